using System.Numerics;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Timing;
using Quorvel.Tools;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The player's fighter. Every blow it takes makes it invulnerable for
/// <see cref="FightData.delayToSetVulnerablePlayer"/> seconds of real time, counted from the blow,
/// and locks the player's action until it is back on its feet.
/// </summary>
public class PlayerFighter : Fighter
{
    /// <summary>Raised when a blow takes the player's action away.</summary>
    public readonly Notification PlayerActionLocked = new();

    /// <summary>Raised when the fighter is back on its feet and may act again.</summary>
    public readonly Notification PlayerActionReceived = new();

    public readonly Notification SimpleAttackStarted = new();

    public readonly Notification SimpleAttackEnded = new();

    public readonly Notification SpecialAttackStarted = new();

    public readonly Notification SpecialAttackEnded = new();

    /// <summary>Ends the invulnerability.</summary>
    protected TimerHandle? delayedVulnerableActivation;

    /// <summary>Ends the current attack.</summary>
    protected TimerHandle? delayedActionsActivation;

    /// <summary>The fight settings; set right after <see cref="Fighter.Initialize"/>.</summary>
    public FightData FightData { get; set; } = new();

    /// <summary>
    /// Invulnerable now and vulnerable again after <see cref="FightData.delayToSetVulnerablePlayer"/>.
    /// A new call replaces the handle without cancelling the older timer, so the earliest pending
    /// timer ends the invulnerability.
    /// </summary>
    public void SetInvulnerable()
    {
        Invulnerable = true;
        delayedVulnerableActivation = After(FightData.delayToSetVulnerablePlayer, () => Invulnerable = false);
    }

    /// <summary>A blow that takes effect cancels the current attack's end, locks the action and starts a new invulnerability.</summary>
    public override bool ReceiveDamage(Vector3 direction, DamageSettings damageSettings, Vector3? contactPoint)
    {
        if ((damageSettings.punchForwardForce == 0f && damageSettings.punchUpForce == 0f) || Invulnerable)
        {
            return false;
        }

        Cancel(ref delayedActionsActivation);
        Cancel(ref delayedVulnerableActivation);
        PlayerActionLocked.Raise();
        base.ReceiveDamage(direction, damageSettings, contactPoint);
        SetInvulnerable();
        return true;
    }

    public override void Recover()
    {
        base.Recover();
        PlayerActionReceived.Raise();
    }

    protected override void OnDestroy()
    {
        Cancel(ref delayedVulnerableActivation);
        Cancel(ref delayedActionsActivation);
        base.OnDestroy();
    }
}
