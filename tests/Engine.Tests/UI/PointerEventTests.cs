/*
 * Checks which element gets a click, by letting buttons add their names to a shared list while
 * simulated presses and releases land at chosen screen points. The UiBuilding helpers make the
 * canvases and buttons, and Click plays a whole press and release. Where the steps in between
 * matter, a test sets the pointer itself and runs a frame after each change, so that the UI sees
 * it. A missing name is as telling as a present one.
 */
using System.Numerics;
using Quorvel.Engine.UI;
using static Quorvel.Engine.Tests.UI.UiBuilding;

namespace Quorvel.Engine.Tests.UI;

public sealed class PointerEventTests
{
    [Fact]
    public void A_click_reaches_only_the_topmost_element_under_the_pointer()
    {
        using var test = new TestWorld();
        var clicks = new List<string>();
        // The names are crossed on purpose: "back" has the higher sort order, so its button wins
        // at (150, 150), though it was made first.
        var back = Canvas(test.World, sortOrder: 5, name: "back");
        var front = Canvas(test.World, sortOrder: 0, name: "front");
        Button(back.GameObject, "high canvas", new Vector2(100, 100), new Vector2(200, 200), clicks);
        Button(front.GameObject, "low canvas", new Vector2(100, 100), new Vector2(200, 200), clicks);
        var panel = Element(front.GameObject, "panel", new Vector2(400, 100), new Vector2(300, 300));
        Button(panel, "first sibling", new Vector2(0, 0), new Vector2(200, 200), clicks);
        Button(panel, "last sibling", new Vector2(50, 50), new Vector2(200, 200), clicks);

        Click(test, new Vector2(150, 150));
        // Both siblings cover this point and the later one lies on top. The next click, at (410,
        // 110), is outside the later one and reaches the first.
        Click(test, new Vector2(500, 200));
        Click(test, new Vector2(410, 110));
        // Nothing lies here, so no name is added.
        Click(test, new Vector2(1000, 600));

        Assert.Equal(["high canvas", "last sibling", "first sibling"], clicks);
    }

    [Fact]
    public void What_lets_the_pointer_through_and_what_swallows_it()
    {
        using var test = new TestWorld();
        var clicks = new List<string>();
        var canvas = Canvas(test.World);
        Button(canvas.GameObject, "under", new Vector2(0, 0), new Vector2(1280, 720), clicks);

        // A dimmed button under a group that lets raycasts through: the click goes below it.
        var passing = Button(canvas.GameObject, "passing", new Vector2(0, 0), new Vector2(100, 100), clicks);
        var group = passing.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        // A button that is not interactable still covers what is below: nobody is clicked.
        var disabled = Button(canvas.GameObject, "disabled", new Vector2(200, 0), new Vector2(100, 100), clicks);
        disabled.Interactable = false;

        // An inactive button is not there at all.
        Button(canvas.GameObject, "inactive", new Vector2(400, 0), new Vector2(100, 100), clicks).GameObject.SetActive(false);

        // A button scrolled out of its masked viewport can't be hit outside the viewport.
        var viewport = Element(canvas.GameObject, "viewport", new Vector2(600, 0), new Vector2(100, 100));
        viewport.AddComponent<RectMask>();
        // Reaches from 50 to 250 in height, while the viewport ends at 100. A click at 200 is
        // inside the button but outside the mask and goes to "under"; one at 60 hits the button.
        Button(viewport, "clipped", new Vector2(0, 50), new Vector2(100, 200), clicks);

        Click(test, new Vector2(50, 50));
        Click(test, new Vector2(250, 50));
        Click(test, new Vector2(450, 50));
        Click(test, new Vector2(650, 200));
        Click(test, new Vector2(650, 60));

        // Five clicks give four names, because the disabled button swallowed the second.
        Assert.Equal(["under", "under", "under", "clipped"], clicks);
    }

    [Fact]
    public void A_press_released_elsewhere_or_taken_over_by_a_drag_is_no_click()
    {
        using var test = new TestWorld();
        var clicks = new List<string>();
        var canvas = Canvas(test.World);
        Button(canvas.GameObject, "a", new Vector2(0, 0), new Vector2(100, 100), clicks);
        Button(canvas.GameObject, "b", new Vector2(200, 0), new Vector2(100, 100), clicks);
        var view = Element(canvas.GameObject, "view", new Vector2(400, 0), new Vector2(200, 200));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = Element(view, "content", new Vector2(0, -400), new Vector2(200, 600));
        scroll.Content = content.GetComponent<RectTransform>();
        // With the content at -400, this row lies at the bottom of the view, from 0 to 100 on
        // screen.
        Button(content, "row", new Vector2(0, 400), new Vector2(200, 100), clicks);
        test.Frame();

        Click(test, new Vector2(50, 50), releaseAt: new Vector2(250, 50));
        test.World.Input.SetPointer(new Vector2(450, 50), pressed: true);
        test.Frame();
        // Moves 40 up with the button held, which turns the press into a drag of the scroll view.
        // The row moves along and is still under the pointer at release, so only the drag can be
        // what prevents the click.
        test.World.Input.SetPointer(new Vector2(450, 90), pressed: true);
        test.Frame();
        test.World.Input.SetPointer(new Vector2(450, 90), pressed: false);
        test.Frame();

        Assert.Empty(clicks);
        Assert.Equal(40f, scroll.Content!.AnchoredPosition.Y - (-400f), 3);
    }

    [Fact]
    public void Losing_the_focus_during_a_press_ends_it_without_a_click()
    {
        using var test = new TestWorld();
        var clicks = new List<string>();
        Button(Canvas(test.World).GameObject, "a", new Vector2(0, 0), new Vector2(100, 100), clicks);
        test.World.Input.SetPointer(new Vector2(50, 50), pressed: true);
        test.Frame();

        test.World.Application.NotifyFocus(false);
        // The pointer is still over the button, so this release would count as a click if the loss
        // of focus had not ended the press first.
        test.World.Input.ReleaseAll();
        test.Frame();

        Assert.Empty(clicks);
    }
}
