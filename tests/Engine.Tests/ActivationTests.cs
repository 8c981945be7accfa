/*
 * Checks the order in which a hierarchy wakes. Each test builds an inactive root with active
 * children, adds probe components that record what they saw, and then switches the root on.
 */
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Tests;

public sealed class ActivationTests
{
    private sealed class Marker : Component
    {
        public bool Woke { get; private set; }

        protected override void Awake() => Woke = true;
    }

    /// <summary>Looks at its children when it wakes and is enabled, like a window finding its buttons.</summary>
    private sealed class ChildFinder : Component
    {
        public Action<ChildFinder>? OnAwake { get; set; }

        public Marker? FoundInAwake { get; private set; }

        public Marker? FoundInOnEnable { get; private set; }

        protected override void Awake()
        {
            FoundInAwake = GetComponentInChildren<Marker>();
            OnAwake?.Invoke(this);
        }

        protected override void OnEnable() => FoundInOnEnable = GetComponentInChildren<Marker>();
    }

    [Fact]
    public void A_hierarchy_that_becomes_active_is_active_throughout_before_its_components_wake()
    {
        using var test = new TestWorld();
        var root = new GameObject(test.World, "Window", active: false);
        // Active in itself but under an inactive root, so its components have to wait for the
        // root.
        var button = new GameObject(test.World, "Button", active: true, root.Transform);
        var marker = button.AddComponent<Marker>();
        var finder = root.AddComponent<ChildFinder>();

        root.SetActive(true);

        // The root's own callbacks already find the child's component, which needs the child to
        // count as active before the root wakes.
        Assert.Same(marker, finder.FoundInAwake);
        Assert.Same(marker, finder.FoundInOnEnable);
        Assert.True(marker.Woke);
    }

    [Fact]
    public void A_child_switched_off_by_its_parent_while_the_parent_wakes_does_not_wake()
    {
        using var test = new TestWorld();
        var root = new GameObject(test.World, "Window", active: false);
        var child = new GameObject(test.World, "Child", active: true, root.Transform);
        var grandchild = new GameObject(test.World, "Grandchild", active: true, child.Transform);
        var marker = grandchild.AddComponent<Marker>();
        // The root is still inactive, so Awake has not run and the callback can be set after
        // adding. It then switches the child off in the middle of the root's activation.
        root.AddComponent<ChildFinder>().OnAwake = _ => child.SetActive(false);

        root.SetActive(true);

        Assert.False(marker.Woke);
        // The grandchild was never switched off itself; it is inactive through its parent.
        // Switching the child on later still delivers the Awake that was held back.
        Assert.False(grandchild.ActiveInHierarchy);
        child.SetActive(true);
        Assert.True(marker.Woke);
    }
}
