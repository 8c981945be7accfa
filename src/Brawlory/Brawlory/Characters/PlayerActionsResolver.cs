using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Turns the player's fighter's notifications into the action button's signals: an action's
/// start locks the button, its end (or the get-up after a blow, or a lifted fighter coming to hang
/// ready to be thrown) unlocks it, and each point moves
/// the super attack gauge, which empties after every full one.
/// </summary>
public sealed class PlayerActionsResolver : IPlayerActionsResolver
{
    private readonly Action<int> onPoint;
    private readonly Action onLocked;
    private readonly Action onReceived;
    private readonly Action onSpecialLocked;
    private readonly Action<Fighter> onThrowReady;
    private readonly Action onLetGo;

    // The signals are immutable, so each is made once (the points' one per gauge step): an action allocates nothing.
    private readonly PlayerActionLocked locked = new() { SpecialActionUsed = false };
    private readonly PlayerActionLocked specialLocked = new() { SpecialActionUsed = true };
    private readonly PlayerActionReceived received = new();
    private PlayerReceivePoint?[] pointSignals = [];
    private int specialAttacksCounter;
    private bool pressWhileLifting;
    private PlayerFighter? subscribed;

    public PlayerActionsResolver()
    {
        onPoint = FirePoint;
        onLocked = () =>
        {
            // Struck (or another action begun): the lift is over and that lock's own end answers the button.
            pressWhileLifting = false;
            SignalBus.Fire(locked);
        };
        onReceived = () => SignalBus.Fire(received);
        onSpecialLocked = () => SignalBus.Fire(specialLocked);

        // A press during the lift does nothing and leaves the button locked; the lifted fighter
        // coming to hang ready is its answer, or with no one left to strike the player the button
        // would stay locked for good and the held one could never be thrown.
        onThrowReady = _ => AnswerPressWhileLifting();

        // A lift can end without anyone hanging ready (the lifted one died, ...): the press is answered
        // then, so the flag never outlives its lift to unlock the button once more during a later one.
        onLetGo = () => AnswerPressWhileLifting();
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
            pressWhileLifting = player.GrabbedFighter is { ReadyToBeThrowedBy: false } && player.CharacterAnimator.GetCurrentSpecialAnimation() != SpecialAnimation.None;
            player.DoAction();
        }
    }

    public void SubscribeForPlayerFighter()
    {
        // A level that starts before the last one was let go must not leave the old fighter wired.
        UnsubscribeFromPlayerFighter();
        specialAttacksCounter = 0;
        pressWhileLifting = false;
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
        player.GrabStarted.Add(onThrowReady);
        player.LetGo.Add(onLetGo);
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
        player.GrabStarted.Remove(onThrowReady);
        player.LetGo.Remove(onLetGo);
        subscribed = null;
    }

    private void AnswerPressWhileLifting()
    {
        if (!pressWhileLifting)
        {
            return;
        }

        pressWhileLifting = false;
        if (subscribed is not { FighterState: FighterState.Dead })
        {
            SignalBus.Fire(received);
        }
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

        SignalBus.Fire(PointSignal(progress, needed));
    }

    private PlayerReceivePoint PointSignal(int progress, int needed)
    {
        var fraction = needed > 0 ? progress / (float)needed : 0f;
        if (progress < 0 || progress > needed)
        {
            return new PlayerReceivePoint { OverallPoints = progress, SpecialAttackProgress = fraction };
        }

        if (pointSignals.Length != needed + 1)
        {
            pointSignals = new PlayerReceivePoint?[needed + 1];
        }

        return pointSignals[progress] ??= new PlayerReceivePoint { OverallPoints = progress, SpecialAttackProgress = fraction };
    }
}
