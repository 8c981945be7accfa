/*
 * Builds four named idle and run pairs' worth of replacement poses as keyframes in code and ties
 * them to back part names. The first read of Overrides runs Build once, which makes the clips,
 * wraps them in override controllers and returns one array that later reads share. Clips move
 * nodes by the names CharacterModelTemplate gives its rig, so a renamed node must be renamed here
 * too. In the looping clips a part's last key repeats its first, so the loop closes without a
 * jump. The generator in CharacterVisualGenerator matches such keys against the name of the last
 * chosen part.
 */
using System.Numerics;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Animation;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Animation sets worn with back parts: the fighter controller with its idle and run replaced.
/// Wings flutter the arms, a tail makes the fighter hop along, a cape or a jetpack makes it dash
/// with the arms swept back. <see cref="Overrides"/> keys them by part name.
/// </summary>
public static class CharacterModelAnimations
{
    private static readonly Vector3 Zero = Vector3.Zero;

    /// <summary>
    /// Lazy delays Build to the first read, so loading this class does not yet touch
    /// FighterAnimations. If Build throws, Lazy keeps the exception and throws it again on later
    /// reads.
    /// </summary>
    private static readonly Lazy<AnimationsCharacterModelData[]> Shared = new(Build);

    /// <summary>The override for each keyed part, in the order the generator looks them up.</summary>
    public static AnimationsCharacterModelData[] Overrides => Shared.Value;

    /// <summary>
    /// Makes three controllers for four keys, as cape and jetpack share the hero one. The key names
    /// must equal the part names in CharacterWearables.BuildBack letter for letter. BackBackpack
    /// and BackShell have no entry here.
    /// </summary>
    private static AnimationsCharacterModelData[] Build()
    {
        var flutter = Override("Flutter", FlutterIdle(), FlutterRun());
        var bouncy = Override("Bouncy", BouncyIdle(), BouncyRun());
        var hero = Override("Hero", HeroIdle(), HeroRun());
        return
        [
            new() { keyPartName = "BackWings", animator = flutter },
            new() { keyPartName = "BackTail", animator = bouncy },
            new() { keyPartName = "BackCape", animator = hero },
            new() { keyPartName = "BackJetpack", animator = hero },
        ];
    }

    private static AnimatorOverrideController Override(string name, AnimationClip idle, AnimationClip run)
    {
        var controller = new AnimatorOverrideController(name, FighterAnimations.Controller);
        // The keys name the motions of the base controller, not the clips, whose own names, such
        // as "FlutterIdle", differ.
        controller["Idle"] = idle;
        controller["Run"] = run;
        return controller;
    }

    private static AnimationClip FlutterIdle()
    {
        // Arms take opposite Z angles because they hang on opposite sides: negative lifts the left
        // one outwards, positive the right one. The hips rise 0.06 at 0.3 s, just when the arms
        // are widest.
        var clip = new AnimationClip("FlutterIdle", 0.6f, isLooping: true);
        clip.Part("ArmL").Turn(0f, new Vector3(0f, 0f, -20f)).Turn(0.3f, new Vector3(0f, 0f, -70f)).Turn(0.6f, new Vector3(0f, 0f, -20f));
        clip.Part("ArmR").Turn(0f, new Vector3(0f, 0f, 20f)).Turn(0.3f, new Vector3(0f, 0f, 70f)).Turn(0.6f, new Vector3(0f, 0f, 20f));
        clip.Part("Hips").Key(0f, Zero, Zero).Key(0.3f, new Vector3(0f, 0.06f, 0f), Zero).Key(0.6f, Zero, Zero);
        return clip;
    }

    private static AnimationClip FlutterRun()
    {
        var clip = new AnimationClip("FlutterRun", 0.4f, isLooping: true);
        // The arms beat twice per loop, wide at 0.1 s and 0.3 s, while the legs below make one
        // stride, so the beat can change without touching the gait.
        clip.Part("ArmL").Turn(0f, new Vector3(0f, 0f, -30f)).Turn(0.1f, new Vector3(0f, 0f, -95f)).Turn(0.2f, new Vector3(0f, 0f, -30f)).Turn(0.3f, new Vector3(0f, 0f, -95f)).Turn(0.4f, new Vector3(0f, 0f, -30f));
        clip.Part("ArmR").Turn(0f, new Vector3(0f, 0f, 30f)).Turn(0.1f, new Vector3(0f, 0f, 95f)).Turn(0.2f, new Vector3(0f, 0f, 30f)).Turn(0.3f, new Vector3(0f, 0f, 95f)).Turn(0.4f, new Vector3(0f, 0f, 30f));
        clip.Part("LegL").Turn(0f, new Vector3(30f, 0f, 0f)).Turn(0.2f, new Vector3(-30f, 0f, 0f)).Turn(0.4f, new Vector3(30f, 0f, 0f));
        clip.Part("LegR").Turn(0f, new Vector3(-30f, 0f, 0f)).Turn(0.2f, new Vector3(30f, 0f, 0f)).Turn(0.4f, new Vector3(-30f, 0f, 0f));
        // The 12 degree lean stands in each key, so only the height moves, between 0.05 and 0.1.
        clip.Part("Hips").Key(0f, new Vector3(0f, 0.05f, 0f), new Vector3(12f, 0f, 0f)).Key(0.2f, new Vector3(0f, 0.1f, 0f), new Vector3(12f, 0f, 0f)).Key(0.4f, new Vector3(0f, 0.05f, 0f), new Vector3(12f, 0f, 0f));
        return clip;
    }

