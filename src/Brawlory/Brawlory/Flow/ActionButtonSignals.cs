using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Quorvel.Brawlory.Flow;

/// <summary>The signals between the action button and the player's fighter, declared together wherever the button is used.</summary>
public static class ActionButtonSignals
{
    /// <summary>Declares <see cref="PressedActionButton"/>, <see cref="PlayerReceivePoint"/>, <see cref="PlayerActionReceived"/> and <see cref="PlayerActionLocked"/>.</summary>
    public static void Declare(DiContainer container)
    {
        container.DeclareSignal<PressedActionButton>();
        container.DeclareSignal<PlayerReceivePoint>();
        container.DeclareSignal<PlayerActionReceived>();
        container.DeclareSignal<PlayerActionLocked>();
    }
}
