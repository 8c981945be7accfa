/*
 * Hooks the subclass's Vibrate to the click event of the object's Button in Awake and unhooks it
 * in OnDestroy.
 */
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Sounds;

/// <summary>Vibrates on every click of the button on the same object.</summary>
public abstract class TapVibrationButton : Component
{
    [Inject]
    private readonly GameSounds gameSounds = null!;

    private Button? button;

    protected GameSounds GameSounds => gameSounds;

    protected abstract void Vibrate();

    protected override void Awake()
    {
        // Stays null without a Button on the object; subscribing and removing are then both
        // skipped.
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Vibrate);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Vibrate);
}
