using System.Globalization;

namespace Orvexis.Currencies;

/// <summary>
/// A quantity of a currency: one double, with the sums, differences and comparisons of doubles.
/// Comparisons follow the total order of doubles, in which NaN sorts below every number and
/// equals NaN. <see cref="ToString"/> gives the compact display form ("1.50k", "12.35M").
/// </summary>
public readonly struct Amount : IEquatable<Amount>, IComparable<Amount>, IComparable
{
    /// <summary>The suffix of the display form by the number of thousand-steps taken.</summary>
    public static readonly IReadOnlyList<string> Postfixes =
    [
        string.Empty, "k", "M", "B", "T", "P", "E", "Z", "Y", "Aa", "Bb", "Cc", "Dd", "Ee", "Ff", "Gg",
    ];

    /// <summary>The display form of every value at or beyond 10^48 (in the rounding of the steps).</summary>
    public const string InfinityText = "Infinity";

    public readonly double value;

    public Amount(double value)
    {
        this.value = value;
    }

    public static implicit operator Amount(int value) => new(value);

    public static implicit operator Amount(double value) => new(value);

    public static implicit operator double(Amount amount) => amount.value;

    public static Amount operator +(Amount a, Amount b) => new(a.value + b.value);

    public static Amount operator -(Amount a, Amount b) => new(a.value - b.value);

    public static bool operator <=(Amount a, Amount b) => a.CompareTo(b) <= 0;

    public static bool operator >=(Amount a, Amount b) => a.CompareTo(b) >= 0;

    public static bool operator <(Amount a, Amount b) => a.CompareTo(b) < 0;

    public static bool operator >(Amount a, Amount b) => a.CompareTo(b) > 0;

    public static bool operator ==(Amount a, Amount b) => a.Equals(b);

    public static bool operator !=(Amount a, Amount b) => !a.Equals(b);

    /// <summary>-1, 0 or 1 in the total order of doubles (NaN below every number, equal to NaN).</summary>
    public int CompareTo(Amount other) => Math.Sign(value.CompareTo(other.value));

    /// <summary>1 for null, the comparison of amounts for an <see cref="Amount"/>; anything else is an <see cref="ArgumentException"/>.</summary>
    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        Amount other => CompareTo(other),
        _ => throw new ArgumentException("Object must be of type Amount", nameof(obj)),
    };

    /// <summary>Double equality in which NaN equals NaN.</summary>
    public bool Equals(Amount other) => value.Equals(other.value);

    public override bool Equals(object? obj) => obj is Amount other && Equals(other);

    public override int GetHashCode() => value.GetHashCode();

    /// <summary>
    /// The display form. Below 1000 (every negative value and NaN too): the whole part, truncated
    /// toward zero and held to the 32-bit range, without suffix ("999", "-5000", NaN "0"). From
    /// 1000: the value divided by 1000 until its nearest whole number (halves to even) is below
    /// 1000, written with two decimals and the suffix of the steps taken ("1.00k", "998.50k",
    /// "1.00M" for 999 999.6); 16 steps or more (10^48 on) and positive infinity give "Infinity".
    /// </summary>
    public override string ToString()
    {
        var a = value;
        if (!(a >= 1000d))
        {
            return WholePart(a).ToString(CultureInfo.CurrentCulture);
        }

        var steps = 0;
        while (Math.Round(a) >= 1000d)
        {
            steps++;
            if (steps >= Postfixes.Count)
            {
                return InfinityText;
            }

            a /= 1000d;
        }

        var shown = Math.Round(a * 100d) / 100d;
        return string.Format(CultureInfo.CurrentCulture, "{0:F2}{1}", shown, Postfixes[steps]);
    }

    private static int WholePart(double a)
    {
        if (double.IsNaN(a))
        {
            return 0;
        }

        return (int)Math.Clamp(Math.Truncate(a), int.MinValue, int.MaxValue);
    }
}