    private static AnimationClip BouncyIdle()
    {
        var clip = new AnimationClip("BouncyIdle", 0.8f, isLooping: true);
        // The hop is on Pivot because the legs hang from it beside the hips; moved on Hips, it
        // would leave the legs behind. It lasts 0.4 s, and the equal keys at 0.4 s and 0.8 s hold
        // the fighter down for the other half.
        clip.Part("Pivot").Key(0f, Zero, Zero).Key(0.2f, new Vector3(0f, 0.12f, 0f), Zero).Key(0.4f, Zero, Zero).Key(0.8f, Zero, Zero);
        clip.Part("Hips").Turn(0f, new Vector3(0f, 0f, 6f)).Turn(0.4f, new Vector3(0f, 0f, -6f)).Turn(0.8f, new Vector3(0f, 0f, 6f));
        // One key is enough for a pose held through the clip.
        clip.Part("ArmL").Turn(0f, new Vector3(0f, 0f, -15f));
        clip.Part("ArmR").Turn(0f, new Vector3(0f, 0f, 15f));
        return clip;
    }

    private static AnimationClip BouncyRun()
    {
        // Hops with both feet together.
        var clip = new AnimationClip("BouncyRun", 0.45f, isLooping: true);
        // The top comes at 0.22 s, about half of 0.45 s. Legs and arms have their middle key at
        // the same time, so a change of timing must be made on all of these lines.
        clip.Part("Pivot").Key(0f, Zero, Zero).Key(0.22f, new Vector3(0f, 0.3f, 0f), Zero).Key(0.45f, Zero, Zero);
        clip.Part("LegL").Turn(0f, new Vector3(-10f, 0f, 0f)).Turn(0.22f, new Vector3(25f, 0f, 0f)).Turn(0.45f, new Vector3(-10f, 0f, 0f));
        clip.Part("LegR").Turn(0f, new Vector3(-10f, 0f, 0f)).Turn(0.22f, new Vector3(25f, 0f, 0f)).Turn(0.45f, new Vector3(-10f, 0f, 0f));
        // Both arms swing alike about X, from 20 back to 60 degrees forward, so X keeps its sign
        // between left and right while Z is mirrored.
        clip.Part("ArmL").Turn(0f, new Vector3(20f, 0f, -30f)).Turn(0.22f, new Vector3(-60f, 0f, -40f)).Turn(0.45f, new Vector3(20f, 0f, -30f));
        clip.Part("ArmR").Turn(0f, new Vector3(20f, 0f, 30f)).Turn(0.22f, new Vector3(-60f, 0f, 40f)).Turn(0.45f, new Vector3(20f, 0f, 30f));
        return clip;
    }

    private static AnimationClip HeroIdle()
    {
        // Fists on the hips, chest out.
        var clip = new AnimationClip("HeroIdle", 1.6f, isLooping: true);
        // The arms drift by only 3 degrees and the hips by 2, which keeps a slow 1.6 s loop from
        // looking frozen.
        clip.Part("ArmL").Turn(0f, new Vector3(0f, 0f, -35f)).Turn(0.8f, new Vector3(0f, 0f, -38f)).Turn(1.6f, new Vector3(0f, 0f, -35f));
        clip.Part("ArmR").Turn(0f, new Vector3(0f, 0f, 35f)).Turn(0.8f, new Vector3(0f, 0f, 38f)).Turn(1.6f, new Vector3(0f, 0f, 35f));
        clip.Part("Hips").Key(0f, Zero, new Vector3(-5f, 0f, 0f)).Key(0.8f, new Vector3(0f, 0.02f, 0f), new Vector3(-7f, 0f, 0f)).Key(1.6f, Zero, new Vector3(-5f, 0f, 0f));
        return clip;
    }

    private static AnimationClip HeroRun()
    {
        // A dash leaning forward with both arms swept back.
        var clip = new AnimationClip("HeroRun", 0.4f, isLooping: true);
        // The hips rise twice per loop, once per step: up at 0.1 s and 0.3 s, between the leg
        // extremes, and down at 0 s, 0.2 s and 0.4 s, when the legs are furthest apart. Positive X
        // leans forward.
        clip.Part("Hips").Key(0f, Zero, new Vector3(22f, 0f, 0f)).Key(0.1f, new Vector3(0f, 0.05f, 0f), new Vector3(22f, 0f, 0f))
            .Key(0.2f, Zero, new Vector3(22f, 0f, 0f)).Key(0.3f, new Vector3(0f, 0.05f, 0f), new Vector3(22f, 0f, 0f)).Key(0.4f, Zero, new Vector3(22f, 0f, 0f));
        clip.Part("ArmL").Turn(0f, new Vector3(55f, 0f, -15f));
        clip.Part("ArmR").Turn(0f, new Vector3(55f, 0f, 15f));
        clip.Part("LegL").Turn(0f, new Vector3(40f, 0f, 0f)).Turn(0.2f, new Vector3(-40f, 0f, 0f)).Turn(0.4f, new Vector3(40f, 0f, 0f));
        clip.Part("LegR").Turn(0f, new Vector3(-40f, 0f, 0f)).Turn(0.2f, new Vector3(40f, 0f, 0f)).Turn(0.4f, new Vector3(-40f, 0f, 0f));
        return clip;
    }
}
