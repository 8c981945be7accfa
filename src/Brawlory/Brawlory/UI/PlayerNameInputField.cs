using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The home screen's name field. The saved name shows as the placeholder; typing keeps at most
/// <see cref="maxCharactersCount"/> characters (spaces around them not counted); ending the edit
/// saves the trimmed name, or puts the saved one back when only spaces were typed. The saved name
/// reads as the field's text (<see cref="nameColor"/>) until an edit begins, then as a hint
/// (<see cref="hintColor"/>) that the first letter typed replaces.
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
        else
        {
            tmInputField.SetTextWithoutNotify(playerDataComponent.Name);
        }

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
