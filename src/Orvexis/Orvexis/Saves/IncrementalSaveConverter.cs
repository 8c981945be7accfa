using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Orvexis.Saves;

/// <summary>One step that brings save documents of some serialization versions to <see cref="GoalVersion"/>.</summary>
public abstract class IncrementalSaveConverter
{
    /// <summary>The version of a document after this step.</summary>
    public abstract int GoalVersion { get; }

    /// <summary>
    /// Whether this step applies to <paramref name="json"/>: false without a "header"; throws when
    /// the header has no integer "serializationVersion" (digits as text count as an integer).
    /// </summary>
    public bool CanConvert(JObject json)
    {
        if (!json.TryGetValue("header", out var header))
        {
            return false;
        }

        return CanConvertFromVersion(ReadVersion(header));
    }

    /// <summary>Sets the document's version to <see cref="GoalVersion"/> (as decimal text), then changes its content.</summary>
    public void Convert(JObject json)
    {
        if (json["header"] is JObject header)
        {
            header["serializationVersion"] = GoalVersion.ToString(CultureInfo.InvariantCulture);
        }

        ConvertInternal(json);
    }

    protected abstract bool CanConvertFromVersion(int version);

    protected abstract void ConvertInternal(JObject json);

    private static int ReadVersion(JToken header)
    {
        var version = (header as JObject)?["serializationVersion"]
            ?? throw new FormatException("The save's header has no \"serializationVersion\"");
        return version.Type switch
        {
            JTokenType.Integer => checked((int)(long)version),
            JTokenType.String when int.TryParse((string?)version, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => throw new FormatException($"The save's \"serializationVersion\" is not an integer: {version.ToString(Newtonsoft.Json.Formatting.None)}"),
        };
    }
}
