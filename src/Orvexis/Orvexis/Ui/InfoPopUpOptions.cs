namespace Orvexis.Ui;

/// <summary>What an <see cref="InfoPopUp"/> shows.</summary>
public sealed class InfoPopUpOptions : IWindowOptions
{
    public string Text { get; init; } = string.Empty;
}
