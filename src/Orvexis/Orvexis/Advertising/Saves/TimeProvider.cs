namespace Orvexis.Advertising.Saves;

/// <summary>The system's UTC clock.</summary>
public sealed class TimeProvider : ITimeProvider
{
    public DateTime CurrentTime => DateTime.UtcNow;
}
