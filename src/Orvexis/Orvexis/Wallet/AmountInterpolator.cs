/*
 * Gives CurrencyIndicator's tween its amount arithmetic through one shared, stateless Instance.
 */
using Orvexis.Currencies;
using Quorvel.Engine.Tweening;

namespace Orvexis.Wallet;

/// <summary>Tweens amounts in double precision.</summary>
internal sealed class AmountInterpolator : Interpolator<Amount>
{
    public static AmountInterpolator Instance { get; } = new();

    /// <summary>
    /// From 100 to 50 at t 0.5 this gives 100 + (-50 * 0.5) = 75; t is not clamped.
    /// </summary>
    public override Amount Lerp(Amount from, Amount to, float t) => from.value + ((to.value - from.value) * t);

    public override Amount Add(Amount a, Amount b) => a + b;

    public override Amount Subtract(Amount a, Amount b) => a - b;

    public override Amount AddScaled(Amount a, Amount b, int n) => a.value + (b.value * n);
}
