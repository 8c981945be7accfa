using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Cameras;

/// <summary>How a brain goes from one live rig to the next: over <see cref="Duration"/> seconds along <see cref="Ease"/>; a duration of 0 cuts.</summary>
public readonly record struct CameraBlend(float Duration, Ease Ease = Ease.InOutSine)
{
    /// <summary>No blend: the new rig is shown at once.</summary>
    public static CameraBlend Cut => new(0f, Ease.Linear);

    public bool IsCut => !(Duration > 0f);
}
