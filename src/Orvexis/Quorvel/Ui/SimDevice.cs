namespace Quorvel.Ui;

/// <summary>A device whose safe area the editor can pretend to have.</summary>
public enum SimDevice
{
    None = 0,
    IPhoneX = 1,
}
