using Orvexis.Saves;

namespace Orvexis.Tests.SaveWriter;

/// <summary>A level that only grows, with a payload large enough that writes take a while.</summary>
internal sealed class ProgressService(ISaveScheduler scheduler, ISaveablesRegistry registry) : SaveableComponent<KillProgress>(scheduler, registry)
{
    public const int PayloadLength = 2000;

    public int Level { get; private set; }

    public override KillProgress PrepareInitialSave() => new() { Level = 0 };

    public override KillProgress Serialize() => new() { Level = Level, Payload = Enumerable.Range(Level, PayloadLength).Select(i => "part-" + i).ToArray() };

    public override void Deserialize(KillProgress save, DateTime lastSaveTime) => Level = save.Level;

    public void Advance()
    {
        Level++;
        ScheduleSave();
    }
}
