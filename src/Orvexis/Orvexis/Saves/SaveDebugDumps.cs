using System.Text;
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <summary>
/// Development aids that write the JSON text of a save next to it: "savefile.unpacked.json" for
/// each save written (editor debug builds) and "savefile.loaded.json" for the save chosen at start
/// (debug builds). A release build of the framework never writes them, whatever it is told.
/// </summary>
public sealed class SaveDebugDumps
{
    public const string UnpackedFileName = "savefile.unpacked.json";
    public const string LoadedFileName = "savefile.loaded.json";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly string dataPath;
    private readonly ILog? log;

    public SaveDebugDumps(string dataPath, bool writeUnpacked, bool writeLoaded, ILog? log = null)
    {
        this.dataPath = dataPath;
        this.log = log;
#if DEBUG
        WriteUnpacked = writeUnpacked;
        WriteLoaded = writeLoaded;
#endif
    }

    /// <summary>No dumps.</summary>
    public static SaveDebugDumps None { get; } = new(string.Empty, false, false);

    public bool WriteUnpacked { get; }

    public bool WriteLoaded { get; }

    /// <summary>The dumps of a build: the unpacked one in debug editor builds, the loaded one in debug builds.</summary>
    public static SaveDebugDumps ForBuild(string dataPath, bool isDebugBuild, bool isEditor, ILog? log = null) =>
        new(dataPath, isDebugBuild && isEditor, isDebugBuild, log);

    public void DumpUnpacked(string json)
    {
        if (WriteUnpacked)
        {
            Dump(UnpackedFileName, json);
        }
    }

    public void DumpLoaded(string json)
    {
        if (WriteLoaded)
        {
            Dump(LoadedFileName, json);
        }
    }

    private void Dump(string fileName, string json)
    {
        try
        {
            File.WriteAllText(Path.Combine(dataPath, fileName), json, Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The save dump \"{fileName}\" could not be written: {e.Message}");
        }
    }
}
