/*
 * Checks the rectangle and angle arithmetic behind partial fills and nested clips, in coordinates
 * where y grows downwards. The tests call plain functions and need no window.
 */
using Quorvel.Engine.Raylib.Ui;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class FillGeometryTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 10f, 20f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, 1, 85f, 20f, 25f, 40f)]
    [InlineData(FillMethod.Vertical, 0, 10f, 50f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 10f, 20f, 100f, 10f)]
    public void A_quarter_fill_shows_the_quarter_at_its_origin(FillMethod method, int origin, float x, float y, float width, float height)
    {
        var box = new RaylibRect(10f, 20f, 100f, 40f);

        // Vertical origin 0 is the bottom: a quarter of 40 is 10, so the strip starts at 20 + 40 -
        // 10 = 50.
        var shown = FillGeometry.Crop(box, method, origin, 0.25f);

        Assert.Equal(new RaylibRect(x, y, width, height), shown);
    }

    [Fact]
    public void A_radial_fill_starts_at_the_top_and_sweeps_either_way()
    {
        Assert.Equal((-90f, 0f), FillGeometry.RadialAngles(0.25f, clockwise: true));
        Assert.Equal((-180f, -90f), FillGeometry.RadialAngles(0.25f, clockwise: false));
        // An amount above 1 counts as one full turn: -90 + 360 = 270.
        Assert.Equal((-90f, 270f), FillGeometry.RadialAngles(2f, clockwise: true));
    }

    [Fact]
    public void Nested_clips_intersect()
    {
        var clip = ClipStack.Intersect(new RaylibRect(0, 0, 100, 100), new RaylibRect(50, 80, 100, 100));

        Assert.Equal(new RaylibRect(50, 80, 50, 20), clip);
        // Without overlap the width stops at 0 instead of becoming 10 - 20 = -10.
        Assert.Equal(0f, ClipStack.Intersect(new RaylibRect(0, 0, 10, 10), new RaylibRect(20, 20, 5, 5)).Width);
    }
}
