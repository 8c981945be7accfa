/*
 * Builds the one animator controller that fighter models share and writes out its clips as keyed
 * poses. Build declares the parameters, then fills two state machines: one for the body (idle,
 * run, knock-down, death, dances) and one for blows, pushes, grabs and throws. Triggers cut in
 * through any-state transitions, while follow-up states wait for exit time or a further parameter.
 * Parameters, states, parts and events are matched by plain strings, so a rename has to reach each
 * place that uses the name. Some clips start in the pose another ends in, so those keys change
 * together.
 */
using System.Numerics;
using Quorvel.Engine.Animation;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The fighter's animation controller and its procedural clips: poses of the model's parts
/// ("Pivot", "Hips", "ArmL", "ArmR", "LegL", "LegR") over time, with the animation events at the
/// times below. Layer 0 ("Base") moves the body; layer 1 ("Fight") moves the arms over it.
/// </summary>
public static class FighterAnimations
{
    /// <summary>
    /// Times count from the start of the clip. PushPunchStart and PushPunchEnd place both an event
    /// and an arm key, so moving one shifts the pose with the strike; keep them on either side of
    /// the full reach keyed at 0.28 to 0.33.
    /// </summary>
    public const float PushLength = 0.6f;
    public const float PushPunchStart = 0.15f;
    public const float PushPunchEnd = 0.4f;
    public const float AttackLength = 0.5f;
    public const float AttackPunchStart = 0.1f;
    public const float AttackPunchEnd = 0.3f;
    /// <summary>
    /// Only places the closing event, 0.05 before AttackLength, so the event is reached before the
    /// clip runs out.
    /// </summary>
    public const float AttackEnd = 0.45f;
    public const float GrabLength = 0.5f;
    public const float GrabStartTime = 0.25f;
    public const float GrabEndTime = 0.45f;
    public const float ThrowLength = 0.5f;
    public const float ThrowTime = 0.15f;
    public const float SpecialLength = 0.8f;
    public const float SpecialStart = 0.05f;
    /// <summary>
    /// Matches the literal 0.7 keys in Special, where the spin completes and the arms start to
    /// drop; change them together.
    /// </summary>
    public const float SpecialEnd = 0.7f;
    public const float KnockDownLength = 0.35f;
    public const float GetUpLength = 0.5f;

    /// <summary>
    /// Build runs once, on the first read of Controller, and its result is kept. Lazy also keeps an
    /// exception thrown by Build, so a mistake in the set-up would come back on each later read.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    /// <summary>The controller every fighter model plays (shared: it is never changed after it is built).</summary>
    public static AnimatorController Controller => Shared.Value;

    private static readonly Vector3 Zero = Vector3.Zero;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Fighter");
        foreach (var name in (string[])["Running", "Push"])
        {
            controller.AddParameter(name, AnimatorControllerParameterType.Bool);
        }

        // The Idle trigger is separate from the states called Idle: it ends a knock-down or a
        // dance, while running stops through the Running bool. The Special trigger starts the
        // state named Attack3.
        foreach (var name in (string[])["Idle", "ReceivedDamage", "FallDown", "Dance1", "Dance2", "Dance3", "Attack1", "Attack2", "Grab", "Throw", "Special"])
        {
            controller.AddParameter(name, AnimatorControllerParameterType.Trigger);
        }

