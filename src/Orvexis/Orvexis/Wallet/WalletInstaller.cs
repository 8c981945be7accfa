using Orvexis.Core;
using Orvexis.Currencies;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.Ui;

namespace Orvexis.Wallet;

/// <summary>
/// Module "Orvexis.Wallet": the wallet and its save record, the backpack, the account factory, the
/// application's <see cref="MoneyFactory"/> (also stored in <see cref="MoneyExt.Factory"/>), the
/// signal <see cref="TransactionCompleted"/> and the icon set <see cref="WalletIcons"/>. The module
/// registers no currency: a game registers its own on the factory before the save is applied,
/// from an installer of its own (see the README).
/// </summary>
[AutoInstalledModule]
public sealed class WalletInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Wallet";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.BindInterfacesAndSelfTo<Wallet>().AsSingle();
        container.Bind<IBackpack>().To<Backpack>().AsSingle();
        container.Bind<IAccountFactory>().To<StrangeAccountFactory>().AsSingle();

        var moneyFactory = new MoneyFactory();
        container.BindInstance(moneyFactory);
        MoneyExt.Factory = moneyFactory;

        container.DeclareSignal<TransactionCompleted>();
        if (container.World is { } world)
        {
            Icons.Register<WalletIcons>(world.Resources);
        }
    }
}
