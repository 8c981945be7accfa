namespace Orvexis.Sounds;

/// <summary>Signal: a settings toggle changed one of the three settings.</summary>
public sealed class SettingsChanged
{
    public SettingsType type { get; init; }

    /// <summary>The new setting: true when on.</summary>
    public bool state { get; init; }
}
