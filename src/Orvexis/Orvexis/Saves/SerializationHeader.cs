using Newtonsoft.Json;

namespace Orvexis.Saves;

/// <summary>The header of a save: when it was built and with which serialization version.</summary>
public sealed class SerializationHeader
{
    /// <summary>A header for a save built at <paramref name="saveTimestamp"/> (UTC) by this build.</summary>
    public SerializationHeader(DateTime saveTimestamp)
    {
        SaveTimestamp = saveTimestamp;
        Version = Serialization.CurrentVersion;
    }

    [JsonConstructor]
    private SerializationHeader()
    {
    }

    /// <summary>When the save was built, in UTC; the earliest date when a stored header had none.</summary>
    [JsonProperty("saveDate", Order = 0)]
    public DateTime SaveTimestamp { get; private set; }

    /// <summary>The serialization version of the build that wrote the save.</summary>
    [JsonProperty("serializationVersion", Order = 1)]
    public int Version { get; private set; }
}
