using System.Numerics;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Input;

/// <summary>
/// The joystick's graphic. It stays where the layout puts it; while a drag is under way its
/// <see cref="span"/> (the knob) shifts by up to <see cref="SpanTravel"/> units in the drag
/// direction, and when the drag ends the knob returns and the graphic fades out. Hidden at
/// start; <see cref="SetVisible"/> shows or hides it for good (drags still steer while hidden).
/// A drag allocates nothing: the knob follows in <see cref="Update"/> and the let-go's tweens are
/// made once and replayed.
/// </summary>
public sealed class JoystickView : Component
{
    /// <summary>How far the knob moves at full deflection, in canvas units.</summary>
    public const float SpanTravel = 100f;

    /// <summary>The drag distance in pixels for full deflection, copied into the joystick at start.</summary>
    public float size = 150f;

    /// <summary>The dead zone in pixels, copied into the joystick at start.</summary>
    public float threshold = 20f;

    /// <summary>The moving part of the graphic.</summary>
    public RectTransform? span;

    /// <summary>All images of the graphic, faded together; the images below this object when left empty.</summary>
    public List<Image> images = [];

    [Inject]
    private readonly Joystick joystick = null!;

    private bool isVisible = true;
    private Tweener<float>? scaling;
    private Tweener<float>? fade;
    private bool following;

    public Joystick Joystick => joystick;

    public bool IsVisible => isVisible;

    /// <summary>Shows (alpha 1) or hides (alpha 0) every image of the graphic.</summary>
    public void SetVisible(bool visible)
    {
        isVisible = visible;
        SetAlpha(visible ? 1f : 0f);
    }

    protected override void Start()
    {
        if (images.Count == 0)
        {
            GameObject.GetComponentsInChildren(images, includeInactive: true);
        }

        joystick.Size = size;
        joystick.Threshold = threshold;
        joystick.OnStart += HandleStart;
        joystick.OnEnd += HandleEnd;
        SetAlpha(0f);
    }

    protected override void OnDestroy()
    {
        if (joystick is null)
        {
            return;
        }

        joystick.OnStart -= HandleStart;
        joystick.OnEnd -= HandleEnd;
    }

    private void HandleStart()
    {
        if (!isVisible || IsDestroyed)
        {
            return;
        }

        scaling?.Kill();
        fade?.Kill();
        following = GameObject.ActiveInHierarchy;
        Follow();
        SetAlpha(1f);
    }

    private void HandleEnd()
    {
        if (IsDestroyed)
        {
            return;
        }

        // A drag that began while the graphic was shown and ends after it was hidden still lets
        // go of the knob: otherwise it would be shown off-centre when the graphic comes back.
        following = false;
        if (!isVisible)
        {
            if (span is not null)
            {
                span.AnchoredPosition = Vector2.Zero;
            }

            return;
        }

        if (span is not null)
        {
            if (scaling is not null && ReferenceEquals(scaling.Target, span.Transform))
            {
                World.Systems.Tweens.Replay(scaling);
            }
            else
            {
                scaling = span.Transform.TweenScaleX(1f, 0.2f);
            }

            span.AnchoredPosition = Vector2.Zero;
        }

        if (fade is not null)
        {
            World.Systems.Tweens.Replay(fade);
        }
        else
        {
            fade = Tweens.To(World, static () => 1f, SetAlpha, 0f, 0.2f).From(1f).SetTarget(this);
        }
    }

    protected override void Update()
    {
        if (following)
        {
            Follow();
        }
    }

    /// <summary>Puts the knob where the drag points.</summary>
    private void Follow()
    {
        if (span is not null)
        {
            var direction = joystick.Direction;
            span.AnchoredPosition = new Vector2(SpanTravel * direction.X, SpanTravel * direction.Y);
        }
    }

    private void SetAlpha(float alpha)
    {
        foreach (var image in images)
        {
            if (!image.IsDestroyed)
            {
                image.Alpha = alpha;
            }
        }
    }
}
