using Quorvel.Engine.UI;

namespace Orvexis.Sounds;

/// <summary>Taps on every change of the toggle on the same object.</summary>
public sealed class TapSoundToggle : TapSound
{
    private readonly Action<bool> changed;
    private Toggle? toggle;

    public TapSoundToggle()
    {
        changed = _ => Tap();
    }

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(changed);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(changed);
}
