using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Utils;

/// <summary>
/// A button that shows or hides a list of objects and remembers the choice under
/// "local:Switcher" + <see cref="id"/> (shown by default): a click on the object's
/// <see cref="Button"/> toggles the list. A debug-only switcher hides its list and itself and
/// touches no stored value.
/// </summary>
public sealed class EnableSwitcher : Component
{
    public const string KeyPrefix = "Switcher";

    public string id = string.Empty;
    public bool onlyInDebug;
    public List<GameObject>? listToSwitch;

    private PlayerPrefsStoredValue<bool>? isEnabled;
    private Button? button;

    /// <summary>The stored choice; null before the switcher started or when it stores nothing.</summary>
    public PlayerPrefsStoredValue<bool>? IsEnabled => isEnabled;

    /// <summary>Shows (<paramref name="value"/> true) or hides every listed object and remembers the choice.</summary>
    public void SwitchTo(bool value)
    {
        foreach (var target in listToSwitch ?? [])
        {
            target.SetActive(value);
        }

        if (isEnabled is not null)
        {
            isEnabled.Value = value;
        }
    }

    /// <summary>Switches to the opposite of the first listed object's shown state; what a click does.</summary>
    public void Toggle()
    {
        if (listToSwitch is { Count: > 0 } list)
        {
            SwitchTo(!list[0].ActiveSelf);
        }
    }

    protected override void Start()
    {
        if (onlyInDebug)
        {
            foreach (var target in listToSwitch ?? [])
            {
                target.SetActive(false);
            }

            GameObject.SetActive(false);
            return;
        }

        if (listToSwitch is not { Count: > 0 })
        {
            return;
        }

        isEnabled = new PlayerPrefsStoredValue<bool>(World, KeyPrefix + id, true);
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Toggle);
        SwitchTo(isEnabled.Value);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Toggle);
}
