using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Turns the player's fighter's notifications into the action button's signals: an action's
/// start locks the button, its end (or the get-up after a blow) unlocks it, and each point moves
/// the super attack gauge, which empties after every full one.
/// </summary>
public sealed class PlayerActionsResolver : IPlayerActionsResolver
{
    private readonly Action<int> onPoint;
    private readonly Action onLocked;
    private readonly Action onReceived;
    private readonly Action onSpecialLocked;
    private int specialAttacksCounter;
    private PlayerFighter? subscribed;

    public PlayerActionsResolver()
    {
        onPoint = FirePoint;
        onLocked = () => SignalBus.Fire(new PlayerActionLocked { SpecialActionUsed = false });
        onReceived = () => SignalBus.Fire(new PlayerActionReceived());
        onSpecialLocked = () => SignalBus.Fire(new PlayerActionLocked { SpecialActionUsed = true });
    }

    [Inject]
    public ILevelViewProvider LevelViewProvider { get; set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public FightData FightData { get; set; } = null!;

    /// <summary>The fighter whose notifications are turned into signals now, or null.</summary>
    public PlayerFighter? PlayerFighter => subscribed;

    public void CallPlayerAction()
    {
        if (LevelViewProvider.Level?.PlayerFighter is PlayerFighter { IsDestroyed: false } player)
        {
            player.DoAction();
        }
    }

    public void SubscribeForPlayerFighter()
    {
        // A level that starts before the last one was let go must not leave the old fighter wired.
        UnsubscribeFromPlayerFighter();
        specialAttacksCounter = 0;
        if (LevelViewProvider.Level?.PlayerFighter is not PlayerFighter player)
        {
            return;
        }

        subscribed = player;
        player.ReceivePoint.Add(onPoint);
        player.PlayerActionLocked.Add(onLocked);
        player.PlayerActionReceived.Add(onReceived);
        player.SimpleAttackStarted.Add(onLocked);
        player.SimpleAttackEnded.Add(onReceived);
        player.SpecialAttackStarted.Add(onSpecialLocked);
        player.SpecialAttackEnded.Add(onReceived);
        player.ThrowEnded.Add(onReceived);
    }

    public void UnsubscribeFromPlayerFighter()
    {
        if (subscribed is not { } player)
        {
            return;
        }

        player.ReceivePoint.Remove(onPoint);
        player.PlayerActionLocked.Remove(onLocked);
        player.PlayerActionReceived.Remove(onReceived);
        player.SimpleAttackStarted.Remove(onLocked);
        player.SimpleAttackEnded.Remove(onReceived);
        player.SpecialAttackStarted.Remove(onSpecialLocked);
        player.SpecialAttackEnded.Remove(onReceived);
        player.ThrowEnded.Remove(onReceived);
        subscribed = null;
    }

    /// <summary>The points since the last full gauge, and that share of a full one; a full gauge counts once.</summary>
    private void FirePoint(int points)
    {
        var needed = FightData.pointsToActivateSpecialAttack;
        var progress = points - (specialAttacksCounter * needed);
        if (progress == needed)
        {
            specialAttacksCounter++;
        }

        SignalBus.Fire(new PlayerReceivePoint
        {
            OverallPoints = progress,
            SpecialAttackProgress = needed > 0 ? progress / (float)needed : 0f,
        });
    }
}
