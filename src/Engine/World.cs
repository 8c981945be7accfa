using System.Buffers;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Preferences;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Routines;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Threading;
using Quorvel.Engine.Timing;

namespace Quorvel.Engine;

/// <summary>
/// One run of the engine: its objects and scenes, clocks, resources, preferences, its systems
/// (<see cref="Systems"/>, which also lists the stages of a frame) and the frame loop. Everything
/// here is main-thread only unless a member says otherwise.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>The most physics steps one frame runs; a longer backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly List<Component> pendingStart = [];
    private readonly List<Component> starting = [];
    private readonly ComponentList updates = new();
    private readonly ComponentList fixedUpdates = new();
    private readonly ComponentList lateUpdates = new();
    private List<GameObject> destroyedObjects = [];
    private List<Component> destroyedComponents = [];

    // The lists being worked off while destroy callbacks fill the two above: swapped, never copied.
    private List<GameObject> removingObjects = [];
    private List<Component> removingComponents = [];
    private readonly List<Action> endOfFrame = [];
    private readonly List<Action> endOfFrameRunning = [];
    private readonly Action<Exception> logException;
    private double fixedAccumulator;
    private int stepsAsked;
    private bool paused;
    private bool disposed;
    private int transformVersion;
    private int effectStreams;

    public World(WorldOptions options)
    {
        Log = options.Log ?? new Log();
        logException = e => Log.Exception(e);
        Headless = options.Headless;
        Random = new Random(options.Seed);
        Seed = options.Seed;
        Time = new FrameTime();
        Timers = new TimerQueue(Time);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Directory.CreateDirectory(options.DataPath);
        Application = new ApplicationState(options.Version, options.DataPath, logException);
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
        Resources = new ResourceStore(this, options.ResourcesPath ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        Preferences = new PreferenceStore(Path.Combine(options.DataPath, PreferenceStore.FileName), Log);
        Rendering = new RenderRegistry(this);
        MainThreadId = Environment.CurrentManagedThreadId;
        MainThreadContext = new MainThreadSynchronizationContext(MainThreadId, Log);
        Systems = new WorldSystems(this);
    }

    public ILog Log { get; }

    public bool Headless { get; }

    public int Seed { get; }

    /// <summary>The run's random source, seeded from the options.</summary>
    public Random Random { get; }

    public FrameTime Time { get; }

    public TimerQueue Timers { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public ApplicationState Application { get; }

    public ScreenState Screen { get; }

    public ResourceStore Resources { get; }

    public PreferenceStore Preferences { get; }

    public RenderRegistry Rendering { get; }

    /// <summary>Every system of this world (input, UI events, physics, tweens, animation, the backend) and where each runs in a frame.</summary>
    public WorldSystems Systems { get; }

    /// <summary>The input devices' state for this frame; written by the backend or a test in the input stage.</summary>
    public InputState Input { get; } = new();

    public int MainThreadId { get; }

    /// <summary>The synchronisation context of the main thread; the host installs it before any game code runs.</summary>
    public MainThreadSynchronizationContext MainThreadContext { get; }

    /// <summary>Fills the injectable members of the components of a template's new object before it activates.</summary>
    public Action<GameObject>? ObjectInjector { get; set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>
    /// While true a frame runs no fixed step and scaled time stands still (tweens, game-time
    /// timers and waits stop); real time, input, updates, real-time timers, the UI and drawing go
    /// on. The fixed-step backlog is kept: resuming does not run the paused time, and drops the
    /// single steps not run yet. Independent of <see cref="FrameTime.TimeScale"/>, which stays as
    /// it was.
    /// </summary>
    public bool IsPaused
    {
        get => paused;
        set
        {
            paused = value;
            if (!value)
            {
                stepsAsked = 0;
            }
        }
    }

    /// <summary>
    /// Pauses the world and makes the next frame run exactly one fixed step, with one fixed
    /// step (<see cref="FrameTime.FixedDeltaTime"/>) of scaled time. Each call is one step; calls
    /// made before a frame are run one a frame.
    /// </summary>
    public void StepOnce()
    {
        IsPaused = true;
        stepsAsked++;
    }

    /// <summary>Runs <paramref name="action"/> once, after this frame's late updates (or the next frame's when called after them).</summary>
    public void RunAtEndOfFrame(Action action) => endOfFrame.Add(action);

    /// <summary>Runs one frame whose real duration is <paramref name="realDeltaSeconds"/>.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var singleStep = IsPaused && stepsAsked > 0;
        if (singleStep)
        {
            stepsAsked--;
        }

        Time.BeginFrame(realDeltaSeconds, IsPaused, singleStep);

        Systems.RunInput();
        Scenes.ProcessPending();
        if (singleStep)
        {
            RunFixedStep();
        }
        else if (!IsPaused)
        {
            RunFixedSteps();
        }

        RunStarts();
        updates.ForEach(static c => Guard(c, static x => x.InvokeUpdate()));
        Routines.Resume();
        Timers.Run(logException);
        MainThreadContext.RunPending();
        Systems.RunAnimation();
        lateUpdates.ForEach(static c => Guard(c, static x => x.InvokeLateUpdate()));
        Routines.ResumeAtEndOfFrame();
        RunEndOfFrame();
        RemoveDestroyed();
        Preferences.FlushIfChanged();
        Systems.RunDraw();

        // What was held this frame becomes the previous state: input set between frames (by a
        // test) or in the next input stage (by the backend) is then seen as a change.
        Input.BeginFrame();
    }

    /// <summary>Destroys an object and its descendants at the end of the frame; <see cref="GameObject.IsDestroyed"/> is true at once.</summary>
    public void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(gameObject);
        destroyedObjects.Add(gameObject);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.DestroyRequested = true;
        destroyedComponents.Add(component);
    }

    /// <summary>The live objects' components of type <typeparamref name="T"/> in every loaded scene and the persistent one.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in Scenes.LiveScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (!root.IsDestroyed)
                {
                    root.CollectInChildren(results, includeInactive);
                }
            }
        }

        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.LiveScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (!root.IsDestroyed && root.GetComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Creates an object from a template registered at <paramref name="path"/> (see <see cref="ResourceStore.Instantiate(string, Transform?)"/>).</summary>
    public GameObject Instantiate(string path, Transform? parent = null) => Resources.Instantiate(path, parent);

    /// <summary>A number no transform of this world has had as its version yet (wraps after 2^32 moves).</summary>
    internal int NextTransformVersion() => unchecked(++transformVersion);

    /// <summary>A number for the next effect's random stream: effects draw alike in worlds of one seed, whatever other worlds of the process do.</summary>
    internal int NextEffectStream() => unchecked(++effectStreams);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Preferences.Flush();
    }

    internal void ComponentAdded(GameObject owner, Component component)
    {
        if (owner.ActiveInHierarchy)
        {
            Wake(component);
            if (component.Enabled)
            {
                EnableComponent(component);
            }
        }
    }

    internal void ComponentEnabledChanged(Component component)
    {
        if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            Wake(component);
            EnableComponent(component);
        }
        else
        {
            DisableComponent(component);
        }
    }

    internal void ActiveChanged(GameObject gameObject, bool active)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.DestroyRequested)
            {
                continue;
            }

            if (active)
            {
                Wake(component);
                if (component.Enabled && gameObject.ActiveInHierarchy)
                {
                    EnableComponent(component);
                }
            }
            else
            {
                DisableComponent(component);
            }
        }

        if (!active)
        {
            Routines.StopAllOf(gameObject);
        }
    }

    /// <summary>Destroys an object at once: used by scene unloads, which already run between frames' stages.</summary>
    internal void DestroyNow(GameObject gameObject)
    {
        if (!gameObject.IsDestroyed)
        {
            MarkDestroyed(gameObject);
        }

        Remove(gameObject);
    }

    private static void Guard(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            component.World.Log.Exception(e);
        }
    }

    private void Wake(Component component)
    {
        if (component.Awoken)
        {
            return;
        }

        component.Awoken = true;
        Guard(component, static c => c.InvokeAwake());
    }

    private void EnableComponent(Component component)
    {
        if (component.EnableCallbacksActive || !component.IsActiveAndEnabled)
        {
            return;
        }

        component.EnableCallbacksActive = true;
        Guard(component, static c => c.InvokeOnEnable());
        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            pendingStart.Add(component);
        }
    }

    private void DisableComponent(Component component)
    {
        if (!component.EnableCallbacksActive)
        {
            return;
        }

        component.EnableCallbacksActive = false;
        Guard(component, static c => c.InvokeOnDisable());
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.FrameDeltaTime;
        var steps = 0;
        while (fixedAccumulator + 1e-9 >= FrameTime.FixedDeltaTime)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                // A stall: run a bounded number of steps and let the rest of the backlog go.
                fixedAccumulator = 0;
                break;
            }

            fixedAccumulator -= FrameTime.FixedDeltaTime;
            steps++;
            RunFixedStep();
        }
    }

    private void RunFixedStep()
    {
        Time.BeginFixedStep();
        fixedUpdates.ForEach(static c => Guard(c, static x => x.InvokeFixedUpdate()));
        Systems.RunPhysicsStep();
        Time.EndFixedStep();
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        // Components enabled while these start wait for the next frame.
        starting.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var component in starting)
        {
            component.StartQueued = false;
            if (component.Started || component.IsDestroyed)
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                // Disabled before it could start: it is queued again when it is enabled.
                continue;
            }

            component.Started = true;
            Guard(component, static c => c.InvokeStart());
            var callbacks = component.Callbacks;
            if ((callbacks & ComponentCallbacks.Update) != 0)
            {
                updates.Add(component);
            }

            if ((callbacks & ComponentCallbacks.FixedUpdate) != 0)
            {
                fixedUpdates.Add(component);
            }

            if ((callbacks & ComponentCallbacks.LateUpdate) != 0)
            {
                lateUpdates.Add(component);
            }
        }

        starting.Clear();
    }

    private void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0)
        {
            return;
        }

        endOfFrameRunning.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var action in endOfFrameRunning)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        endOfFrameRunning.Clear();
    }

    private void RemoveDestroyed()
    {
        // Destroy callbacks may destroy more; keep going until nothing is left.
        while (destroyedObjects.Count > 0 || destroyedComponents.Count > 0)
        {
            if (destroyedComponents.Count > 0)
            {
                (removingComponents, destroyedComponents) = (destroyedComponents, removingComponents);
                try
                {
                    foreach (var component in removingComponents)
                    {
                        RemoveComponent(component);
                    }
                }
                finally
                {
                    removingComponents.Clear();
                }
            }

            if (destroyedObjects.Count > 0)
            {
                (removingObjects, destroyedObjects) = (destroyedObjects, removingObjects);
                try
                {
                    foreach (var gameObject in removingObjects)
                    {
                        Remove(gameObject);
                    }
                }
                finally
                {
                    removingObjects.Clear();
                }
            }
        }
    }

    private static void MarkDestroyed(GameObject gameObject)
    {
        gameObject.IsDestroyed = true;
        foreach (var child in gameObject.Transform.Children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void Remove(GameObject gameObject)
    {
        // Walked over copies (removing changes the lists), in rented arrays: a destroy allocates nothing.
        var children = gameObject.Transform.Children;
        if (children.Count > 0)
        {
            var copy = Rent<TransformChildren, Transform>(children);
            try
            {
                for (var i = 0; i < copy.Length && copy[i] is { } child; i++)
                {
                    Remove(child.GameObject);
                }
            }
            finally
            {
                Return(copy);
            }
        }

        var components = gameObject.Components;
        if (components.Count > 0)
        {
            var copy = Rent<IReadOnlyList<Component>, Component>(components);
            try
            {
                for (var i = 0; i < copy.Length && copy[i] is { } component; i++)
                {
                    RemoveComponent(component);
                }
            }
            finally
            {
                Return(copy);
            }
        }

        Routines.StopAllOf(gameObject);
        if (gameObject.Transform.Parent is null)
        {
            gameObject.Scene.RemoveRoot(gameObject);
        }
        else
        {
            gameObject.Transform.DetachFromParentForDestroy();
        }
    }

    /// <summary>A copy of <paramref name="items"/> in a rented array, followed by nulls.</summary>
    private static T?[] Rent<TList, T>(TList items)
        where TList : IReadOnlyList<T>
        where T : class
    {
        var copy = ArrayPool<T?>.Shared.Rent(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            copy[i] = items[i];
        }

        Array.Clear(copy, items.Count, copy.Length - items.Count);
        return copy;
    }

    private static void Return<T>(T?[] copy) where T : class
    {
        Array.Clear(copy);
        ArrayPool<T?>.Shared.Return(copy);
    }

    private void RemoveComponent(Component component)
    {
        if (component.Removed)
        {
            return;
        }

        component.DestroyRequested = true;
        DisableComponent(component);
        if (component.Awoken)
        {
            Guard(component, static c => c.InvokeOnDestroy());
        }

        component.Removed = true;
        updates.Remove(component);
        fixedUpdates.Remove(component);
        lateUpdates.Remove(component);
        Routines.StopAll(component);
        component.GameObject.RemoveComponent(component);
    }
}
