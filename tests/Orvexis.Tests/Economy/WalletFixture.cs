/*
 * Sets up a working wallet for the economy tests inside a TestWorld. The constructor binds what
 * the wallet needs, installs the module, registers the currencies, builds the world and only then
 * resolves the wallet and listens for its signals. Disposing the fixture disposes the world.
 */
using Orvexis.Currencies;
using Orvexis.Flow;
using Orvexis.Saves;
using Orvexis.Wallet;
using Quorvel.Engine.Signals;
using WalletService = Orvexis.Wallet.Wallet;

namespace Orvexis.Tests.Economy;

/// <summary>
/// A world with the wallet module installed, <see cref="Gems"/> and <see cref="Stars"/>
/// registered, the save requests counted and every <see cref="TransactionCompleted"/> recorded.
/// </summary>
internal sealed class WalletFixture : IDisposable
{
    public WalletFixture(WalletDefaults? defaults = null)
    {
        Test.Container.BindInstance<ISaveScheduler>(Scheduler);
        Test.Container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        // Null defaults stand for a game without configured starting balances.
        Test.Container.BindInstance(new WalletConfig { Defaults = defaults });
        Test.Container.BindInterfacesAndSelfTo<GameStartedAwaiter>().AsSingle();
        Test.Bus.DeclareSignal<GameSceneLoaded>();
        Test.Container.Install(new WalletInstaller());
        Factory = Test.Container.Resolve<MoneyFactory>();
        Factory.Register<Gems>();
        Factory.Register<Stars>();
        Test.Build();
        Wallet = Test.Container.Resolve<WalletService>();
        // Subscribed last, so Signals holds only what is fired after set-up.
        Test.Bus.Subscribe<TransactionCompleted>(Signals.Add);
    }

    public TestWorld Test { get; } = new();

    public CountingScheduler Scheduler { get; } = new();

    public MoneyFactory Factory { get; }

    /// <summary>
    /// The alias is needed because plain Wallet would mean the Orvexis.Wallet namespace here.
    /// </summary>
    public WalletService Wallet { get; }

    public List<TransactionCompleted> Signals { get; } = [];

    public SignalBus Bus => Test.Bus;

    /// <summary>
    /// Qualified with Economy because this method's own name hides the Gems class.
    /// </summary>
    public static Money Gems(Amount amount) => MoneyExt.Of(amount, Economy.Gems.Instance);

    public static Money Stars(Amount amount) => MoneyExt.Of(amount, Economy.Stars.Instance);

    public void Dispose() => Test.Dispose();

    internal sealed class CountingScheduler : ISaveScheduler
    {
        public int Requests { get; private set; }

        public void ScheduleSave() => Requests++;
    }
}
