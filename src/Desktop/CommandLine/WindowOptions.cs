namespace Brawlory.Desktop.CommandLine;

/// <summary>The window of a run (headless runs use the size for their virtual screen).</summary>
/// <param name="Width">Window width in pixels.</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="Fullscreen">Cover the whole monitor.</param>
/// <param name="Screenshot">Where to write a PNG of the last frame drawn; null: none.</param>
/// <param name="FrameStats">Print a line of what the frames cost when the window run ends.</param>
/// <param name="Fps">Frames a second the window keeps (0: no cap); null: the game's own rate.</param>
/// <param name="Msaa">4x multisampling on or off; null: off where OpenGL draws in software, else on.</param>
/// <param name="Census">Where to write the primitives of the last frame drawn, for the window benchmark; null: nowhere.</param>
internal sealed record WindowOptions(int Width, int Height, bool Fullscreen, string? Screenshot, bool FrameStats = false, int? Fps = null, bool? Msaa = null, string? Census = null)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
}
