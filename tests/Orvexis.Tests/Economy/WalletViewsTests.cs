/*
 * Checks the components that show money and numbers: a balance label, a price coloured by whether
 * it can be paid, and a counter that animates towards its value. Each test builds its own world,
 * attaches the components to a game object and moves time on with explicit frames. The wallet
 * tests set the fields first and then inject the whole object, while the counter test uses its
 * component without injection.
 */
using Orvexis.Currencies;
using Orvexis.Flow;
using Orvexis.Ui;
using Orvexis.Wallet;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Tests.Economy;

public sealed class WalletViewsTests
{
    [Fact]
    public void The_currency_indicator_waits_for_the_game_then_counts_each_balance_of_its_currency()
    {
        using var wallet = new WalletFixture();
        wallet.Wallet.Add(WalletFixture.Gems(1500), "start");
        var label = new GameObject(wallet.Test.World, "Gems").AddComponent<Text>();
        var indicator = label.GameObject.AddComponent<CurrencyIndicator>();
        indicator.currencyName = "Gems";
        indicator.counter = label;
        wallet.Test.Container.InjectGameObject(label.GameObject);
        wallet.Test.Frame(3);
        Assert.Equal(string.Empty, label.Content);

        // Three frames with 1500 gems in the wallet left the label empty, so it is this signal
        // that starts the counting.
        wallet.Bus.Fire(new GameSceneLoaded());
        wallet.Test.Frame(20);
        Assert.Equal("1.50k", label.Content);

        // 1500 + 998,500 makes exactly 1,000,000. Value holds that total at once, without the 5
        // stars, while the label needs frames to catch up.
        wallet.Wallet.Add(WalletFixture.Gems(998_500), "prize");
        wallet.Wallet.Add(WalletFixture.Stars(5), "other currency");
        Assert.Equal(1_000_000d, (double)indicator.Value);
        wallet.Test.Frame(2);
        var midway = label.Content;
        Assert.NotEqual("1.50k", midway);
        Assert.NotEqual("1.00M", midway);
        wallet.Test.Frame(10);
        Assert.Equal("1.00M", label.Content);

        label.GameObject.Destroy();
        wallet.Test.Frame();
        wallet.Wallet.Add(WalletFixture.Gems(1), "after");
        Assert.Equal("1.00M", label.Content);
    }

    [Fact]
    public void The_price_indicator_is_green_while_the_wallet_can_pay()
    {
        using var wallet = new WalletFixture();
        var shop = new GameObject(wallet.Test.World, "Shop item");
        shop.AddComponent<PricedItem>().Price = WalletFixture.Gems(2500);
        var text = shop.AddComponent<Text>();
        shop.AddComponent<PriceIndicator>().text = text;
        wallet.Test.Container.InjectGameObject(shop);
        wallet.Test.Frame(2);
        Assert.Equal(("2.50k$", new Color(1f, 0f, 0f, 1f)), (text.Content, text.Color));

        // The deposit equals the price, which pins the boundary: exactly enough already turns the
        // text green.
        wallet.Wallet.Add(WalletFixture.Gems(2500), "enough");
        wallet.Test.Frame();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), text.Color);
    }

    [Fact]
    public void A_new_value_while_counting_finishes_the_running_count_then_counts_on_from_there()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var label = new GameObject(test.World, "Score").AddComponent<Text>();
        var counter = label.GameObject.AddComponent<AnimatedValue>();
        var completions = new List<string>();
        counter.AnimationComplete += () => completions.Add(label.Content);
        counter.amount = counter.curValue = 20;

        counter.Value = 50;
        test.Frame(4);
        Assert.InRange(counter.curValue, 21, 49);

        // Assigning during a count ends that count on the spot: curValue jumps to its target 50
        // and AnimationComplete fires before the assignment returns. The handler already reads 80
        // from the label, although curValue still has to count from 50 to 80.
        counter.Value = 80;
        Assert.Equal(["80"], completions);
        Assert.Equal(50, counter.curValue);
        test.Frame(2);
        Assert.InRange(counter.curValue, 51, 79);
        test.Frame(12);
        Assert.Equal(["80", "80"], completions);
        Assert.Equal((80, 80, "80"), (counter.Value, counter.curValue, label.Content));
    }

    private sealed class PricedItem : Component, IHasPrice
    {
        public Money Price { get; set; }
    }
}
