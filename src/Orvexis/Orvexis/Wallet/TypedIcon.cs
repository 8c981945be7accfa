using Quorvel.Engine.UI;

namespace Orvexis.Wallet;

/// <summary>The icon of one currency, by the currency's name.</summary>
public sealed class TypedIcon
{
    public string type = string.Empty;

    public Sprite? icon;
}
