namespace Quorvel.Engine.Raylib.Windowing;

/// <summary>How the window opens.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Window";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>A borderless window covering the monitor instead of a resizable one.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Smooth edges with 4x multisampling (see <see cref="Windowing.Multisampling"/> for the usual choice).</summary>
    public bool Multisampling { get; init; }

    /// <summary>
    /// Frames a second the window keeps, whatever the game asks for
    /// (<see cref="ApplicationState.TargetFrameRate"/>); 0 draws as fast as it can; null follows the game.
    /// </summary>
    public int? FrameRate { get; init; }
}
