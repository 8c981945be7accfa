using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The home screen's name field. The saved name shows as the placeholder; typing keeps at most
/// <see cref="maxCharactersCount"/> characters (spaces around them not counted); ending the edit
/// saves the trimmed name, and nothing typed (or only spaces) keeps the saved one. The saved name
/// reads as the field's text (<see cref="nameColor"/>) until an edit begins, then as a hint
/// (<see cref="hintColor"/>) that the first letter typed replaces. Every edit begins so: the
/// field's own text is emptied when an edit ends, and what it shows is the saved name.
/// </summary>
public sealed class PlayerNameInputField : Component
{
    public InputField? tmInputField;

    public Text? placeholder;

    public int maxCharactersCount = 8;

    /// <summary>The placeholder's colour while the field is not being edited: the colour of typed text.</summary>
    public Color nameColor = new(0.1f, 0.1f, 0.16f);

    /// <summary>The placeholder's colour during an edit.</summary>
    public Color hintColor = new(0.45f, 0.47f, 0.55f);

    [Inject]
    private readonly IPlayerProfile playerDataComponent = null!;

    private bool listening;

    public void OnValueChanged()
    {
        if (tmInputField is null)
        {
            return;
        }

        var trimmed = tmInputField.Text.Trim();
        if (trimmed.Length > maxCharactersCount)
        {
            tmInputField.Text = trimmed[..maxCharactersCount];
        }
    }

    public void OnEndEdit()
    {
        if (tmInputField is null)
        {
            return;
        }

        var trimmed = tmInputField.Text.Trim();
        if (trimmed.Length > 0)
        {
            playerDataComponent.SavePlayerName(trimmed);
        }

        // The text typed is now the saved name (or was refused): the placeholder shows the saved
        // name, so a next edit starts from it as the first one did, instead of from leftover text.
        tmInputField.SetTextWithoutNotify(string.Empty);
        ShowSavedName();
    }

    protected override void Start()
    {
        ShowSavedName();
        if (tmInputField is not null)
        {
            tmInputField.OnValueChanged.AddListener(ValueChanged);
            tmInputField.OnEndEdit.AddListener(EndEdit);
            listening = true;
        }
    }

    protected override void OnDestroy()
    {
        if (listening && tmInputField is not null)
        {
            tmInputField.OnValueChanged.RemoveListener(ValueChanged);
            tmInputField.OnEndEdit.RemoveListener(EndEdit);
        }
    }

    protected override void LateUpdate()
    {
        if (placeholder is not null && tmInputField is not null)
        {
            var colour = tmInputField.IsFocused ? hintColor : nameColor;
            if (placeholder.Color != colour)
            {
                placeholder.Color = colour;
            }
        }
    }

    private void ValueChanged(string _) => OnValueChanged();

    private void EndEdit(string _) => OnEndEdit();

    private void ShowSavedName()
    {
        if (placeholder is not null)
        {
            placeholder.RichText = false;
            placeholder.Content = playerDataComponent.Name;
        }
    }
}
