using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Shared.Tools.Ui;

/// <summary>
/// A panel whose <see cref="slidingBody"/> slides out of view and back. Out and in lie half a
/// <see cref="TransitionVector"/> (the panel's size along the direction times
/// <see cref="normalizedSlidingPart"/>, scaled like the body) either side of the anchor worked out
/// when the panel is created, plus <see cref="additionalSlideValue"/> along the direction.
/// </summary>
public sealed class SlideOutRectangle : Component
{
    public RectTransform? slidingBody;

    public SlidingDirection slidingDirection;

    public bool isActiveAtStartup;

    public float defaultSlidingDuration = 1f;

    public float defaultToggleDuration = 2.5f;

    /// <summary>The part of the panel's size that slides, from 0 to 1.</summary>
    public float normalizedSlidingPart = 1f;

    public float additionalSlideValue;

    public Ease slidingEaseType = Ease.OutQuint;

    public readonly UiEvent onTogglingOn = new();

    public readonly UiEvent onTogglingOff = new();

    private Vector2 transitionVector;
    private Vector2 slidingAnchor;
    private bool isCurrentlyActive;

    public bool IsCurrentlyOut => isCurrentlyActive;

    public Vector2 TransitionVector => transitionVector;

    public Vector2 SlidingAnchor => slidingAnchor;

    /// <summary>Slides out, waits the default toggle time of real time, slides back.</summary>
    public void ToggleSlider() => ToggleSliderFor(defaultToggleDuration, null);

    /// <summary>
    /// When out: waits <paramref name="isOnDuration"/> seconds of real time, slides in, calls back.
    /// When in: slides out, waits, slides in, calls back.
    /// </summary>
    public void ToggleSliderFor(float isOnDuration, Action? callback)
    {
        slidingBody?.KillTweens();
        if (isCurrentlyActive)
        {
            Tweens.DelayedCall(World, isOnDuration, () => SetSliderState(false, defaultSlidingDuration, callback), realTime: true).SetTarget(this);
            return;
        }

        SetSliderState(true, defaultSlidingDuration, () =>
            Tweens.DelayedCall(World, isOnDuration, () => SetSliderState(false, defaultSlidingDuration, callback), realTime: true).SetTarget(this));
    }

    public void SetSliderState(bool isOut) => SetSliderState(isOut, defaultSlidingDuration, null);

    public void SetSliderState(bool isOut, Action? callback) => SetSliderState(isOut, defaultSlidingDuration, callback);

    /// <summary>Slides out or in over <paramref name="duration"/>, telling the toggle listeners first when the state changes.</summary>
    public void SetSliderState(bool isOut, float duration, Action? callback)
    {
        if (slidingBody is null || slidingBody.IsDestroyed)
        {
            return;
        }

        slidingBody.KillTweens();
        var side = isOut ? 1f : -1f;
        var target = slidingAnchor + (side * ((0.5f * transitionVector) + (additionalSlideValue * DirectionUnit())));
        if (isOut != isCurrentlyActive)
        {
            (isOut ? onTogglingOn : onTogglingOff).Invoke();
        }

        isCurrentlyActive = isOut;
        slidingBody.TweenAnchoredPosition(target, duration).SetEase(slidingEaseType).OnComplete(() => callback?.Invoke());
    }

    protected override void Awake()
    {
        var size = GameObject.GetOrAddComponent<RectTransform>().Size;
        var scale = slidingBody?.Transform.LocalScale ?? Vector3.One;
        var part = normalizedSlidingPart;
        transitionVector = slidingDirection switch
        {
            SlidingDirection.Upside => new Vector2(0f, part * size.Y * scale.Y),
            SlidingDirection.Downside => new Vector2(0f, -part * size.Y * scale.Y),
            SlidingDirection.Left => new Vector2(-part * size.X * scale.X, 0f),
            _ => new Vector2(part * size.X * scale.X, 0f),
        };
        var anchored = slidingBody?.AnchoredPosition ?? Vector2.Zero;
        slidingAnchor = isActiveAtStartup ? anchored - (0.5f * transitionVector) : anchored + (0.5f * transitionVector);
        isCurrentlyActive = isActiveAtStartup;
    }

    protected override void OnDestroy()
    {
        slidingBody?.KillTweens(complete: true);
        this.KillTweens(complete: true);
    }

    private Vector2 DirectionUnit() => slidingDirection switch
    {
        SlidingDirection.Upside => Vector2.UnitY,
        SlidingDirection.Downside => -Vector2.UnitY,
        SlidingDirection.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };
}
