using Newtonsoft.Json;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <inheritdoc cref="ISaveWorker"/>
/// <remarks>
/// Every save gets a number when it is handed over. Writing takes <see cref="LockingObject"/>
/// (one for the whole process) for both storages, so that the two copies of one save are never
/// interleaved with another save's, and skips a save whose number is not above the last one written.
/// A failure in packing is logged as an error; no file is touched then.
/// </remarks>
public sealed class SaveWorker : ISaveWorker
{
    /// <summary>Makes the writing of saves exclusive across all save workers of the process.</summary>
    public static readonly SemaphoreSlim LockingObject = new(1, 1);

    private static readonly TimeSpan LockTimeoutOnCallingThread = TimeSpan.FromSeconds(10);

    [Inject(Id = SaveOrigin.Local)]
    private readonly ISaveIoWorker localWorker = null!;

    [Inject(Id = SaveOrigin.Remote)]
    private readonly ISaveIoWorker remoteWorker = null!;

    [Inject]
    private readonly ISavePacker savePacker = null!;

    [Inject]
    private readonly ISaveParser saveParser = null!;

    [Inject]
    private readonly ILog log = null!;

    [Inject(Optional = true)]
    private readonly SaveDebugDumps dumps = SaveDebugDumps.None;

    private readonly object gate = new();
    private long lastHandedOver;
    private long lastWritten;
    private SaveData? newest;
    private long newestNumber;
    private int inFlight;

    [Inject]
    public SaveWorker()
    {
    }

    public SaveWorker(ISaveIoWorker localWorker, ISaveIoWorker remoteWorker, ISavePacker savePacker, ISaveParser saveParser, ILog log, SaveDebugDumps? dumps = null)
    {
        this.localWorker = localWorker;
        this.remoteWorker = remoteWorker;
        this.savePacker = savePacker;
        this.saveParser = saveParser;
        this.log = log;
        this.dumps = dumps ?? SaveDebugDumps.None;
    }

    /// <summary>True when no save handed to <see cref="Write"/> is still being packed or written.</summary>
    public bool IsIdle => Volatile.Read(ref inFlight) == 0;

    public void Write(SaveData saveData)
    {
        var number = HandOver(saveData);
        Interlocked.Increment(ref inFlight);
        _ = PackAndWriteAsync(saveData, number);
    }

    public void WriteNow(SaveData saveData)
    {
        var number = HandOver(saveData);
        CommitNow(Pack(saveData), number);
    }

    public void Flush()
    {
        SaveData? pending;
        long number;
        lock (gate)
        {
            pending = newest;
            number = newestNumber;
        }

        if (pending is null)
        {
            return;
        }

        try
        {
            CommitNow(Pack(pending), number);
        }
        catch (Exception e)
        {
            log.Error("Save could not be packed: " + e);
        }
    }

    private long HandOver(SaveData saveData)
    {
        lock (gate)
        {
            newest = saveData;
            newestNumber = ++lastHandedOver;
            return newestNumber;
        }
    }

    /// <summary>Whether save <paramref name="number"/> is newer than every save written so far; if so it becomes the last written.</summary>
    private bool TakeTurn(long number)
    {
        lock (gate)
        {
            if (number <= lastWritten)
            {
                return false;
            }

            lastWritten = number;
            if (newestNumber <= number)
            {
                newest = null;
            }

            return true;
        }
    }

    private async Task PackAndWriteAsync(SaveData saveData, long number)
    {
        try
        {
            Packed packed;
            try
            {
                packed = await Task.Run(() => Pack(saveData));
            }
            catch (Exception e)
            {
                log.Error("Save could not be packed: " + e);
                return;
            }

            await CommitAsync(packed, number);
        }
        catch (Exception e)
        {
            log.Error("Save could not be written: " + e);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }

    private Packed Pack(SaveData saveData)
    {
        var model = saveData.Result ?? throw new ArgumentException("The save to write holds no model", nameof(saveData));
        var json = saveParser.ToJson(model);
        var text = dumps.WriteUnpacked ? json.ToString(Formatting.Indented) : null;
        return new Packed(savePacker.Pack(json), text);
    }

    private async Task CommitAsync(Packed packed, long number)
    {
        // Waiting in the semaphore's queue would hand the lock to a continuation that runs only
        // when this world's main loop runs again; a world that stops first (quit, or one of many
        // worlds in a test process) would keep the process-wide lock for good. So the lock is
        // only ever taken when free, and held within one stretch of the main thread.
        while (!LockingObject.Wait(0))
        {
            await Task.Yield();
        }

        try
        {
            if (!TakeTurn(number))
            {
                return;
            }

            Dump(packed);
            await localWorker.Write(packed.Raw, null);
            await remoteWorker.Write(packed.Raw, null);
        }
        finally
        {
            LockingObject.Release();
        }
    }

    private void CommitNow(Packed packed, long number)
    {
        if (!LockingObject.Wait(LockTimeoutOnCallingThread))
        {
            log.Error("Save could not be written: another save write did not finish");
            return;
        }

        try
        {
            if (!TakeTurn(number))
            {
                return;
            }

            Dump(packed);
            Observe(localWorker.Write(packed.Raw, null));
            Observe(remoteWorker.Write(packed.Raw, null));
        }
        finally
        {
            LockingObject.Release();
        }
    }

    private void Dump(Packed packed)
    {
        if (packed.Text is not null)
        {
            dumps.DumpUnpacked(packed.Text);
        }
    }

    private void Observe(Task<bool> write)
    {
        if (write.IsCompletedSuccessfully)
        {
            return;
        }

        write.ContinueWith(
            t => log.Error("Save could not be written: " + t.Exception),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private sealed record Packed(byte[] Raw, string? Text);
}
