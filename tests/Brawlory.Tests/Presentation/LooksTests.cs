/*
 * Checks how looks are drawn, worn and restored: CharacterVisualGenerator dresses one model, and
 * LevelCharactersVisualGenerator gives a level's fighters looks that differ from each other and
 * from the player's. Small models from LookFixture keep the possible looks few enough to reason
 * about, while real models test the actual catalogue. Most checks compare the names a model
 * reports with the parts switched on, as the two must agree after every change.
 */
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Animation;

namespace Quorvel.Brawlory.Tests.Presentation;

public sealed class LooksTests
{
    [Fact]
    public void A_random_look_shows_one_part_per_slot_and_a_single_part_slot_always_its_part()
    {
        using var looks = new LookFixture();
        var model = looks.Model(["A1", "A2", "A3"], ["Only"], ["C1", "C2"]);

        // Repeated because the draw is random: a single pass could miss a slot left with two parts
        // on.
        for (var i = 0; i < 20; i++)
        {
            var chosen = looks.Generator.GenerateCharacterVisual(model).Select(p => p.Name).ToArray();

            Assert.Equal(3, chosen.Length);
            Assert.Equal("Only", chosen[1]);
            Assert.Equal(chosen, LookFixture.Shown(model));
            Assert.Equal(chosen, model.GetActivePartNames());
            Assert.True(model.CompareParts(model.GetActiveParts()));
        }
    }

