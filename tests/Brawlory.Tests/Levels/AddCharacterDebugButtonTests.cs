/*
 * Checks the debug button that adds a fighter, in a booted game with a level of two fighters set
 * up by hand. The button object is built inactive, injected and only then activated. One press
 * must insert a fighter before the player, give it the logic type set on the button and update the
 * label. The deaths at the end show that the new fighter counts when the end of the fight is
 * decided.
 */
using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Tests.Levels;

using Level = Quorvel.LevelBased.Level;

public sealed class AddCharacterDebugButtonTests
{
    private sealed class StandInLogic : Component, IOpponentLogic
    {
        public ILevelViewProvider? LevelViewProvider { get; set; }
    }

    [Fact]
    public void The_button_adds_a_steered_fighter_before_the_player_counts_it_and_its_death_can_end_the_fight()
    {
        using var game = new GameHost();
        Assert.True(game.RunUntilFired<GameSceneLoaded>());
        var views = game.Resolve<ILevelViewProvider>();
        var template = game.World.Resources.Load<Template>(TemplateLevelBuilder.AreaPath("Area_Glacier"));
        game.Resolve<TemplateLevelParent>().SetLevel(new Level(1, new LevelConfig { LevelId = "test", AreaId = "Area_Glacier", CharactersNumber = 2 }, template));
        views.FindLevelView();
        var level = views.Level!;
        var placed = game.Resolve<IBaseCharacterPlacer<Fighter, CharacterModel>>().PlaceCharacters(2, level.arenaSurfaceRadius, level.Transform.Position, level.CharactersParent);
        var (player, opponent) = (placed[0].Character, placed[1].Character);
        // The player is saved last. The indexes checked after the press follow from that: opponent
        // 0, added fighter 1, player 2.
        level.SaveCurrentLevelData([opponent, player], player);

        // Stays inactive until opponentLogic is set and the injection is done, so the button never
        // runs half set up.
        var root = new GameObject(game.World, "AddCharacter", active: false);
        root.AddComponent<Button>();
        var label = new GameObject(game.World, "Label", active: true, root.Transform).AddComponent<Text>();
        root.AddComponent<AddCharacterDebugButton>().opponentLogic = typeof(StandInLogic);
        game.Container.InjectGameObject(root);
        root.SetActive(true);
        game.RunFrames();
        Assert.Equal("2", label.Content);

        Assert.True(root.GetComponent<Button>()!.Press());
        Assert.Equal(3, level.LevelFighters.Count);
        var added = level.LevelFighters[1];
        Assert.Same(player, level.LevelFighters[^1]);
        Assert.True(added.Active);
        Assert.Same(views, added.GetComponent<StandInLogic>()!.LevelViewProvider);
        Assert.Equal("3", label.Content);

        // The test hooks the check to the opponent only. The added fighter's death must reach it
        // through what the press set up.
        opponent.OnDeath.Add(game.Resolve<LevelCompletionChecker>().CheckLevelEnding);
        opponent.Die();
        Assert.False(game.WasFired<LevelCompleting>());
        added.Die();
        Assert.Single(game.FiredOf<LevelCompleting>());
    }
}
