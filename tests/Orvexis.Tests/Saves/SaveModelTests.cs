/*
 * Exercises the path between services and save models without packing or files: SaveInjector holds
 * an injector for each record type, and Saver uses it with the registry to load records into
 * services or to collect them into a new save. The tests register services through Add, run a
 * Saver over them, and check the states, the counters kept by the services and the messages in the
 * shared memory log. The injector is filled in the constructor, so its registration report is the
 * first message in that log. SaveHolder, which passes a save from one party to another, is tested
 * on its own.
 */
using Orvexis.Saves;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Saves;

public sealed class SaveModelTests
{
    private static readonly DateTime SavedAt = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly MemoryLogSink memory = new();
    private readonly SaveablesRegistry registry = new();
    private readonly SaveInjector injector;
    private readonly Scheduler scheduler = new();

    public SaveModelTests()
    {
        injector = new SaveInjector(new Log(memory));
        injector.AutoRegisterSaves();
    }

    [Fact]
    public void A_save_key_declared_by_two_record_types_is_an_error_naming_both_and_the_one_kept()
    {
        var log = new MemoryLogSink();
        var clashing = new SaveInjector(new Log(log));

        // The order matters: ClashRecord<string> comes after ClashRecord<int>, and the later type
        // keeps the key. Both still get an injector, hence four injectors for four types although
        // only three keys are usable.
        clashing.AutoRegisterSaves([typeof(LevelRecord), typeof(ClashRecord<int>), typeof(ProfileRecord), typeof(ClashRecord<string>)]);

        Assert.Equal(
            [$"Save key \"TestClash\" is declared by {typeof(ClashRecord<int>).FullName}, {typeof(ClashRecord<string>).FullName}: only {typeof(ClashRecord<string>).FullName} is saved and loaded under it"],
            log.OfLevel(LogLevel.Error).Select(e => e.Message));
        Assert.Equal(4, clashing.Injectors.Count);
    }

    [Fact]
    public void Loading_gives_each_service_its_record_and_a_service_without_one_its_initial_state()
    {
        // The registry order is level, profile, ads, while the save below holds wallet, ads,
        // level. Records are thus matched by type rather than by position; the wallet record has
        // no service and is passed over, and the profile service has no record.
        var level = Add<LevelRecord>();
        var profile = Add(() => new ProfileRecord { Name = "Player" });
        var ads = Add<AdsRecord>();
        // The clock moves one second with each reading. The first reading, 12:10:00 against a save
        // of 12:00:00, gives ten minutes for all services; reading it again for each would
        // otherwise give 10:01 and so on.
        var clock = new ManualClock(SavedAt.AddMinutes(10), TimeSpan.FromSeconds(1));
        var saved = Model(new WalletRecord(), new AdsRecord { ShouldDisable = true }, new LevelRecord { Level = 12 });

        NewSaver(clock).LoadFromSave(new LocalSaveData(saved));

        Assert.Equal(12, level.State!.Level);
        Assert.True(ads.State!.ShouldDisable);
        Assert.Equal(SavedAt, level.LastSaveTime);
        Assert.Equal("Player", profile.State!.Name);
        // The initial state was asked for once, for the one service that had no record in the
        // save.
        Assert.Equal(1, profile.InitialCount);
        ITestService[] services = [level, profile, ads];
        Assert.All(services, s => Assert.Equal(TimeSpan.FromMinutes(10), Assert.Single(s.PostLoads).SinceSave));

        // The clock is read once for the time since the save and again for every service.
        Assert.Equal(3, services.Select(s => s.PostLoads[0].UtcNow).Distinct().Count());
    }

    [Fact]
    public void An_initial_save_prepares_every_service_and_calls_no_post_load()
    {
        var level = Add(() => new LevelRecord { Level = 1 });
        var ads = Add<AdsRecord>();

        // An initial save carries no time to measure from, so services only get their initial
        // state and no post-load call.
        NewSaver().LoadFromSave(new InitialSaveData());

        Assert.Equal(1, level.State!.Level);
        Assert.NotNull(ads.State);
        Assert.Empty(level.PostLoads);
        Assert.Empty(ads.PostLoads);
    }

