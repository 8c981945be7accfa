namespace Orvexis.Saves;

/// <summary>Reads the stored bytes of a save.</summary>
public interface ISaveIoReader
{
    /// <summary>The bytes stored under <paramref name="key"/>, or null when nothing is stored.</summary>
    Task<byte[]?> Read(string? key);
}
