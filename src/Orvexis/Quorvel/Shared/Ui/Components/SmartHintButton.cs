using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;

namespace Quorvel.Shared.Ui.Components;

/// <summary>A button with a hint object that pops in and shrinks away; subclasses decide when.</summary>
public abstract class SmartHintButton : Component
{
    public GameObject? hintObject;

    /// <summary>A looping hint motion that subclasses set up; rewound whenever the hint shows or hides.</summary>
    protected Tween? moveTween;

    public bool IsActive { get; private set; }

    protected abstract void OnClick();

    protected abstract void Subscribe();

    protected abstract void Init();

    protected abstract void Unsubscribe();

    /// <summary>Shows the hint (with a punch when it is already animating), then runs <see cref="Init"/>.</summary>
    protected void TryShow()
    {
        if (!IsActive && hintObject is not null)
        {
            var hint = hintObject.Transform;
            if (hint.IsTweening())
            {
                hint.KillTweens();
                hint.LocalScale = Vector3.One;
                hint.PunchScale(new Vector3(1f, 0.2f, 0f), 0.5f);
            }
            else
            {
                hint.TweenScale(hint.LocalScale, 0.15f).From(Vector3.Zero).SetEase(Ease.OutBack);
            }

            hintObject.SetActive(true);
        }

        moveTween?.Rewind();
        IsActive = true;
        Init();
    }

    /// <summary>Shrinks the hint away and deactivates it.</summary>
    protected void TryHide()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        if (hintObject is not null)
        {
            var hint = hintObject;
            hint.Transform.TweenScale(Vector3.Zero, 0.12f).OnComplete(() =>
            {
                hint.Transform.LocalScale = Vector3.One;
                hint.SetActive(false);
            });
        }

        moveTween?.Rewind();
    }

    protected override void Start() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();
}
