using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Preferences;

/// <summary>
/// Small key-value settings that survive a restart, kept as a JSON object in one file of the
/// data folder. Changes are written at the end of the frame in which they were made (and when the
/// world is disposed) through a temporary file and a rename, so the file on disk is always
/// either the old or the new whole document. Reading a value of another type than the stored
/// one gives the default, as does a missing key or a whole number out of the int range.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly string path;
    private readonly ILog log;
    private readonly object gate = new();
    private JObject values;
    private bool changed;

    // After a failed write the per-frame flush waits 1, 2, 4 ... up to MaxRetryGap frames before
    // trying again, and only the first failure of a run of them is logged: a folder that cannot be
    // written (a full or read-only disk) costs neither a file operation nor a log line every frame.
    private const int MaxRetryGap = 512;
    private int failures;
    private int framesToNextTry;

    public PreferenceStore(string path, ILog log)
    {
        this.path = path;
        this.log = log;
        values = Load();
    }

    public string FilePath => path;

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var token) && token.Type == JTokenType.String ? (string)token! : defaultValue;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            // A whole number too large for an int (a hand-edited file, another program's value) is not an int either.
            return values.TryGetValue(key, out var token) && token is JValue { Value: long number } && number is >= int.MinValue and <= int.MaxValue
                ? (int)number
                : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var token) && token.Type is JTokenType.Float or JTokenType.Integer ? (float)token : defaultValue;
        }
    }

    public void SetString(string key, string value) => Set(key, new JValue(value));

    public void SetInt(string key, int value) => Set(key, new JValue(value));

    /// <summary>Stores a float; it reads back as a float, never as an int.</summary>
    public void SetFloat(string key, float value) => Set(key, new JValue((double)value));

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            changed |= values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values = [];
            changed = true;
        }
    }

    /// <summary>Writes the store now if anything changed since the last write.</summary>
    public void FlushIfChanged()
    {
        if (!changed)
        {
            return;
        }

        if (framesToNextTry > 0)
        {
            framesToNextTry--;
            return;
        }

        Flush();
    }

    /// <summary>Writes the store now.</summary>
    public void Flush()
    {
        string text;
        lock (gate)
        {
            text = values.ToString(Formatting.Indented);
            changed = false;
        }

        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            if (failures > 0)
            {
                log.Info($"Preferences written to {path} again");
                failures = 0;
                framesToNextTry = 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            changed = true;
            if (failures == 0)
            {
                log.Error($"Preferences couldn't be written to {path}: {e.Message}");
            }

            framesToNextTry = Math.Min(MaxRetryGap, 1 << Math.Min(failures, 30));
            failures++;
        }
    }

    private void Set(string key, JValue value)
    {
        lock (gate)
        {
            values[key] = value;
            changed = true;
        }
    }

    private JObject Load()
    {
        var temporary = path + ".tmp";
        if (TryRead(path, out var document))
        {
            return document;
        }

        // A write that stopped after the temporary file was complete but before the rename.
        if (!File.Exists(path) && TryRead(temporary, out document))
        {
            log.Warning($"Preferences recovered from {temporary}");
            return document;
        }

        if (File.Exists(path))
        {
            var aside = path + ".corrupt";
            try
            {
                File.Copy(path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }

            log.Error($"Preferences in {path} couldn't be read; a copy was kept as {aside} and the defaults are used");
        }

        return [];
    }

    private static bool TryRead(string file, out JObject document)
    {
        document = [];
        if (!File.Exists(file))
        {
            return false;
        }

        try
        {
            var text = File.ReadAllText(file, Encoding.UTF8);
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            if (JToken.ReadFrom(reader) is JObject parsed)
            {
                document = parsed;
                return true;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidCastException)
        {
        }

        return false;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Preferences at {path}");
}
