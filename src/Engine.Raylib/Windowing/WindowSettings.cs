namespace Quorvel.Engine.Raylib.Windowing;

/// <summary>How the window opens.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Window";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>A borderless window covering the monitor instead of a resizable one.</summary>
    public bool Fullscreen { get; init; }
}
