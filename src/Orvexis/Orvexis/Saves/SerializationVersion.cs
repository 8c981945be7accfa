using Quorvel.Engine.Resources;

namespace Orvexis.Saves;

/// <summary>
/// The serialization versions of this build, from the settings resource "Settings/SerializationVersion".
/// A save whose version is below <see cref="minimumVersion"/> is dropped when it is read.
/// </summary>
public sealed class SerializationVersion : SettingsAsset
{
    /// <summary>The resource path of the asset.</summary>
    public const string ResourcePath = "Settings/SerializationVersion";

    /// <summary>The version this build writes.</summary>
    public int currentVersion = 8;

    /// <summary>The oldest version this build still reads.</summary>
    public int minimumVersion = 8;
}
