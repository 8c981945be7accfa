namespace Brawlory.Fuzz;

/// <summary>One reader of a data file under fuzzing.</summary>
internal interface IFuzzTarget
{
    string Name { get; }

    /// <summary>Good inputs the mutations start from.</summary>
    IReadOnlyList<byte[]> Seeds { get; }

    /// <summary>Places in a seed that mutations should hit often (lengths, type tags); may be empty.</summary>
    IReadOnlyList<(int Offset, bool IsSubtype)> Hotspots(int seed) => [];

    /// <summary>Turns a mutated input into the bytes of a file (the save seals its mutated plaintext); not measured.</summary>
    byte[] ToFile(byte[] mutated, int seed);

    /// <summary>The reader as the game runs it on a file's bytes; true when it took the content. Must not throw.</summary>
    Task<bool> Read(byte[] file);
}
