/*
 * Covers how levels are built from configs and how the level parent places their areas. Two tests
 * swap the level order of a booted game and drive the level provider through MoveTo and
 * GetLevelByNumber. The third runs short step lists through Play and compares the resulting area
 * objects by reference. There the tracker's state matters: an area is kept for the next level only
 * while no level has started in it.
 */
using Orvexis.Flow;
using Orvexis.Saves;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Tests.Levels;

using Level = Quorvel.LevelBased.Level;

public sealed class LevelBuildingTests
{
    /// <summary>
    /// Only counts the requests, so a failed move can be shown to ask for no save.
    /// </summary>
    private sealed class CountingScheduler : ISaveScheduler
    {
        public int Requests { get; private set; }

        public void ScheduleSave() => Requests++;
    }

    [Fact]
    public void A_level_that_cannot_be_built_changes_nothing_and_a_missing_area_is_looked_up_again_while_a_found_one_is_kept()
    {
        var saves = new CountingScheduler();
        using var game = new GameHost(overrides: c => c.Rebind<ISaveScheduler>().FromInstance(saves));
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));
        var configs = game.Resolve<LevelBasedConfigs>();
        // Level 1 can be played, level 2 has an id without a config, and level 3 gets a config
        // below whose area has no template yet.
        configs.LevelsOrder = new StraightLevelsOrder { MainLevelsOrder = ["meadow_3", "nope", "ghost"] };
        configs.LevelConfigs = [.. configs.LevelConfigs!, new LevelConfig { LevelId = "ghost", AreaId = "Area_Ghost", CharactersNumber = 2 }];
        var levels = game.Resolve<ILevelProvider>();
        levels.MoveTo(1);
        var current = levels.CurrentLevel;
        // Taken after the valid move, which may request a save itself; only requests made by the
        // failing moves should show.
        var requests = saves.Requests;

        var noConfig = Assert.Throws<ArgumentException>(() => levels.MoveTo(2));
        Assert.StartsWith("Cannot find config for nope", noConfig.Message);
        var noArea = Assert.Throws<ArgumentException>(() => levels.MoveTo(3));
        Assert.StartsWith("Area with id Area_Ghost wasn't found", noArea.Message);
        // MoveTo must build the level before it changes anything. If it set the number or asked
        // for a save first, a failed build would leave one of these three values changed.
        Assert.Equal((1, current, requests), (levels.CurrentLevelNumber, levels.CurrentLevel, saves.Requests));

        // Not cached while missing: once there, the next build finds it; found, it is kept even when the path is registered anew.
        game.World.Resources.RegisterTemplate(TemplateLevelBuilder.AreaPath("Area_Ghost"), root => root.AddComponent(new TemplateArea { areaId = "Area_Ghost" }));
        var ghost = levels.GetLevelByNumber(3).AreaTemplate;
        game.World.Resources.RegisterTemplate(TemplateLevelBuilder.AreaPath("Area_Ghost"), _ => { });
        Assert.Same(ghost, levels.GetLevelByNumber(3).AreaTemplate);
        // GetLevelByNumber builds a level without moving to it, so the current number is still 1.
        Assert.Equal(1, levels.CurrentLevelNumber);
    }

    [Fact]
    public void The_same_level_id_in_the_tutorials_and_the_main_list_keeps_each_levels_own_tutorial_flag()
    {
        using var game = new GameHost();
        Assert.True(game.RunUntilFired<GameSceneLoaded>());
        var configs = game.Resolve<LevelBasedConfigs>();
        // Tutorials are numbered before the main levels, so the same id is level 1 as a tutorial
        // and level 2 as a main level.
        configs.LevelsOrder = new StraightLevelsOrder { TutorialLevelsOrder = ["meadow_3"], MainLevelsOrder = ["meadow_3"] };
        var shared = game.Resolve<ILevelConfigProvider>().GetConfigFor("meadow_3");
        // Remembered to show at the end that building levels never writes to the shared config.
        var configured = shared.IsTutorial;
        var levels = game.Resolve<ILevelProvider>();
        levels.MoveTo(1);

        // The debug level chooser checks a number by building it: the running tutorial stays one.
        var main = levels.GetLevelByNumber(2);
        // If both levels used one config object, building level 2 would turn the flag off in the
        // running level 1.
        Assert.Equal((true, false), (levels.CurrentLevel.Config.IsTutorial, main.Config.IsTutorial));
        levels.MoveTo(2);
        Assert.True(levels.GetLevelByNumber(1).Config.IsTutorial);
        // A level's own config must still carry the id, area and fighter count of the shared one;
        // only the flag may differ.
        Assert.Equal((false, "meadow_3", shared.AreaId, shared.CharactersNumber), (levels.CurrentLevel.Config.IsTutorial, levels.CurrentLevel.Config.LevelId, levels.CurrentLevel.Config.AreaId, levels.CurrentLevel.Config.CharactersNumber));
        Assert.Equal(configured, shared.IsTutorial);
    }

    public static TheoryData<string, string[], bool> AreaSteps => new()
    {
        // Steps: "A"/"B" set a level in that area, "start" starts a level, "clear" clears; then whether each set made a new area object.
        { "two levels in the same area, a level started in between", ["A", "start", "A"], true },
        { "the same level set twice without a start", ["A", "A"], false },
        { "cleared, then the same area again", ["A", "clear", "A"], true },
        { "another area", ["A", "B"], true },
    };

    [Theory]
    [MemberData(nameof(AreaSteps))]
    public void The_level_parent_reuses_an_area_only_when_no_level_started_in_it(string name, string[] steps, bool replaced)
    {
        _ = name;
        using var game = new GameHost();
        Assert.True(game.RunUntilFired<GameSceneLoaded>());
        var parent = game.Resolve<TemplateLevelParent>();
        var placed = Play(game, parent, steps);
        // Only set steps add to the list, so first and last are the two areas to compare. For "A",
        // "start", "A" the list has two entries, which must be different objects.
        Assert.Equal(replaced, !ReferenceEquals(placed[0], placed[^1]));

        // With this flag, three sets without a start give three areas, where the parent would
        // otherwise keep a single one.
        parent.forceRecreateLevel = true;
        var forced = Play(game, parent, ["A", "A", "A"]);
        Assert.Equal(3, forced.Distinct().Count());
        parent.ClearLevel();
        game.RunFrames();
        Assert.Null(parent.AreaInstance);
        Assert.All(forced, area => Assert.True(area.IsDestroyed));
        Assert.Empty(game.World.FindObjectsOfType<TemplateArea>());
    }

    /// <summary>
    /// Returns the parent's area after each set step, in order. A reused area is listed again,
    /// which lets the caller compare by reference.
    /// </summary>
    private static List<TemplateArea> Play(GameHost game, TemplateLevelParent parent, string[] steps)
    {
        var placed = new List<TemplateArea>();
        foreach (var step in steps)
        {
            switch (step)
            {
                case "start":
                    // What a level start does to the state, without running the level's chains.
                    var tracker = game.Resolve<LevelStateTracker>();
                    // Preparing comes first so that Started is a real change even after an earlier
                    // start; the tracker raises no event for a repeated state.
                    tracker.SetStateTo(LevelState.Preparing);
                    tracker.SetStateTo(LevelState.Started);
                    break;
                case "clear":
                    parent.ClearLevel();
                    break;
                // Any step that isn't "start" or "clear" sets a level, and every one but "A" goes
                // to the harbor.
                default:
                    parent.SetLevel(LevelIn(game, step == "A" ? "Area_Meadow" : "Area_Harbor"));
                    placed.Add(parent.AreaInstance!);
                    break;
            }

            game.RunFrames();
        }

        return placed;
    }

    /// <summary>
    /// Makes a new Level object on each call, so an area can't be reused by comparing level
    /// references.
    /// </summary>
    private static Level LevelIn(GameHost game, string areaId) =>
        new(1, new LevelConfig { LevelId = "test", AreaId = areaId, CharactersNumber = 1 }, game.World.Resources.Load<Template>(TemplateLevelBuilder.AreaPath(areaId)));
}
