using Orvexis.Configs;

namespace Orvexis.Wallet;

/// <summary>The wallet's configuration, filled at start. <see cref="Defaults"/> stays null when the configuration lacks the key.</summary>
[AutoConfigurable]
public sealed class WalletConfig
{
    public const string DefaultsKey = "wallet_defaults";

    [ConfigJsonProperty(DefaultsKey)]
    public WalletDefaults? Defaults { get; set; }
}
