using System.Numerics;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Cameras;

/// <summary>
/// Keeps the home stand a sensible size in any window: the home rig (on this object) sits at
/// <see cref="LookPoint"/> plus <see cref="Offset"/>, moved back along the offset in a window
/// narrower than <see cref="WideAspect"/> by how much narrower it is to the power
/// <see cref="Exponent"/>. A fixed vertical field of view would otherwise show the fighter as wide
/// as a tall window, under the panels beside it.
/// </summary>
public sealed class HomeCameraFit : Component
{
    /// <summary>The width over height at which the rig stands at <see cref="Offset"/> itself.</summary>
    public const float WideAspect = 16f / 9f;

    /// <summary>Less than 1, so a tall window still shows the fighter bigger than a wide one of its width would.</summary>
    public const float Exponent = 0.75f;

    /// <summary>The point the rig looks at.</summary>
    public Vector3 LookPoint { get; set; }

    /// <summary>The rig's place relative to <see cref="LookPoint"/> in a wide window.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>How far back the rig stands for a window of <paramref name="aspect"/>, as a multiple of <see cref="Offset"/>.</summary>
    public static float PullBack(float aspect) => MathF.Pow(MathF.Max(1f, WideAspect / MathF.Max(aspect, 0.05f)), Exponent);

    protected override void LateUpdate()
    {
        var screen = World.Screen;
        var place = LookPoint + (Offset * PullBack(screen.Width / (float)Math.Max(1, screen.Height)));
        if (place != Transform.Position)
        {
            Transform.Position = place;
        }
    }
}
