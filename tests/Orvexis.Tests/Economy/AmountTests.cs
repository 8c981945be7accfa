/*
 * Pins down how Amount prints, compares, converts and calculates. The display cases cover
 * truncation, suffix steps and the limits of double, and a loop then walks through the whole
 * suffix list. The comparison cases hold the typed, object and operator forms to one shared order.
 */
using Orvexis.Currencies;

namespace Orvexis.Tests.Economy;

public sealed class AmountTests
{
    /// <summary>
    /// Below a thousand the fraction is cut toward zero, and negatives get no suffix: -7.9 gives
    /// -7, and -1e12 stops at the int minimum. Above, 999,400 stays 999.40k while 999,500 already
    /// becomes 1.00M. The last suffix covers 1e45, so 9.99e47 prints 999.00Gg and 1e48 prints
    /// Infinity.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(7.9, "7")]
    [InlineData(999.7, "999")]
    [InlineData(-7.9, "-7")]
    [InlineData(-5000d, "-5000")]
    [InlineData(-1_000_000d, "-1000000")]
    [InlineData(-1e12, "-2147483648")]
    [InlineData(double.NaN, "0")]
    [InlineData(double.NegativeInfinity, "-2147483648")]
    [InlineData(1000d, "1.00k")]
    [InlineData(1500d, "1.50k")]
    [InlineData(998_500d, "998.50k")]
    [InlineData(999_400d, "999.40k")]
    [InlineData(999_500d, "1.00M")]
    [InlineData(999_999.6, "1.00M")]
    [InlineData(1_234_567d, "1.23M")]
    [InlineData(12_345_678d, "12.35M")]
    [InlineData(2.5e9, "2.50B")]
    [InlineData(1e27, "1.00Aa")]
    [InlineData(9.99e47, "999.00Gg")]
    [InlineData(1e48, "Infinity")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.MaxValue, "Infinity")]
    public void The_display_form_truncates_below_a_thousand_and_steps_through_suffixes_above(double value, string expected) =>
        Assert.Equal(expected, new Amount(value).ToString());

    [Fact]
    public void Every_suffix_has_its_thousand_step()
    {
        Assert.Equal(16, Amount.Postfixes.Count);
        // Starts at 1 because step 0 would give the value 2, which prints as "2" without decimals.
        for (var step = 1; step < Amount.Postfixes.Count; step++)
        {
            Assert.Equal("2.00" + Amount.Postfixes[step], new Amount(2 * Math.Pow(1000, step)).ToString());
        }
    }

    /// <summary>
    /// NaN equals itself and sorts below negative infinity, as in double.CompareTo. The raw double
    /// operators would instead return false for any comparison of this kind with NaN.
    /// </summary>
    [Theory]
    [InlineData(5d, 5d, 0, true, true)]
    [InlineData(4d, 5d, -1, true, false)]
    [InlineData(6d, 5d, 1, false, true)]
    [InlineData(double.NaN, 5d, -1, true, false)]
    [InlineData(double.NaN, double.NegativeInfinity, -1, true, false)]
    [InlineData(double.NaN, double.NaN, 0, true, true)]
    [InlineData(5d, double.NaN, 1, false, true)]
    public void Comparison_is_the_total_order_of_doubles_with_nan_lowest(double a, double b, int order, bool lessOrEqual, bool greaterOrEqual)
    {
        Amount x = a;
        Amount y = b;
        Assert.Equal(order, x.CompareTo(y));
        Assert.Equal(order, x.CompareTo((object)y));
        Assert.Equal(lessOrEqual, x <= y);
        Assert.Equal(greaterOrEqual, x >= y);
        Assert.Equal(order == 0, x.Equals(y));
        Assert.Equal(order == 0, x.Equals((object)y));
        Assert.Equal(order == 0, x == y);
    }

    [Fact]
    public void Arithmetic_conversions_and_comparison_errors()
    {
        Amount five = 5;
        Amount half = 0.5;
        Assert.Equal(5.5, (double)(five + half));
        Assert.Equal(4.5, (double)(five - half));
        Assert.Equal(new Amount(5).GetHashCode(), five.GetHashCode());
        Assert.False(five.Equals("5"));
        Assert.False(five.Equals(null));

        Assert.Equal(1, five.CompareTo(null));
        var error = Assert.Throws<ArgumentException>(() => five.CompareTo("5"));
        Assert.StartsWith("Object must be of type Amount", error.Message);
        // The cast boxes an int, and the implicit conversion to Amount does not apply to a boxed
        // value.
        Assert.Throws<ArgumentException>(() => five.CompareTo((object)5));
    }
}
