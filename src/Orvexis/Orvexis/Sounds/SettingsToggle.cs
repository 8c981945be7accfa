using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;

namespace Orvexis.Sounds;

/// <summary>
/// A toggle on the same object that switches one setting. When it starts it shows the setting,
/// negated while <see cref="inverted"/> (an inverted toggle is a mute switch: on while the setting
/// is off); a change by the player writes the setting and fires <see cref="SettingsChanged"/>.
/// </summary>
public abstract class SettingsToggle : Component
{
    public bool inverted = true;

    [Inject]
    private readonly ISounds sounds = null!;

    [Inject]
    private readonly IVibrations vibrations = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    private Toggle? toggle;

    protected SettingsToggle()
    {
        Changed = OnToggleChanged;
    }

    /// <summary>The setting this toggle switches.</summary>
    public abstract SettingsType Type { get; }

    private Action<bool> Changed { get; }

    private bool Setting
    {
        get => Type switch
        {
            SettingsType.Music => sounds.MusicEnabled,
            SettingsType.Vibration => vibrations.Enabled,
            _ => sounds.SoundsEnabled,
        };
        set
        {
            switch (Type)
            {
                case SettingsType.Music:
                    sounds.MusicEnabled = value;
                    break;
                case SettingsType.Vibration:
                    vibrations.Enabled = value;
                    break;
                default:
                    sounds.SoundsEnabled = value;
                    break;
            }
        }
    }

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle is null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(inverted ? !Setting : Setting);
        toggle.OnValueChanged.AddListener(Changed);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(Changed);

    private void OnToggleChanged(bool isOn)
    {
        var state = inverted ? !isOn : isOn;
        Setting = state;
        signalBus.Fire(new SettingsChanged { type = Type, state = state });
    }
}
