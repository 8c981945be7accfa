namespace Quorvel.Brawlory.Cameras;

/// <summary>The kinds of camera rig in the game scene; exactly one kind is live at a time.</summary>
public enum CameraType
{
    None = 0,
    Home = 1,
    Game = 2,
    End = 3,
}
