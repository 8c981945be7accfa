using Quorvel.Brawlory.Cameras;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>The end rig takes over exactly where the game rig is, so the view does not jump, and holds still.</summary>
public sealed class SwitchToEndCamera : SwitchCamera
{
    public override CameraType CameraType => CameraType.End;

    public override Transform? Target => null;

    protected override void BeforeSwitch()
    {
        var game = CamerasController.GetCamera(CameraType.Game).Camera.Transform;
        CamerasController.GetCamera(CameraType.End).Camera.Transform.SetPositionAndRotation(game.Position, game.Rotation);
    }
}
