using BenchmarkDotNet.Attributes;
using Orvexis.Core;
using Orvexis.Sounds;
using Quorvel.Brawlory.Sounds;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;

namespace Brawlory.Benchmarks;

/// <summary>
/// Making every clip of the game (done once, in the background, when the game boots), and one
/// headless frame with sixteen one-shots playing through the sound module: a one-shot that ends
/// is played again from the pool, as blows come and go in a fight. That frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    public const int OneShots = 16;

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "brawlory-bench", Guid.NewGuid().ToString("N"));
    private EngineHost host = null!;
    private DiContainer container = null!;
    private ISounds sounds = null!;
    private SoundsView view = null!;
    private AudioClip[] clips = [];

    [GlobalSetup(Target = nameof(FrameWithSixteenOneShots))]
    public void SetupFrame()
    {
        host = new EngineHost(new WorldOptions { DataPath = dataPath });
        host.World.Resources.Register("Settings/SoundSettings", new SoundSettings());
        container = new DiContainer(host.World);
        container.InstallSignalBus();
        container.BindInstance(new AppEnvironment(BuildType.Release, PlatformType.Editor));
        container.Install(new SoundModule());
        container.Bind(typeof(GameSounds), typeof(IInitializable)).To<BenchGameSounds>().AsSingle();
        container.ResolveRoots();
        sounds = container.Resolve<ISounds>();
        view = container.Resolve<SoundsView>();
        clips = [.. Enumerable.Range(0, 4).Select(i => AudioClip.Create($"Blow {i}", new float[(int)((0.3f + (0.2f * i)) * 44_100)], 44_100))];
        sounds.PlayTheme(AudioClip.Create("Theme", new float[44_100 * 4], 44_100), 0.5f);

        // Past the first-use costs and a full pool: what is measured is a steady fight frame.
        for (var i = 0; i < 200; i++)
        {
            FrameWithSixteenOneShots();
        }
    }

    [Benchmark]
    public void FrameWithSixteenOneShots()
    {
        for (var i = view.ActiveCount; i < OneShots; i++)
        {
            sounds.PlaySound(clips[i % clips.Length], 0.8f, 1f + (0.01f * i), 0f, -1f);
        }

        host.RunFrame();
    }

    [Benchmark]
    public void SynthesizeAllClips() => BrawloryClips.Create().MakeAll(new Log());

    [GlobalCleanup(Target = nameof(FrameWithSixteenOneShots))]
    public void Cleanup()
    {
        container.Dispose();
        host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }

    public sealed class BenchGameSounds : GameSounds
    {
    }
}