    public static TheoryData<string, string, string> Overrides => new()
    {
        // First slot, last slot: the controller played.
        { "Keyed", "Keyed2", "Second" },
        { "Keyed", "Plain", "Fighter" },
        { "Plain", "Keyed2", "Second" },
        { "Plain", "Plain", "Fighter" },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void The_part_of_the_last_slot_decides_the_animation_set(string first, string last, string played)
    {
        using var looks = new LookFixture();
        // Both slots have a keyed part with an animation set, yet no row expects "First": "Keyed"
        // with "Plain" plays the default "Fighter", so a key in an earlier slot counts for
        // nothing.
        looks.CharactersData.animationsCharacterModelDatas =
        [
            new AnimationsCharacterModelData { keyPartName = "Keyed", animator = new AnimatorOverrideController("First", FighterAnimations.Controller) },
            new AnimationsCharacterModelData { keyPartName = "Keyed2", animator = new AnimatorOverrideController("Second", FighterAnimations.Controller) },
        ];
        var model = looks.Model(["Plain", "Keyed"], ["Plain", "Keyed2"]);

        looks.Generator.SetCharacterVisual(model, [first, last]);

        Assert.Equal(played, model.GetComponent<Animator>()!.Controller!.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Eight_real_fighters_of_a_level_wear_eight_looks_and_bodies_of_their_own(int seed)
    {
        using var looks = new LookFixture(seed);
        var player = looks.RealModel();
        // The player is dressed first, since the level generator draws the others' looks around
        // the one the player already wears.
        looks.Generator.GenerateCharacterVisual(player);
        // ToList matters: a lazy sequence would create seven new models at each enumeration, and
        // the checks would read undressed ones.
        var others = Enumerable.Range(0, 7).Select(_ => looks.RealModel()).ToList();

        looks.LevelGenerator.UpdateLevelCharactersVisual(others, player);

        var all = others.Append(player).Select(m => string.Join("+", m.GetActivePartNames())).ToList();
        Assert.Equal(8, all.Distinct().Count());
        // Index 0 is the body slot. Eight distinct looks could still share a body, so bodies are
        // counted separately.
        Assert.Equal(8, others.Append(player).Select(m => m.GetActivePartNames()[0]).Distinct().Count());
        Assert.Empty(looks.Warnings);
    }

    [Fact]
    public void A_lone_computer_fighter_never_wears_the_players_look()
    {
        using var looks = new LookFixture();
        var player = looks.Model(["A", "B"]);
        looks.Generator.SetCharacterVisual(player, ["A"]);

        // With "A" taken by the player only "B" is left. One draw could hit it by luck, so twenty
        // fresh models are tried.
        for (var i = 0; i < 20; i++)
        {
            var lone = looks.Model(["A", "B"]);
            looks.LevelGenerator.UpdateLevelCharactersVisual([lone], player);
            Assert.Equal(["B"], lone.GetActivePartNames());
        }
    }

    [Fact]
    public void A_catalogue_too_small_for_the_level_ends_with_a_warning_instead_of_drawing_for_ever()
    {
        using var looks = new LookFixture();
        var player = looks.Model(["A", "B"]);
        var models = Enumerable.Range(0, 3).Select(_ => looks.Model(["A", "B"])).ToList();

        // Three models share a catalogue of two looks, one of them the player's, so distinct looks
        // are impossible and the search has to give up.
        looks.LevelGenerator.UpdateLevelCharactersVisual(models, player);

        // Even after giving up, each model must be left wearing one part in its only slot.
        Assert.All(models, m => Assert.Single(m.GetActivePartNames()));
        Assert.Contains(looks.Warnings, w => w.Contains("no look of its own"));
    }

    /// <summary>
    /// An unknown "Eye99" falls back to "Eye01" in its slot alone. Three names for seven slots
    /// leave the other four on their standard parts, with one warning for the whole look and not
    /// one per slot. A null look gives the full standard look, again with one warning.
    /// </summary>
    public static TheoryData<string[]?, string[], int> SavedLooks => new()
    {
        // The saved names, what the model shows, how many warnings.
        { ["MainBody03", "NeckScarf", "Eye05", "FaceGlasses", "HatCrown", "Mouth04", "BackCape"], ["MainBody03", "NeckScarf", "Eye05", "FaceGlasses", "HatCrown", "Mouth04", "BackCape"], 0 },
        { ["MainBody03", "NeckScarf", "Eye99", "FaceGlasses", "HatCrown", "Mouth04", "BackCape"], ["MainBody03", "NeckScarf", "Eye01", "FaceGlasses", "HatCrown", "Mouth04", "BackCape"], 1 },
        { ["MainBody03", "NeckScarf", "Eye05"], ["MainBody03", "NeckScarf", "Eye05", "EmptyPart", "EmptyPart", "Mouth01", "EmptyPart"], 1 },
        { null, CharacterModelTemplate.StandardLook, 1 },
    };

    [Theory]
    [MemberData(nameof(SavedLooks))]
    public void A_saved_look_is_worn_and_a_damaged_one_falls_back_slot_by_slot(string[]? saved, string[] worn, int warnings)
    {
        using var looks = new LookFixture();
        var model = looks.RealModel();
        // Dressed at random first, so a fallback that merely kept the current part would show up
        // against the expected standard one.
        looks.Generator.GenerateCharacterVisual(model);

        looks.Generator.SetCharacterVisual(model, saved);

        Assert.Equal(worn, model.GetActivePartNames());
        Assert.Equal(worn, LookFixture.Shown(model));
        Assert.Equal(warnings, looks.Warnings.Count());
        // The last slot picks the animation set here too: "BackCape" brings "Hero", and the rows
        // ending in "EmptyPart" keep "Fighter".
        var expected = worn[^1] == "BackCape" ? "Hero" : "Fighter";
        Assert.Equal(expected, model.GetComponent<Animator>()!.Controller!.Name);
    }

    [Fact]
    public void A_fresh_model_wears_the_standard_look_of_the_new_profile()
    {
        using var looks = new LookFixture();
        var model = looks.RealModel();

        // The names are spelled out instead of taken from StandardLook, so a change to that
        // constant or to the template's standard parts is noticed here.
        Assert.Equal(["MainBody01", "EmptyPart", "Eye01", "EmptyPart", "EmptyPart", "Mouth01", "EmptyPart"], model.GetActivePartNames());
        Assert.Equal(model.GetActivePartNames(), LookFixture.Shown(model));
        Assert.Equal(CharacterModelTemplate.Slots.Length, model.CharacterParts.Length);
    }
}
