/*
 * Checks values kept as text in the preferences, and a button-driven switcher that remembers its
 * state there. A stored value is read in its constructor under "local:" plus its name; when the
 * entry is missing or unusable, the default is used and written back. Stored values are given no
 * world, so each test creates its TestWorld first. Restarts are played out by closing one world
 * and opening another on the same data folder.
 */
using Orvexis.Utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Tests.Utils;

public sealed class StoredValueTests
{
    private enum Quality
    {
        Low,
        High,
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void A_missing_entry_stores_and_uses_the_default(bool defaultValue, string stored)
    {
        using var test = new TestWorld();
        var reported = new List<bool>();

        // The callback already runs during construction, so the default is reported once without
        // any assignment to Value.
        var music = new PlayerPrefsStoredValue<bool>("music", reported.Add, defaultValue);

        Assert.Equal(defaultValue, music.Value);
        Assert.Equal([defaultValue], reported);
        Assert.Equal(stored, test.World.Preferences.GetString("local:music"));
    }

    [Fact]
    public void A_stored_value_survives_a_restart_whatever_the_default()
    {
        using var folder = new TempFolder();
        var data = folder.Path;
        // The first world is disposed before the second opens the same folder, so the later reads
        // depend on what was saved there.
        using (var first = new TestWorld(dataPath: data))
        {
            var sound = new PlayerPrefsStoredValue<bool>("sound", true);
            var reported = new List<Quality>();
            var quality = new PlayerPrefsStoredValue<Quality>("quality", reported.Add, Quality.Low);
            sound.Value = false;
            quality.Value = Quality.High;
            Assert.Equal([Quality.Low, Quality.High], reported);
            Assert.Equal("High", first.World.Preferences.GetString("local:quality"));
        }

        using var second = new TestWorld(dataPath: data);
        // Both defaults differ from what was saved (true against False, Low against High), so a
        // lost entry would fail here instead of passing by luck.
        Assert.False(new PlayerPrefsStoredValue<bool>("sound", true).Value);
        Assert.Equal(Quality.High, new PlayerPrefsStoredValue<Quality>("quality", Quality.Low).Value);
    }

    [Fact]
    public void An_unreadable_stored_text_is_logged_and_replaced_by_the_default()
    {
        using var test = new TestWorld();
        // This text is no boolean. The constructor must not throw: it logs one error and one
        // exception, then overwrites the entry with the default.
        test.World.Preferences.SetString("local:vibrations", "sometimes");

        var vibrations = new PlayerPrefsStoredValue<bool>("vibrations", true);

        Assert.True(vibrations.Value);
        Assert.Equal(["Failed to convert type Boolean to string"], test.Messages(LogLevel.Error));
        Assert.Single(test.Messages(LogLevel.Exception));
        Assert.Equal("True", test.World.Preferences.GetString("local:vibrations"));
    }

    /// <summary>
    /// The values leave a gap at 2, so a number can be tested that no combination of members
    /// produces.
    /// </summary>
    [Flags]
    public enum Channels
    {
        Left = 1,
        Right = 4,
    }

    /// <summary>
    /// Enum parsing accepts any number in range, so "7" and "-1" would pass a plain parse; only a
    /// check against the members, Low = 0 and High = 1, turns them down. "Medium" already fails as
    /// a name.
    /// </summary>
    [Theory]
    [InlineData("Medium")]
    [InlineData("7")]
    [InlineData("-1")]
    public void A_stored_enum_value_that_names_no_member_falls_back_to_the_default(string stored)
    {
        using var test = new TestWorld();
        test.World.Preferences.SetString("local:quality", stored);

        var quality = new PlayerPrefsStoredValue<Quality>("quality", Quality.High);

        Assert.Equal(Quality.High, quality.Value);
        Assert.Equal(["Failed to convert type Quality to string"], test.Messages(LogLevel.Error));
        Assert.Equal("High", test.World.Preferences.GetString("local:quality"));
    }

    /// <summary>
    /// 5 is 1 + 4, so it reads as Left and Right, although no single member has that value. 2
    /// contains a bit outside both members and falls back to the default, Left.
    /// </summary>
    [Theory]
    [InlineData("5", Channels.Left | Channels.Right)]
    [InlineData("Left, Right", Channels.Left | Channels.Right)]
    [InlineData("2", Channels.Left)]
    public void A_stored_set_of_flags_is_read_when_every_flag_is_a_member(string stored, Channels expected)
    {
        using var test = new TestWorld();
        test.World.Preferences.SetString("local:channels", stored);

        Assert.Equal(expected, new PlayerPrefsStoredValue<Channels>("channels", Channels.Left).Value);
    }

    [Fact]
    public void A_type_without_a_text_form_is_refused()
    {
        using var test = new TestWorld();

        // The refusal depends on the type alone and comes from the constructor, even though a
        // usable default is passed.
        var failure = Assert.Throws<NotSupportedException>(() => new PlayerPrefsStoredValue<List<int>>("list", []));

        Assert.Equal("List`1 is not supported in PlayerPrefsStoredValue", failure.Message);
    }

    /// <summary>
    /// Builds a switcher whose id "Panel" leads to the key "local:SwitcherPanel". The owner stays
    /// inactive until the id, flag and list are set, because activation would otherwise run with
    /// them unset; one frame then passes before the result is examined.
    /// </summary>
    private static (EnableSwitcher Switcher, GameObject Target) Switcher(TestWorld test, bool onlyInDebug = false)
    {
        var target = new GameObject(test.World, "Panel");
        var owner = new GameObject(test.World, "Button", active: false);
        owner.AddComponent<Button>();
        var switcher = owner.AddComponent<EnableSwitcher>();
        switcher.id = "Panel";
        switcher.onlyInDebug = onlyInDebug;
        switcher.listToSwitch = [target];
        owner.SetActive(true);
        test.Frame();
        return (switcher, target);
    }

    [Fact]
    public void A_switcher_shows_its_list_at_first_and_remembers_a_click_across_restarts()
    {
        using var folder = new TempFolder();
        var data = folder.Path;
        using (var first = new TestWorld(dataPath: data))
        {
            var (switcher, target) = Switcher(first);
            Assert.True(target.ActiveSelf);
            Assert.Equal("True", first.World.Preferences.GetString("local:SwitcherPanel"));

            Assert.True(switcher.GetComponent<Button>()!.Press());
            Assert.False(target.ActiveSelf);
            Assert.Equal("False", first.World.Preferences.GetString("local:SwitcherPanel"));
        }

        using var second = new TestWorld(dataPath: data);
        // The target is a new object that starts active, so finding it hidden shows that the
        // stored False was applied.
        var (_, hidden) = Switcher(second);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void A_debug_only_switcher_hides_its_list_and_itself_and_stores_nothing()
    {
        using var test = new TestWorld();

        var (switcher, target) = Switcher(test, onlyInDebug: true);

        Assert.False(target.ActiveSelf);
        Assert.False(switcher.GameObject.ActiveSelf);
        // Hiding the list here must not be saved as False, since a later start would read that
        // back like a remembered click.
        Assert.False(test.World.Preferences.HasKey("local:SwitcherPanel"));
    }
}
