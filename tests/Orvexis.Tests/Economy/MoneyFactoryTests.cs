/*
 * Checks that MoneyFactory ties each currency name and class to one registered object. Register
 * makes a currency known, TypeOf finds it by name, and Create builds money only around that same
 * object. The refused cases show which exception belongs to which mistake.
 */
using Orvexis.Currencies;

namespace Orvexis.Tests.Economy;

public sealed class MoneyFactoryTests
{
    [Fact]
    public void Names_resolve_to_the_registered_single_objects_and_unknown_names_list_the_known_ones()
    {
        var factory = new MoneyFactory();
        var none = Assert.Throws<KeyNotFoundException>(() => factory.TypeOf("Gems"));
        // With nothing registered the list of names is empty, which leaves the comma directly
        // after the colon and space.
        Assert.Equal("No such currency found. Try these: , or add new currency using Register method.", none.Message);

        Assert.Same(Gems.Instance, factory.Register<Gems>());
        // Registering the same class again is harmless and returns the same object.
        Assert.Same(Gems.Instance, factory.Register<Gems>());
        factory.Register<Stars>();
        Assert.Same(Gems.Instance, factory.TypeOf("Gems"));
        Assert.Same(Stars.Instance, factory.TypeOf("Stars"));
        Assert.Equal(["Gems", "Stars"], factory.CurrenciesByName.Keys);

        // Names are case-sensitive, so "gems" does not find "Gems".
        var unknown = Assert.Throws<KeyNotFoundException>(() => factory.TypeOf("gems"));
        Assert.Equal("No such currency found. Try these: \"Gems\", \"Stars\", or add new currency using Register method.", unknown.Message);
    }

    [Fact]
    public void Money_pairs_an_amount_only_with_the_registered_object_of_its_class()
    {
        var factory = new MoneyFactory();
        factory.Register<Gems>();

        var money = factory.Create(Gems.Instance, 12.5);
        Assert.Same(Gems.Instance, money.Type);
        Assert.Equal(12.5, (double)money.Amount);

        // The class is registered but this is another object of it, so the reference check fails.
        // A class that was never registered gives KeyNotFoundException instead.
        var copy = Assert.Throws<InvalidOperationException>(() => factory.Create(new Gems(), 1));
        Assert.Equal("You should only use the reference to ICurrencyType provided by SingleInstance property.", copy.Message);
        Assert.Throws<KeyNotFoundException>(() => factory.Create(Stars.Instance, 1));
        Assert.Throws<KeyNotFoundException>(() => factory.Create(UnknownCurrency.Instance, 1));
        Assert.Equal("Unknown", UnknownCurrency.Instance.Name);
    }

    [Fact]
    public void A_second_class_with_a_taken_name_is_refused_and_changes_nothing()
    {
        var factory = new MoneyFactory();
        factory.Register<Gems>();

        var clash = Assert.Throws<ArgumentException>(() => factory.Register<FakeGems>());
        Assert.Contains("\"Gems\"", clash.Message);
        Assert.Same(Gems.Instance, factory.TypeOf("Gems"));
        // The refused class must not be left half registered, so creating money with it still
        // fails.
        Assert.Throws<KeyNotFoundException>(() => factory.Create(FakeGems.Instance, 1));
    }
}
