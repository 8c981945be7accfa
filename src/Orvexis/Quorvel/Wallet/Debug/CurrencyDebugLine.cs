using System.Globalization;
using Orvexis.Currencies;
using Orvexis.Wallet;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Wallet.Debug;

/// <summary>
/// One currency's line of the wallet section: its balance, an amount field kept in the preference
/// "DebugCurrency" + the currency's name (5000 at first), a button that adds that amount and one
/// that takes it (when the balance covers it). Text that is not a whole number leaves the amount
/// as it was; a negative number becomes 0.
/// </summary>
public sealed class CurrencyDebugLine : Component
{
    public const string KeyPrefix = "DebugCurrency";
    public const int StartDefaultValue = 5000;

    public DebugCurrencyIndicator? currencyIndicator;

    public InputField? field;

    public Button? addButton;

    public Button? takeButton;

    private ICurrencyType? currency;

    [Inject]
    public IWallet Wallet { get; set; } = null!;

    /// <summary>The preference key: "DebugCurrency" + the currency's name.</summary>
    public string Key => KeyPrefix + (currency?.Name ?? string.Empty);

    /// <summary>The amount the buttons add and take.</summary>
    public int Amount { get; private set; }

    /// <summary>Sets the line up for <paramref name="currencyType"/>: reads the stored amount (and stores it back) and wires the field and buttons.</summary>
    public void Initialize(ICurrencyType currencyType)
    {
        currency = currencyType;
        if (currencyIndicator is not null)
        {
            currencyIndicator.Currency = currencyType;
        }

        var preferences = World.Preferences;
        Store(preferences.GetInt(Key, StartDefaultValue));
        field?.OnEndEdit.AddListener(OnEndEdit);
        addButton?.OnClick.AddListener(AddAmount);
        takeButton?.OnClick.AddListener(() => TakeAmount());
    }

    public void AddAmount()
    {
        if (currency is not null)
        {
            Wallet.Add(MoneyExt.Of(Amount, currency), Key);
        }
    }

    /// <summary>Takes the amount; false when the balance does not cover it.</summary>
    public bool TakeAmount() => currency is not null && Wallet.TrySpend(MoneyExt.Of(Amount, currency), Key);

    private void OnEndEdit(string text) =>
        Store(int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var typed) ? Math.Max(0, typed) : Amount);

    private void Store(int amount)
    {
        Amount = amount;
        World.Preferences.SetInt(Key, amount);
        field?.SetTextWithoutNotify(amount.ToString(CultureInfo.InvariantCulture));
    }
}
