using Orvexis.Core;
using Orvexis.Currencies;
using Orvexis.DebugPanel;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.Ui;
using Quorvel.Wallet.Debug;

namespace Orvexis.Wallet;

/// <summary>
/// Module "Orvexis.Wallet": the wallet and its save record, the backpack, the account factory, the
/// application's <see cref="MoneyFactory"/> (also stored in <see cref="MoneyExt.Factory"/>), the
/// signal <see cref="TransactionCompleted"/>, the icon set <see cref="WalletIcons"/> and the
/// wallet section of the debug panel. The module registers no currency: a game registers its own
/// on the factory from a module that installs after this one, before the save is applied (see
/// "A currency" in docs/ARCHITECTURE.md).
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

        // The panel's wallet section adds or takes money per currency, and removes itself while none is registered.
        container.TryResolve<DebugSections>()?.Add(WalletDebugSection.Section);
    }
}
