using Quorvel.Engine.Input;

namespace Quorvel.Input;

/// <summary>A listener of every phase of the three actions of the "Gameplay" map (see <see cref="InputActions.GameplayActions.SetCallbacks"/>).</summary>
public interface IGameplayActions
{
    void OnPointerMove(InputCallbackContext context);

    void OnTap(InputCallbackContext context);

    void OnHold(InputCallbackContext context);
}
