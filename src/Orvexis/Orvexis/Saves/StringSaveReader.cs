namespace Orvexis.Saves;

/// <summary>Reads a save handed over as text: the key is the save's bytes in Base64.</summary>
public sealed class StringSaveReader : ISaveIoReader
{
    public Task<byte[]?> Read(string? key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Task.FromResult<byte[]?>(Convert.FromBase64String(key));
    }
}
