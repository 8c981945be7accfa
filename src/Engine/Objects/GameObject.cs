using Quorvel.Engine.Scenes;

namespace Quorvel.Engine.Objects;

/// <summary>
/// An object of the world: a name, a layer, an active flag, a <see cref="Transform"/> and
/// components. Created into the scene being loaded, else the active scene.
/// </summary>
public sealed class GameObject
{
    [ThreadStatic]
    private static Stack<List<GameObject>>? ChangedListPool;

    private readonly List<Component> components = [];
    private bool activeSelf;
    private bool activeInHierarchy;
    private int layer;
    private Scene scene;

    /// <summary>Creates an active object at the root of the current scene.</summary>
    public GameObject(World world, string name = "GameObject")
        : this(world, name, active: true)
    {
    }

    /// <summary>Creates an object that is active or inactive from the start, optionally under a parent.</summary>
    public GameObject(World world, string name, bool active, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        activeSelf = active;
        scene = parent?.GameObject.Scene ?? world.Scenes.SceneForNewObject();
        if (parent is null)
        {
            scene.AddRoot(this);
            activeInHierarchy = active;
        }
        else
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene Scene => scene;

    /// <summary>Layer from 0 to 31, used by the physics matrix and masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31");
            }

            if (layer == value)
            {
                return;
            }

            layer = value;
            for (var i = 0; i < components.Count; i++)
            {
                components[i].ObjectLayerChanged();
            }
        }
    }

    /// <summary>A free-form label (for example "Player").</summary>
    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    /// <summary>True from the call that destroyed this object (or an ancestor) on; the object goes at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a newly made component; it wakes at once when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'");
        }

        component.Attach(this);
        components.Add(component);
        World.ComponentAdded(this, component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        }

        return AddComponent((Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"Cannot create {type.Name}")));
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.Removed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.Removed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>This object's component of type <typeparamref name="T"/>, else the first in its descendants (depth first, sibling order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys this object and its descendants at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(results, includeInactive);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MoveToScene(Scene target)
    {
        if (ReferenceEquals(scene, target) || Transform.Parent is not null)
        {
            return;
        }

        scene.RemoveRoot(this);
        target.AddRoot(this);
        SetSceneRecursive(target);
    }

    internal void SetSceneRecursive(Scene target)
    {
        scene = target;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(target);
        }
    }

    internal void ParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        var now = ComputeActiveInHierarchy();
        if (now == activeInHierarchy)
        {
            return;
        }

        if (Transform.ChildCount == 0)
        {
            activeInHierarchy = now;
            World.ActiveChanged(this, now);
            return;
        }

        // The whole subtree takes its new state before any component hears of it, so a component
        // waking on its parent's activation already finds its active children. Callbacks may
        // switch objects again (nesting this call), hence a list per call, reused.
        var changed = ChangedListPool is { Count: > 0 } pool ? pool.Pop() : [];
        try
        {
            UpdateActiveFlags(changed);
            foreach (var gameObject in changed)
            {
                // Switched again by a callback above: that switch has told its components already.
                if (gameObject.activeInHierarchy == now)
                {
                    World.ActiveChanged(gameObject, now);
                }
            }
        }
        finally
        {
            changed.Clear();
            (ChangedListPool ??= new Stack<List<GameObject>>()).Push(changed);
        }
    }

    private bool ComputeActiveInHierarchy() => activeSelf && (Transform.Parent?.GameObject.activeInHierarchy ?? true);

    private void UpdateActiveFlags(List<GameObject> changed)
    {
        var now = ComputeActiveInHierarchy();
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        changed.Add(this);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.UpdateActiveFlags(changed);
        }
    }

    public override string ToString() => Name;
}
