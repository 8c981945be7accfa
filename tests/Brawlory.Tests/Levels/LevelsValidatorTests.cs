/*
 * Runs the levels validator of the booted game on two sets of level configs and compares its
 * report line by line. The game's own configs come first and must give only the three header
 * lines. Then three extra area templates and three hand-made configs bring out the duplicate,
 * missing and unused cases. The order matters: the extra templates are registered after the first
 * report, which counts six templates.
 */
using Orvexis.Flow;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Tests.Levels;

public sealed class LevelsValidatorTests
{
    [Fact]
    public void Configs_are_matched_against_every_area_template_and_unused_areas_are_named()
    {
        using var game = new GameHost();
        Assert.True(game.RunUntilFired<GameSceneLoaded>());
        var validator = game.Resolve<ILevelsValidator>();
        Assert.Same(validator, game.Resolve<LevelBasedConfigs>().LevelsValidator);

        var builtIn = Lines(validator.Validate(game.Resolve<LevelBasedConfigs>().LevelConfigs!));
        Assert.Equal(["Level configs matched against the area templates of Levels/Generated", "Area templates loaded: 6", "Level configs: 20"], builtIn);

        // Two templates share the id Area_Twin under different paths, which makes a lookup by id
        // ambiguous. With the spare one the count goes from 6 to 9.
        foreach (var path in (string[])["Twin_A", "Twin_B", "Spare"])
        {
            var id = path == "Spare" ? "Area_Spare" : "Area_Twin";
            game.World.Resources.RegisterTemplate(TemplateLevelBuilder.AreaPath(path), root => root.AddComponent(new TemplateArea { areaId = id }));
        }

        LevelConfig[] configs =
        [
            new() { LevelId = "twins", AreaId = "Area_Twin" },
            new() { LevelId = "lost", AreaId = "Area_Lost" },
            new() { LevelId = "meadow", AreaId = "Area_Meadow" },
        ];
        // Errors come in config order, before the warnings. Meadow is used, so five of the six
        // built-in areas are left to warn about, plus the spare one; Area_Twin gets an error but
        // counts as used.
        Assert.Equal(
            [
                "Level configs matched against the area templates of Levels/Generated",
                "Area templates loaded: 9",
                "Level configs: 3",
                "Error: level \"twins\" matches more than one area template with area id \"Area_Twin\"",
                "Error: level \"lost\" has no area template for area id \"Area_Lost\"",
                "Warning: area \"Area_Crater\" is not used in the current levels list",
                "Warning: area \"Area_Desert\" is not used in the current levels list",
                "Warning: area \"Area_Glacier\" is not used in the current levels list",
                "Warning: area \"Area_Harbor\" is not used in the current levels list",
                "Warning: area \"Area_Tower\" is not used in the current levels list",
                "Warning: area \"Area_Spare\" is not used in the current levels list",
            ],
            Lines(validator.Validate(configs)));

        // Reading the templates builds nothing that stays in the scene.
        game.RunFrames();
        // Inactive objects are searched too, so a hidden leftover would also fail here.
        Assert.Empty(game.World.FindObjectsOfType<TemplateArea>(includeInactive: true));
    }

    /// <summary>
    /// Markup and blank lines are dropped, so the tests depend on the wording and order of the
    /// report but not on its colours.
    /// </summary>
    private static List<string> Lines(string report) =>
        report.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(RichText.Strip).ToList();
}
