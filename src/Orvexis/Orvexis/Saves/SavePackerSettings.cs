using Newtonsoft.Json;
using Quorvel.Engine.Resources;

namespace Orvexis.Saves;

/// <summary>
/// The key material of the save file, from the settings resource "Settings/SavePackerSettings"
/// (Base64 in the file). Every build that must read another build's saves ships the same two
/// values. Never log or show them.
/// </summary>
public sealed class SavePackerSettings : SettingsAsset
{
    public const string ResourcePath = "Settings/SavePackerSettings";

    /// <summary>The length of <see cref="KeyData"/> in bytes.</summary>
    public const int KeyDataLength = 32;

    /// <summary>The length of <see cref="Sgs"/> in bytes.</summary>
    public const int SgsLength = 8;

    /// <summary>The password of the key derivation: 32 bytes.</summary>
    [JsonProperty("KeyData")]
    public byte[]? KeyData { get; init; }

    /// <summary>The salt of the key derivation: 8 bytes.</summary>
    [JsonProperty("Sgs")]
    public byte[]? Sgs { get; init; }

    /// <summary>What is wrong with the settings, one line per problem (never the values); empty when they can be used.</summary>
    public IReadOnlyList<string> FindProblems()
    {
        var problems = new List<string>();
        if (KeyData is not { Length: KeyDataLength })
        {
            problems.Add($"SavePackerSettings: \"KeyData\" must hold {KeyDataLength} bytes in Base64");
        }

        if (Sgs is not { Length: SgsLength })
        {
            problems.Add($"SavePackerSettings: \"Sgs\" must hold {SgsLength} bytes in Base64");
        }

        return problems;
    }
}
