/*
 * Exercises the dependency container: how bindings share or renew objects, how constructors and
 * marked members are filled, when eager objects and initialisers run, and which mistakes raise an
 * InjectionException. The small private types are the material, each shaped to bring out one rule.
 * Most tests need only a bare container; those about components and engine systems hand it a test
 * world, which then supplies the scenes and systems. Such a container is declared after its world
 * and so is disposed before it.
 */
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests;

public sealed class ContainerTests
{
    private interface IClock
    {
    }

    private interface IStore
    {
    }

    /// <summary>
    /// Implementing two interfaces lets the tests check that a single binding hands out one shared
    /// object whichever interface is asked for.
    /// </summary>
    private sealed class Clock : IClock, IStore
    {
    }

    /// <summary>
    /// Covers the member shapes that injection must reach: a property with a private setter, a
    /// private readonly field, and an optional property that stays null when nothing is bound for
    /// it.
    /// </summary>
    private sealed class Service
    {
        [Inject] public IClock Clock { get; private set; } = null!;

        [Inject] private readonly IStore? store = null;

        [Inject(Optional = true)] public string? Missing { get; set; }

        public IStore? Store => store;
    }

    /// <summary>
    /// Mixes sources: the clock comes from a binding, while the level and the label are given as
    /// extra arguments and find their places by type, int to the constructor and string to the
    /// property.
    /// </summary>
    private sealed class Needy
    {
        public Needy(IClock clock, int level)
        {
            Clock = clock;
            Level = level;
        }

        public IClock Clock { get; }

        public int Level { get; }

        [Inject] public string Label { get; set; } = "";
    }

    private sealed class Starter : IInitializable
    {
        /// <summary>
        /// Static, so entries outlive a container; a test that reads the log has to clear it first.
        /// Eager writes to the same list, which makes the order of the two visible.
        /// </summary>
        public static List<string> Log { get; } = [];

        public void Initialize() => Log.Add("initialized");
    }

    private sealed class Eager
    {
        public Eager() => Starter.Log.Add("eager");
    }

    private sealed class Cyclic
    {
        /// <summary>
        /// Asking for its own type makes construction impossible, as each instance would need
        /// another one first.
        /// </summary>
        public Cyclic(Cyclic other) => _ = other;
    }

    private sealed class WrongShape
    {
        /// <summary>
        /// A get-only property offers injection nothing to write through, which must be reported
        /// and not skipped silently.
        /// </summary>
        [Inject] public IClock? Clock { get; }
    }

    private sealed class Pinned : Component
    {
        [Inject] public IClock? Clock { get; set; }
    }

    private sealed class UsesSystems
    {
        [Inject] public PhysicsWorld Physics { get; set; } = null!;

        [Inject] public TweenRunner Tweens { get; set; } = null!;

        [Inject] public EventSystem UiEvents { get; set; } = null!;
    }

    [Fact]
    public void Binding_kinds_share_or_renew_their_objects_as_bound()
    {
        using var container = new DiContainer();
        container.BindInterfacesAndSelfTo<Clock>().AsSingle();
        container.Bind<object>().To<Service>().AsTransient();

        Assert.Same(container.Resolve<IClock>(), container.Resolve<IStore>());
        Assert.Same(container.Resolve<IClock>(), container.Resolve<Clock>());
        // Service has injected members of its own, so each request also draws on the clock bound
        // above.
        Assert.NotSame(container.Resolve<object>(), container.Resolve<object>());

        var given = new Clock();
        // Rebind replaces the earlier binding of this interface. A second plain Bind would leave
        // two, and resolving would then fail as ambiguous.
        container.Rebind<IClock>().FromInstance(given);
        Assert.Same(given, container.Resolve<IClock>());
    }

    [Theory]
    [InlineData("single", 1)]
    [InlineData("cached", 1)]
    [InlineData("transient", 3)]
    public void A_factory_runs_once_for_a_shared_binding_and_for_every_request_of_a_transient_one(string scope, int calls)
    {
        using var container = new DiContainer();
        var made = 0;
        var binding = container.Bind<IStore>().FromMethod(_ =>
        {
            made++;
            return new Clock();
        });
        _ = scope switch
        {
            "single" => binding.AsSingle(),
            "cached" => binding.AsCached(),
            _ => binding.AsTransient(),
        };

        var first = container.Resolve<IStore>();
        _ = container.Resolve<IStore>();
        _ = container.Resolve<IStore>();

        // The count is checked before the fourth request on the next line, which would raise it to
        // 4 for the transient case.
        Assert.Equal(calls, made);
        Assert.Equal(calls == 1, ReferenceEquals(first, container.Resolve<IStore>()));
    }

