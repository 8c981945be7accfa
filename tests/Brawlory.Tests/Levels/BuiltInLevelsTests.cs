/*
 * Walks through level numbers 1 to 50 in one booted game, setting each level on the same level
 * parent. Every round builds the level, places its area, looks up the view, places the fighters
 * and runs two frames in the Started state. Rounds depend on each other: the state left by one
 * decides whether the next gets a new area object. The areas met in the first 20 levels are
 * collected on the way and compared after the loop.
 */
using System.Numerics;
using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Tests.Levels;

/// <summary>The shipped level data, played through the real boot: every level can be built, placed and filled with fighters.</summary>
public sealed class BuiltInLevelsTests
{
    [Fact]
    public void Levels_1_to_50_build_place_their_area_and_all_their_fighters_and_every_area_comes_within_20_levels()
    {
        using var game = new GameHost();
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));
        var levels = game.Resolve<ILevelProvider>();
        var parent = game.Resolve<TemplateLevelParent>();
        var views = game.Resolve<ILevelViewProvider>();
        var placer = game.Resolve<IBaseCharacterPlacer<Fighter, CharacterModel>>();
        var tracker = game.Resolve<LevelStateTracker>();
        var spacing = game.Resolve<Settings.CharactersData>().radiusForCheckingCharacter;
        var areasMet = new List<string>();
        TemplateArea? previous = null;

        for (var number = 1; number <= 50; number++)
        {
            var level = levels.GetLevelByNumber(number);
            tracker.SetStateTo(LevelState.Preparing);
            parent.SetLevel(level);
            // Holds even when two neighbouring levels share an area, because the round before
            // ended in Started. In the first round previous is null.
            Assert.NotSame(previous, parent.AreaInstance);
            previous = parent.AreaInstance;
            Assert.Equal(level.Config.AreaId, parent.AreaInstance!.AreaId);
            if (number <= 20 && !areasMet.Contains(level.Config.AreaId))
            {
                areasMet.Add(level.Config.AreaId);
            }

            // Has to follow SetLevel, since the radius, centre and parent used for placing must
            // belong to the area just set.
            views.FindLevelView();
            var view = views.Level!;
            var pairs = placer.PlaceCharacters(level.Config.CharactersNumber, view.arenaSurfaceRadius, view.Transform.Position, view.CharactersParent);
            Assert.Equal(level.Config.CharactersNumber, pairs.Count);
            foreach (var (fighter, model) in pairs)
            {
                Assert.Same(view.CharactersParent, fighter.Transform.Parent);
                Assert.Same(fighter.Transform, model.Transform.Parent);
                // The small tolerance allows for float rounding when a fighter stands right at the
                // rim.
                Assert.True(Vector3.Distance(fighter.Transform.Position, view.Transform.Position) <= view.arenaSurfaceRadius + 1e-3f);
                // A fighter is skipped by reference when compared with itself, as that distance is
                // 0 and would fail.
                Assert.All(pairs, other => Assert.True(ReferenceEquals(other.Character, fighter) || Vector3.Distance(other.Character.Transform.Position, fighter.Transform.Position) > spacing));
            }

            // A level start in the area: the next level replaces it.
            tracker.SetStateTo(LevelState.Started);
            game.RunFrames(2);
            Assert.All(pairs, pair => Assert.True(pair.Character.Health > 0f, $"level {number}: {pair.Character.Name} fell off at once"));
        }

        // Both sides are sorted, so the order of meeting doesn't matter. Each id was added once,
        // so equality means every generated area was met and no unknown one.
        Assert.Equal(Brawlory.Level.Areas.GeneratedAreas.All.Select(a => a.Id).Order(), areasMet.Order());
        Assert.Empty(game.MessagesOf(LogLevel.Error));
        Assert.Empty(game.MessagesOf(LogLevel.Warning));
    }
}
