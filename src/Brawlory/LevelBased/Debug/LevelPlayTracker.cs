using Quorvel.Brawlory.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.Debug;

/// <summary>
/// Whether a fight is on: from the end of a level's countdown to its end, or until the player
/// leaves it for home. The level tools fire their signals only then: outside a fight the chains
/// they start would end a level that is not there (at home, closing the home window starts one),
/// end one twice, or wake fighters still counting down.
/// </summary>
public sealed class LevelPlayTracker : IInitializable
{
    /// <summary>The refusal shown while no fight is on.</summary>
    public const string NoFightText = "No fight is on: this works once a level's countdown is over";

    [Inject]
    private readonly SignalBus signalBus = null!;

    public bool FightIsOn { get; private set; }

    public void Initialize()
    {
        signalBus.Subscribe<LevelCountdownTimerFinished>(() => FightIsOn = true);
        signalBus.Subscribe<LevelStarted>(Stop);
        signalBus.Subscribe<LevelEnding>(Stop);
        signalBus.Subscribe<BackToHome>(Stop);
    }

    private void Stop() => FightIsOn = false;
}
