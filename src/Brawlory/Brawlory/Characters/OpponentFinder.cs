using System.Numerics;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Steers a computer fighter: every frame it runs straight at the nearest fighter that can be hit
/// now (standing and not invulnerable), or, when there is none, wanders between random points of
/// the arena. It never strikes on purpose: walking into a neighbour puts its fighter in the push
/// stance, whose punches do the hitting. After its fighter was knocked down it wanders to a fresh
/// point for one frame before it chases again. It removes itself when its fighter dies.
/// </summary>
public sealed class OpponentFinder : Component, IOpponentLogic
{
    /// <summary>A wander point this close (3-D distance) counts as reached.</summary>
    public const float WanderPointReach = 1.5f;

    private readonly Action onDeath;
    private readonly Action onReceivedDamage;
    private readonly Action<Fighter> onGrabStarted;
    private readonly Action onThrowEnded;
    private Fighter? fighter;
    private Vector3? targetPos;
    private bool holdingFighter;
    private bool canAttack = true;

    public OpponentFinder()
    {
        onDeath = OnFighterDeath;
        onReceivedDamage = () => canAttack = false;
        onGrabStarted = _ =>
        {
            holdingFighter = true;
            targetPos = null;
        };
        onThrowEnded = () =>
        {
            // The throw is over: the fighter holds no one any more and may chase and wander again.
            holdingFighter = false;
            targetPos = null;
        };
    }

    /// <summary>The level whose fighters are chased; set by whoever adds the component, before its first frame.</summary>
    public ILevelViewProvider? LevelViewProvider { get; set; }

    /// <summary>The wander point, while one is chosen.</summary>
    public Vector3? TargetPosition => targetPos;

    /// <summary>False from a blow until the fighter has picked a fresh wander point after getting up.</summary>
    public bool CanAttack => canAttack;

    protected override void Start()
    {
        fighter = GetComponent<Fighter>();
        if (fighter is null)
        {
            return;
        }

        fighter.CharacterMovement.AllowMovement();
        fighter.OnDeath.Add(onDeath);
        fighter.ReceivedDamage.Add(onReceivedDamage);
        fighter.GrabStarted.Add(onGrabStarted);
        fighter.ThrowEnded.Add(onThrowEnded);
    }

    protected override void Update()
    {
        // Gone, or its fighter died earlier in this frame: no further direction.
        if (fighter is null || fighter.IsDestroyed || IsDestroyed)
        {
            return;
        }

        var opponent = canAttack ? GetOpponent() : null;
        var movement = fighter.CharacterMovement;
        if (!fighter.Active)
        {
            targetPos = null;
            movement.SetMovementDirection(Vector3.Zero);
            return;
        }

        if (holdingFighter)
        {
            return;
        }

        var position = fighter.Transform.Position;
        if (opponent is null)
        {
            if (targetPos is not { } target || Vector3.Distance(position, target) <= WanderPointReach)
            {
                targetPos = LevelArena.GetRandomPoint(World);
                canAttack = true;
            }

            // The raw offset: the further the point, the faster the fighter asks to run.
            movement.SetMovementDirection(targetPos.Value - position);
        }
        else if (opponent.Active)
        {
            movement.SetMovementDirection(opponent.Transform.Position - position);
        }
    }

    protected override void OnDestroy()
    {
        if (fighter is null)
        {
            return;
        }

        fighter.ThrowEnded.Remove(onThrowEnded);
        fighter.ReceivedDamage.Remove(onReceivedDamage);
        fighter.GrabStarted.Remove(onGrabStarted);
        fighter.OnDeath.Remove(onDeath);
    }

    /// <summary>The nearest other fighter of the level that stands and is not invulnerable; the earlier in the list on a tie.</summary>
    private Fighter? GetOpponent()
    {
        var fighters = LevelViewProvider?.LevelFighters;
        if (fighters is null || fighter is null)
        {
            return null;
        }

        var position = fighter.Transform.Position;
        Fighter? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < fighters.Count; i++)
        {
            var candidate = fighters[i];
            if (ReferenceEquals(candidate.GameObject, GameObject) || candidate.IsDestroyed || !candidate.Active || candidate.Invulnerable)
            {
                continue;
            }

            var distance = Vector3.Distance(position, candidate.Transform.Position);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void OnFighterDeath()
    {
        fighter?.OnDeath.Remove(onDeath);
        Destroy();
    }
}
