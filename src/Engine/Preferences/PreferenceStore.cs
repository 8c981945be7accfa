using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Quorvel.Engine.Preferences;

/// <summary>
/// Small key-value settings that survive a restart, kept as a JSON object in one file of the
/// data folder. Changes are written at the end of the frame in which they were made (and when the
/// world is disposed) through a <see cref="CrashSafeFile"/>, so the file on disk is always either
/// the old or the new whole document, with the previous one kept as ".bak". A start reads the best
/// complete copy; when the file was damaged (or only a copy was left) the store is written anew at
/// the first flush. Reading a value of another type than the stored one gives the default, as does
/// a missing key or a whole number out of the int range.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>The largest preferences file read; a larger one counts as damaged.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly UTF8Encoding FileEncoding = new(encoderShouldEmitUTF8Identifier: false);
    private readonly string path;
    private readonly CrashSafeFile file;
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
        file = new CrashSafeFile(path, log, MaxFileBytes, static bytes => TryParse(bytes) is not null);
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
            file.Write(FileEncoding.GetBytes(text));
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

    /// <summary>The document of a preferences file, or null for anything a damaged file can hold; never throws.</summary>
    public static JObject? TryParse(byte[] bytes)
    {
        try
        {
            var text = FileEncoding.GetString(bytes).TrimStart('\uFEFF');
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            var document = JToken.ReadFrom(reader) as JObject;
            while (document is not null && reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                {
                    return null;
                }
            }

            return document;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            return null;
        }
    }

    private JObject Load()
    {
        var reading = file.Load();
        // A damaged file, or a copy read in its place: write the store anew at the first flush.
        changed = reading.Copy is FileCopy.Temporary or FileCopy.Backup || reading.MainIsDamaged;
        return reading.Bytes is { } bytes ? TryParse(bytes) ?? [] : [];
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Preferences at {path}");
}
