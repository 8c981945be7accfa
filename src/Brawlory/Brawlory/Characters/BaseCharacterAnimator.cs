/*
 * Turns requests for a character's animation into bools and triggers on its animator. Body
 * animations go through the CurrentAnimation setter into SetAnimation, which compares the request
 * with the last accepted one, kept in a field, and sets parameters only on a change. The fight
 * methods write their parameters directly and leave that field alone, while the two state queries
 * read layer 1 of the animator at the moment they are called. The two sides meet in
 * ResetFightLayer, which withdraws fight requests when a hit or a fall takes over the body.
 */
using Quorvel.Engine.Animation;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Drives a character model's animator: the body animation on the base layer (layer 0) through
/// <see cref="CurrentAnimation"/>, and the fight layer (layer 1): push stance, attacks, grab,
/// throw and the super attack. <see cref="CharacterAnimation.FallDown"/> is final.
/// </summary>
public class BaseCharacterAnimator
{
    public const string pushParamName = "Push";
    public const string throwParamName = "Throw";
    public const string grabParamName = "Grab";
    /// <summary>
    /// A prefix, not a whole parameter name: a number is appended, giving "Attack1" or "Attack2".
    /// The dance name works the same way.
    /// </summary>
    public const string attackParamName = "Attack";
    public const string danceParamName = "Dance";

    private const int BaseLayer = 0;
    private const int FightLayer = 1;

    protected readonly Animator animator;
    /// <summary>
    /// The last accepted request, not a state read back from the animator, so it does not change
    /// when a clip ends by itself.
    /// </summary>
    protected CharacterAnimation currentAnimation = CharacterAnimation.Idle;
    private readonly Random random;

    public BaseCharacterAnimator(Animator animator, Random random)
    {
        this.animator = animator;
        this.random = random;
    }

    public Animator Animator => animator;

    public CharacterAnimation CurrentAnimation
    {
        get => currentAnimation;
        set => SetAnimation(value);
    }

    /// <summary>Clears the parameters and plays "Idle" on the base layer.</summary>
    public void Reset()
    {
        ResetParameters();
        animator.Play("Idle", BaseLayer);
    }

    /// <summary>The fight layer's state: "Push", "Attack1", "Attack2", "Attack3", else <see cref="FightAnimation.None"/>.</summary>
    public FightAnimation GetCurrentFightAnimation()
    {
        var state = animator.GetCurrentAnimatorStateInfo(FightLayer);
        if (state.IsName("Push"))
        {
            return FightAnimation.Push;
        }

        if (state.IsName("Attack1"))
        {
            return FightAnimation.Attack1;
        }

        if (state.IsName("Attack2"))
        {
            return FightAnimation.Attack2;
        }

        return state.IsName("Attack3") ? FightAnimation.Attack3 : FightAnimation.None;
    }

    /// <summary>The fight layer's grab states: "Grab", "GrabIdle", "Throw", else <see cref="SpecialAnimation.None"/>.</summary>
    public SpecialAnimation GetCurrentSpecialAnimation()
    {
        var state = animator.GetCurrentAnimatorStateInfo(FightLayer);
        if (state.IsName("Grab"))
        {
            return SpecialAnimation.Grab;
        }

        if (state.IsName("GrabIdle"))
        {
            return SpecialAnimation.GrabIdle;
        }

        return state.IsName("Throw") ? SpecialAnimation.Throw : SpecialAnimation.None;
    }

    public void Grab()
    {
        // The push stance is a bool and would stay requested beside the grab, so it is lowered
        // first.
        animator.SetBool(pushParamName, false);
        animator.SetTrigger(grabParamName);
    }

    public void Throw() => animator.SetTrigger(throwParamName);

    public void PlaySpecialAttack()
    {
        animator.SetBool(pushParamName, false);
        animator.SetTrigger("Special");
    }

    /// <summary>
    /// Holds the stance until it is lowered by a call with false, a grab, a special attack or a
    /// reset of the fight layer.
    /// </summary>
    public void SetFight(bool fight) => animator.SetBool(pushParamName, fight);

    /// <summary>Fires "Attack1" or "Attack2", chosen uniformly.</summary>
    public void RandomAttack() => animator.SetTrigger(attackParamName + random.Next(1, 3));

    public void SetFightLayerIdle()
    {
        // Clears waiting triggers before playing "Idle", since one left set could pull the layer
        // straight out of it again.
        ResetFightLayer();
        animator.Play("Idle", FightLayer);
    }

    private void SetAnimation(CharacterAnimation animation)
    {
        // Repeated requests stop here, so a second ReceivedDamage directly after the first fires
        // no new trigger.
        if (animation == currentAnimation || currentAnimation == CharacterAnimation.FallDown)
        {
            return;
        }

        switch (animation)
        {
            case CharacterAnimation.Idle:
                // Running is held by a bool, so clearing it is enough to leave it; from
                // ReceivedDamage or Dancing the "Idle" trigger is needed.
                if (currentAnimation == CharacterAnimation.Running)
                {
                    SetRunning(false);
                }
                else
                {
                    animator.SetTrigger("Idle");
                }

                break;
            case CharacterAnimation.Running:
                SetRunning(true);
                break;
            case CharacterAnimation.ReceivedDamage:
                ResetFightLayer();
                StopRunning();
                animator.SetTrigger("ReceivedDamage");
                break;
            case CharacterAnimation.FallDown:
                ResetFightLayer();
                StopRunning();
                animator.SetTrigger("FallDown");
                break;
            case CharacterAnimation.Dancing:
                StopRunning();
                // The upper bound of Next is exclusive, so this fires "Dance1", "Dance2" or
                // "Dance3".
                animator.SetTrigger(danceParamName + random.Next(1, 4));
                break;
        }

        // Stored last because the Idle case and StopRunning still need the previous value: going
        // from Running to Dancing, StopRunning must see Running to clear the bool.
        currentAnimation = animation;
    }

    private void StopRunning()
    {
        if (currentAnimation == CharacterAnimation.Running)
        {
            SetRunning(false);
        }
    }

    private void SetRunning(bool running) => animator.SetBool("Running", running);

    private void ResetParameters()
    {
        ResetFightLayer();
        SetRunning(false);
        animator.ResetTrigger("Idle");
        animator.ResetTrigger("FallDown");
        animator.ResetTrigger("ReceivedDamage");
    }

    private void ResetFightLayer()
    {
        animator.SetBool(pushParamName, false);
        animator.ResetTrigger("Attack1");
        animator.ResetTrigger("Attack2");
        animator.ResetTrigger("Special");
        animator.ResetTrigger(throwParamName);
        animator.ResetTrigger(grabParamName);
    }
}
