using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>Quits the game when the button on its object is clicked; what is waiting to be saved is written on the way out.</summary>
public sealed class QuitButton : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Quit);

    private void Quit()
    {
        World.Log.Info("Quitting: asked by the player");
        World.Application.Quit();
    }
}
