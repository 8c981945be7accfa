using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// The rule that ends a fight, checked on every fighter's death: the player last standing wins
/// (<see cref="LevelCompleting"/>), the player's death fails the level at once
/// (<see cref="LevelFailing"/>) unless the revive offer takes it over, any other death changes nothing.
/// </summary>
public sealed class LevelCompletionChecker
{
    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public ILevelViewProvider LevelViewProvider { get; set; } = null!;

    /// <summary>The revive offer, which may take a defeat over; without it a defeat fails the level at once.</summary>
    [Inject(Optional = true)]
    public PlayerRevival? Revival { get; set; }

    /// <summary>A death listener: attach it to every fighter's death when the level's fighters are made.</summary>
    public void CheckLevelEnding()
    {
        var level = LevelViewProvider.Level;
        var player = level?.PlayerFighter;
        if (level is null || player is null)
        {
            return;
        }

        var alive = 0;
        var fighters = level.LevelFighters;
        for (var i = 0; i < fighters.Count; i++)
        {
            if (fighters[i].Health > 0f)
            {
                alive++;
            }
        }

        var playerAlive = player.Health > 0f;
        if (alive == 1 && playerAlive)
        {
            SignalBus.Fire(new LevelCompleting());
        }
        else if (!playerAlive && Revival?.TryOffer(player) != true)
        {
            SignalBus.Fire(new LevelFailing());
        }
    }
}
