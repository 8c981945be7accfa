/*
 * Builds small UI trees with the UiBuilding helpers and checks layout, drawing alpha, rich text
 * and widgets by their numbers. Layout tests read rectangles straight after setting them. Widget
 * tests queue typed text, keys, wheel or pointer input on the world and then step a frame, in
 * which the widget acts on it. An input field takes text only once a click has focused it, so
 * those tests click first.
 */
using System.Numerics;
using Quorvel.Engine.Input;
using Quorvel.Engine.Markup;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using static Quorvel.Engine.Tests.UI.UiBuilding;

namespace Quorvel.Engine.Tests.UI;

public sealed class LayoutAndWidgetTests
{
    [Fact]
    public void A_canvas_scales_its_reference_layout_to_the_screen_and_local_positions_follow_anchored_ones()
    {
        using var test = new TestWorld();
        var canvas = new GameObject(test.World, "canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        // A match of 1 scales by height alone: 720 / 1080 on this 1280 by 720 screen.
        canvas.MatchWidthOrHeight = 1f;
        var child = new GameObject(test.World, "child", active: true, canvas.Transform).AddComponent<RectTransform>();
        // Anchored to the bottom right corner. Being 300 by 150 and offset by half of that, the
        // child fits exactly into the corner, 200 pixels wide on screen.
        child.SetAnchors(new Vector2(1f, 0f));
        child.SizeDelta = new Vector2(300, 150);
        child.AnchoredPosition = new Vector2(-150, 75);

        Assert.Equal(720f / 1080f, canvas.ScaleFactor, 4);
        var screen = child.GetScreenRect();
        Assert.Equal(1280f - 200f, screen.X, 2);
        Assert.Equal(0f, screen.Y, 2);
        Assert.Equal(200f, screen.Width, 2);

        // Relative to the canvas centre: the canvas is 1920 units wide at this height.
        Assert.Equal(new Vector2(960 - 150, -540 + 75), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        child.LocalPosition = new Vector3(0, 0, 0);
        // The anchor lies at (960, -540) from the canvas centre, so placing the child at the
        // centre makes its offset the opposite.
        Assert.Equal(new Vector2(-960, 540), child.AnchoredPosition);
        Assert.Equal(Vector2.Zero, child.ScreenToLocalPoint(new Vector2(640, 360)));

        child.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // 100 pixels are 150 canvas units at a scale of 2/3, and the child's own scale of 2 halves
        // them to 75.
        Assert.Equal(new Vector2(75f, 0f), child.ScreenToLocalPoint(new Vector2(640 + 100, 360)));
    }

    /// <summary>
    /// The minimum is 1600 by 1080. At 720 by 1280 the width decides: 720 / 1600 = 0.45, and 1280 /
    /// 0.45 gives 2844. At 2560 by 1080 the height decides, with a scale of 1. At 800 by 600 the
    /// usual scale of about 0.48 is already below the 0.5 that the minimum width allows, so it
    /// stays. Sizes are compared in whole units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920f, 1080f)]
    [InlineData(800, 600, 1663f, 1247f)]
    [InlineData(720, 1280, 1600f, 2844f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    public void A_minimum_size_shrinks_the_scale_of_a_window_too_narrow_or_too_short_for_it(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var test = new TestWorld();
        test.World.Screen.Resize(width, height);
        var canvas = new GameObject(test.World, "canvas").AddComponent<Canvas>();
        canvas.MinimumSize = new Vector2(1600f, 1080f);

        var rect = canvas.CanvasRect;
        Assert.Equal(canvasWidth, rect.Width, 0);
        Assert.Equal(canvasHeight, rect.Height, 0);
    }

    [Fact]
    public void Canvas_groups_multiply_their_alphas_into_what_is_drawn()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var outer = Element(canvas.GameObject, "outer", Vector2.Zero, new Vector2(10, 10));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Element(outer, "inner", Vector2.Zero, new Vector2(10, 10));
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.AddComponent<Image>();
        image.Color = Color.Red.WithAlpha(0.8f);

        // 0.8 of the colour times 0.5 for each of the two groups. Once the inner group ignores its
        // parents, one factor drops out and 0.4 is left.
        Assert.Equal(0.2f, image.DrawColor.A, 4);
        inner.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;
        Assert.Equal(0.4f, image.DrawColor.A, 4);
    }

    /// <summary>
    /// Each run is written as text|colour|style, with "-" for none. A closing colour tag returns to
    /// the colour around it, and unknown tags or colour names stay in the text as typed.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-|-")]
    [InlineData("<color=red>Error</color> done", "Error|red|-; done|-|-")]
    [InlineData("a<b>b<i>c</i></b>", "a|-|-;b|-|b;c|-|bi")]
    [InlineData("<color=#00FF00>x<color=cyan>y</color>z</color>", "x|#00FF00|-;y|cyan|-;z|#00FF00|-")]
    [InlineData("1 < 2 <unknown> <color=nope>", "1 < 2 <unknown> <color=nope>|-|-")]
    public void Rich_text_splits_into_styled_runs(string markup, string expected)
    {
        var runs = RichTextMarkup.Parse(markup, 36f);
        var shown = string.Join(";", runs.Select(r => $"{r.Text}|{Name(r.Color)}|{Style(r)}"));

        Assert.Equal(expected, shown);

        static string Style(TextRun r) => r.Bold || r.Italic ? (r.Bold ? "b" : string.Empty) + (r.Italic ? "i" : string.Empty) : "-";

        // Pure green is matched first so that it is shown as the hex value used in the markup.
        // Other colours are turned back into the first name that parses to them.
        static string Name(Color? c) => c switch
        {
            null => "-",
            { R: 0f, G: 1f, B: 0f } => "#00FF00",
            _ => RichTextColors.Names.FirstOrDefault(n => RichTextColors.TryParse(n, out var named) && named == c) ?? c.ToString()!,
        };
    }

    [Fact]
    public void A_text_field_takes_typing_after_a_click_and_ends_the_edit_on_enter()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var field = Element(canvas.GameObject, "field", Vector2.Zero, new Vector2(300, 60));
        field.AddComponent<Image>();
        var label = Element(field, "label", Vector2.Zero, new Vector2(300, 60)).AddComponent<Text>();
        var input = field.AddComponent<InputField>();
        input.TextComponent = label;
        input.CharacterLimit = 8;
        var changes = new List<string>();
        var ends = new List<string>();
        input.OnValueChanged.AddListener(changes.Add);
        input.OnEndEdit.AddListener(ends.Add);

        // Typed before the field has the focus, so it must not turn up in the changes.
        test.World.Input.AddTypedText("ignored");
        test.Frame();
        Click(test, new Vector2(10, 10));
        Assert.True(input.IsFocused);

        // The line break is not taken into the text, and it doesn't end the edit. The tag counts
        // as plain characters, six in all.
        test.World.Input.AddTypedText("Bob<b>\n");
        test.Frame();
        test.World.Input.SetKey(Key.Backspace, true);
        test.Frame();
        test.World.Input.SetKey(Key.Backspace, false);
        // After the backspace five characters are left, so the limit of 8 admits just "by " and
        // drops the rest.
        test.World.Input.AddTypedText("by the great");
        test.Frame();
        test.World.Input.SetKey(Key.Enter, true);
        test.Frame();

        Assert.Equal(["Bob<b>", "Bob<b", "Bob<bby "], changes);
        Assert.Equal(["Bob<bby "], ends);
        // The label shows the "<b" literally: typed text must not be read as markup.
        Assert.Equal("Bob<bby ", label.PlainText);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void Backspace_and_the_character_limit_never_split_an_emoji()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var field = Element(canvas.GameObject, "field", Vector2.Zero, new Vector2(300, 60));
        field.AddComponent<Image>();
        var input = field.AddComponent<InputField>();
        input.CharacterLimit = 4;
        test.Frame();
        Click(test, new Vector2(10, 10));

        // The emoji takes two UTF-16 chars, so the text fills the limit of 4 exactly, and one
        // backspace must remove both.
        test.World.Input.AddTypedText("ab\U0001F600");
        test.Frame();
        test.World.Input.SetKey(Key.Backspace, true);
        test.Frame();
        Assert.Equal("ab", input.Text);

        test.World.Input.SetKey(Key.Backspace, false);
        test.World.Input.AddTypedText("c\U0001F600");
        test.Frame();
        // "abc" leaves room for one char only. The emoji is dropped whole, as half of it would be
        // an invalid string.
        Assert.Equal("abc", input.Text);
    }

    [Fact]
    public void Escape_ends_the_edit_with_the_text_it_began_with()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var input = Element(canvas.GameObject, "field", Vector2.Zero, new Vector2(300, 60)).AddComponent<InputField>();
        input.GameObject.AddComponent<Image>();
        input.Text = "Ada";
        var ends = new List<string>();
        input.OnEndEdit.AddListener(ends.Add);
        Click(test, new Vector2(10, 10));
        test.World.Input.AddTypedText("lbert");
        test.Frame();
        // Typing goes on after the existing text rather than replacing it.
        Assert.Equal("Adalbert", input.Text);

        test.World.Input.SetKey(Key.Escape, true);
        test.Frame();

        Assert.False(input.IsFocused);
        Assert.Equal("Ada", input.Text);
        // Listeners get the restored text, not the abandoned one.
        Assert.Equal(["Ada"], ends);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var input = Element(canvas.GameObject, "field", Vector2.Zero, new Vector2(300, 60)).AddComponent<InputField>();
        input.GameObject.AddComponent<Image>();
        var ends = 0;
        input.OnEndEdit.AddListener(_ => ends++);
        Click(test, new Vector2(10, 10));

        // Far outside the 300 by 60 field, with nothing else there: a press on empty space is
        // enough to end the edit, and it does so once.
        Click(test, new Vector2(900, 500));

        Assert.False(input.IsFocused);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_wheel_scrolls_a_scroll_view_within_its_content()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var view = Element(canvas.GameObject, "view", Vector2.Zero, new Vector2(200, 200));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        // The content is 600 high in a view of 200, so it can travel 400: at -400 its top edge
        // meets the view's, which counts as 1, and at 0 its bottom does.
        scroll.Content = Element(view, "content", new Vector2(0, -400), new Vector2(200, 600)).GetComponent<RectTransform>();
        // Puts the pointer over the view without pressing, so that the wheel is meant for it.
        test.World.Input.SetPointer(new Vector2(100, 100), pressed: false);
        test.Frame();
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 4);

        test.World.Input.AddScroll(-5f);
        test.Frame();
        // Five notches move the content by 200, which is 40 each and half of the travel.
        Assert.Equal(-200f, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 4);

        // Fifty notches would be 2000 units, so this must stop at the lower end of the content.
        test.World.Input.AddScroll(-50f);
        test.Frame();
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 4);

        scroll.NormalizedPosition = new Vector2(0f, 1f);
        Assert.Equal(-400f, scroll.Content.AnchoredPosition.Y, 3);
    }
}
