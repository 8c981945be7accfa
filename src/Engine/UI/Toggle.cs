namespace Quorvel.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/> while it is interactable, and every change of
/// the value is reported to <see cref="OnValueChanged"/>. Its check mark <see cref="Graphic"/> is
/// drawn only while it is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? graphic;

    /// <summary>Called with the new value after every change.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value (and the check mark) without calling the listeners: for showing a value read elsewhere.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Flips the toggle from code (a key or gamepad shortcut); false when it is not interactable.</summary>
    public virtual bool Press()
    {
        if (!IsInteractable())
        {
            return false;
        }

        IsOn = !IsOn;
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (graphic is not null)
        {
            graphic.Enabled = isOn;
        }
    }
}
