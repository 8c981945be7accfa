using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.LevelBased.Flow;

namespace Quorvel.LevelBased.Templates;

/// <summary>
/// The object of the "Game" scene under which the current level's area is placed. When the scene
/// is injected it binds itself in the root container as the one <see cref="TemplateLevelParent"/>.
/// An area object that has hosted a level start is never reused: setting the next level, even one
/// in the same area, places a fresh copy.
/// </summary>
public sealed class TemplateLevelParent : Component
{
    /// <summary>When set, every <see cref="SetLevel"/> places a new area object.</summary>
    public bool forceRecreateLevel;

    private bool isAreaInstanceUsed;
    private Action<LevelState, LevelState>? listener;

    [Inject]
    public ILevelStateProvider LevelStateProvider { get; set; } = null!;

    /// <summary>The area object placed now, or null.</summary>
    public TemplateArea? AreaInstance { get; private set; }

    /// <summary>True once a level has started in <see cref="AreaInstance"/>.</summary>
    public bool IsAreaInstanceUsed => isAreaInstanceUsed;

    /// <summary>Binds this object in the container it is injected from; a later parent replaces an earlier one.</summary>
    [Inject]
    public void Register(DiContainer container) => container.Rebind<TemplateLevelParent>().FromInstance(this);

    /// <summary>
    /// Places the area of <paramref name="level"/>, or keeps the placed one when it is the same area
    /// and no level has started in it (and <see cref="forceRecreateLevel"/> is off). The new area is
    /// made from the template through the container, so its components are injected.
    /// </summary>
    public void SetLevel(Level level)
    {
        var template = level.AreaTemplate ?? throw new ArgumentException($"{level} has no area template", nameof(level));
        if (CheckIfCanKeepAreaFor(level))
        {
            return;
        }

        RemoveArea();
        var area = World.Resources.Instantiate(template, Transform);
        AreaInstance = area.GetComponent<TemplateArea>() ?? (TemplateArea)area.AddComponent(new TemplateArea { areaId = template.Name });
        isAreaInstanceUsed = false;
    }

    /// <summary>Destroys the placed area, if any.</summary>
    public void ClearLevel()
    {
        RemoveArea();
        isAreaInstanceUsed = false;
    }

    /// <summary>
    /// Whether the placed area serves <paramref name="level"/>: the same area id (a template's id is
    /// the last part of its path), not forced to recreate, and no level started in it yet.
    /// </summary>
    public bool CheckIfCanKeepAreaFor(Level level) =>
        AreaInstance is { IsDestroyed: false } placed
        && string.Equals(level.AreaTemplate?.Name, placed.AreaId, StringComparison.Ordinal)
        && !forceRecreateLevel
        && !isAreaInstanceUsed;

    protected override void Start()
    {
        listener = OnLevelStateChanged;
        LevelStateProvider.LevelStateChanged += listener;
    }

    protected override void OnDestroy()
    {
        if (listener is not null)
        {
            LevelStateProvider.LevelStateChanged -= listener;
        }
    }

    private void OnLevelStateChanged(LevelState from, LevelState to)
    {
        if (to == LevelState.Started)
        {
            isAreaInstanceUsed = true;
        }
    }

    private void RemoveArea()
    {
        if (AreaInstance is not null)
        {
            AreaInstance.GameObject.Destroy();
            AreaInstance = null;
        }
    }
}
