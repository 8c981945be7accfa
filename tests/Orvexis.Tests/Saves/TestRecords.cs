using Newtonsoft.Json;
using Orvexis.Saves;

namespace Orvexis.Tests.Saves;

[SaveComponent("TestLevel")]
internal sealed class LevelRecord : ISaveComponent
{
    public int Level { get; set; }
}

[SaveComponent("TestProfile")]
internal sealed class ProfileRecord : ISaveComponent
{
    public string? Name { get; set; }

    public string[]? Parts { get; set; }
}

[SaveComponent("TestWallet")]
internal sealed class WalletRecord : ISaveComponent
{
    [JsonProperty("accounts")]
    public List<AccountRecord>? Accounts { get; set; }
}

internal sealed class AccountRecord
{
    [JsonProperty("currency")]
    public string? Type { get; set; }

    [JsonProperty("amount")]
    public double Amount { get; set; }

    [JsonProperty("spent")]
    public double Spent { get; set; }
}

[SaveComponent("TestAds")]
internal sealed class AdsRecord : ISaveComponent
{
    public bool ShouldDisable { get; set; }
}

internal enum Mood
{
    Calm = 0,
    Angry = 7,
}

internal class Pet
{
    public string? Name { get; set; }
}

internal sealed class Cat : Pet
{
    public int Lives { get; set; }
}

/// <summary>Members of every kind the document carries: an enumeration, a derived type, a 64-bit integer, a date-time, nulls.</summary>
[SaveComponent("TestPets")]
internal sealed class PetsRecord : ISaveComponent
{
    public Mood Mood { get; set; }

    public Pet? Favourite { get; set; }

    public long Steps { get; set; }

    public DateTime Fed { get; set; }

    public string? Nickname { get; set; }

    public string?[]? Tags { get; set; }

    /// <summary>Holds anything: what it holds must read back.</summary>
    public object? Extra { get; set; }
}

[SaveComponent("TestNotARecord")]
internal sealed class NotARecord
{
    public int Value { get; set; }
}

/// <summary>What the tests read from any <see cref="RecordService{T}"/>.</summary>
internal interface ITestService
{
    int InitialCount { get; }

    List<(TimeSpan SinceSave, DateTime UtcNow)> PostLoads { get; }
}

/// <summary>A saveable service that keeps whatever record it was given.</summary>
internal sealed class RecordService<T> : SaveableComponent<T>, ITestService where T : class, ISaveComponent, new()
{
    private readonly Func<T>? initial;

    public RecordService(ISaveScheduler scheduler, ISaveablesRegistry registry, Func<T>? initial = null)
        : base(scheduler, registry)
    {
        this.initial = initial;
    }

    public T? State { get; private set; }

    public DateTime? LastSaveTime { get; private set; }

    /// <summary>Records for which <see cref="Deserialize"/> throws.</summary>
    public Func<T, bool>? Reject { get; set; }

    public int InitialCount { get; private set; }

    public List<(TimeSpan SinceSave, DateTime UtcNow)> PostLoads { get; } = [];

    public override T PrepareInitialSave()
    {
        InitialCount++;
        return initial?.Invoke() ?? new T();
    }

    public override T Serialize() => State ?? new T();

    public override void Deserialize(T save, DateTime lastSaveTime)
    {
        if (Reject?.Invoke(save) == true)
        {
            throw new InvalidDataException("record rejected");
        }

        State = save;
        LastSaveTime = lastSaveTime;
    }

    public override void OnPostLoad(TimeSpan timeSinceSave, DateTime utcNow) => PostLoads.Add((timeSinceSave, utcNow));

    /// <summary>Replaces the state (never edits it) and asks for a save.</summary>
    public void Change(T state)
    {
        State = state;
        ScheduleSave();
    }
}

/// <summary>A saveable the container makes: bound or initialised the wrong way, it is never registered.</summary>
internal interface ILevelKeeper
{
    void Advance();
}

internal class LevelKeeper : SaveableComponent<LevelRecord>, ILevelKeeper
{
    private int level;

    public void Advance()
    {
        level++;
        ScheduleSave();
    }

    public override LevelRecord Serialize() => new() { Level = level };

    public override void Deserialize(LevelRecord save, DateTime lastSaveTime) => level = save.Level;
}

internal sealed class LevelKeeperWithOwnInitialize : LevelKeeper
{
    public override void Initialize()
    {
    }
}

/// <summary>
/// Two record types with one key for the key-clash test: generic, so the program-wide scan (which
/// skips open generic types) does not see the clash in every other test.
/// </summary>
[SaveComponent("TestClash")]
internal sealed class ClashRecord<T> : ISaveComponent
{
    public T? Value { get; set; }
}
