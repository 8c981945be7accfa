using Newtonsoft.Json.Linq;
using Orvexis.Saves;

namespace Orvexis.Tests.Saves;

/// <summary>A packer whose next call can be held until the test lets it go, or made to fail.</summary>
internal sealed class GatedPacker(ISavePacker inner) : ISavePacker
{
    private ManualResetEventSlim? holdNext;
    private int calls;

    public ManualResetEventSlim Entered { get; } = new();

    public int Calls => Volatile.Read(ref calls);

    public bool FailNext { get; set; }

    /// <summary>The next call waits for <paramref name="gate"/>.</summary>
    public void HoldNext(ManualResetEventSlim gate) => holdNext = gate;

    public byte[] Pack(JObject json)
    {
        var gate = Interlocked.Exchange(ref holdNext, null);
        Interlocked.Increment(ref calls);
        if (gate is not null)
        {
            Entered.Set();
            Assert.True(gate.Wait(TimeSpan.FromSeconds(30)), "a held pack was never released");
        }

        if (FailNext)
        {
            FailNext = false;
            throw new InvalidOperationException("packing broke");
        }

        return inner.Pack(json);
    }

    public JObject? Unpack(byte[]? raw) => inner.Unpack(raw);
}
