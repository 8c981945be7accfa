using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;

namespace Orvexis.Flow;

/// <summary>
/// Runs actions once the game has started (<see cref="GameSceneLoaded"/>): queued ones when the
/// signal arrives, in queue order, later ones at once. Becomes started once and stays started.
/// A queued action that throws is logged and the ones after it still run.
/// </summary>
public sealed class GameStartedAwaiter : IInitializable
{
    private readonly List<Action> actions = [];
    private bool gameStarted;

    [Inject] private readonly SignalBus signalBus = null!;

    [Inject] private readonly ILog log = null!;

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
            // One view's broken start must not keep the views queued after it from starting.
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }

        actions.Clear();
    }
}
