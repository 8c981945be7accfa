using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Flow;

/// <summary>
/// Runs actions once the game has started (<see cref="GameSceneLoaded"/>): queued ones when the
/// signal arrives, in queue order, later ones at once. Becomes started once and stays started.
/// </summary>
public sealed class GameStartedAwaiter : IInitializable
{
    private readonly List<Action> actions = [];
    private bool gameStarted;

    [Inject] private readonly SignalBus signalBus = null!;

    public bool GameStarted => gameStarted;

    public void Initialize() => signalBus.Subscribe<GameSceneLoaded>(OnGameSceneLoaded);

    public void ExecuteAfterGameStarted(Action action)
    {
        if (gameStarted)
        {
            action();
        }
        else
        {
            actions.Add(action);
        }
    }

    private void OnGameSceneLoaded()
    {
        if (gameStarted)
        {
            return;
        }

        gameStarted = true;
        foreach (var action in actions.ToArray())
        {
            action();
        }

        actions.Clear();
    }
}
