using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Orvexis.Configs;

/// <summary>
/// A converter of exactly <typeparamref name="T"/> that reads through <see cref="DefaultConverter"/>
/// and yields <see cref="ErrorValue"/> instead of failing; writing is delegated unchanged.
/// </summary>
public abstract class DefaultOnErrorConverter<T> : JsonConverter
{
    /// <summary>The converter that does the real work.</summary>
    protected abstract JsonConverter DefaultConverter { get; }

    /// <summary>What a value that can't be read becomes.</summary>
    protected abstract T ErrorValue { get; }

    public override bool CanConvert(Type objectType) => objectType == typeof(T);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // The token is read whole first, so a failure inside it leaves the outer reader in place.
        var token = JToken.Load(reader);
        try
        {
            using var tokenReader = token.CreateReader();
            tokenReader.Read();
            return DefaultConverter.ReadJson(tokenReader, objectType, existingValue, serializer);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or ArgumentException or OverflowException)
        {
            return ErrorValue;
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        DefaultConverter.WriteJson(writer, value, serializer);
}
