using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Quorvel.Engine.Injection;

namespace Orvexis.Saves;

/// <summary>
/// The save serializer: null members are neither written nor read, enumerations are written by
/// name (numbers are read too), date-times are UTC, and "$type" appears only where a member's
/// value is of another type than the member, naming only types the <see cref="SaveTypeBinder"/> allows.
/// </summary>
public sealed class SaveParser : ISaveParser
{
    private readonly JsonSerializer serializer;

    [Inject]
    public SaveParser(SaveTypeBinder? typeBinder = null)
        : this(new SaveModelConverter(), typeBinder ?? new SaveTypeBinder())
    {
    }

    public SaveParser(SaveModelConverter modelConverter, SaveTypeBinder typeBinder)
    {
        serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            NullValueHandling = NullValueHandling.Ignore,
            TypeNameHandling = TypeNameHandling.Auto,
            TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
            SerializationBinder = typeBinder,
            DateTimeZoneHandling = DateTimeZoneHandling.Utc,
            DateParseHandling = DateParseHandling.None,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            Converters = [new StringEnumConverter(), modelConverter],
        });
    }

    public JObject ToJson(SaveModel saveModel)
    {
        using var writer = new JTokenWriter();
        serializer.Serialize(writer, saveModel);
        return (JObject)writer.Token!;
    }

    public SaveModel? FromJson(JObject? json) => json?.ToObject<SaveModel>(serializer);
}
