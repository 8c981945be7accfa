using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Analytics.Local;

/// <summary>
/// The analytics call files of the data folder, in its "analytics" folder: one
/// <see cref="AnalyticsCallFile"/> per platform ("firebase.jsonl", ...), shared by whoever opens
/// it. What is still queued is written when the application quits.
/// </summary>
public sealed class AnalyticsCallFiles : IDisposable
{
    public const string FolderName = "analytics";

    private readonly Dictionary<string, AnalyticsCallFile> files = new(StringComparer.Ordinal);
    private readonly ApplicationState? application;
    private readonly ILog log;

    /// <summary>The files of <paramref name="world"/>'s data folder, written at its quit.</summary>
    [Inject]
    public AnalyticsCallFiles(World world)
        : this(Path.Combine(world.Application.PersistentDataPath, FolderName), world.Log)
    {
        application = world.Application;
        application.Quitting += FlushAll;
    }

    public AnalyticsCallFiles(string folder, ILog log, TimeProvider? clock = null)
    {
        Folder = folder;
        this.log = log;
        Clock = clock;
    }

    public string Folder { get; }

    /// <summary>Binds the data folder's files as one shared instance, unless they are bound already.</summary>
    public static void BindTo(DiContainer container)
    {
        if (!container.HasBinding<AnalyticsCallFiles>())
        {
            container.Bind<AnalyticsCallFiles>().AsSingle();
        }
    }

    /// <summary>The clock of the lines' times; the system's when null.</summary>
    public TimeProvider? Clock { get; }

    /// <summary>The file of <paramref name="platform"/>, a plain name of lower-case letters, digits and dashes.</summary>
    public AnalyticsCallFile Open(string platform)
    {
        if (platform.Length == 0 || !platform.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-'))
        {
            throw new ArgumentException($"'{platform}' is not a plain platform name", nameof(platform));
        }

        lock (files)
        {
            if (!files.TryGetValue(platform, out var file))
            {
                file = new AnalyticsCallFile(Path.Combine(Folder, platform + AnalyticsCallFile.Extension), platform, log, clock: Clock);
                files.Add(platform, file);
            }

            return file;
        }
    }

    /// <summary>Writes every file's queued calls on the calling thread.</summary>
    public void FlushAll()
    {
        AnalyticsCallFile[] all;
        lock (files)
        {
            all = [.. files.Values];
        }

        foreach (var file in all)
        {
            file.Flush();
        }
    }

    public void Dispose()
    {
        if (application is not null)
        {
            application.Quitting -= FlushAll;
        }

        FlushAll();
    }
}
