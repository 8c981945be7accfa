/*
 * Drives the home screen's customisation view, its name field and its look generator, against the
 * services of HudFixture. Each test builds the view under the fixture's canvas, runs a frame and
 * then acts as a user would: typing, ending an edit or pressing the button. Results are read both
 * from the view and from the saved data, since a view can look right while nothing, or too much,
 * was saved.
 */
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Tests.Fighters;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.Tests.Presentation;

[Collection(FightersCollection.Name)]
public sealed class HomeViewTests
{
    [Theory]
    [InlineData("Bartholomew", "Bartholo", "Bartholo")]
    [InlineData("  Zed  ", "  Zed  ", "Zed")]
    [InlineData("     ", "     ", "Ace")]
    public void The_name_field_keeps_eight_characters_and_saves_the_trimmed_name_or_keeps_the_saved_one(string typed, string shown, string saved)
    {
        using var hud = new HudFixture(fighters: 1);
        var generator = hud.Build(root => HudTemplates.BuildHomeCustomisation(root)).GetComponentInChildren<MainMenuCharacterGeneratorUI>()!;
        var field = HudTemplates.FindNameField(generator)!;
        hud.Frames();
        Assert.Equal("Ace", field.placeholder!.Content);

        // Assigning the text already applies the length limit: the 11 letters of "Bartholomew" are
        // cut to "Bartholo". Spaces survive here, as trimming happens only when the name is saved.
        field.tmInputField!.Text = typed;
        Assert.Equal(shown, field.tmInputField.Text);
        field.tmInputField.ActivateInputField();
        // Ending the edit is what saves, so the pair of calls is needed even though the text was
        // set directly.
        field.tmInputField.DeactivateInputField();

        Assert.Equal(saved, hud.Profile.Name);
        Assert.Equal(saved, field.placeholder.Content);
        // The list of saves is checked besides the name, because saving "Ace" over "Ace" would
        // leave the name unchanged and go unnoticed. A blank entry must add nothing to it.
        Assert.Equal(typed.Trim().Length > 0 ? [saved] : [], hud.Profile.Saved);
        Assert.Equal(string.Empty, field.tmInputField.Text);
    }

    [Fact]
    public void Every_edit_starts_from_the_saved_name_shown_even_after_an_edit_that_typed_nothing()
    {
        using var hud = new HudFixture(fighters: 1);
        var generator = hud.Build(root => HudTemplates.BuildHomeCustomisation(root)).GetComponentInChildren<MainMenuCharacterGeneratorUI>()!;
        var field = HudTemplates.FindNameField(generator)!;
        var input = field.tmInputField!;
        hud.Frames();

        // (typed in one edit, the name afterwards): an edit with nothing typed keeps the name, and
        // the next one replaces it rather than adding to it.
        (string Typed, string Name)[] edits = [("Kit", "Kit"), (string.Empty, "Kit"), ("Bo", "Bo"), ("  ", "Bo"), ("Zed", "Zed")];
        foreach (var (typed, name) in edits)
        {
            input.ActivateInputField();
            hud.Frames();
            // Typed text passes through the world's input and reaches the field only in a frame,
            // and only while the field is focused, hence the order: activate, frame, type, frame.
            hud.Arena.World.Input.AddTypedText(typed);
            hud.Frames();
            Assert.Equal(typed, input.Text);
            input.DeactivateInputField();
            hud.Frames();

            // In the fourth edit the field shows two spaces, but trimming leaves nothing, so "Bo"
            // stays. In the fifth, "Zed" must not become "BoZed".
            Assert.Equal(name, hud.Profile.Name);
            Assert.Equal(name, field.placeholder!.Content);
            Assert.Equal(string.Empty, input.Text);
            Assert.True(field.placeholder.GameObject.ActiveSelf, "the saved name shows");
        }

        // Five edits give three saves: the empty one and the blank one leave no entry.
        Assert.Equal(["Kit", "Bo", "Zed"], hud.Profile.Saved);
    }

