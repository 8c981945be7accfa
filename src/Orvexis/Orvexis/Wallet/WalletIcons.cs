using Orvexis.Currencies;
using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;

namespace Orvexis.Wallet;

/// <summary>The currencies' icons, registered with the icon registry and loaded from "Ui/Icons/WalletIcons".</summary>
public sealed class WalletIcons : SettingsAsset
{
    public List<TypedIcon> icons = [];

    /// <summary>The icon of the first record named like <paramref name="type"/>; a currency without one is a <see cref="KeyNotFoundException"/>.</summary>
    public Sprite? IconByType(ICurrencyType type)
    {
        foreach (var record in icons)
        {
            if (record is not null && string.Equals(record.type, type.Name, StringComparison.Ordinal))
            {
                return record.icon;
            }
        }

        throw new KeyNotFoundException($"WalletIcons has no icon for the currency \"{type.Name}\"");
    }
}
