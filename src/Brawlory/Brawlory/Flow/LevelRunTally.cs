using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Flow;

/// <summary>
/// Counts the levels of a run as they are played: wins, losses, and each fight's length in game
/// seconds from the end of the countdown to the level's decision (a pause does not count). A
/// level has ended once its result is taken (<see cref="LevelEnded"/>), or when the player
/// leaves a decided level for the home screen.
/// </summary>
public sealed class LevelRunTally : IInitializable, IDisposable
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly World world = null!;

    [Inject]
    private readonly ILevelProvider levelProvider = null!;

    private readonly List<double> fights = [];
    private double? fightStartedAt;
    private bool decided;

    /// <summary>Raised with the number of levels ended so far, each time one ends.</summary>
    public event Action<int>? LevelEnded;

    public int LevelsEnded { get; private set; }

    public int Won { get; private set; }

    public int Lost { get; private set; }

    /// <summary>The median fight length in game seconds; 0 before the first fight.</summary>
    public double MedianFightSeconds
    {
        get
        {
            if (fights.Count == 0)
            {
                return 0;
            }

            var sorted = fights.Order().ToArray();
            var middle = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        }
    }

    public double LongestFightSeconds => fights.Count == 0 ? 0 : fights.Max();

    /// <summary>Game seconds since the fight under way began; null while no fight is under way.</summary>
    public double? CurrentFightSeconds => fightStartedAt is { } start ? world.Time.Time - start : null;

    public void Initialize()
    {
        signalBus.Subscribe<LevelCountdownTimerFinished>(OnFightStarted);
        signalBus.Subscribe<LevelCompleting>(OnWon);
        signalBus.Subscribe<LevelFailing>(OnLost);
        signalBus.Subscribe<LevelEnded>(OnEnded);
        signalBus.Subscribe<BackToHome>(OnEnded);
    }

    public void Dispose()
    {
        signalBus.Unsubscribe<LevelCountdownTimerFinished>(OnFightStarted);
        signalBus.Unsubscribe<LevelCompleting>(OnWon);
        signalBus.Unsubscribe<LevelFailing>(OnLost);
        signalBus.Unsubscribe<LevelEnded>(OnEnded);
        signalBus.Unsubscribe<BackToHome>(OnEnded);
    }

    private void OnFightStarted() => fightStartedAt = world.Time.Time;

    private void OnWon()
    {
        if (Decide("won"))
        {
            Won++;
        }
    }

    private void OnLost()
    {
        if (Decide("lost"))
        {
            Lost++;
        }
    }

    /// <summary>The first decision of a level counts; a second one (a debug key after the first) does not.</summary>
    private bool Decide(string outcome)
    {
        if (decided)
        {
            return false;
        }

        decided = true;
        if (fightStartedAt is { } start)
        {
            var seconds = world.Time.Time - start;
            fights.Add(seconds);
            fightStartedAt = null;
            world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Level {levelProvider.CurrentLevelNumber} {outcome} after {seconds:0.0} s of fight"));
        }

        return true;
    }

    private void OnEnded()
    {
        if (!decided)
        {
            // Left before the fight was decided: the level counts as neither.
            fightStartedAt = null;
            return;
        }

        decided = false;
        LevelsEnded++;
        LevelEnded?.Invoke(LevelsEnded);
    }
}
