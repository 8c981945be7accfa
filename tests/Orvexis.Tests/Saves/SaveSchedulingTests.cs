/*
 * Follows a save request from a changed service to the files: the scheduler gathers requests until
 * the end of a frame, the saver collects the records, the packer works off the main thread, and
 * SaveWorker writes the result to both storages while frames run. The real parts come from the
 * host's container, with a packer that can be held or made to fail and storages that record what
 * they are given. Saving starts out blocked by the Initial context, so a test that expects a file
 * calls Unblock first. Work moves on only when a test runs frames, waits for saves or quits.
 */
using Orvexis.Saves;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Saves;

public sealed class SaveSchedulingTests : IDisposable
{
    private readonly SaveTestHost host = new();
    private readonly GatedPacker packer;
    private readonly RecordService<LevelRecord> level;
    private readonly SpyStorage local;
    private readonly SpyStorage remote;

    public SaveSchedulingTests()
    {
        // The order of the constructor counts: the packer is rebound before the worker is built
        // around it, the real storages are resolved to be wrapped by the spies, and the service is
        // added last, when the replacements are in place.
        packer = new GatedPacker(new SavePacker(TestKeys.Settings, new Log()));
        host.Container.Rebind<ISavePacker>().FromInstance(packer);
        local = new SpyStorage((ISaveIoWorker)host.Container.Resolve(typeof(ISaveIoWorker), SaveOrigin.Local));
        remote = new SpyStorage((ISaveIoWorker)host.Container.Resolve(typeof(ISaveIoWorker), SaveOrigin.Remote));
        host.Container.Rebind<ISaveWorker>().FromInstance(new SaveWorker(local, remote, packer, host.Resolve<ISaveParser>(), host.World.Log));
        level = host.AddService(() => new LevelRecord { Level = 1 });
    }

    private ISaveContext Context => host.Resolve<ISaveContext>();

    [Fact]
    public void The_requests_of_a_frame_become_one_save_written_to_both_storages_at_its_end()
    {
        Unblock();

        level.Change(new LevelRecord { Level = 2 });
        level.Change(new LevelRecord { Level = 3 });
        level.Change(new LevelRecord { Level = 4 });
        host.Frame();
        host.WaitForSaves();

        Assert.Equal(1, packer.Calls);
        // Level 4 is the last of three changes: the record is collected at the end of the frame,
        // not at each request.
        Assert.Equal(4, LevelIn(Assert.Single(local.Writes)));
        Assert.Equal(Assert.Single(local.Writes), Assert.Single(remote.Writes));
        host.Frame(5);
        Assert.Single(local.Writes);
    }

    [Fact]
    public void A_request_made_every_frame_is_saved_once_per_frame_and_one_made_after_the_hook_waits_a_frame()
    {
        // A second scheduler with a worker that only notes the frame number, so that frames can be
        // counted without packing or files.
        var saves = new RecordingWorker(host);
        var scheduler = new SaveScheduler(host.World, Context, saves, host.Resolve<ISaver>(), host.World.Log);
        var service = new RecordService<LevelRecord>(scheduler, new SaveablesRegistry());
        Unblock();

        for (var i = 0; i < 5; i++)
        {
            service.Change(new LevelRecord { Level = 10 + i });
            service.Change(new LevelRecord { Level = 20 + i });
            host.Frame();
        }

        Assert.Equal(5, saves.Frames.Count);
        // Two requests were made in each frame; no frame number may turn up twice.
        Assert.Equal(saves.Frames.Distinct().Count(), saves.Frames.Count);

        // The scheduler's hook already ran when this end-of-frame action asks: the next frame serves it.
        service.Change(new LevelRecord { Level = 30 });
        host.World.RunAtEndOfFrame(() => service.Change(new LevelRecord { Level = 31 }));
        host.Frame();
        Assert.Equal(6, saves.Frames.Count);
        host.Frame();
        Assert.Equal(7, saves.Frames.Count);
        // The late request of level 31 is served exactly one frame later, neither lost nor merged
        // into the save of level 30.
        Assert.Equal(saves.Frames[^2] + 1, saves.Frames[^1]);
        host.Frame(3);
        Assert.Equal(7, saves.Frames.Count);
    }

