namespace Orvexis.Saves;

/// <summary>Stores the bytes of a save.</summary>
public interface ISaveIoWriter
{
    /// <summary>True when <paramref name="data"/> was stored; a failure is logged by the writer and answered false.</summary>
    Task<bool> Write(byte[] data, string? key);
}
