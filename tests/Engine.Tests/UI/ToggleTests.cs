/*
 * Checks in one run how a Toggle's state, its OnValueChanged event and its check mark move
 * together.
 */
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void A_press_flips_and_reports_a_silent_set_only_shows_and_the_check_mark_follows()
    {
        using var test = new TestWorld();
        var go = new GameObject(test.World, "Toggle");
        var mark = new GameObject(test.World, "Mark", active: true, go.Transform).AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>();
        toggle.Graphic = mark;
        var reported = new List<bool>();
        toggle.OnValueChanged.AddListener(reported.Add);
        Assert.False(mark.Enabled);

        Assert.True(toggle.Press());
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        toggle.IsOn = true;

        // Press reports the first true. The silent set turns the toggle off unreported, so IsOn =
        // false changes nothing and reports nothing, and IsOn = true reports the second.
        Assert.Equal([true, true], reported);
        Assert.True(mark.Enabled);
        toggle.Interactable = false;
        Assert.False(toggle.Press());
        Assert.True(toggle.IsOn);
    }
}
