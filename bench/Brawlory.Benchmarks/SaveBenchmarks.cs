using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Orvexis.Saves;
using Quorvel.Engine.Logging;

namespace Brawlory.Benchmarks;

/// <summary>
/// One save of the game's shape (level, profile with seven parts, a wallet of three accounts, ads):
/// building it on the main thread, packing it on a worker thread, packing and writing it to both
/// storages, and reading it back at start.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brawlory-bench-saves", Guid.NewGuid().ToString("N"));
    private Saver saver = null!;
    private SaveParser parser = null!;
    private SavePacker packer = null!;
    private LocalSaveWorker local = null!;
    private LocalSaveWorker remote = null!;
    private SaveData built = null!;
    private SavePipeline pipeline = null!;
    private StringSaveReader reader = null!;
    private string packedText = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(folder);
        Serialization.UseSource(() => new SerializationVersion());
        var log = new Log();
        var registry = new SaveablesRegistry();
        var injector = new SaveInjector(log);
        injector.AutoRegisterSaves();
        var scheduler = new NoScheduler();
        foreach (var saveable in SaveBenchmarkServices.Create(scheduler, registry))
        {
            registry.Register(saveable);
        }

        saver = new Saver(registry, injector, log);
        parser = new SaveParser();
        packer = new SavePacker(new SavePackerSettings { KeyData = RandomNumberGenerator.GetBytes(32), Sgs = RandomNumberGenerator.GetBytes(8) }, log);
        var file = Path.Combine(folder, LocalSaveWorker.FileName);
        local = new LocalSaveWorker(file, log);
        remote = new LocalSaveWorker(file, log);
        built = saver.CreateSave();
        var converter = new SaveConverter(log);
        converter.AddConverter(new DropOlderSavesConverter(Serialization.MinimumVersion));
        pipeline = new SavePipeline(packer, converter, parser, log);
        reader = new StringSaveReader();
        packedText = Convert.ToBase64String(Pack());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>The main thread's share: every service copies its state into a new record.</summary>
    [Benchmark]
    public SaveData BuildSave() => saver.CreateSave();

    /// <summary>The worker thread's share: the document, its BSON and the encryption.</summary>
    [Benchmark]
    public byte[] Pack() => packer.Pack(parser.ToJson(built.Result!));

    /// <summary>Packing, then the safe write (temporary file flushed to the disk, backup copy, rename) to both storages.</summary>
    [Benchmark]
    public async Task<bool> PackAndWrite()
    {
        var raw = Pack();
        await local.Write(raw, null);
        return await remote.Write(raw, null);
    }

    /// <summary>The start's read: decryption, BSON, conversion and parsing into the model.</summary>
    [Benchmark]
    public async Task<SaveModel?> ReadAtStart() => (await pipeline.GetSaveModelAsync(reader, packedText)).SaveModel;

    private sealed class NoScheduler : ISaveScheduler
    {
        public void ScheduleSave()
        {
        }
    }
}
