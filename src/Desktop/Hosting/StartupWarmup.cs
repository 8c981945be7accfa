using System.Reflection;
using Newtonsoft.Json;
using Quorvel.Engine;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// Reads the shipped settings files once on a worker thread while the window opens, so that the
/// game's start, which reads them on the main thread a moment later, finds the JSON reader's code
/// ready and each settings type's contract in its shared cache. What it reads is thrown away, and a
/// file it cannot read is skipped: the game's own read reports it. Nothing here touches the world.
/// </summary>
internal static class StartupWarmup
{
    /// <summary>Starts the reading; the task never fails.</summary>
    public static Task Start(string settingsFolder, IEnumerable<Assembly> assemblies) => Task.Run(() =>
    {
        try
        {
            if (!Directory.Exists(settingsFolder))
            {
                return;
            }

            var types = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var assembly in assemblies)
            {
                foreach (var type in assembly.GetTypes())
                {
                    if (type is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false })
                    {
                        types.TryAdd(type.Name, type);
                    }
                }
            }

            foreach (var file in Directory.EnumerateFiles(settingsFolder, "*.json"))
            {
                if (types.TryGetValue(Path.GetFileNameWithoutExtension(file), out var type))
                {
                    Read(file, type);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReflectionTypeLoadException)
        {
            // A warm-up only: the start reads and reports for itself.
        }
    });

    private static void Read(string file, Type type)
    {
        try
        {
            JsonConvert.DeserializeObject(File.ReadAllText(file), type, Settings);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // A member the game reads with its own converters (sound clips) or a damaged file: skipped.
        }
    }

    private static readonly JsonSerializerSettings Settings = new() { MissingMemberHandling = MissingMemberHandling.Ignore };

    /// <summary>The program's own assemblies, whose settings types the start reads.</summary>
    public static IEnumerable<Assembly> GameAssemblies() =>
        [typeof(World).Assembly, typeof(Orvexis.Core.AppContext).Assembly, typeof(Quorvel.Brawlory.BrawloryGame).Assembly];
}