    [Fact]
    public void A_blocked_request_is_dropped_with_a_warning_naming_the_blockers_and_saving_resumes_once_they_are_lifted()
    {
        var toggle = new SaveDebugToggle(Context);

        level.Change(new LevelRecord { Level = 2 });
        host.Frame();
        toggle.Set(false);
        level.Change(new LevelRecord { Level = 3 });
        host.Frame();
        Unblock();
        // Tutorial was not blocking, so lifting it logs an error and changes nothing. Only Debug
        // is left when the third request is made, which gives the three warnings Initial, then
        // Initial,Debug, then Debug.
        Context.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Tutorial);
        level.Change(new LevelRecord { Level = 4 });
        host.Frame();

        Assert.Equal(["Save was not performed - Initial", "Save was not performed - Initial,Debug", "Save was not performed - Debug"], host.Messages(LogLevel.Warning));
        Assert.Equal("trying to remove Tutorial blocking context when it wasn't blocking!", Assert.Single(host.Messages(LogLevel.Error)));
        Assert.Equal([SaveBlockingContext.Debug], Context.SaveBlockers);
        Assert.Empty(local.Writes);

        toggle.Set(true);
        // Setting the toggle to the value it already has must not lift Debug a second time; that
        // would log another error, and the check at the end allows just one.
        toggle.Set(true);
        // Dropped requests are not kept for later: lifting the last blocker writes nothing until a
        // new change asks for a save.
        host.Frame(3);
        Assert.Empty(local.Writes);
        level.Change(new LevelRecord { Level = 5 });
        host.Frame();
        host.WaitForSaves();
        Assert.Equal(5, LevelIn(Assert.Single(local.Writes)));
        Assert.Single(host.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_context_blocked_twice_blocks_until_it_is_lifted_twice()
    {
        Context.ApplyBehaviour(SaveBehaviour.SaveDisabled, SaveBlockingContext.Reloading);
        Context.ApplyBehaviour(SaveBehaviour.SaveDisabled, SaveBlockingContext.Reloading);
        Unblock();
        // Blocks are counted for each context: two blocks and one lift leave one, so saving stays
        // blocked until the second lift.
        Context.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Reloading);
        Assert.True(Context.IsBlocked);
        Context.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Reloading);
        Assert.False(Context.IsBlocked);
        // A behaviour value outside the enum must neither block nor throw.
        Context.ApplyBehaviour((SaveBehaviour)5, SaveBlockingContext.Tutorial);
        Assert.Empty(Context.SaveBlockers);
    }

    [Fact]
    public void A_save_that_finishes_packing_after_a_newer_one_was_written_is_dropped()
    {
        Unblock();
        using var gate = new ManualResetEventSlim();
        // Holds just the next packing call. Waiting for Entered makes sure that the save of level
        // 2 is the one held, so the save of level 3 overtakes it.
        packer.HoldNext(gate);
        level.Change(new LevelRecord { Level = 2 });
        host.Frame();
        Assert.True(packer.Entered.Wait(TimeSpan.FromSeconds(30)));

        level.Change(new LevelRecord { Level = 3 });
        host.Frame();
        // Frames run inside the wait because a packed save is written from the main thread;
        // without them the file would never appear.
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return File.Exists(host.SaveFile); }, TimeSpan.FromSeconds(30)));
        Assert.Equal(3, LevelInFile());

        gate.Set();
        host.WaitForSaves();
        // Both saves were packed, yet the file still has level 3: the older one is dropped at the
        // write, not before the packing.
        Assert.Equal(2, packer.Calls);
        Assert.Equal(3, LevelInFile());
    }

    [Fact]
    public void A_world_that_stops_while_its_write_waits_for_another_world_leaves_the_process_lock_free()
    {
        Unblock();

        // Another world of the process is writing its save.
        Assert.True(SaveWorker.LockingObject.Wait(TimeSpan.FromSeconds(30)));
        try
        {
            level.Change(new LevelRecord { Level = 2 });
            Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return packer.Calls == 1; }, TimeSpan.FromSeconds(30)));

            // Frames for a while, so the packed save comes back to the main thread and meets the lock.
            SpinWait.SpinUntil(() => { host.Frame(); return false; }, TimeSpan.FromMilliseconds(300));
            Assert.Empty(local.Writes);
        }
        finally
        {
            SaveWorker.LockingObject.Release();
        }

        // This world runs no more frames; its waiting write must not be holding the lock now.
        Assert.True(SaveWorker.LockingObject.Wait(TimeSpan.FromSeconds(10)), "the lock went to a write that can no longer run");
        SaveWorker.LockingObject.Release();
        // Once frames run again the waiting write takes the lock by itself; the save was delayed,
        // not lost.
        host.Frame();
        host.WaitForSaves();
        Assert.Equal(2, LevelInFile());
    }

    [Fact]
    public void Quitting_writes_a_save_still_being_packed()
    {
        Unblock();
        using var gate = new ManualResetEventSlim();
        packer.HoldNext(gate);
        level.Change(new LevelRecord { Level = 6 });
        host.Frame();
        Assert.True(packer.Entered.Wait(TimeSpan.FromSeconds(30)));

        host.Quit();

        // The gate is still closed here, so quitting cannot have relied on the held packing call
        // to get level 6 into the file.
        Assert.Equal(6, LevelInFile());
        gate.Set();
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, false)]
    public void Quitting_writes_nothing_by_itself_but_an_open_request_that_is_not_blocked(bool requested, bool blocked, bool byLaterQuitListener, bool written)
    {
        if (!blocked)
        {
            Unblock();
        }

        if (requested && byLaterQuitListener)
        {
            // Runs after the scheduler's own quit handler, when no frame will end any more.
            host.Resolve<ISaveScheduler>();
            host.World.Application.Quitting += () => level.Change(new LevelRecord { Level = 8 });
        }
        else if (requested)
        {
            level.Change(new LevelRecord { Level = 8 });
        }

        host.Quit();

        Assert.Equal(written, File.Exists(host.SaveFile));
        // Each blocked case also makes a request, so the warning is expected exactly when blocked
        // is true.
        Assert.Equal(blocked, host.Messages(LogLevel.Warning).Contains("Save was not performed - Initial"));
        if (written)
        {
            Assert.Equal(8, LevelInFile());
        }
    }

    [Fact]
    public void A_packing_failure_is_logged_as_an_error_and_touches_no_file()
    {
        Unblock();
        packer.FailNext = true;
        level.Change(new LevelRecord { Level = 2 });
        host.Frame();
        host.WaitForSaves();

        Assert.False(File.Exists(host.SaveFile));
        Assert.Contains(host.Messages(LogLevel.Error), m => m.StartsWith("Save could not be packed: ", StringComparison.Ordinal) && m.Contains("packing broke", StringComparison.Ordinal));

        // The failure affects one save only; the next request must still be packed and written.
        level.Change(new LevelRecord { Level = 3 });
        host.Frame();
        host.WaitForSaves();
        Assert.Equal(3, LevelInFile());
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lifts the block that each new context starts with; blocks set by other contexts stay.
    /// </summary>
    private void Unblock() => Context.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Initial);

    private int LevelIn(byte[] file) => (int)packer.Unpack(file)!["TestLevel"]!["Level"]!;

    private int LevelInFile() => LevelIn(File.ReadAllBytes(host.SaveFile));

    /// <summary>
    /// Notes each write before passing it on, so Writes also counts those the inner storage fails
    /// to complete. Reading gives null, as if nothing had been saved yet.
    /// </summary>
    private sealed class SpyStorage(ISaveIoWorker inner) : ISaveIoWorker
    {
        public List<byte[]> Writes { get; } = [];

        public Task<byte[]?> Read(string? key) => Task.FromResult<byte[]?>(null);

        public Task<bool> Write(byte[] data, string? key)
        {
            Writes.Add(data);
            return inner.Write(data, key);
        }
    }

    /// <summary>
    /// Treats an immediate write like an ordinary one and has nothing to flush, since nothing is
    /// ever pending.
    /// </summary>
    private sealed class RecordingWorker(SaveTestHost host) : ISaveWorker
    {
        public List<long> Frames { get; } = [];

        public void Write(SaveData saveData) => Frames.Add(host.World.Time.FrameCount);

        public void WriteNow(SaveData saveData) => Write(saveData);

        public void Flush()
        {
        }
    }
}
