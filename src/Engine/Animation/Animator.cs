/*
 * Turns a controller's states, the parameters set on it and the passing time into poses of child
 * transforms and a run of clip events. Setting the controller resets parameters and layers, then
 * Bind finds the parts and gives each an index that the rest, pose and layer buffers share. Each
 * Advance goes through the layers in order: TryTransition tests transitions with Holds and
 * switches with Take, then AdvanceLayer moves the state's time and collects the events passed.
 * Pose then blends the layers over the rest pose and writes the transforms, and RaiseEvents calls
 * the receivers last, so a state change made by a handler shows in the next Advance.
 */
using System.Numerics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Animation;

/// <summary>
/// Runs a <see cref="RuntimeAnimatorController"/> on its object: keeps the parameters, moves each
/// layer through its states, poses the named parts below the object, and raises the events of
/// the clips it plays on the <see cref="IAnimationEventReceiver"/> components of its object. It
/// advances once a frame on game time, after the routines and before the late updates; a
/// parameter set during the frame is seen by that frame's advance. Parts keep their pose
/// relative to the rest pose they had when the controller was bound.
/// </summary>
public sealed class Animator : Component
{
    // Sized for a frame's events ahead: the first blows of a fight find room.
    private readonly List<AnimationEvent> fired = new(8);
    /// <summary>
    /// Runs parallel to fired: the same index holds the moment of that event on its state's
    /// unwrapped time, used only to keep the order.
    /// </summary>
    private readonly List<float> firedAt = new(8);
    /// <summary>
    /// Part name to index in parts, or -1 for a name that was searched for and not found, so the
    /// hierarchy is searched once per name however many clips use it.
    /// </summary>
    private readonly Dictionary<string, int> partIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// For each clip, curve index to part index. With "Arm" found first and "Tail" missing, a clip
    /// with those two curves maps to [0, -1].
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> curveParts = [];
    private readonly List<Transform> parts = [];
    /// <summary>
    /// Taken in Bind at the same index as parts. Curves are offsets from these values, so they must
    /// be read while the parts are not animated.
    /// </summary>
    private readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> rest = [];
    private RuntimeAnimatorController? runtimeController;
    /// <summary>
    /// One float per controller parameter, in the controller's order; bools and triggers are 0 or
    /// 1, and integers are exact up to 16,777,216.
    /// </summary>
    private float[] values = [];
    private LayerState[] layers = [];
    private Vector3[] posePosition = [];
    private Quaternion[] poseRotation = [];
    private Vector3[] poseScale = [];
    /// <summary>
    /// Scratch buffers that Pose reuses for each layer, so posing allocates nothing; Bind sizes
    /// them to the number of parts.
    /// </summary>
    private LayerPose current = new(0);
    private LayerPose previous = new(0);
    /// <summary>
    /// Kept from OnEnable so that OnDisable leaves the same system it joined.
    /// </summary>
    private AnimationSystem? system;

    /// <summary>The controller played; setting it starts every layer in its default state with default parameters.</summary>
    public RuntimeAnimatorController? Controller
    {
        get => runtimeController;
        set
        {
            // Setting the controller already in place keeps states, times and parameters; it does
            // not restart anything.
            if (ReferenceEquals(runtimeController, value))
            {
                return;
            }

            runtimeController = value;
            Initialize();
        }
    }

    /// <summary>Multiplies the advance of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether parts are posed; events and states run either way.</summary>
    public bool ApplyPoses { get; set; } = true;

    public int LayerCount => layers.Length;

    public bool HasParameter(string name) => IndexOf(name) >= 0;

    /// <summary>
    /// An unknown name reads as 0, so this gives false for it; HasParameter tells the two cases
    /// apart.
    /// </summary>
    public bool GetBool(string name) => Read(name) != 0f;

    public void SetBool(string name, bool value) => Write(name, value ? 1f : 0f);

    public float GetFloat(string name) => Read(name);

    public void SetFloat(string name, float value) => Write(name, value);

