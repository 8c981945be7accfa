using Quorvel.Engine.UI;

namespace Orvexis.Sounds;

/// <summary>Taps on every click of the button on the same object.</summary>
public sealed class TapSoundButton : TapSound
{
    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Tap);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Tap);
}
