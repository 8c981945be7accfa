using Orvexis.Currencies;

namespace Orvexis.Tests.Economy;

public sealed class Gems : CurrencyType<Gems>
{
    public override string Name => "Gems";
}

public sealed class Stars : CurrencyType<Stars>
{
    public override string Name => "Stars";
}

/// <summary>A second class that claims the name of <see cref="Gems"/>.</summary>
public sealed class FakeGems : CurrencyType<FakeGems>
{
    public override string Name => "Gems";
}
