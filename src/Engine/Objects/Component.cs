using System.Collections;
using Quorvel.Engine.Routines;

namespace Quorvel.Engine.Objects;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in a component's life:
/// <see cref="Awake"/> and <see cref="OnEnable"/> when it is added to an active object (or when its
/// object first becomes active), <see cref="Start"/> at the next frame's update stage, then every
/// frame <see cref="Update"/> and <see cref="LateUpdate"/> and every physics step
/// <see cref="FixedUpdate"/> while it is enabled on an active object, <see cref="OnDisable"/> when
/// it stops being so, and <see cref="OnDestroy"/> at the end of the frame in which it was destroyed.
/// Only overridden per-frame callbacks cost anything.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    internal bool Awoken;
    internal bool EnableCallbacksActive;
    internal bool StartQueued;
    internal bool Started;
    internal bool DestroyRequested;
    internal bool Removed;
    internal ComponentCallbacks Callbacks;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => gameObject?.Name ?? GetType().Name;

    /// <summary>Whether the per-frame callbacks run; switching it calls <see cref="OnEnable"/> or <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            gameObject?.World.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject is { ActiveInHierarchy: true };

    /// <summary>True from the moment the component or its object was destroyed.</summary>
    public bool IsDestroyed => DestroyRequested || gameObject is null || gameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine owned by this component: it runs now up to its first yield and then resumes
    /// once a frame when its wait is over. It stops when the component's object is destroyed or
    /// deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>Called when the object's layer changed (engine components that file themselves by layer).</summary>
    internal virtual void ObjectLayerChanged()
    {
    }

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        Callbacks = ComponentCallbacksCache.Of(GetType());
    }

    internal void Detach() => gameObject = null;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
