using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Cameras;

/// <summary>
/// How a brain goes from one live rig to the next: over <see cref="Duration"/> seconds along
/// <see cref="Ease"/>; a duration of 0 cuts. With an <see cref="Arc"/> the camera rises over the
/// straight way, highest halfway, by that share of the distance it travels, so a long flight
/// clears what stands between the two rigs.
/// </summary>
public readonly record struct CameraBlend(float Duration, Ease Ease = Ease.InOutSine, float Arc = 0f)
{
    /// <summary>No blend: the new rig is shown at once.</summary>
    public static CameraBlend Cut => new(0f, Ease.Linear);

    public bool IsCut => !(Duration > 0f);
}
