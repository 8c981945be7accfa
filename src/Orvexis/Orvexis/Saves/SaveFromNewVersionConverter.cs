using Newtonsoft.Json.Linq;

namespace Orvexis.Saves;

/// <summary>Keeps only the header of documents written by a newer build.</summary>
public sealed class SaveFromNewVersionConverter : IncrementalSaveConverter
{
    /// <summary>
    /// One above the current version, so SaveConverter, which sorts by goal, runs this after steps
    /// with goals up to CurrentVersion.
    /// </summary>
    public override int GoalVersion => Serialization.CurrentVersion + 1;

    protected override bool CanConvertFromVersion(int version) => version > Serialization.CurrentVersion;

    protected override void ConvertInternal(JObject json)
    {
        // ToList takes a copy first, because removing properties while enumerating them would
        // fail.
        foreach (var property in json.Properties().ToList())
        {
            if (property.Name != "header")
            {
                property.Remove();
            }
        }
    }
}
