using Quorvel.Engine.Logging;

namespace Quorvel.Engine;

/// <summary>How a <see cref="World"/> is set up by its host.</summary>
public sealed class WorldOptions
{
    /// <summary>The persistent data folder (saves, caches, preferences, the log file). Created when missing.</summary>
    public required string DataPath { get; init; }

    /// <summary>The folder that holds file resources ("Configs/", "Settings/", ...); defaults to "Resources" next to the program.</summary>
    public string? ResourcesPath { get; init; }

    /// <summary>The application's version string.</summary>
    public string Version { get; init; } = "0.0.0";

    /// <summary>No window and no drawing; both clocks are virtual.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>Seed of <see cref="World.Random"/>; the same seed gives the same run.</summary>
    public int Seed { get; init; }

    /// <summary>The log to write to; a log without sinks when not given.</summary>
    public ILog? Log { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;
}
