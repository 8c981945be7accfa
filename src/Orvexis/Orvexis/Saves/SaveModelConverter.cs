using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Orvexis.Saves;

/// <summary>
/// Converts a <see cref="SaveModel"/> to and from the save document: "header" first, then one
/// property per record under its save key. Reading keeps the last value of a repeated property,
/// one record per type (a later one replaces an earlier one in its place) and ignores keys that
/// no record type declares.
/// </summary>
public sealed class SaveModelConverter : JsonConverter<SaveModel>
{
    private const string HeaderKey = "header";
    private static readonly JsonLoadSettings LoadSettings = new() { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Replace };
    private readonly Lazy<(Dictionary<string, Type> TypesByKey, Dictionary<Type, string> KeysByType)> tables;

    /// <summary>A converter over the program's keyed types; the key table is built on first use.</summary>
    public SaveModelConverter()
        : this(() => SaveComponentTypes.Keyed)
    {
    }

    /// <summary>A converter over the given keyed types; a key declared twice maps to the type met last.</summary>
    public SaveModelConverter(IEnumerable<Type> keyedTypes)
        : this(() => keyedTypes)
    {
    }

    private SaveModelConverter(Func<IEnumerable<Type>> keyedTypes)
    {
        tables = new Lazy<(Dictionary<string, Type>, Dictionary<Type, string>)>(() => BuildTables(keyedTypes()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public override void WriteJson(JsonWriter writer, SaveModel? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        var keysByType = tables.Value.KeysByType;
        writer.WriteStartObject();
        writer.WritePropertyName(HeaderKey);
        serializer.Serialize(writer, value.Header);
        foreach (var component in value.Components)
        {
            var type = component.GetType();
            if (keysByType.TryGetValue(type, out var key))
            {
                writer.WritePropertyName(key);
                serializer.Serialize(writer, component, type);
            }
        }

        writer.WriteEndObject();
    }

    public override SaveModel? ReadJson(JsonReader reader, Type objectType, SaveModel? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var typesByKey = tables.Value.TypesByKey;
        var document = JObject.Load(reader, LoadSettings);
        SerializationHeader? header = null;
        var records = new List<ISaveComponent>();
        var places = new Dictionary<Type, int>();
        foreach (var property in document.Properties())
        {
            if (property.Name == HeaderKey)
            {
                header = property.Value is JObject headerObject
                    ? headerObject.ToObject<SerializationHeader>(serializer)
                    : throw new JsonSerializationException("The save's \"header\" is not an object");
                continue;
            }

            if (!typesByKey.TryGetValue(property.Name, out var type))
            {
                continue;
            }

            var value = property.Value.Type == JTokenType.Null ? null : property.Value.ToObject(type, serializer);
            if (value is not ISaveComponent component)
            {
                throw new JsonSerializationException($"Type {type.Name} is not {nameof(ISaveComponent)}!");
            }

            if (places.TryGetValue(type, out var place))
            {
                records[place] = component;
            }
            else
            {
                places[type] = records.Count;
                records.Add(component);
            }
        }

        return new SaveModel(header ?? new SerializationHeader(DateTime.UtcNow), records.AsReadOnly());
    }

    private static (Dictionary<string, Type>, Dictionary<Type, string>) BuildTables(IEnumerable<Type> keyedTypes)
    {
        var typesByKey = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in keyedTypes)
        {
            if (SaveComponentTypes.KeyOf(type) is { } key)
            {
                typesByKey[key] = type;
            }
        }

        var keysByType = new Dictionary<Type, string>();
        foreach (var (key, type) in typesByKey)
        {
            keysByType.TryAdd(type, key);
        }

        return (typesByKey, keysByType);
    }
}
