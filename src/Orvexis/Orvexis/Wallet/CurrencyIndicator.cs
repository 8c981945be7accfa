using Orvexis.Currencies;
using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Orvexis.Wallet;

/// <summary>
/// Shows the balance of one currency (<see cref="currencyName"/>) in <see cref="counter"/>, in the
/// amount's display form, from the moment the game has started. Each transaction of that currency
/// counts the label from the number it shows to the new balance in
/// <see cref="AnimationSeconds"/> with an out-cubic ease.
/// </summary>
public sealed class CurrencyIndicator : Component
{
    public const float AnimationSeconds = 0.2f;

    /// <summary>The name of the currency shown; it must be registered.</summary>
    public string currencyName = string.Empty;

    public Text? counter;

    private Action<TransactionCompleted>? handler;
    private ICurrencyType? currency;
    private Amount shown;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public IWallet Wallet { get; set; } = null!;

    [Inject]
    public GameStartedAwaiter GameStartedAwaiter { get; set; } = null!;

    /// <summary>The balance last announced: where the label's count ends.</summary>
    public Amount Value { get; private set; }

    protected override void Start() => GameStartedAwaiter.ExecuteAfterGameStarted(Begin);

    protected override void OnDestroy()
    {
        if (handler is not null)
        {
            SignalBus.Unsubscribe(handler);
            handler = null;
        }
    }

    private void Begin()
    {
        if (IsDestroyed)
        {
            return;
        }

        currency = MoneyExt.Factory.TypeOf(currencyName);
        handler = OnTransaction;
        SignalBus.Subscribe(handler);
        shown = Wallet.GetAmountOf(currency);
        OnTransaction(new TransactionCompleted { Type = currency, Value = shown });
    }

    private void OnTransaction(TransactionCompleted signal)
    {
        if (!ReferenceEquals(signal.Type, currency) || IsDestroyed)
        {
            return;
        }

        Tweens.Kill(World, GameObject);
        var target = signal.Value;
        Value = target;
        Tweens.To(World, () => shown, Show, target, AnimationSeconds, AmountInterpolator.Instance)
            .SetEase(Ease.OutCubic)
            .SetTarget(GameObject)
            .OnComplete(() => Show(target));
    }

    private void Show(Amount amount)
    {
        shown = amount;
        if (counter is not null)
        {
            counter.Content = amount.ToString();
        }
    }
}
