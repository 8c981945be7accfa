namespace Orvexis.Ui;

/// <summary>Marks the option records a window can be opened with.</summary>
public interface IWindowOptions
{
}
