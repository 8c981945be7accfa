using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Scenes;

/// <summary>
/// Loads scenes additively and unloads them. A load or unload asked for in one frame is done at
/// the beginning of a later frame, before the physics steps.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that holds objects kept across loads and unloads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World world;
    private readonly Action<Exception> logException;
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<PendingOperation> pending = [];
    private readonly List<PendingOperation> running = [];
    private int nextHandle = 1;
    private Scene? active;
    private Scene? building;

    internal SceneManager(World world)
    {
        this.world = world;
        logException = e => world.Log.Exception(e);
        Persistent = new Scene(PersistentSceneName, 0) { IsLoaded = true };
    }

    /// <summary>Raised after a scene's objects were built.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>The scene that holds objects marked to survive unloads; never listed as loaded.</summary>
    public Scene Persistent { get; }

    /// <summary>The loaded scenes in the order they loaded.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene new objects go to, or null when none is loaded.</summary>
    public Scene? ActiveScene => active;

    public void Register(string name, SceneBuilder builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetLoaded(string name) => loaded.Find(s => s.Name == name);

    public bool IsLoaded(string name) => GetLoaded(name) is not null;

    /// <summary>
    /// Starts loading a scene next to the loaded ones. The operation finishes in a later frame;
    /// a name with no registered scene finishes with an <see cref="AsyncOperation.Error"/> (and is logged).
    /// </summary>
    public AsyncOperation LoadAdditive(string name)
    {
        var operation = new AsyncOperation();
        pending.Add(new PendingOperation(name, true, operation));
        return operation;
    }

    /// <summary>Starts unloading a loaded scene; its objects are destroyed in a later frame.</summary>
    public AsyncOperation Unload(string name)
    {
        var operation = new AsyncOperation();
        pending.Add(new PendingOperation(name, false, operation));
        return operation;
    }

    /// <summary>Makes a loaded scene the one new objects go to.</summary>
    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene))
        {
            return false;
        }

        if (!ReferenceEquals(active, scene))
        {
            var previous = active;
            active = scene;
            if (ActiveSceneChanged is { } handlers)
            {
                foreach (var handler in handlers.GetInvocationList())
                {
                    try
                    {
                        ((Action<Scene?, Scene>)handler)(previous, scene);
                    }
                    catch (Exception e)
                    {
                        logException(e);
                    }
                }
            }
        }

        return true;
    }

    /// <summary>Moves a root object into the persistent scene so that no unload destroys it.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        root.MoveToScene(Persistent);
    }

    /// <summary>Every scene whose objects are live: the loaded ones, then the persistent one.</summary>
    public IEnumerable<Scene> LiveScenes()
    {
        foreach (var scene in loaded)
        {
            yield return scene;
        }

        yield return Persistent;
    }

    /// <summary>The scene a new root object belongs to.</summary>
    internal Scene SceneForNewObject()
    {
        if (building is not null)
        {
            return building;
        }

        if (active is not null)
        {
            return active;
        }

        // Objects made before any scene loaded (tests, tools) get a scene of their own.
        var scene = new Scene("Default", nextHandle++) { IsLoaded = true };
        loaded.Add(scene);
        active = scene;
        return scene;
    }

    /// <summary>Finishes the loads and unloads asked for before this frame.</summary>
    internal void ProcessPending()
    {
        if (pending.Count == 0)
        {
            return;
        }

        running.Clear();
        running.AddRange(pending);
        pending.Clear();
        foreach (var operation in running)
        {
            if (operation.Load)
            {
                CompleteLoad(operation);
            }
            else
            {
                CompleteUnload(operation);
            }
        }

        running.Clear();
    }

    private void CompleteLoad(PendingOperation operation)
    {
        if (!builders.TryGetValue(operation.Name, out var builder))
        {
            var error = $"Scene '{operation.Name}' couldn't be loaded: no scene of that name is registered";
            world.Log.Error(error);
            operation.Operation.Finish(logException, error);
            return;
        }

        var scene = new Scene(operation.Name, nextHandle++);
        loaded.Add(scene);
        scene.IsLoaded = true;
        var previous = building;
        building = scene;
        try
        {
            builder(world, scene);
        }
        catch (Exception e)
        {
            world.Log.Error($"Scene '{operation.Name}' failed while loading");
            world.Log.Exception(e);
        }
        finally
        {
            building = previous;
        }

        if (active is null || active.Name == "Default" && active.RootObjects.Count == 0)
        {
            SetActive(scene);
        }

        Raise(SceneLoaded, scene);
        operation.Operation.Finish(logException);
    }

    private void CompleteUnload(PendingOperation operation)
    {
        var scene = GetLoaded(operation.Name);
        if (scene is null)
        {
            var error = $"Scene '{operation.Name}' couldn't be unloaded: it is not loaded";
            world.Log.Error(error);
            operation.Operation.Finish(logException, error);
            return;
        }

        foreach (var root in scene.RootObjects.ToArray())
        {
            world.DestroyNow(root);
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ReferenceEquals(active, scene))
        {
            active = null;
            if (loaded.Count > 0)
            {
                SetActive(loaded[0]);
            }
        }

        Raise(SceneUnloaded, scene);
        operation.Operation.Finish(logException);
    }

    /// <summary>Calls every handler; one that throws is logged, and neither the others nor the frame's remaining loads are lost.</summary>
    private void Raise(Action<Scene>? handlers, Scene scene)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                logException(e);
            }
        }
    }

    private sealed record PendingOperation(string Name, bool Load, AsyncOperation Operation);
}
