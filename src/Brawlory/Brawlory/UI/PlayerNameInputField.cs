using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The home screen's name field. The saved name shows as the placeholder; typing keeps at most
/// <see cref="maxCharactersCount"/> characters (spaces around them not counted); ending the edit
/// saves the trimmed name, or puts the saved one back when only spaces were typed.
/// </summary>
public sealed class PlayerNameInputField : Component
{
    public InputField? tmInputField;

    public Text? placeholder;

    public int maxCharactersCount = 8;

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
