/*
 * Checks the player's saved name and look: their defaults, the cleaning of a name, their return
 * after a restart, and their way onto the fighter model. Each test boots the game through LoopHost
 * with a temporary folder as its data path, so nothing is carried over from another test. The
 * restart test boots two games on the same folder, one after the other. PlayerDataComponent holds
 * the saved values, and CharactersData must show the same look for the fighter.
 */
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.Logging;

namespace Quorvel.Brawlory.Tests.Loop;

public sealed class PlayerProfileTests : IDisposable
{
    /// <summary>
    /// One part name per slot, in slot order; EmptyPart fills a slot that shows nothing in the
    /// initial look, such as the scarf or the cape.
    /// </summary>
    private static readonly string[] Initial = ["MainBody01", "EmptyPart", "Eye01", "EmptyPart", "EmptyPart", "Mouth01", "EmptyPart"];
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own folder. The
    /// hosts are disposed of inside the tests, before Dispose removes it.
    /// </summary>
    private readonly TempFolder tempFolder = new();

    public void Dispose()
    {
        tempFolder.Dispose();
    }

    [Fact]
    public void A_fresh_installation_is_called_Player_and_the_home_screen_dresses_the_fighter_in_the_initial_look()
    {
        using var loop = new LoopHost(tempFolder.Path);
        var profile = loop.Game.Resolve<PlayerDataComponent>();

        Assert.Equal("Player", profile.Name);
        Assert.Equal(Initial, profile.Parts);
        Assert.Equal(Initial, loop.Game.Resolve<CharactersData>().PlayerCharacterVisual);
    }

    /// <summary>
    /// Maximilian has ten letters and keeps eight. In the last row the line break and the escape
    /// character go, while the printable [2J stays, which leaves six letters. A name that is empty
    /// after trimming is refused and the old one remains.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann", true)]
    [InlineData("Maximilian", "Maximili", true)]
    [InlineData("   ", "Player", false)]
    [InlineData("", "Player", false)]
    [InlineData("Bo\nb\u001b[2J", "Bob[2J", true)]
    public void A_name_is_kept_trimmed_without_control_characters_and_at_most_eight_letters_and_its_saving_logged_without_it(string given, string kept, bool accepted)
    {
        using var loop = new LoopHost(tempFolder.Path);
        var profile = loop.Game.Resolve<PlayerDataComponent>();
        // Counts the lines logged while booting, so that only those written by the save are looked
        // at.
        var lines = loop.Game.MessagesOf(LogLevel.Info).Count;

        Assert.Equal(accepted, profile.SavePlayerName(given));

        Assert.Equal(kept, profile.Name);
        var logged = loop.Game.MessagesOf(LogLevel.Info).Skip(lines).Where(m => m.Contains("name", StringComparison.OrdinalIgnoreCase)).ToList();
        // The length is that of the cleaned name, for example 3 for Ann; a refused name logs
        // nothing.
        Assert.Equal(accepted ? [$"Player name saved ({kept.Length} letters)"] : [], logged);
        // Checked for accepted names only, since a refused one leaves Player, a word that other
        // messages may contain.
        Assert.DoesNotContain(loop.Game.Messages, m => accepted && m.Contains(kept, StringComparison.Ordinal));
    }

    [Fact]
    public void The_name_and_the_look_saved_last_come_back_after_a_restart_and_dress_the_fighter()
    {
        // Differs from the initial look in all seven slots, so falling back to a default in any of
        // them would be noticed.
        string[] look = ["MainBody03", "Scarf02", "Eye02", "Glasses01", "Cap01", "Mouth02", "Cape01"];
        // The first game must be gone before the second one reads the folder, as in a real
        // restart.
        using (var first = new LoopHost(tempFolder.Path))
        {
            var profile = first.Game.Resolve<PlayerDataComponent>();
            profile.SavePlayerName("Zed");
            profile.SavePlayerCharacterVisual(look);
            first.Game.RunFrames(2);
        }

        using var second = new LoopHost(tempFolder.Path);
        Assert.Equal("Zed", second.Game.Resolve<PlayerDataComponent>().Name);
        Assert.Equal(look, second.Game.Resolve<PlayerDataComponent>().Parts);
        Assert.Equal(look, second.Game.Resolve<CharactersData>().PlayerCharacterVisual);
    }

    [Fact]
    public void A_new_look_from_the_home_screen_is_saved_and_worn_by_the_next_level_s_player()
    {
        using var loop = new LoopHost(tempFolder.Path);
        var profile = loop.Game.Resolve<PlayerDataComponent>();
        // The new look is read only after PlayerVisualSaved; before that the profile may still
        // hold the old one.
        loop.After<PlayerVisualSaved>(() => loop.Game.Fire(new UpdatePlayerVisual()));

        var look = profile.Parts;
        Assert.NotEqual(Initial, look);
        Assert.Equal(look, loop.Game.Resolve<CharactersData>().PlayerCharacterVisual);

        // The stand's reels spin for a while, then stop on the new look.
        loop.Game.RunSeconds(4);
        // Compares the parts really shown on the stand, not just the stored names.
        Assert.Equal(look, Worn(loop.Game.Resolve<HomeShowcase>().Model!));

        loop.PlayToFight();
        // The level's player has a model of its own, so the look has to reach it separately from
        // the one on the stand.
        Assert.Equal(look, Worn(loop.Level!.PlayerFighter!.Model.GameObject.GetComponent<CharacterModel>()!));
    }

    /// <summary>The shown part of every slot, in slot order.</summary>
    private static string[] Worn(CharacterModel model) =>
        [.. model.CharacterParts.Select(slot => Array.Find(slot.parts, p => p is { ActiveSelf: true })?.Name ?? string.Empty)];
}
