using Newtonsoft.Json;

namespace Orvexis.Saves;

/// <summary>Settings resources read straight from the "Resources" folder next to the program, for code that runs without a world.</summary>
public static class ShippedSettings
{
    /// <summary>The settings at <paramref name="resourcePath"/> (without ".json"), or null when the file is missing or unreadable.</summary>
    public static T? Read<T>(string resourcePath) where T : class
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", resourcePath + ".json");
        try
        {
            return File.Exists(file) ? JsonConvert.DeserializeObject<T>(File.ReadAllText(file)) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