    /// <summary>
    /// The cast cuts toward zero: a parameter set to 2.7 as a float reads as 2 here, and -2.7 as
    /// -2.
    /// </summary>
    public int GetInteger(string name) => (int)Read(name);

    public void SetInteger(string name, int value) => Write(name, value);

    /// <summary>Sets a trigger: it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Write(name, 1f);

    public void ResetTrigger(string name) => Write(name, 0f);

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Read(name) != 0f;

    public int GetLayerIndex(string layerName)
    {
        var controller = runtimeController?.Controller;
        if (controller is null)
        {
            return -1;
        }

        for (var i = 0; i < controller.Layers.Count; i++)
        {
            if (controller.Layers[i].Name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Switches a layer (or, with -1, the first layer that has the state) to a state at once,
    /// from <paramref name="normalizedTime"/> of its clip; no blend. An unknown state is logged.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var controller = runtimeController?.Controller;
        if (controller is null)
        {
            return;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
            {
                continue;
            }

            var state = controller.Layers[i].FindState(stateName);
            if (state is not null)
            {
                // By reference, since LayerState is a struct: changes to a copy would not reach
                // the layer.
                ref var runtime = ref layers[i];
                runtime.Current = state;
                // A fraction of the clip becomes seconds: 0.5 in a 2 second clip starts at 1
                // second.
                runtime.Time = normalizedTime * Clip(state).Length;
                // Lets the next advance raise events that lie exactly at the start time, which the
                // open end of the interval would otherwise leave out.
                runtime.Fresh = true;
                // Ends a blend under way, so the next pose takes the new state at full weight.
                runtime.Previous = null;
                runtime.FadeElapsed = 0f;
                runtime.FadeDuration = 0f;
                return;
            }
        }

        World.Log.Warning($"Animator '{Name}': no state '{stateName}' in {(layer >= 0 ? $"layer {layer}" : "any layer")}");
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        // A layer out of range, or one whose default state was not found, answers the default
        // value instead of throwing.
        if (layer < 0 || layer >= layers.Length || layers[layer].Current is not { } state)
        {
            return default;
        }

        var clip = Clip(state);
        // The time passed on is not wrapped: in a looping clip of 1 second it reads 2.3 in the
        // third pass.
        return new AnimatorStateInfo(state.Name, runtimeController!.Controller.Layers[layer].Name, layers[layer].Time, clip.Length, clip.IsLooping);
    }

    /// <summary>Whether the layer is still blending from its previous state's pose.</summary>
    public bool IsInTransition(int layer) => layer >= 0 && layer < layers.Length && layers[layer].Previous is not null;

    /// <summary>Finds the parts again (after parts were added or renamed) and takes their current poses as rest.</summary>
    public void Rebind()
    {
        // Must come before Bind, which reads the transforms as they stand: without it the animated
        // offset would become part of the rest pose and be added again with each rebind.
        RestoreRest();
        Bind();
    }

    /// <summary>
    /// Advances every layer by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>):
    /// takes at most one transition per layer, plays on, poses the parts, then raises the events
    /// passed. The frame loop calls it; tests may too.
    /// </summary>
    public void Advance(float deltaTime)
    {
        if (runtimeController is null || layers.Length == 0)
        {
            return;
        }

        var controller = runtimeController.Controller;
        // A negative step or Speed stops the layers rather than running them backwards.
        var dt = MathF.Max(0f, deltaTime * Speed);
        for (var i = 0; i < layers.Length; i++)
        {
            // Transitions come before the time moves, so an exit time is tested against the time
            // reached by the advance before, and a state entered now already plays this whole
            // step. Layers go in index order: a trigger used by layer 0 is already cleared when
            // layer 1 looks at it.
            TryTransition(controller.Layers[i], ref layers[i]);
            AdvanceLayer(ref layers[i], dt);
        }

        if (ApplyPoses && parts.Count > 0)
        {
            Pose();
        }

        if (fired.Count > 0)
        {
            RaiseEvents();
        }
    }

    protected override void OnEnable()
    {
        system = World.Systems.Animation;
        system.Add(this);
    }

    protected override void OnDisable() => system?.Remove(this);

    private void Initialize()
    {
        // Puts the old controller's parts back first, so that Bind below reads unanimated
        // transforms.
        RestoreRest();
        var controller = runtimeController?.Controller;
        if (controller is null)
        {
            // With no layers Advance returns at once, and with no controller every parameter name
            // is unknown, so the empty values array is not indexed.
            values = [];
            layers = [];
            return;
        }

        values = new float[controller.Parameters.Count];
        for (var i = 0; i < values.Length; i++)
        {
            var parameter = controller.Parameters[i];
            // Triggers start unset whatever default they declare; the other types take theirs.
            values[i] = parameter.Type == AnimatorControllerParameterType.Trigger ? 0f : parameter.DefaultValue;
        }

        layers = new LayerState[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = controller.Layers[i];
            // A default state that is not found leaves Current null; such a layer is skipped when
            // advancing and posing until Play gives it a state.
            layers[i] = new LayerState { Current = layer.FindState(layer.DefaultState), Fresh = true };
        }

        Bind();
    }

    /// <summary>
    /// Rebuilds the part list, the rest poses and the curve maps from the clips the controller can
    /// play. Callers run RestoreRest first, as it needs the old parts and rest lists that are
    /// cleared here.
    /// </summary>
    private void Bind()
    {
        parts.Clear();
        rest.Clear();
        partIndex.Clear();
        curveParts.Clear();
        if (runtimeController is null)
        {
            return;
        }

        foreach (var clip in runtimeController.PlayableClips())
        {
            if (curveParts.ContainsKey(clip))
            {
                continue;
            }

            // Covers the curves the clip has now. Sample indexes this map by curve, so a clip that
            // gains a part later needs a Rebind before it is posed again.
            var map = new int[clip.Curves.Count];
            for (var c = 0; c < map.Length; c++)
            {
                var name = clip.Curves[c].PartName;
                if (!partIndex.TryGetValue(name, out var index))
                {
                    index = -1;
                    if (FindPart(Transform, name) is { } part)
                    {
                        // The index is taken before the two adds, which keep parts and rest in
                        // step.
                        index = parts.Count;
                        parts.Add(part);
                        rest.Add((part.LocalPosition, part.LocalRotation, part.LocalScale));
                    }

                    partIndex[name] = index;
                }

                map[c] = index;
            }

            curveParts[clip] = map;
        }

        posePosition = new Vector3[parts.Count];
        poseRotation = new Quaternion[parts.Count];
        poseScale = new Vector3[parts.Count];
        current = new LayerPose(parts.Count);
        previous = new LayerPose(parts.Count);
    }

    /// <summary>
    /// Writes the recorded rest pose back to the bound parts, passing over those destroyed since
    /// they were bound.
    /// </summary>
    private void RestoreRest()
    {
        for (var i = 0; i < parts.Count; i++)
        {
            if (!parts[i].GameObject.IsDestroyed)
            {
                parts[i].LocalPosition = rest[i].Position;
                parts[i].LocalRotation = rest[i].Rotation;
                parts[i].LocalScale = rest[i].Scale;
            }
        }
    }

    /// <summary>
    /// Searches depth first below the root, not the root itself: a child is tested, then everything
    /// below it, before its next sibling. The first match wins when names repeat.
    /// </summary>
    private static Transform? FindPart(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (FindPart(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The clip really played for a state: the runtime controller may put another in place of the
    /// one the state names, so lengths, loops and curves are read through here. It needs a
    /// controller to be set.
    /// </summary>
    private AnimationClip Clip(AnimatorState state) => runtimeController!.Resolve(state.Clip);

    private int IndexOf(string name) => runtimeController?.Controller.IndexOfParameter(name) ?? -1;

    private float Read(string name)
    {
        var index = IndexOf(name);
        return index >= 0 ? values[index] : 0f;
    }

    /// <summary>
    /// A name the controller does not have is ignored without a log entry.
    /// </summary>
    private void Write(string name, float value)
    {
        var index = IndexOf(name);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    /// <summary>
    /// Takes the first transition that holds, those from any state before the state's own, each
    /// list in its order. One at most per call, so a chain of states moves one link per advance.
    /// </summary>
    private void TryTransition(AnimatorControllerLayer layer, ref LayerState runtime)
    {
        if (runtime.Current is not { } state)
        {
            return;
        }

        // Indexed loops: the lists are read-only interfaces, whose enumerators would allocate every frame.
        if (!state.IgnoresAnyStateTransitions)
        {
            var any = layer.AnyStateTransitions;
            for (var i = 0; i < any.Count; i++)
            {
                var transition = any[i];
                // Without CanTransitionToSelf a condition that stays true would enter the state
                // again each advance and keep it at its start.
                if ((transition.DestinationState != state.Name || transition.CanTransitionToSelf) && Holds(transition, ref runtime))
                {
                    Take(layer, transition, ref runtime);
                    return;
                }
            }
        }

        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], ref runtime))
            {
                Take(layer, own[i], ref runtime);
                return;
            }
        }
    }

    /// <summary>
    /// Whether a transition may be taken now: its exit time, if it has one, is reached and all its
    /// conditions are true. Expects a current state, which TryTransition has checked.
    /// </summary>
    private bool Holds(AnimatorStateTransition transition, ref LayerState runtime)
    {
        // With neither exit time nor conditions nothing would hold it back, so it counts as never
        // ready.
        if (!transition.HasExitTime && transition.Conditions.Count == 0)
        {
            return false;
        }

        // Exit time counts in clip lengths against unwrapped time: 0.9 of a 2 second clip is 1.8
        // seconds, and 2.5 waits for 5 seconds, halfway through the third pass. The small margin
        // lets a sum of frame steps that rounds just under the mark still count.
        if (transition.HasExitTime && runtime.Time < (transition.ExitTime * Clip(runtime.Current!).Length) - 1e-6f)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            var condition = conditions[c];
            var index = IndexOf(condition.Parameter);
            if (index < 0)
            {
                return false;
            }

            var value = values[index];
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                AnimatorConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Switches the layer to the transition's destination, uses up its triggers and sets up the
    /// blend. With an unknown destination it logs and changes nothing, so the triggers stay set.
    /// </summary>
    private void Take(AnimatorControllerLayer layer, AnimatorStateTransition transition, ref LayerState runtime)
    {
        var destination = layer.FindState(transition.DestinationState);
        if (destination is null)
        {
            World.Log.Warning($"Animator '{Name}': layer '{layer.Name}' has no state '{transition.DestinationState}'");
            return;
        }

        var controller = runtimeController!.Controller;
        var conditions = transition.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            var condition = conditions[c];
            var index = controller.IndexOfParameter(condition.Parameter);
            // Only triggers named in this transition's conditions are cleared; other parameter
            // types keep their value.
            if (index >= 0 && controller.Parameters[index].Type == AnimatorControllerParameterType.Trigger)
            {
                values[index] = 0f;
            }
        }

        // No duration means no blend. A transition taken during a blend keeps just the state being
        // left, and the older one drops out.
        runtime.Previous = transition.Duration > 0f ? runtime.Current : null;
        // Stays fixed for the whole blend: the state being left holds the pose of this moment and
        // raises no more events.
        runtime.PreviousTime = runtime.Time;
        runtime.FadeElapsed = 0f;
        runtime.FadeDuration = transition.Duration;
        runtime.Current = destination;
        runtime.Time = 0f;
        runtime.Fresh = true;
    }

    private void AdvanceLayer(ref LayerState runtime, float dt)
    {
        if (runtime.Current is not { } state)
        {
            return;
        }

        if (runtime.Previous is not null)
        {
            // Runs on the animator's step, not the state's speed. A blend of 0.2 seconds begun in
            // this advance with a step of 0.05 is posed at weight 0.25 right away.
            runtime.FadeElapsed += dt;
            if (runtime.FadeElapsed >= runtime.FadeDuration)
            {
                runtime.Previous = null;
            }
        }

        var clip = Clip(state);
        var from = runtime.Time;
        var to = from + (dt * state.Speed);
        CollectEvents(clip, from, to, runtime.Fresh);
        // Not wrapped at the clip's end: exit times above 1 and the event intervals rely on the
        // full time, and Sample wraps it for itself.
        runtime.Time = to;
        runtime.Fresh = false;
    }

    /// <summary>Events with a time in (from, to] of the clip (from 0 included for a state just entered), over every loop passed, in time order.</summary>
    private void CollectEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        // A negative state speed moves time backwards, and then no events are collected.
        if (events.Count == 0 || to < from)
        {
            return;
        }

        var length = clip.Length;
        // Events of earlier layers lie before this index, and Insert does not go below it: the
        // events of one call are sorted among themselves and follow those of the layers before.
        var first = fired.Count;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!clip.IsLooping)
            {
                // A clip that does not loop passes each event once; time that runs on past the end
                // finds no more.
                if (After(e.Time, from, includeStart) && e.Time <= to)
                {
                    Insert(first, e.Time, e);
                }

                continue;
            }

            // The event falls at e + k × length for every pass k of the loop.
            var at = e.Time + (MathF.Floor((from - e.Time) / length) * length);
            // Steps from the pass at or before the interval's start to the first moment inside it.
            // With length 1, an event at 0.25 and a step from 0.9 to 1.3, the start is 0.25, one
            // step gives 1.25, and that is collected.
            while (!After(at, from, includeStart))
            {
                at += length;
            }

            // Takes at most four passes of an event per advance: a 1 second step over a 0.1 second
            // clip collects an event at 0.05 four times, and the later passes are left out.
            for (var pass = 0; pass < 4 && at <= to; pass++, at += length)
            {
                Insert(first, at, e);
            }
        }
    }

    private static bool After(float time, float from, bool inclusive) => inclusive ? time >= from : time > from;

    /// <summary>
    /// Walks back from the end past later moments, so events at the same moment keep the order they
    /// were added in. Both lists take the entry at the same index.
    /// </summary>
    private void Insert(int first, float at, AnimationEvent e)
    {
        var index = fired.Count;
        while (index > first && firedAt[index - 1] > at)
        {
            index--;
        }

        fired.Insert(index, e);
        firedAt.Insert(index, at);
    }

    /// <summary>
    /// Builds the whole pose in arrays, then writes it to the transforms. It starts from rest each
    /// time, so a part that no playing state moves goes back to its rest pose.
    /// </summary>
    private void Pose()
    {
        for (var p = 0; p < parts.Count; p++)
        {
            posePosition[p] = rest[p].Position;
            poseRotation[p] = rest[p].Rotation;
            poseScale[p] = rest[p].Scale;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            ref var runtime = ref layers[i];
            if (runtime.Current is not { } state)
            {
                continue;
            }

            Sample(Clip(state), runtime.Time, current);
            var fading = runtime.Previous is not null && runtime.FadeDuration > 0f;
            if (fading)
            {
                Sample(Clip(runtime.Previous!), runtime.PreviousTime, previous);
            }

            var weight = fading ? Math.Clamp(runtime.FadeElapsed / runtime.FadeDuration, 0f, 1f) : 1f;
            for (var p = 0; p < parts.Count; p++)
            {
                var inCurrent = current.Touched[p];
                var inPrevious = fading && previous.Touched[p];
                if (!inCurrent && !inPrevious)
                {
                    continue;
                }

                // Each side of the blend is rest plus the state's offset, or, where that state has
                // no curve for the part, the pose built by the layers below. A part moved only by
                // the state being left thus fades back to what lies beneath, and a later layer
                // replaces an earlier one on the parts it moves.
                var fromPosition = inPrevious ? rest[p].Position + previous.Position[p] : posePosition[p];
                var fromRotation = inPrevious ? rest[p].Rotation * previous.Rotation[p] : poseRotation[p];
                var fromScale = inPrevious ? rest[p].Scale * previous.Scale[p] : poseScale[p];
                var toPosition = inCurrent ? rest[p].Position + current.Position[p] : posePosition[p];
                var toRotation = inCurrent ? rest[p].Rotation * current.Rotation[p] : poseRotation[p];
                var toScale = inCurrent ? rest[p].Scale * current.Scale[p] : poseScale[p];
                posePosition[p] = Vector3.Lerp(fromPosition, toPosition, weight);
                poseRotation[p] = Quaternion.Slerp(fromRotation, toRotation, weight);
                poseScale[p] = Vector3.Lerp(fromScale, toScale, weight);
            }

            // Must be done before the next layer samples, or parts this layer touched would count
            // as touched there too.
            current.Clear();
            previous.Clear();
        }

        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            // Writes only values that differ, so a part at rest or holding a pose is not set again
            // each frame.
            if (part.LocalPosition != posePosition[p])
            {
                part.LocalPosition = posePosition[p];
            }

            if (part.LocalRotation != poseRotation[p])
            {
                part.LocalRotation = poseRotation[p];
            }

            if (part.LocalScale != poseScale[p])
            {
                part.LocalScale = poseScale[p];
            }
        }
    }

    /// <summary>
    /// Writes the clip's offsets at a time into the buffer and marks the parts it has curves for. A
    /// clip that was not among the playable ones at the last Bind leaves the buffer untouched.
    /// </summary>
    private void Sample(AnimationClip clip, float time, LayerPose pose)
    {
        if (!curveParts.TryGetValue(clip, out var map))
        {
            return;
        }

        // Looping time wraps, 2.3 in a 1 second clip giving 0.3; otherwise it stops at the length,
        // which holds the last pose.
        var local = clip.IsLooping ? time - (MathF.Floor(time / clip.Length) * clip.Length) : MathF.Min(time, clip.Length);
        var curves = clip.Curves;
        for (var c = 0; c < curves.Count; c++)
        {
            var p = map[c];
            if (p < 0)
            {
                continue;
            }

            curves[c].Sample(local, out pose.Position[p], out pose.Rotation[p], out pose.Scale[p]);
            pose.Touched[p] = true;
        }
    }

    private void RaiseEvents()
    {
        var components = GameObject.Components;
        // Handlers may play, set parameters or destroy: go through what this advance collected.
        for (var e = 0; e < fired.Count; e++)
        {
            var animationEvent = fired[e];
            for (var i = 0; i < components.Count; i++)
            {
                // Asked anew for each event, so a receiver that an earlier handler disabled gets
                // no more of them.
                if (components[i] is IAnimationEventReceiver receiver && components[i].IsActiveAndEnabled)
                {
                    try
                    {
                        receiver.OnAnimationEvent(animationEvent);
                    }
                    catch (Exception exception)
                    {
                        // A handler that throws is logged and the rest still run; it also makes
                        // sure the lists are cleared below, so the events are not raised again in
                        // the next advance.
                        World.Log.Exception(exception);
                    }
                }
            }
        }

        fired.Clear();
        firedAt.Clear();
    }

    private struct LayerState
    {
        public AnimatorState? Current;
        public float Time;
        /// <summary>
        /// True from entering a state until its first advance, which then includes events exactly
        /// at the start time, even with a step of 0.
        /// </summary>
        public bool Fresh;
        /// <summary>
        /// The state being blended from, null when no blend is under way; PreviousTime and the fade
        /// fields count only while it is set.
        /// </summary>
        public AnimatorState? Previous;
        public float PreviousTime;
        public float FadeElapsed;
        public float FadeDuration;
    }

    private sealed class LayerPose(int count)
    {
        public readonly Vector3[] Position = new Vector3[count];
        public readonly Quaternion[] Rotation = new Quaternion[count];
        public readonly Vector3[] Scale = new Vector3[count];
        public readonly bool[] Touched = new bool[count];

        /// <summary>
        /// Clears the marks alone: the old offsets may stay, since Pose reads them only for touched
        /// parts.
        /// </summary>
        public void Clear() => Array.Clear(Touched);
    }
}