    [Fact]
    public void A_record_that_fails_to_load_stops_the_sequence_and_the_rest_start_from_their_initial_state()
    {
        var first = Add<LevelRecord>();
        var second = Add(() => new ProfileRecord { Name = "Player" });
        // The service throws when handed the record named "broken", which stands second in the
        // registry and so splits the services into one loaded before the failure and two after it.
        second.Reject = r => r.Name == "broken";
        var third = Add<AdsRecord>();
        var fourth = Add<WalletRecord>();
        var saved = Model(new LevelRecord { Level = 5 }, new ProfileRecord { Name = "broken" }, new AdsRecord { ShouldDisable = true }, new WalletRecord());

        var error = Assert.Throws<InvalidOperationException>(() => NewSaver().LoadFromSave(new LocalSaveData(saved)));

        Assert.Equal("Could not insert into " + second.GetType().Name, error.Message);
        // The exception names only the service type; the cause, "record rejected", is found in the
        // log.
        Assert.Contains(memory.OfLevel(LogLevel.Error), e => e.Message.StartsWith("Error during deserializing: ", StringComparison.Ordinal) && e.Message.Contains("record rejected", StringComparison.Ordinal));
        Assert.Equal(5, first.State!.Level);
        Assert.Equal("Player", second.State!.Name);
        // The save does hold an ads record with ShouldDisable set, so false shows that the record
        // was left unused after the failure.
        Assert.False(third.State!.ShouldDisable);
        Assert.Null(fourth.State!.Accounts);
        // The first service keeps its loaded level 5 and is not reset, yet it gets no post-load
        // call either, since those come only after the whole sequence succeeds.
        Assert.Equal(0, first.InitialCount);
        Assert.All(new ITestService[] { first, second, third, fourth }, s => Assert.Empty(s.PostLoads));
    }

    [Fact]
    public void A_built_save_holds_the_records_in_registry_order_under_a_header_of_this_build()
    {
        // Ads is added before level, and the components must come out in that same order.
        Add<AdsRecord>().Change(new AdsRecord { ShouldDisable = true });
        Add<LevelRecord>().Change(new LevelRecord { Level = 3 });
        var clock = new ManualClock(SavedAt);

        var save = NewSaver(clock).CreateSave();

        Assert.True(save.IsLocalSave);
        Assert.False(save.HasErrors);
        Assert.Equal(SavedAt, save.Result!.TimeStamp);
        Assert.Equal(Serialization.CurrentVersion, save.Result.Header.Version);
        Assert.Collection(save.Result.Components, c => Assert.IsType<AdsRecord>(c), c => Assert.Equal(3, Assert.IsType<LevelRecord>(c).Level));
        Assert.Equal(3, save.Result.Get<LevelRecord>().Level);
        // Asking for a record the save doesn't hold throws instead of returning null, so callers
        // have to know it is there.
        Assert.Throws<InvalidOperationException>(() => save.Result.Get<WalletRecord>());

        // With no services registered the save is still built, with a result that has no
        // components, and it counts as empty.
        var empty = new Saver(new SaveablesRegistry(), injector, new Log()).CreateSave();
        Assert.Empty(empty.Result!.Components);
        Assert.True(empty.IsEmpty);
    }

    [Fact]
    public void Every_record_type_gets_one_injector_and_a_second_registration_is_refused()
    {
        Assert.StartsWith("Register saves:\n", memory.Messages[0], StringComparison.Ordinal);
        Assert.Contains("LevelRecord save are successfully registed\n", memory.Messages[0], StringComparison.Ordinal);
        Assert.DoesNotContain(injector.Injectors, i => i.ComponentType == typeof(NotARecord));

        injector.RegisterSave<LevelRecord>();

        // The single error also shows that the automatic registration in the constructor logged
        // none.
        Assert.Single(injector.Injectors, i => i.ComponentType == typeof(LevelRecord));
        Assert.Equal("trying to add duplicate injector: LevelRecord, ignoring", Assert.Single(memory.OfLevel(LogLevel.Error)).Message);
    }