    [Fact]
    public void The_saved_name_reads_as_the_fields_text_until_an_edit_begins_and_Escape_keeps_it()
    {
        using var hud = new HudFixture(fighters: 1);
        var generator = hud.Build(root => HudTemplates.BuildHomeCustomisation(root)).GetComponentInChildren<MainMenuCharacterGeneratorUI>()!;
        var field = HudTemplates.FindNameField(generator)!;
        hud.Frames();
        // The saved name is drawn by the placeholder, so its colour alone tells a name (nameColor)
        // from a hint (hintColor) during an edit.
        Assert.Equal(field.nameColor, field.placeholder!.Color);

        field.tmInputField!.ActivateInputField();
        hud.Frames();
        Assert.Equal(field.hintColor, field.placeholder.Color);
        hud.Arena.World.Input.AddTypedText("Zorro");
        hud.Frames();
        // The key is held for one frame and released in the next, so that the field meets a press
        // while it has focus.
        hud.Arena.World.Input.SetKey(Engine.Input.Key.Escape, true);
        hud.Frames();
        hud.Arena.World.Input.SetKey(Engine.Input.Key.Escape, false);
        hud.Frames();

        Assert.False(field.tmInputField.IsFocused);
        Assert.Equal("Ace", hud.Profile.Name);
        // Escape also ends the edit, but unlike DeactivateInputField with text typed it must drop
        // "Zorro" without a save.
        Assert.Empty(hud.Profile.Saved);
        Assert.Equal(field.nameColor, field.placeholder.Color);
    }

    [Fact]
    public void The_generate_button_asks_for_a_look_and_the_reels_spin_for_their_time_then_stop_on_the_new_look()
    {
        using var hud = new HudFixture(fighters: 1);
        var charactersData = hud.CharactersData;
        var model = hud.Arena.World.Instantiate(CharacterModelTemplate.Path).GetComponent<CharacterModel>()!;
        // One name per slot, in slot order, with EmptyPart for a slot that shows nothing. Most
        // differ from the standard look, so the final check cannot pass on a model left as it was.
        string[] saved = ["MainBody05", "NeckTie", "Eye03", "EmptyPart", "HatCrown", "Mouth02", "BackWings"];
        var asked = 0;
        // Plays the part of the game's answer to the request. The look is stored before
        // PlayerVisualSaved is fired, so a listener to that signal already finds the new parts.
        hud.Bus.Subscribe<UpdatePlayerVisual>(() =>
        {
            asked++;
            charactersData.SavePlayerVisual(saved);
            hud.Bus.Fire(new PlayerVisualSaved());
        });

        // The model is assigned inside the build callback, so the view has it before its first
        // frame.
        var generator = hud.Build(root => HudTemplates.BuildHomeCustomisation(root).characterModel = model).GetComponentInChildren<MainMenuCharacterGeneratorUI>()!;
        hud.Frames();
        Assert.Equal(CharacterModelTemplate.StandardLook, model.GetActivePartNames());

        generator.generateButton!.Press();
        Assert.Equal(1, asked);
        Assert.False(generator.generateButton.IsInteractable());
        Assert.True(generator.IsAnimating);

        // The reels change what is shown while they spin; the button waits.
        var looksSeen = new HashSet<string>();
        // These 120 frames are the two seconds subtracted from animDuration below; change both
        // together.
        for (var frame = 0; frame < 60 * 2; frame++)
        {
            hud.Frames();
            // Reads the parts switched on in the scene, because the reels alter what is seen and
            // not necessarily what the model reports.
            looksSeen.Add(string.Join("+", LookFixture.Shown(model)));
        }

        Assert.True(looksSeen.Count > 10);
        Assert.False(generator.generateButton.Press());

        // The rest of the spin plus a tenth of a second, so that rounding of frame times cannot
        // leave the reels still turning.
        hud.Arena.Seconds(generator.animDuration - 2f + 0.1);
        Assert.False(generator.IsAnimating);
        Assert.True(generator.generateButton.IsInteractable());
        Assert.Equal(saved, model.GetActivePartNames());
        Assert.Equal(saved, LookFixture.Shown(model));
    }
}
