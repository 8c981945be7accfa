using Newtonsoft.Json;
using Quorvel.Engine.Resources;

namespace Quorvel.Engine.Audio;

/// <summary>
/// Reads a clip from a settings file as its resource path, through the resource store that loads
/// the file. A path with no clip behind it is logged and read as none, so a settings file with a
/// wrong name still loads and that sound stays silent. Written back as the clip's name.
/// </summary>
public sealed class AudioClipConverter(ResourceStore store) : JsonConverter<AudioClip>
{
    public override AudioClip? ReadJson(JsonReader reader, Type objectType, AudioClip? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.String)
        {
            throw new JsonSerializationException($"A sound clip is named by its resource path, not by a {reader.TokenType} (at {reader.Path})");
        }

        var path = (string)reader.Value!;
        var clip = store.Load<AudioClip>(path);
        if (clip is null)
        {
            store.Log.Error($"Sound clip '{path}' does not exist (at {reader.Path}): that sound stays silent");
        }

        return clip;
    }

    public override void WriteJson(JsonWriter writer, AudioClip? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
        }
        else
        {
            writer.WriteValue(value.Name);
        }
    }
}
