using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.Flow;

/// <summary>
/// Keeps a win when the application quits before the won level's completion chain has moved the
/// level provider on (during the victory pause, with the result window up, or during its ad): at
/// the quit notification it moves to the next level, so the save written at quit holds it. A lost
/// level, a fight still under way and a win already counted are left as they are.
/// </summary>
public sealed class WonLevelKeeper : IInitializable, IDisposable
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly World world = null!;

    [Inject]
    private readonly ILevelProvider levelProvider = null!;

    [Inject(Optional = true)]
    private readonly ILog? log = null;

    // The level that was won, while it is still the provider's current one. Compared by reference:
    // every move of the provider builds a new level, so a win counted since (or any other move)
    // leaves nothing to keep.
    private Level? wonLevel;

    public void Initialize()
    {
        signalBus.Subscribe<LevelCompleting>(OnWon);
        signalBus.Subscribe<LevelStarted>(OnNextPlay);
        world.Application.Quitting += OnQuitting;
    }

    public void Dispose()
    {
        signalBus.Unsubscribe<LevelCompleting>(OnWon);
        signalBus.Unsubscribe<LevelStarted>(OnNextPlay);
        world.Application.Quitting -= OnQuitting;
    }

    private void OnWon() => wonLevel = levelProvider.CurrentLevel;

    private void OnNextPlay() => wonLevel = null;

    private void OnQuitting()
    {
        var won = wonLevel;
        wonLevel = null;
        if (won is null || levelProvider.CurrentLevelNumber != won.LevelNumber || !ReferenceEquals(won, levelProvider.CurrentLevel))
        {
            return;
        }

        log?.Info($"Quitting after {won} was won: moving on to level {won.LevelNumber + 1}");
        levelProvider.MoveToNext();
    }
}
