using Newtonsoft.Json.Linq;
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <summary>Runs its steps in the order of their goal versions (registration order among equal goals).</summary>
public sealed class SaveConverter : ISaveConverter
{
    private readonly List<IncrementalSaveConverter> converters = [];
    private readonly ILog log;

    public SaveConverter(ILog log)
    {
        this.log = log;
    }

    public IReadOnlyList<IncrementalSaveConverter> Converters => converters;

    public void AddConverter(IncrementalSaveConverter converter) => converters.Add(converter);

    public JObject? ConvertToLatest(JObject? json)
    {
        if (json is null)
        {
            return null;
        }

        // OrderBy is stable: equal goals keep their registration order.
        foreach (var converter in converters.OrderBy(c => c.GoalVersion))
        {
            if (converter.CanConvert(json))
            {
                log.Info($"Using <color=yellow>{converter.GetType().Name}</color> to convert save into <color=green>{converter.GoalVersion}</color> version");
                converter.Convert(json);
            }
        }

        return json;
    }
}
