using Quorvel.Brawlory.Cameras;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Back to the home rig, which holds still.</summary>
public sealed class SwitchToHomeCamera : SwitchCamera
{
    public override CameraType CameraType => CameraType.Home;

    public override Transform? Target => null;
}
