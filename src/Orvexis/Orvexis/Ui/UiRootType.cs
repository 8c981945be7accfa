namespace Orvexis.Ui;

/// <summary>Which window root a window opens in. The game opens all its windows in <see cref="Local"/>.</summary>
public enum UiRootType
{
    Global = 0,
    Local = 1,
}
