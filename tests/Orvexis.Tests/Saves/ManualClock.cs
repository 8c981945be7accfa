namespace Orvexis.Tests.Saves;

/// <summary>A clock that stands still unless told to move; each reading can advance it by a step.</summary>
internal sealed class ManualClock : TimeProvider
{
    public ManualClock(DateTime utcNow, TimeSpan stepPerReading = default)
    {
        UtcNow = utcNow;
        Step = stepPerReading;
    }

    public DateTime UtcNow { get; set; }

    public TimeSpan Step { get; set; }

    public override DateTimeOffset GetUtcNow()
    {
        var now = UtcNow;
        UtcNow += Step;
        return new DateTimeOffset(now, TimeSpan.Zero);
    }
}
