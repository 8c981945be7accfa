/*
 * Checks the two steps that place text: turning a screen rectangle with y up into one with y down,
 * and finding the top left corner of each line within such a box.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Raylib.Ui;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class TextLayoutTests
{
    [Fact]
    public void Screen_rectangles_flip_from_bottom_left_to_top_left()
    {
        // The new top is the screen height minus the old upper edge: 720 - (20 + 50) = 650.
        var flipped = RaylibRect.FromScreen(new Rect(10f, 20f, 100f, 50f), 720f);

        Assert.Equal(new RaylibRect(10f, 650f, 100f, 50f), flipped);
    }

    /// <summary>Two lines, 40 and 20 wide, 10 high, in a box at (100, 200) of 200 by 100 (y down).</summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 200f, 100f, 210f)]
    [InlineData(TextAnchor.UpperCenter, 180f, 200f, 190f, 210f)]
    [InlineData(TextAnchor.UpperRight, 260f, 200f, 280f, 210f)]
    [InlineData(TextAnchor.MiddleLeft, 100f, 240f, 100f, 250f)]
    [InlineData(TextAnchor.MiddleCenter, 180f, 240f, 190f, 250f)]
    [InlineData(TextAnchor.LowerRight, 260f, 280f, 280f, 290f)]
    [InlineData(TextAnchor.LowerLeft, 100f, 280f, 100f, 290f)]
    public void Lines_are_placed_by_the_alignment(TextAnchor alignment, float firstX, float firstY, float secondX, float secondY)
    {
        var box = new RaylibRect(100f, 200f, 200f, 100f);

        // Each line is aligned by its own width but the block by its total height: MiddleCenter
        // gives x = 100 + (200 - 40) / 2 = 180 and y = 200 + (100 - 2 * 10) / 2 = 240.
        Assert.Equal(new Vector2(firstX, firstY), TextLayout.LineOrigin(box, alignment, 0, 2, 40f, 10f));
        Assert.Equal(new Vector2(secondX, secondY), TextLayout.LineOrigin(box, alignment, 1, 2, 20f, 10f));
    }
}
