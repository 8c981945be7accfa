using System.Collections;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;

namespace Orvexis.Flow;

/// <summary>The "Game" scene's starter: makes the scene active and, one frame later, fires <see cref="GameSceneLoaded"/>.</summary>
public sealed class GameSceneChecker : Component
{
    [Inject] private readonly SignalBus signalBus = null!;

    protected override void Start()
    {
        if (World.Scenes.GetLoaded(Scenes.Game) is { } game)
        {
            World.Scenes.SetActive(game);
        }

        StartRoutine(AnnounceNextFrame());
    }

    private IEnumerator AnnounceNextFrame()
    {
        yield return null;
        signalBus.Fire(new GameSceneLoaded());
    }
}
