using Quorvel.Brawlory.Cameras;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>The game rig follows and looks at the level's player fighter.</summary>
public sealed class SwitchToGameCamera : SwitchCamera
{
    public override CameraType CameraType => CameraType.Game;

    public override Transform? Target => LevelViewProvider.Level?.PlayerFighter is { IsDestroyed: false } player ? player.Transform : null;
}
