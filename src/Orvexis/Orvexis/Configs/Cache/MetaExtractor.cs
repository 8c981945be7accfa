/*
 * Separates an optional meta object from a config text in one pass: find the marker, count braces
 * to the end of the object, deserialize that slice, then cut the object and the marker out of the
 * text. Text before the marker and after the object is kept.
 */
using Newtonsoft.Json;

namespace Orvexis.Configs.Cache;

/// <summary>
/// Reads a meta written before a config's JSON: <c>_meta:{"type":"single_version","priority":2}{...}</c>.
/// The meta object is the first one that opens after the marker; braces are counted without
/// regard to strings.
/// </summary>
public sealed class MetaExtractor : IMetaExtractor
{
    public const string Marker = "_meta";

    private static readonly JsonSerializerSettings MetaSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
    };

    public Config SplitConfig(string config)
    {
        var marker = config.IndexOf(Marker, StringComparison.Ordinal);
        if (marker < 0)
        {
            return new Config(new ConfigMeta(), config);
        }

        var start = -1;
        var end = -1;
        var depth = 0;
        // Stops at the brace that brings depth back to 0, so nested objects stay inside the slice.
        // A closing brace seen before the object opens is ignored, which keeps depth from going
        // negative.
        for (var i = marker; i < config.Length && end < 0; i++)
        {
            switch (config[i])
            {
                case '{':
                    if (depth == 0)
                    {
                        start = i;
                    }

                    depth++;
                    break;
                case '}' when depth > 0:
                    depth--;
                    if (depth == 0)
                    {
                        end = i;
                    }

                    break;
            }
        }

        if (end < 0)
        {
            throw new FormatException("Could not extract meta. \n" + config);
        }

        ConfigMeta meta;
        try
        {
            // A slice that is not a valid meta surfaces as FormatException, the same type as an
            // incomplete object, so callers see one kind of failure.
            meta = JsonConvert.DeserializeObject<ConfigMeta>(config[start..(end + 1)], MetaSettings) ?? new ConfigMeta();
        }
        catch (JsonException e)
        {
            throw new FormatException("Could not extract meta. \n" + config, e);
        }

        // The object goes first: it lies after the marker, so the marker index stays valid. For
        // _meta:{"priority":2}{"a":1} start is 6 and end is 19, which leaves _meta:{"a":1}; the
        // marker and its colon, 6 characters, are then removed and {"a":1} remains. The bounds
        // check covers a text that ends with the marker.
        var value = config.Remove(start, end - start + 1);
        var markerLength = Marker.Length + (marker + Marker.Length < value.Length && value[marker + Marker.Length] == ':' ? 1 : 0);
        return new Config(meta, value.Remove(marker, markerLength));
    }
}
