/*
 * Turns named events from a character's animation clips into notifications that other code can
 * listen to. An event arrives at the explicit interface method, which matches its function name to
 * one of the public methods, and that method raises its notification. Calling the public method
 * directly has the same effect. No state is kept between events, so starts and ends are not paired
 * here: a listener can receive an end without a start if the clip sends it that way.
 */
using Quorvel.Engine.Animation;
using Quorvel.Engine.Objects;
using Quorvel.Tools;

namespace Quorvel.Brawlory.Characters;

/// <summary>Relays the events embedded in a character model's clips to argument-less notifications.</summary>
public sealed class CharacterAnimationEvents : Component, IAnimationEventReceiver
{
    public readonly Notification OnPunchStarted = new();
    public readonly Notification OnPunchEnded = new();
    public readonly Notification OnSimpleAttackStarted = new();
    public readonly Notification OnSimpleAttackEnded = new();
    public readonly Notification OnSpecialAttackStarted = new();
    public readonly Notification OnSpecialAttackEnded = new();
    public readonly Notification OnGrabStarted = new();
    public readonly Notification OnGrabEnded = new();
    public readonly Notification OnThrow = new();

    public void PunchStart() => OnPunchStarted.Raise();

    public void PunchEnd() => OnPunchEnded.Raise();

    public void SimpleAttackStart() => OnSimpleAttackStarted.Raise();

    public void SimpleAttackEnd() => OnSimpleAttackEnded.Raise();

    public void SpecialAttackStart() => OnSpecialAttackStarted.Raise();

    public void SpecialAttackEnd() => OnSpecialAttackEnded.Raise();

    public void GrabStart() => OnGrabStarted.Raise();

    public void GrabEnd() => OnGrabEnded.Raise();

    public void Throw() => OnThrow.Raise();

    void IAnimationEventReceiver.OnAnimationEvent(AnimationEvent animationEvent)
    {
        // Names are compared exactly, with case: "PunchStart" raises OnPunchStarted, while
        // "punchStart" matches no case and is dropped without an error.
        switch (animationEvent.FunctionName)
        {
            // Since nameof supplies the text, renaming a method also changes the event name that
            // the clips must carry, and the compiler cannot check the clips.
            case nameof(PunchStart):
                PunchStart();
                break;
            case nameof(PunchEnd):
                PunchEnd();
                break;
            case nameof(SimpleAttackStart):
                SimpleAttackStart();
                break;
            case nameof(SimpleAttackEnd):
                SimpleAttackEnd();
                break;
            case nameof(SpecialAttackStart):
                SpecialAttackStart();
                break;
            case nameof(SpecialAttackEnd):
                SpecialAttackEnd();
                break;
            case nameof(GrabStart):
                GrabStart();
                break;
            case nameof(GrabEnd):
                GrabEnd();
                break;
            case nameof(Throw):
                Throw();
                break;
        }
    }
}
