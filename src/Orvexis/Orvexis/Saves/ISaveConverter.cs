using Newtonsoft.Json.Linq;

namespace Orvexis.Saves;

/// <summary>Brings save documents to the current serialization version, step by step.</summary>
public interface ISaveConverter
{
    /// <summary>Adds a step; add steps before the first save is read.</summary>
    void AddConverter(IncrementalSaveConverter converter);

    /// <summary>Converts <paramref name="json"/> in place and answers it; null for null.</summary>
    JObject? ConvertToLatest(JObject? json);
}
