using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using Orvexis.Saves;

namespace Orvexis.Tests.Saves;

/// <summary>Key material made up for this test run (never the shipped one) and an independent AES for crafting files.</summary>
[SuppressMessage("Security", "CA5379:Ensure key derivation function algorithm is sufficiently strong", Justification = "The save format's derivation")]
[SuppressMessage("Security", "CA5387:Do not use weak key derivation function with insufficient iteration count", Justification = "The save format's derivation")]
internal static class TestKeys
{
    public static SavePackerSettings Settings { get; } = NewSettings();

    public static SavePackerSettings Other { get; } = NewSettings();

    public static SavePackerSettings NewSettings() => new() { KeyData = RandomNumberGenerator.GetBytes(32), Sgs = RandomNumberGenerator.GetBytes(8) };

    public static byte[] AesKey(SavePackerSettings settings) =>
        Rfc2898DeriveBytes.Pbkdf2(settings.KeyData!, settings.Sgs!, 1000, HashAlgorithmName.SHA1, 16);

    /// <summary>A save file around <paramref name="plaintext"/>: a zero IV, then AES-128-CBC with PKCS#7.</summary>
    public static byte[] Seal(byte[] plaintext, SavePackerSettings? settings = null)
    {
        using var aes = Aes.Create();
        aes.Key = AesKey(settings ?? Settings);
        var iv = new byte[16];
        return [.. iv, .. aes.EncryptCbc(plaintext, iv, PaddingMode.PKCS7)];
    }

    /// <summary>The plaintext of a save file.</summary>
    public static byte[] Open(byte[] file)
    {
        using var aes = Aes.Create();
        aes.Key = AesKey(Settings);
        return aes.DecryptCbc(file.AsSpan(16), file.AsSpan(0, 16), PaddingMode.PKCS7);
    }
}
