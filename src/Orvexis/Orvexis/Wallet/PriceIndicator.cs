using Orvexis.Currencies;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Wallet;

/// <summary>
/// Shows the price of the sibling component that has one (<see cref="IHasPrice"/>) followed by
/// "$": green while the wallet can pay it, red while it cannot. Read every frame.
/// </summary>
public sealed class PriceIndicator : Component
{
    public Text? text;

    private IHasPrice? priced;
    private Amount? written;

    [Inject]
    public IWallet Wallet { get; set; } = null!;

    protected override void Start() => priced = GetComponent<IHasPrice>();

    protected override void Update()
    {
        if (priced is null || text is null)
        {
            return;
        }

        var price = priced.Price;
        text.Color = Wallet.CanSpend(price) ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
        if (written != price.Amount)
        {
            // The text changes only with the price, so a steady frame makes no string.
            written = price.Amount;
            text.Content = price.Amount + "$";
        }
    }
}