        BuildBaseLayer(controller.AddLayer("Base"));
        BuildFightLayer(controller.AddLayer("Fight"));
        return controller;
    }

    private static void BuildBaseLayer(AnimatorControllerLayer layer)
    {
        // A transition names its target by string, and the target may be added later, as Running
        // is on the next line.
        layer.AddState("Idle", Idle()).AddTransition("Running").When("Running").Blend(0.1f);
        layer.AddState("Running", Run()).AddTransition("Idle").WhenNot("Running").Blend(0.15f);
        // There is no exit time here: the fighter stays down until the Idle trigger is set,
        // however long that takes, and only then plays GetUp, which leads back to Idle by itself.
        layer.AddState("ReceivedDamage", KnockedDown()).AddTransition("GetUp").When("Idle").Blend(0.05f);
        layer.AddState("GetUp", GetUp()).AddTransition("Idle").AfterExitTime().Blend(0.1f);
        // Death is final: nothing leaves the fall, not even a blow of the same frame.
        layer.AddState("FallDown", Fall()).IgnoresAnyStateTransitions = true;
        for (var i = 1; i <= 3; i++)
        {
            // The dance clips loop, so a dance goes on until the Idle trigger or an any-state
            // transition ends it.
            var dance = layer.AddState("Dance" + i, Dance(i));
            dance.AddTransition("Idle").When("Idle").Blend(0.2f);
        }

        layer.DefaultState = "Idle";
        layer.AddAnyStateTransition("FallDown").When("FallDown").Blend(0.1f);
        // AllowSelf lets a second blow restart the knock-down while the fighter is already in it.
        layer.AddAnyStateTransition("ReceivedDamage").When("ReceivedDamage").AllowSelf().Blend(0.05f);
        for (var i = 1; i <= 3; i++)
        {
            layer.AddAnyStateTransition("Dance" + i).When("Dance" + i).Blend(0.2f);
        }
    }

    private static void BuildFightLayer(AnimatorControllerLayer layer)
    {
        // This clip keys no part, so the layer has no pose of its own while the fighter isn't
        // fighting.
        layer.AddState("Idle", new AnimationClip("FightIdle", 1f, isLooping: true));
        layer.AddState("Push", Push()).AddTransition("Idle").WhenNot("Push").Blend(0.1f);
        layer.FindState("Idle")!.AddTransition("Push").When("Push").Blend(0.1f);
        // The two punches are one clip with the arms swapped: Attack1 strikes with ArmR and guards
        // with ArmL, Attack2 the reverse.
        foreach (var (state, clip) in ((string, AnimationClip)[])[("Attack1", Attack("Attack1", "ArmR", "ArmL")), ("Attack2", Attack("Attack2", "ArmL", "ArmR")), ("Attack3", Special())])
        {
            var attack = layer.AddState(state, clip);
            // With Push set, both exits come due at the end of the clip. The one to Push is added
            // ahead of the unconditional one to Idle, so a blow struck while pushing leads back
            // into the push.
            attack.AddTransition("Push").AfterExitTime().When("Push").Blend(0.1f);
            attack.AddTransition("Idle").AfterExitTime().Blend(0.1f);
        }

        // Grab runs on into GrabIdle by itself, but GrabIdle loops and has no exit time: it holds
        // until the Throw trigger or one of the any-state triggers below.
        layer.AddState("Grab", Grab()).AddTransition("GrabIdle").AfterExitTime().Blend(0.05f);
        layer.AddState("GrabIdle", Hold()).AddTransition("Throw").When("Throw").Blend(0.05f);
        layer.AddState("Throw", Throw()).AddTransition("Idle").AfterExitTime().Blend(0.1f);

        layer.DefaultState = "Idle";
        layer.AddAnyStateTransition("Attack1").When("Attack1").Blend(0.05f);
        layer.AddAnyStateTransition("Attack2").When("Attack2").Blend(0.05f);
        layer.AddAnyStateTransition("Attack3").When("Special").Blend(0.05f);
        layer.AddAnyStateTransition("Grab").When("Grab").Blend(0.05f);
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 1.2f, isLooping: true);
        // The first and last keys are equal in all three parts, so the loop closes without a jump.
        // Halfway through, the hips sink by 0.03 as the arms open from 8 to 12 degrees.
        clip.Part("Hips").Key(0f, Zero, Zero).Key(0.6f, new Vector3(0f, -0.03f, 0f), new Vector3(2f, 0f, 0f)).Key(1.2f, Zero, Zero);
        clip.Part("ArmL").Turn(0f, new Vector3(0f, 0f, -8f)).Turn(0.6f, new Vector3(0f, 0f, -12f)).Turn(1.2f, new Vector3(0f, 0f, -8f));
        clip.Part("ArmR").Turn(0f, new Vector3(0f, 0f, 8f)).Turn(0.6f, new Vector3(0f, 0f, 12f)).Turn(1.2f, new Vector3(0f, 0f, 8f));
        return clip;
    }

    private static AnimationClip Run()
    {
        var clip = new AnimationClip("Run", 0.5f, isLooping: true);
        // Opposite signs put the legs half a cycle apart, and each arm swings against the leg on
        // its own side: at time 0 LegL is at 35 and ArmL at -40.
        Swing(clip, "LegL", 35f, 0f);
        Swing(clip, "LegR", -35f, 0f);
        Swing(clip, "ArmL", -40f, -8f);
        Swing(clip, "ArmR", 40f, 8f);
        // The hips bob twice per cycle, once per step: lowest at 0, 0.25 and 0.5, where the legs
        // are widest apart, and 0.06 higher halfway between.
        clip.Part("Hips").Key(0f, Zero, new Vector3(8f, 0f, 0f)).Key(0.125f, new Vector3(0f, 0.06f, 0f), new Vector3(8f, 0f, 0f))
            .Key(0.25f, Zero, new Vector3(8f, 0f, 0f)).Key(0.375f, new Vector3(0f, 0.06f, 0f), new Vector3(8f, 0f, 0f)).Key(0.5f, Zero, new Vector3(8f, 0f, 0f));
        return clip;
    }

    /// <summary>
    /// Turns the part from pitch to -pitch and back, with roll held constant; LegL goes 35, -35,
    /// 35. The key times fit the 0.5 length of the Run clip, so they must change with it.
    /// </summary>
    private static void Swing(AnimationClip clip, string part, float pitch, float roll) =>
        clip.Part(part).Turn(0f, new Vector3(pitch, 0f, roll)).Turn(0.25f, new Vector3(-pitch, 0f, roll)).Turn(0.5f, new Vector3(pitch, 0f, roll));

    private static AnimationClip KnockedDown()
    {
        // Falls onto its side (the model's +X), so that a holder's hold point, which turns the model
        // a quarter about X and a quarter about Y, carries the body lying flat overhead.
        var clip = new AnimationClip("KnockedDown", KnockDownLength, isLooping: false);
        // The final pose here, with those of the arms and legs below, is repeated as the first
        // keys of GetUp. Change both, or the body jumps when it starts to rise.
        clip.Part("Pivot").Key(0f, Zero, Zero).Key(KnockDownLength, new Vector3(0f, 0.35f, 0f), new Vector3(0f, 0f, -90f));
        clip.Part("ArmL").Turn(0f, Zero).Turn(KnockDownLength, new Vector3(-40f, 0f, -120f));
        clip.Part("ArmR").Turn(0f, Zero).Turn(KnockDownLength, new Vector3(-60f, 0f, 20f));
        clip.Part("LegL").Turn(KnockDownLength, new Vector3(-25f, 0f, -15f));
        clip.Part("LegR").Turn(KnockDownLength, new Vector3(20f, 0f, 5f));
        return clip;
    }

    private static AnimationClip GetUp()
    {
        var clip = new AnimationClip("GetUp", GetUpLength, isLooping: false);
        // At 0.3 the body has turned 60 of the 90 degrees but is still 0.15 up; the rest brings it
        // upright and back to the floor together.
        clip.Part("Pivot").Key(0f, new Vector3(0f, 0.35f, 0f), new Vector3(0f, 0f, -90f)).Key(0.3f, new Vector3(0f, 0.15f, 0f), new Vector3(0f, 0f, -30f)).Key(GetUpLength, Zero, Zero);
        clip.Part("ArmL").Turn(0f, new Vector3(-40f, 0f, -120f)).Turn(GetUpLength, Zero);
        clip.Part("ArmR").Turn(0f, new Vector3(-60f, 0f, 20f)).Turn(GetUpLength, Zero);
        clip.Part("LegL").Turn(0f, new Vector3(-25f, 0f, -15f)).Turn(GetUpLength, Zero);
        clip.Part("LegR").Turn(0f, new Vector3(20f, 0f, 5f)).Turn(GetUpLength, Zero);
        return clip;
    }

    private static AnimationClip Fall()
    {
        var clip = new AnimationClip("Fall", 0.8f, isLooping: false);
        clip.Part("Pivot").Key(0f, Zero, Zero).Key(0.8f, Zero, new Vector3(-40f, 0f, 25f));
        // The arms are thrown overhead by 0.2 and flail from there, while the legs below kick in
        // opposite directions.
        clip.Part("ArmL").Turn(0f, Zero).Turn(0.2f, new Vector3(-170f, 0f, -40f)).Turn(0.4f, new Vector3(-140f, 0f, -60f)).Turn(0.8f, new Vector3(-170f, 0f, -40f));
        clip.Part("ArmR").Turn(0f, Zero).Turn(0.2f, new Vector3(-170f, 0f, 40f)).Turn(0.4f, new Vector3(-140f, 0f, 60f)).Turn(0.8f, new Vector3(-170f, 0f, 40f));
        clip.Part("LegL").Turn(0f, Zero).Turn(0.4f, new Vector3(-40f, 0f, -15f)).Turn(0.8f, new Vector3(10f, 0f, -15f));
        clip.Part("LegR").Turn(0f, Zero).Turn(0.4f, new Vector3(30f, 0f, 15f)).Turn(0.8f, new Vector3(-30f, 0f, 15f));
        return clip;
    }

    /// <summary>
    /// Called with 1 to 3. The default case makes the third dance, and would do so for any other
    /// number as well.
    /// </summary>
    private static AnimationClip Dance(int number)
    {
        switch (number)
        {
            case 1:
            {
                // Jumps with the arms thrown up in turn.
                var clip = new AnimationClip("Dance1", 0.8f, isLooping: true);
                // Two jumps fit in one loop, peaking at 0.2 and 0.6, while the arms trade places
                // once, at the landing at 0.4.
                clip.Part("Pivot").Key(0f, Zero, Zero).Key(0.2f, new Vector3(0f, 0.35f, 0f), Zero).Key(0.4f, Zero, Zero)
                    .Key(0.6f, new Vector3(0f, 0.35f, 0f), Zero).Key(0.8f, Zero, Zero);
                clip.Part("ArmL").Turn(0f, new Vector3(-170f, 0f, -10f)).Turn(0.4f, new Vector3(-20f, 0f, -30f)).Turn(0.8f, new Vector3(-170f, 0f, -10f));
                clip.Part("ArmR").Turn(0f, new Vector3(-20f, 0f, 30f)).Turn(0.4f, new Vector3(-170f, 0f, 10f)).Turn(0.8f, new Vector3(-20f, 0f, 30f));
                return clip;
            }

            case 2:
            {
                // A spin with the arms out.
                var clip = new AnimationClip("Dance2", 1f, isLooping: true);
                // 360 degrees is the same facing as 0, so the spin repeats without a visible jump.
                clip.Part("Pivot").Turn(0f, Zero).Turn(0.5f, new Vector3(0f, 180f, 0f)).Turn(1f, new Vector3(0f, 360f, 0f));
                clip.Part("ArmL").Turn(0f, new Vector3(0f, 0f, -85f));
                clip.Part("ArmR").Turn(0f, new Vector3(0f, 0f, 85f));
                return clip;
            }

            default:
            {
                // A sway from side to side, waving.
                var clip = new AnimationClip("Dance3", 0.8f, isLooping: true);
                // The arms roll against the hips: by 0.4 the hips have gone from 15 to -15, while
                // both arms have rolled 40 degrees the other way.
                clip.Part("Hips").Turn(0f, new Vector3(0f, 0f, 15f)).Turn(0.4f, new Vector3(0f, 0f, -15f)).Turn(0.8f, new Vector3(0f, 0f, 15f));
                clip.Part("ArmL").Turn(0f, new Vector3(-160f, 0f, -30f)).Turn(0.4f, new Vector3(-160f, 0f, 10f)).Turn(0.8f, new Vector3(-160f, 0f, -30f));
                clip.Part("ArmR").Turn(0f, new Vector3(-160f, 0f, -10f)).Turn(0.4f, new Vector3(-160f, 0f, 30f)).Turn(0.8f, new Vector3(-160f, 0f, -10f));
                return clip;
            }
        }
    }

    private static AnimationClip Push()
    {
        // Both hands wind back, then shove forward and together; the fists strike between the punch
        // events, and only there do they reach a body standing in front.
        var clip = new AnimationClip("Push", PushLength, isLooping: true)
            .Event(PushPunchStart, "PunchStart")
            .Event(PushPunchEnd, "PunchEnd");
        // The yaw has opposite signs so that the hands close towards each other; the last key
        // equals the first, which closes the loop.
        foreach (var (arm, inward) in ((string, float)[])[("ArmL", 20f), ("ArmR", -20f)])
        {
            clip.Part(arm).Key(0f, Zero, new Vector3(-15f, 0f, 0f))
                .Key(PushPunchStart, new Vector3(0f, 0f, -0.1f), new Vector3(-20f, 0f, 0f))
                .Key(0.28f, new Vector3(0f, 0f, 0.35f), new Vector3(-90f, inward, 0f))
                .Key(0.33f, new Vector3(0f, 0f, 0.35f), new Vector3(-90f, inward, 0f))
                .Key(PushPunchEnd, Zero, new Vector3(-50f, 0f, 0f))
                .Key(PushLength, Zero, new Vector3(-15f, 0f, 0f));
        }

        return clip;
    }

    /// <summary>
    /// The events nest: the punch window (0.1 to 0.3) lies inside the attack (0 to 0.45). The
    /// striking arm reaches furthest at 0.2, in the middle of the window.
    /// </summary>
    private static AnimationClip Attack(string name, string striking, string guarding)
    {
        var clip = new AnimationClip(name, AttackLength, isLooping: false)
            .Event(0f, "SimpleAttackStart")
            .Event(AttackPunchStart, "PunchStart")
            .Event(AttackPunchEnd, "PunchEnd")
            .Event(AttackEnd, "SimpleAttackEnd");
        clip.Part(striking).Key(0f, Zero, new Vector3(-40f, 0f, 0f))
            .Key(AttackPunchStart, new Vector3(0f, 0f, 0.15f), new Vector3(-85f, 0f, 0f))
            .Key(0.2f, new Vector3(0f, 0f, 0.4f), new Vector3(-95f, 0f, 0f))
            .Key(AttackPunchEnd, new Vector3(0f, 0f, 0.3f), new Vector3(-90f, 0f, 0f))
            .Key(AttackLength, Zero, Zero);
        clip.Part(guarding).Turn(0f, new Vector3(-60f, 0f, 0f)).Turn(AttackLength, new Vector3(-20f, 0f, 0f));
        // The hips twist with the blow, to -25 for ArmR and 25 for ArmL, and peak at 0.2 together
        // with the arm's reach.
        clip.Part("Hips").Key(0f, Zero, Zero).Key(0.2f, Zero, new Vector3(10f, striking == "ArmR" ? -25f : 25f, 0f)).Key(AttackLength, Zero, Zero);
        return clip;
    }

    private static AnimationClip Special()
    {
        // The super attack: a spin with both arms out.
        var clip = new AnimationClip("Special", SpecialLength, isLooping: false)
            .Event(SpecialStart, "SpecialAttackStart")
            .Event(SpecialEnd, "SpecialAttackEnd");
        // The full turn ends at 0.7 and is held at 360 to the end, so the body faces as it did at
        // the start while the arms come down.
        clip.Part("Hips").Turn(0f, Zero).Turn(0.35f, new Vector3(0f, 180f, 0f)).Turn(0.7f, new Vector3(0f, 360f, 0f)).Turn(SpecialLength, new Vector3(0f, 360f, 0f));
        clip.Part("ArmL").Turn(0f, new Vector3(0f, 0f, -20f)).Turn(0.1f, new Vector3(0f, 0f, -90f)).Turn(0.7f, new Vector3(0f, 0f, -90f)).Turn(SpecialLength, Zero);
        clip.Part("ArmR").Turn(0f, new Vector3(0f, 0f, 20f)).Turn(0.1f, new Vector3(0f, 0f, 90f)).Turn(0.7f, new Vector3(0f, 0f, 90f)).Turn(SpecialLength, Zero);
        return clip;
    }

    private static AnimationClip Grab()
    {
        var clip = new AnimationClip("Grab", GrabLength, isLooping: false)
            .Event(GrabStartTime, "GrabStart")
            .Event(GrabEndTime, "GrabEnd");
        foreach (var arm in (string[])["ArmL", "ArmR"])
        {
            // The arms pass -60 as GrabStart is raised and end overhead at -170, the pose in which
            // Hold and Throw begin.
            clip.Part(arm).Turn(0f, Zero).Turn(0.2f, new Vector3(-50f, 0f, 0f)).Turn(GrabStartTime, new Vector3(-60f, 0f, 0f)).Turn(GrabLength, new Vector3(-170f, 0f, 0f));
        }

        clip.Part("Hips").Key(0f, Zero, Zero).Key(0.2f, new Vector3(0f, -0.15f, 0f), new Vector3(25f, 0f, 0f)).Key(GrabLength, Zero, Zero);
        return clip;
    }

    private static AnimationClip Hold()
    {
        var clip = new AnimationClip("GrabIdle", 1f, isLooping: true);
        clip.Part("ArmL").Turn(0f, new Vector3(-170f, 0f, 0f)).Turn(0.5f, new Vector3(-165f, 0f, -5f)).Turn(1f, new Vector3(-170f, 0f, 0f));
        clip.Part("ArmR").Turn(0f, new Vector3(-170f, 0f, 0f)).Turn(0.5f, new Vector3(-165f, 0f, 5f)).Turn(1f, new Vector3(-170f, 0f, 0f));
        return clip;
    }

    private static AnimationClip Throw()
    {
        // The event falls inside the forward swing: the arms are furthest back at 0.1 and down in
        // front at 0.25, so a held body should leave the hands at 0.15.
        var clip = new AnimationClip("Throw", ThrowLength, isLooping: false).Event(ThrowTime, "Throw");
        foreach (var arm in (string[])["ArmL", "ArmR"])
        {
            clip.Part(arm).Turn(0f, new Vector3(-170f, 0f, 0f)).Turn(0.1f, new Vector3(-190f, 0f, 0f)).Turn(0.25f, new Vector3(-60f, 0f, 0f)).Turn(ThrowLength, Zero);
        }

        clip.Part("Hips").Key(0f, Zero, new Vector3(-10f, 0f, 0f)).Key(0.25f, Zero, new Vector3(20f, 0f, 0f)).Key(ThrowLength, Zero, Zero);
        return clip;
    }
}
