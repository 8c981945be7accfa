/*
 * Keeps a text label in step with one wallet balance: the wallet is read once in Start, and
 * afterwards the balance carried by TransactionCompleted signals is shown. Currency has to be set
 * before Start runs, because a null there ends it with nothing shown and nothing subscribed.
 */
using System.Globalization;
using Orvexis.Currencies;
using Orvexis.Wallet;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;

namespace Quorvel.Wallet.Debug;

/// <summary>Shows "{name} : {balance}" for one currency, at start and after each of its transactions.</summary>
public sealed class DebugCurrencyIndicator : Component
{
    public Text? counter;

    private Action<TransactionCompleted>? handler;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public IWallet Wallet { get; set; } = null!;

    /// <summary>The currency shown; set by its line before the object starts.</summary>
    public ICurrencyType? Currency { get; set; }

    protected override void Start()
    {
        if (Currency is null)
        {
            return;
        }

        // Kept in a field so that OnDestroy removes the same delegate; it stays null when Start
        // returned early, and then there is nothing to remove.
        handler = OnTransaction;
        SignalBus.Subscribe(handler);
        Show(Wallet.GetAmountOf(Currency));
    }

    protected override void OnDestroy()
    {
        if (handler is not null)
        {
            SignalBus.Unsubscribe(handler);
        }
    }

    private void OnTransaction(TransactionCompleted signal)
    {
        // Matched by instance, so another currency object with the same name is ignored.
        if (ReferenceEquals(signal.Type, Currency))
        {
            Show(signal.Value);
        }
    }

    private void Show(Amount balance)
    {
        if (counter is not null && Currency is not null)
        {
            counter.Content = string.Format(CultureInfo.InvariantCulture, "{0} : {1}", Currency.Name, balance);
        }
    }
}
