using Orvexis.Core;
using Orvexis.Currencies;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Tests.Economy;

public sealed class Coins : CurrencyType<Coins>
{
    public override string Name => "Coins";
}

/// <summary>How a game gives its wallet a currency: a module of its own registers it on the money factory.</summary>
[AutoInstalledModule]
public sealed class CoinsModule : ModuleInstaller
{
    public override string Name => "Game.Coins";

    public override Priority Priority => Priority.Low;

    public override void InstallBindings(DiContainer container) => container.Resolve<MoneyFactory>().Register<Coins>();
}
