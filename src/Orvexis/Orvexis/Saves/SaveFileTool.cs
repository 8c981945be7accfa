using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Orvexis.Saves;

/// <summary>
/// Reads and writes "save.dat" of a data folder outside the game, for people who debug saves:
/// <see cref="Dump"/> prints the decrypted document, <see cref="Pack"/> writes a save from such a
/// document through the game's safe write. Bad input gives a message and <see cref="BadInput"/>;
/// the existing save is then left untouched.
/// </summary>
public sealed class SaveFileTool
{
    public const int Success = 0;
    public const int WriteFailed = 1;
    public const int BadInput = 2;

    /// <summary>The largest JSON document <see cref="Pack"/> reads.</summary>
    public const long MaxDocumentBytes = LocalSaveWorker.MaxFileBytes;

    private readonly string saveFile;
    private readonly SavePacker packer;
    private readonly ILog log;

    public SaveFileTool(string dataFolder, SavePackerSettings settings, ILog log)
    {
        saveFile = Path.Combine(dataFolder, LocalSaveWorker.FileName);
        packer = new SavePacker(settings, log);
        this.log = log;
    }

    /// <summary>
    /// Writes the document of the save as indented JSON to <paramref name="output"/>. The save is
    /// read as the game reads it, from the best complete copy; when that is not "save.dat" itself, a
    /// note on <paramref name="error"/> says which copy is shown and why. Changes no file.
    /// </summary>
    public Task<int> Dump(TextWriter output, TextWriter error)
    {
        var file = new CrashSafeFile(saveFile, log, LocalSaveWorker.MaxFileBytes, packer.IsReadable);
        var reading = file.Read();
        if (reading.Bytes is not { } bytes)
        {
            error.WriteLine(reading.MainIsDamaged
                ? $"error: \"{saveFile}\" {reading.MainProblem}: it is not a save this build can read (another key, or damaged), and no complete copy of it is left"
                : $"error: there is no save: \"{saveFile}\" does not exist");
            return Task.FromResult(BadInput);
        }

        if (reading.Copy != FileCopy.Main)
        {
            var shown = Path.GetFileName(reading.Copy == FileCopy.Temporary ? file.TemporaryPath : file.BackupPath);
            error.WriteLine(reading.MainIsDamaged
                ? $"note: \"{LocalSaveWorker.FileName}\" {reading.MainProblem}: showing \"{shown}\", the copy the game would read"
                : $"note: \"{LocalSaveWorker.FileName}\" is missing: showing \"{shown}\", left by an interrupted write");
        }

        output.WriteLine(packer.Unpack(bytes)!.ToString(Formatting.Indented));
        return Task.FromResult(Success);
    }

    /// <summary>Writes a save from the JSON document in <paramref name="jsonFile"/> (UTF-8) after checking that the game can read it.</summary>
    public async Task<int> Pack(string jsonFile, TextWriter output, TextWriter error)
    {
        string text;
        try
        {
            // Checked before it is read whole: a document this large is no save.
            if (new FileInfo(jsonFile) is { Exists: true, Length: > MaxDocumentBytes } large)
            {
                error.WriteLine($"error: \"{jsonFile}\" is {large.Length} bytes, more than the {MaxDocumentBytes / (1024 * 1024)} MB a save document may have");
                return BadInput;
            }

            text = await File.ReadAllTextAsync(jsonFile, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"error: \"{jsonFile}\" can not be read: {e.Message}");
            return BadInput;
        }

        SaveModel model;
        try
        {
            model = ToModel(text, error);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException or InvalidDataException)
        {
            error.WriteLine($"error: \"{jsonFile}\" is not a save document: {e.Message}");
            return BadInput;
        }

        var parser = new SaveParser();
        byte[] raw;
        try
        {
            raw = packer.Pack(parser.ToJson(model));
            // What the game could not read back must never replace a save.
            _ = parser.FromJson(packer.IsReadable(raw) ? packer.Unpack(raw) : throw new InvalidDataException("the packed save does not read back"));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidCastException or FormatException)
        {
            error.WriteLine($"error: \"{jsonFile}\" can't be stored as a save: {e.Message}");
            return BadInput;
        }

        bool written;
        await SaveWorker.LockingObject.WaitAsync();
        try
        {
            // With the game's check, so a damaged "save.dat" goes aside and never replaces a good backup.
            written = await new LocalSaveWorker(saveFile, log, packer.IsReadable).Write(raw, null);
        }
        finally
        {
            SaveWorker.LockingObject.Release();
        }

        if (!written)
        {
            error.WriteLine($"error: \"{saveFile}\" could not be written; the previous save is kept");
            return WriteFailed;
        }

        output.WriteLine($"wrote \"{saveFile}\": {model.Components.Count} records, serialization version {model.Header.Version}");
        return Success;
    }

    private static SaveModel ToModel(string text, TextWriter error)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, MaxDepth = SavePacker.MaxDepth };
        var document = JObject.Load(reader, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Replace });
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                throw new JsonReaderException("more text follows the document");
            }
        }

        // The game would drop such a document whole at its next start.
        if (new DropOlderSavesConverter(Serialization.MinimumVersion).CanConvert(document))
        {
            throw new InvalidDataException($"its serializationVersion is below {Serialization.MinimumVersion}, the oldest this build reads");
        }

        var keys = SaveComponentTypes.All.Select(SaveComponentTypes.KeyOf).ToHashSet(StringComparer.Ordinal);
        foreach (var property in document.Properties())
        {
            if (property.Name != "header" && !keys.Contains(property.Name))
            {
                error.WriteLine($"warning: \"{property.Name}\" is not a save record of this build and is left out");
            }
        }

        return new SaveParser().FromJson(document) ?? throw new InvalidDataException("the document is empty");
    }
}
