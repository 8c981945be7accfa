namespace Orvexis.Advertising.Saves;

/// <summary>The clock ad times are measured on.</summary>
public interface ITimeProvider
{
    /// <summary>The current UTC date-time.</summary>
    DateTime CurrentTime { get; }
}
