using Newtonsoft.Json.Linq;

namespace Orvexis.Saves;

/// <summary>Turns a save model into its JSON document and back. Safe to use from several threads.</summary>
public interface ISaveParser
{
    JObject ToJson(SaveModel saveModel);

    /// <summary>The model of <paramref name="json"/>; null for null. Throws when the document can't be read as a save.</summary>
    SaveModel? FromJson(JObject? json);
}
