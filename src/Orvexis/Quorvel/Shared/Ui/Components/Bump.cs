using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;

namespace Quorvel.Shared.Ui.Components;

/// <summary>
/// A looping scale pulse to <see cref="scaleValue"/> and back. It runs while the object is active
/// unless <see cref="manualSwitch"/> is set; <see cref="Enabled"/> starts and stops it by hand.
/// </summary>
public sealed class Bump : Component
{
    /// <summary>Scale at the top of the pulse, from 0.5 to 2.</summary>
    public float scaleValue = 1.1f;

    /// <summary>Seconds from rest to the top of the pulse.</summary>
    public float scaleTime = 0.7f;

    public bool manualSwitch;

    public Ease ease = Ease.InOutSine;

    private Tween? pulse;

    /// <summary>Whether the pulse runs; writing true starts it, false stops it. (The component's own switch is unaffected.)</summary>
    public new bool Enabled
    {
        get => pulse is { IsActive: true };
        set
        {
            if (value)
            {
                StartPulse();
            }
            else
            {
                StopPulse();
            }
        }
    }

    protected override void OnEnable()
    {
        if (!manualSwitch)
        {
            StartPulse();
        }
    }

    protected override void OnDisable() => StopPulse();

    private void StartPulse()
    {
        StopPulse();
        pulse = Transform.TweenScale(new Vector3(Math.Clamp(scaleValue, 0.5f, 2f)), scaleTime)
            .SetEase(ease)
            .SetLoops(-1, LoopType.Yoyo);
    }

    private void StopPulse()
    {
        pulse?.Kill();
        pulse?.Rewind();
        pulse = null;
        Transform.LocalScale = Vector3.One;
    }
}
