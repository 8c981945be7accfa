namespace Quorvel.Engine.Storage;

/// <summary>What reading a <see cref="CrashSafeFile"/> found.</summary>
/// <param name="Bytes">The content of the best complete copy; null when there is none.</param>
/// <param name="Copy">The copy <paramref name="Bytes"/> came from; <see cref="FileCopy.None"/> without one.</param>
/// <param name="MainProblem">Why the main file was not used although it exists ("is empty", "is damaged" ...); null when it was used or is absent.</param>
/// <param name="DamagedMain">The bytes of a main file that exists but is not complete, as far as they could be read; null otherwise.</param>
public sealed record FileReading(byte[]? Bytes, FileCopy Copy, string? MainProblem, byte[]? DamagedMain)
{
    /// <summary>Neither a complete copy nor a damaged main file: a first start.</summary>
    public static FileReading Nothing { get; } = new(null, FileCopy.None, null, null);

    /// <summary>True when the main file exists but could not be used.</summary>
    public bool MainIsDamaged => MainProblem is not null;
}
