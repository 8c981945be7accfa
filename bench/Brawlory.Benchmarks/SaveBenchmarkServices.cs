/*
 * Supplies four small saveables with fixed contents for measuring saves. Create pairs each record
 * with a copy function inside a Service, which hands out copies on Serialize and swaps its record
 * on Deserialize. The record classes only carry data and the names it is saved under.
 */
using Newtonsoft.Json;
using Orvexis.Saves;

namespace Brawlory.Benchmarks;

/// <summary>Services and records of the shape the game saves.</summary>
internal static class SaveBenchmarkServices
{
    /// <summary>
    /// The copies differ in depth: the wallet gets new account objects, while the profile's copy
    /// shares its Parts array with the state. Accounts must not be null when the wallet is copied.
    /// </summary>
    public static IEnumerable<ISaveable> Create(ISaveScheduler scheduler, ISaveablesRegistry registry) =>
    [
        new Service<BenchLevel>(scheduler, registry, new BenchLevel { Level = 37 }, r => new BenchLevel { Level = r.Level }),
        new Service<BenchProfile>(scheduler, registry, new BenchProfile { Name = "Player", Parts = ["MainBody01", "EmptyPart", "Eye01", "EmptyPart", "EmptyPart", "Mouth01", "EmptyPart"] }, r => new BenchProfile { Name = r.Name, Parts = r.Parts }),
        new Service<BenchWallet>(scheduler, registry, new BenchWallet { Accounts = [new() { Type = "Coins", Amount = 1250, Spent = 300 }, new() { Type = "Gems", Amount = 12, Spent = 3 }, new() { Type = "Keys", Amount = 1, Spent = 0 }] }, r => new BenchWallet { Accounts = r.Accounts!.Select(a => new BenchAccount { Type = a.Type, Amount = a.Amount, Spent = a.Spent }).ToList() }),
        new Service<BenchAds>(scheduler, registry, new BenchAds { ShouldDisable = false }, r => new BenchAds { ShouldDisable = r.ShouldDisable }),
    ];

    private sealed class Service<T>(ISaveScheduler scheduler, ISaveablesRegistry registry, T state, Func<T, T> copy) : SaveableComponent<T>(scheduler, registry)
        where T : class, ISaveComponent, new()
    {
        /// <summary>
        /// Takes its first value from the constructor parameter of the same name and hides it from
        /// the methods below, which therefore see the replaced record after Deserialize.
        /// </summary>
        private T state = state;

        public override T Serialize() => copy(state);

        /// <summary>
        /// Keeps the given record itself, without copying it, and ignores the save time.
        /// </summary>
        public override void Deserialize(T save, DateTime lastSaveTime) => state = save;
    }
}

[SaveComponent("BenchLevel")]
internal sealed class BenchLevel : ISaveComponent
{
    public int Level { get; set; }
}

[SaveComponent("BenchProfile")]
internal sealed class BenchProfile : ISaveComponent
{
    public string? Name { get; set; }

    public string[]? Parts { get; set; }
}

[SaveComponent("BenchWallet")]
internal sealed class BenchWallet : ISaveComponent
{
    [JsonProperty("accounts")]
    public List<BenchAccount>? Accounts { get; set; }
}

/// <summary>
/// Has no SaveComponent attribute because it is saved only as an item of the wallet's list.
/// </summary>
internal sealed class BenchAccount
{
    /// <summary>
    /// The saved key differs from the property name, so renaming the property leaves the saved form
    /// unchanged.
    /// </summary>
    [JsonProperty("currency")]
    public string? Type { get; set; }

    [JsonProperty("amount")]
    public double Amount { get; set; }

    [JsonProperty("spent")]
    public double Spent { get; set; }
}

[SaveComponent("BenchAds")]
internal sealed class BenchAds : ISaveComponent
{
    public bool ShouldDisable { get; set; }
}
