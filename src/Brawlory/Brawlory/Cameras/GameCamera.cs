namespace Quorvel.Brawlory.Cameras;

/// <summary>The in-game rig, which follows the player's fighter.</summary>
public sealed class GameCamera : VirtualCamera
{
}
