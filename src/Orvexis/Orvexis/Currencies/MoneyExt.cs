using System.Runtime.CompilerServices;
using Orvexis.Async;
using Quorvel.Engine;

namespace Orvexis.Currencies;

/// <summary>
/// The application's <see cref="MoneyFactory"/> (stored by the wallet module when it installs)
/// and <see cref="Of"/>, through which every <see cref="Money"/> for display and events is made.
/// The factory is kept per world (the world of <see cref="AsyncTools.CurrentWorld"/>), so
/// several games can run side by side in one process; code without a world shares one slot.
/// </summary>
public static class MoneyExt
{
    private static readonly ConditionalWeakTable<World, MoneyFactory> ByWorld = [];
    private static MoneyFactory? withoutWorld;

    /// <summary>The current application's factory; using it before the wallet module installed is an <see cref="InvalidOperationException"/>.</summary>
    public static MoneyFactory Factory
    {
        get
        {
            var world = AsyncTools.CurrentWorld;
            var factory = world is not null && ByWorld.TryGetValue(world, out var own) ? own : withoutWorld;
            return factory ?? throw new InvalidOperationException("No MoneyFactory yet: the wallet module (Orvexis.Wallet) stores it when it installs");
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (AsyncTools.CurrentWorld is { } world)
            {
                ByWorld.AddOrUpdate(world, value);
            }
            else
            {
                withoutWorld = value;
            }
        }
    }

    /// <summary><c>Factory.Create(currency, amount)</c>, with its checks.</summary>
    public static Money Of(Amount amount, ICurrencyType currency) => Factory.Create(currency, amount);
}
