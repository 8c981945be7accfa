using Newtonsoft.Json.Linq;
using Orvexis.Saves;
using Quorvel.Engine.Logging;

namespace Quorvel.Brawlory.Tests.Hosting;

/// <summary>The save of a data folder as a JSON document, read and written with the shipped keys the way "save dump" and "save pack" do.</summary>
internal static class SavedGame
{
    public static SaveFileTool Tool(string dataPath) =>
        new(dataPath, ShippedSettings.Read<SavePackerSettings>(SavePackerSettings.ResourcePath)!, new Log());

    public static async Task<JObject> Dump(string dataPath)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.True(await Tool(dataPath).Dump(output, error) == SaveFileTool.Success, error.ToString());
        return JObject.Parse(output.ToString());
    }

    /// <summary>Packs <paramref name="document"/> into the folder's save, through a file "edited.json" next to it.</summary>
    public static async Task Pack(string dataPath, JObject document)
    {
        var edited = Path.Combine(dataPath, "edited.json");
        await File.WriteAllTextAsync(edited, document.ToString());
        Assert.Equal(SaveFileTool.Success, await Tool(dataPath).Pack(edited, TextWriter.Null, TextWriter.Null));
    }
}
