using Quorvel.Engine.Input;

namespace Quorvel.Engine.UI;

/// <summary>
/// A one-line text entry. A click gives it the focus; while focused it takes the typed text,
/// Backspace deletes the last character, Enter (or a press elsewhere) ends the edit, and Escape
/// ends it with the text put back as it was when the edit began.
/// <see cref="OnValueChanged"/> follows every change, <see cref="OnEndEdit"/> the end of an edit.
/// The text is shown in <see cref="TextComponent"/> without markup; <see cref="Placeholder"/>
/// shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = string.Empty;
    private string textBeforeEdit = string.Empty;
    private long editBeganInFrame = -1;

    public Text? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters the field takes; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// Which typed characters the field takes (a name field that must read the same wherever it
    /// is shown takes <see cref="UiFont.Draws"/>); the others are left out. Null takes every
    /// character that is not a control character.
    /// </summary>
    public Func<char, bool>? CharacterValidation { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>The text; writing it cuts it to <see cref="CharacterLimit"/> and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    /// <summary>Starts editing (when interactable).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }

        if (!IsFocused)
        {
            textBeforeEdit = text;
            editBeganInFrame = World.Time.FrameCount;
        }

        IsFocused = true;
        World.Systems.UiEvents.SetSelected(GameObject);
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/> when it was editing.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        var events = World.Systems.UiEvents;
        if (ReferenceEquals(events.Selected, GameObject))
        {
            events.SetSelected(null);
        }

        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        if (!ReferenceEquals(World.Systems.UiEvents.Selected, GameObject) || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        // The key that began the edit (Enter or Space on the focused field) is not typed into it
        // nor ends it at once.
        if (World.Time.FrameCount == editBeganInFrame)
        {
            return;
        }

        var input = World.Input;
        if (input.WentDown(Key.Escape))
        {
            SetText(textBeforeEdit, notify: true);
            DeactivateInputField();
            return;
        }

        if (input.WentDown(Key.Enter))
        {
            DeactivateInputField();
            return;
        }

        var edited = text;
        if (input.WentDown(Key.Backspace) && edited.Length > 0)
        {
            edited = edited[..WholeCharacters(edited, edited.Length - 1)];
        }

        foreach (var c in input.TypedText)
        {
            if (!char.IsControl(c) && (CharacterValidation is null || CharacterValidation(c)))
            {
                edited += c;
            }
        }

        if (!string.Equals(edited, text, StringComparison.Ordinal))
        {
            SetText(edited, notify: true);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..WholeCharacters(value, CharacterLimit)];
        }

        if (string.Equals(value, text, StringComparison.Ordinal))
        {
            Refresh();
            return;
        }

        text = value;
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>A cut at <paramref name="length"/>, moved back so that it splits no character made of two UTF-16 units (an emoji).</summary>
    private static int WholeCharacters(string value, int length) =>
        length > 0 && length < value.Length && char.IsHighSurrogate(value[length - 1]) && char.IsLowSurrogate(value[length]) ? length - 1 : length;

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Content = text;
        }

        if (Placeholder is not null && !Placeholder.IsDestroyed)
        {
            Placeholder.GameObject.SetActive(text.Length == 0);
        }
    }
}
