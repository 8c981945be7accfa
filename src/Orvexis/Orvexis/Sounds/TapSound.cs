using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;

namespace Orvexis.Sounds;

/// <summary>Plays the tap sound and tap vibration of a UI element: <see cref="overrideSound"/>, or the default tap.</summary>
public abstract class TapSound : Component
{
    public Audio? overrideSound;

    [Inject]
    private readonly GameSounds gameSounds = null!;

    public void Tap() => gameSounds.Tap(overrideSound);
}
