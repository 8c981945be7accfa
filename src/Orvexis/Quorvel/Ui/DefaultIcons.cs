using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;

namespace Quorvel.Ui;

/// <summary>The icon shown where an icon is missing.</summary>
public sealed class DefaultIcons : SettingsAsset
{
    public Sprite? nullIcon;
}