    [Fact]
    public void A_service_without_injector_or_record_fails_with_a_message_that_names_it()
    {
        var unregistered = new RecordService<LevelRecord>(scheduler, registry);
        var noRecord = new NullService(scheduler, registry);
        // No registration is run on this injector, so every lookup in it fails, whether for saving
        // or for loading. The shared injector knows AdsRecord, so with NullService it gets past
        // the lookup and fails on the null record instead.
        var bare = new SaveInjector(new Log());

        var missing = Assert.Throws<InvalidOperationException>(() => bare.GetSave(unregistered));
        Assert.Equal($"No save injector found for type {unregistered.GetType().Name} - probably, you forget to register type", missing.Message);
        Assert.Throws<InvalidOperationException>(() => bare.TryInjectSaves([], unregistered, SavedAt));
        Assert.Equal("Null came from NullService", Assert.Throws<InvalidOperationException>(() => injector.GetSave(noRecord)).Message);
        // NullService persists AdsRecord, so an injector for LevelRecord must refuse it before
        // asking for a record.
        Assert.Equal("NullService is not IPersistent<LevelRecord>", Assert.Throws<InvalidOperationException>(() => new SaveComponentInjector<LevelRecord>(new Log()).ExtractSave(noRecord)).Message);
    }

    [Fact]
    public async Task The_holder_hands_over_each_save_once()
    {
        var holder = new SaveHolder();
        var first = new InitialSaveData();

        // Retrieving may come before the save is set: the task stays open until SetSave completes
        // it. Retrieving also opens a new slot, which is why the next call waits again rather than
        // returning the first save.
        var waiting = holder.RetreiveAsync();
        Assert.False(waiting.IsCompleted);
        holder.SetSave(first);
        Assert.Same(first, await waiting);

        var next = holder.RetreiveAsync();
        Assert.False(next.IsCompleted);
        var second = new InitialSaveData();
        holder.SetSave(second);
        Assert.Same(second, await next);

        // A slot completes once: a second save before the first was retrieved is refused.
        holder.SetSave(second);
        Assert.Throws<InvalidOperationException>(() => holder.SetSave(first));
        Assert.Same(second, await holder.RetreiveAsync());

        Assert.Equal("Trying to restore null snapshot!", Assert.Throws<InvalidOperationException>(holder.RestoreSnapshot).Message);
        holder.MakeSnapshot(first);
        holder.RestoreSnapshot();
        Assert.Same(first, await holder.RetreiveAsync());
        // The slot is free again after the retrieval above, so the refusal comes from the
        // snapshot, which a restore uses up.
        Assert.Throws<InvalidOperationException>(holder.RestoreSnapshot);
    }

    private static SaveModel Model(params ISaveComponent[] records) => new(Header(SavedAt), records);

    private static SerializationHeader Header(DateTime at) => new(at);

    /// <summary>
    /// The order of calls to this method is the registry order, on which the load and build tests
    /// rely.
    /// </summary>
    private RecordService<T> Add<T>(Func<T>? initial = null) where T : class, ISaveComponent, new()
    {
        var service = new RecordService<T>(scheduler, registry, initial);
        service.Initialize();
        return service;
    }

    private Saver NewSaver(TimeProvider? clock = null) => new(registry, injector, new Log(memory), clock);

    /// <summary>
    /// Only counts requests, so a changed service never starts a save here and tests call
    /// CreateSave themselves.
    /// </summary>
    private sealed class Scheduler : ISaveScheduler
    {
        public int Requests { get; private set; }

        public void ScheduleSave() => Requests++;
    }

    /// <summary>
    /// Returns a null record to reach the injector's check; loading into it does nothing.
    /// </summary>
    private sealed class NullService(ISaveScheduler scheduler, ISaveablesRegistry registry) : SaveableComponent<AdsRecord>(scheduler, registry)
    {
        public override AdsRecord Serialize() => null!;

        public override void Deserialize(AdsRecord save, DateTime lastSaveTime)
        {
        }
    }
}
