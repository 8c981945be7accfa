using Quorvel.Brawlory.Sounds;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The sounds of one fighter's fight: a shove or a punch when its blow lands (by the stance it
/// struck from), a thud when its thrown body hits someone or when it hits the floor knocked down,
/// a whoosh when it throws, and a falling whistle when it drops off the arena. The player's fighter
/// also vibrates when it lands a blow and when it is knocked down. Silent where no game sounds are
/// bound (a bare test world).
/// </summary>
public sealed class FighterSounds : Component
{
    [Inject(Optional = true)]
    private readonly BrawloryGameSounds? sounds = null;

    private readonly Action<Fighter> blowLanded;
    private readonly Action fellToGround;
    private readonly Action throwStarted;
    private readonly Action received;
    private readonly Action died;
    private Fighter? fighter;

    public FighterSounds()
    {
        blowLanded = OnBlowLanded;
        fellToGround = () => sounds?.KnockDown();
        throwStarted = () => sounds?.Throw();
        received = OnReceivedDamage;
        died = () => sounds?.FallOff();
    }

    protected override void Awake()
    {
        fighter = LiveFighter();
        if (fighter is null)
        {
            return;
        }

        fighter.BlowLanded.Add(blowLanded);
        fighter.FellToGround.Add(fellToGround);
        fighter.ThrowStarted.Add(throwStarted);
        fighter.ReceivedDamage.Add(received);
        fighter.OnDeath.Add(died);
    }

    protected override void OnDestroy()
    {
        if (fighter is null)
        {
            return;
        }

        fighter.BlowLanded.Remove(blowLanded);
        fighter.FellToGround.Remove(fellToGround);
        fighter.ThrowStarted.Remove(throwStarted);
        fighter.ReceivedDamage.Remove(received);
        fighter.OnDeath.Remove(died);
    }

    /// <summary>The fighter on this object that is not going away (a placed fighter made the player's is replaced on the same object).</summary>
    private Fighter? LiveFighter()
    {
        foreach (var component in GameObject.Components)
        {
            if (component is Fighter { IsDestroyed: false } live)
            {
                return live;
            }
        }

        return null;
    }

    private void OnBlowLanded(Fighter victim)
    {
        if (sounds is null || fighter is null)
        {
            return;
        }

        if (fighter.FighterState != FighterState.Normal)
        {
            // Its body was thrown into the victim.
            sounds.KnockDown();
        }
        else if (fighter.IsInitialized && fighter.CharacterAnimator.GetCurrentFightAnimation() == FightAnimation.Push)
        {
            sounds.Shove();
        }
        else
        {
            sounds.Punch();
        }

        if (fighter is PlayerFighter)
        {
            sounds.PlayerLandedBlow();
        }
    }

    private void OnReceivedDamage()
    {
        if (fighter is PlayerFighter)
        {
            sounds?.PlayerKnockedDown();
        }
    }
}
