using Orvexis.Configs;
using Orvexis.Configs.Binding;
using Orvexis.Configs.Cache;
using Quorvel.Brawlory.Level.Areas;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// Checks the level data a start of the game would play, outside the game: the value of each
/// level key from the config cache of a data folder (when the cache is enabled and holds it), else
/// from the built-in files. It prints where each value came from, the area check's report and one
/// line for every problem the game would find when it applies the values. Nothing is written to
/// the data folder.
/// </summary>
public static class LevelsCheckTool
{
    public const int Clean = 0;
    public const int FoundErrors = 1;

    /// <summary>Prints the report to <paramref name="output"/>; <see cref="Clean"/> or <see cref="FoundErrors"/>.</summary>
    public static async Task<int> Run(string dataFolder, TextWriter output, ILog log)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "brawlory-levels-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new EngineHost(new WorldOptions { DataPath = scratch, Log = log });
            return await Check(host.World, dataFolder, output, log);
        }
        finally
        {
            TryDelete(scratch);
        }
    }

    private static async Task<int> Check(World world, string dataFolder, TextWriter output, ILog log)
    {
        GeneratedAreas.Register(world.Resources);
        var builtIn = new ConfigFetcher(new ResourcesConfigWrapper(world.Resources, log), log);
        builtIn.StartFetching();
        await builtIn.WaitFetching();
        var cache = ReadCache(world, dataFolder, output, out var cacheFile);

        var errors = new List<string>();
        var parser = new Parser();
        var order = Read<StraightLevelsOrder>(LevelConfigsCheck.OrderKey);
        var settings = Read<LevelSettings>(LevelConfigsCheck.SettingsKey);
        var configs = Read<LevelConfig[]>(LevelConfigsCheck.ConfigsKey);

        var problems = LevelConfigsCheck.Check(order, settings, configs, id => world.Resources.HasTemplate(TemplateLevelBuilder.AreaPath(id)));
        errors.AddRange(problems.LevelErrors);
        errors.AddRange(problems.SettingsErrors);

        var report = new TemplateLevelsValidator { World = world }.Validate(configs ?? []);
        var reportErrors = 0;
        foreach (var line in report.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var plain = RichText.Strip(line);
            reportErrors += plain.StartsWith("Error", StringComparison.Ordinal) ? 1 : 0;
            await output.WriteLineAsync(plain);
        }

        foreach (var error in errors)
        {
            await output.WriteLineAsync("error: " + error);
        }

        foreach (var warning in problems.Warnings)
        {
            await output.WriteLineAsync("warning: " + warning);
        }

        var total = errors.Count + reportErrors;
        await output.WriteLineAsync(total == 0 ? "levels check: no errors" : $"levels check: {total} error(s)");
        return total == 0 ? Clean : FoundErrors;

        T? Read<T>(string key) where T : class
        {
            if (cache?.Configs.GetValueOrDefault(key) is { } cached)
            {
                try
                {
                    var value = parser.ParseJson<T>(cached.Value);
                    output.WriteLine($"{key}: from the config cache {cacheFile}");
                    return value;
                }
                catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException)
                {
                    // The game logs this and takes the built-in value.
                    errors.Add($"\"{key}\" in the config cache can't be read ({e.Message}); the built-in value is used");
                }
            }

            try
            {
                var text = key == LevelConfigsCheck.ConfigsKey ? builtIn.GetMultiConfigOf(key) : builtIn.GetConfigOf(key);
                output.WriteLine($"{key}: from the built-in files");
                return parser.ParseJson<T>(text);
            }
            catch (Exception e) when (e is KeyNotFoundException or Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException)
            {
                output.WriteLine($"{key}: nowhere ({e.Message})");
                return null;
            }
        }
    }

    /// <summary>
    /// The data folder's config cache as a start of the game reads it: the best complete copy of
    /// "cache.dat" (the file, else the ".tmp" of an interrupted write, else ".bak", none larger than
    /// the game reads); null when there is none or the game would not use one. Reading changes no file.
    /// </summary>
    private static CacheSave? ReadCache(World world, string dataFolder, TextWriter output, out string? file)
    {
        file = null;
        if (world.Resources.Load<CacheSettings>(CacheSettings.ResourcePath) is not { IsCacheEnabled: true })
        {
            return null;
        }

        var cacheFile = new CacheIoWorker(dataFolder, world.Log).File;
        var reading = cacheFile.Read();
        var used = reading.Copy switch
        {
            FileCopy.Main => cacheFile.FilePath,
            FileCopy.Temporary => cacheFile.TemporaryPath,
            FileCopy.Backup => cacheFile.BackupPath,
            _ => null,
        };
        var name = CacheIoWorker.FileName;
        if (reading.MainIsDamaged)
        {
            output.WriteLine(used is null
                ? $"warning: \"{name}\" {reading.MainProblem} and no complete copy of it is left: the game starts without a config cache"
                : $"warning: \"{name}\" {reading.MainProblem}: the game reads \"{Path.GetFileName(used)}\" instead");
        }
        else if (reading.Copy != FileCopy.Main && used is not null)
        {
            output.WriteLine($"warning: \"{name}\" is missing: the game reads \"{Path.GetFileName(used)}\", left by an interrupted write");
        }

        if (reading.Bytes is not { } bytes || CacheSaver.TryDecode(bytes) is not { } save)
        {
            return null;
        }

        file = used;
        return save;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