    [Fact]
    public void Injection_fills_marked_members_and_matches_extra_arguments_by_type()
    {
        using var container = new DiContainer();
        container.BindInterfacesTo<Clock>().AsSingle();
        var service = container.Instantiate<Service>();
        Assert.NotNull(service.Clock);
        Assert.Same(service.Clock, service.Store);
        Assert.Null(service.Missing);

        // The arguments are matched by type and not by position: 7 is the only int and the text
        // the only string.
        var needy = container.Instantiate<Needy>(7, "from the signal");
        Assert.Equal(7, needy.Level);
        Assert.Equal("from the signal", needy.Label);
        Assert.Same(service.Clock, needy.Clock);
    }

    [Fact]
    public void Building_creates_non_lazy_objects_before_initialising_in_binding_order()
    {
        Starter.Log.Clear();
        using var container = new DiContainer();
        container.BindInterfacesTo<Starter>().AsSingle();
        container.Bind<Eager>().AsSingle().NonLazy();
        // Binding alone creates nothing, not even for the non-lazy type; construction waits for
        // ResolveRoots.
        Assert.Empty(Starter.Log);

        container.ResolveRoots();
        // Starter was bound first, yet Eager's constructor logs first: the non-lazy objects are
        // built before any Initialize runs.
        Assert.Equal(["eager", "initialized"], Starter.Log);
    }

    [Fact]
    public void Misuse_is_refused_with_messages_that_name_the_types()
    {
        using var container = new DiContainer();
        // This check has to come before the bindings below, as it relies on IClock being unbound.
        // The message must name both the missing type and the type that wanted it.
        var missing = Assert.Throws<InjectionException>(() => container.Instantiate<Needy>(7));
        Assert.Contains("'IClock'", missing.Message, StringComparison.Ordinal);
        Assert.Contains("'Needy'", missing.Message, StringComparison.Ordinal);

        container.Bind<IClock>().To<Clock>().AsCached();
        // The same binding a second time is accepted here; the conflict only surfaces when a
        // single IClock is requested.
        container.Bind<IClock>().To<Clock>().AsCached();
        var ambiguous = Assert.Throws<InjectionException>(() => container.Resolve<IClock>());
        Assert.Contains("2 bindings for 'IClock'", ambiguous.Message, StringComparison.Ordinal);

        Assert.Throws<InjectionException>(() => container.Instantiate(typeof(Needy), [null!]));
        container.Bind<Cyclic>().AsSingle();
        Assert.Contains("Circular dependency while building 'Cyclic'", Assert.Throws<InjectionException>(() => container.Resolve<Cyclic>()).Message, StringComparison.Ordinal);
        Assert.Contains("'WrongShape.Clock' has no setter", Assert.Throws<InjectionException>(() => container.Instantiate<WrongShape>()).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Components_are_bound_on_new_persistent_objects_and_templates_are_injected()
    {
        using var test = new TestWorld();
        using var container = new DiContainer(test.World);
        container.Bind<IClock>().To<Clock>().AsSingle();
        container.Bind<Pinned>().FromNewComponentOnNewGameObject().AsSingle();

        var pinned = container.Resolve<Pinned>();
        Assert.NotNull(pinned.Clock);
        Assert.True(pinned.GameObject.ActiveInHierarchy);
        Assert.Same(test.World.Scenes.Persistent, pinned.GameObject.Scene);

        // With this hook in place, objects the world makes from templates are injected too,
        // although the container did not create them.
        test.World.ObjectInjector = container.InjectGameObject;
        // The component sits on a child of the template's root, so the check below also shows that
        // injection goes down the hierarchy.
        test.World.Resources.RegisterTemplate("Probe", root => new GameObject(test.World, "child", true, root.Transform).AddComponent<Pinned>());
        var made = test.World.Instantiate("Probe");
        Assert.NotNull(made.GetComponentInChildren<Pinned>()!.Clock);
    }

    [Fact]
    public void A_world_container_injects_the_world_systems_themselves()
    {
        using var test = new TestWorld();
        using var container = new DiContainer(test.World);
        // Nothing was bound by hand: the container offers the systems because it was given the
        // world, and they must be the very instances the world runs.
        var user = container.Instantiate<UsesSystems>();
        Assert.Same(test.World.Systems.Physics, user.Physics);
        Assert.Same(test.World.Systems.Tweens, user.Tweens);
        Assert.Same(test.World.Systems.UiEvents, user.UiEvents);
        Assert.Same(test.World.Systems, container.Resolve<WorldSystems>());
    }
}
