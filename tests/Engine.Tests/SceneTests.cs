/*
 * Covers scene loading and template instantiation in a headless TestWorld. Scenes are registered
 * as build callbacks; a load or unload hands back an operation object at once, and the tests run a
 * frame before they look at its result. The template tests follow an object through build,
 * injection and waking, and through a failure in either of the first two. Marker and Counter are
 * small components used to find objects and to count updates.
 */
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Tests;

public sealed class SceneTests
{
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void A_load_completes_in_a_later_frame_and_an_unload_destroys_only_what_does_not_survive()
    {
        using var test = new TestWorld();
        var world = test.World;
        GameObject? kept = null;
        world.Scenes.Register("Level", (w, scene) =>
        {
            new GameObject(w, "plain").AddComponent<Marker>();
            kept = new GameObject(w, "kept");
            kept.AddComponent<Marker>();
            // Marks the object to outlive its scene, so the unload below takes "plain" and leaves
            // this one.
            w.Scenes.DontDestroyOnLoad(kept);
        });

        var load = world.Scenes.LoadAdditive("Level");
        // The request alone loads nothing; the work waits for the next frame, so callers can still
        // attach Completed handlers.
        Assert.False(load.IsDone);
        Assert.False(world.Scenes.IsLoaded("Level"));

        test.Frame();
        Assert.True(load.Succeeded);
        Assert.Equal("Level", world.Scenes.ActiveScene!.Name);
        Assert.Equal(2, world.FindObjectsOfType<Marker>().Count);

        var unload = world.Scenes.Unload("Level");
        test.Frame();
        Assert.True(unload.Succeeded);
        Assert.False(world.Scenes.IsLoaded("Level"));
        Assert.Same(kept, Assert.Single(world.FindObjectsOfType<Marker>()).GameObject);
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_throwing_scene_event_handler_is_logged_and_neither_the_other_loads_nor_the_frame_are_lost()
    {
        using var test = new TestWorld();
        var world = test.World;
        var counter = new GameObject(world, "counter").AddComponent<Counter>();
        // Gets the counter through its first frame before anything can throw, so the later count
        // measures an ordinary update.
        test.Frame();
        world.Scenes.Register("A", (_, _) => { });
        world.Scenes.Register("B", (_, _) => { });
        world.Scenes.SceneLoaded += _ => throw new InvalidOperationException("loaded handler broke");
        world.Scenes.ActiveSceneChanged += (_, _) => throw new InvalidOperationException("active handler broke");
        var finished = new List<string>();
        var a = world.Scenes.LoadAdditive("A");
        // The throwing handler comes first on purpose: the one after it must still run, so an
        // exception may not cut the rest of the Completed list short.
        a.Completed += _ => throw new InvalidOperationException("completion handler broke");
        a.Completed += _ => finished.Add("A");
        var b = world.Scenes.LoadAdditive("B");
        b.Completed += _ => finished.Add("B");

        // Taken just before the frame in which the handlers throw; exactly one more update
        // afterwards shows the frame still reached the components.
        var updates = counter.Updates;
        test.Frame();

        Assert.True(a.Succeeded && b.Succeeded);
        Assert.Equal(["A", "B"], finished);
        Assert.True(world.Scenes.IsLoaded("B"));
        Assert.Equal(updates + 1, counter.Updates);
        Assert.True(test.Memory.Contains("loaded handler broke", Logging.LogLevel.Exception));
        Assert.True(test.Memory.Contains("completion handler broke", Logging.LogLevel.Exception));
        // SetActive must answer true even though a throwing ActiveSceneChanged handler is
        // attached.
        Assert.True(world.Scenes.SetActive(world.Scenes.GetLoaded("B")!));
        Assert.True(test.Memory.Contains("active handler broke", Logging.LogLevel.Exception));
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_with_an_error_instead_of_hanging()
    {
        using var test = new TestWorld();
        var load = test.World.Scenes.LoadAdditive("Nowhere");
        test.Frame();
        Assert.True(load.IsDone);
        // Being done and having succeeded are separate: a caller waiting on IsDone gets on, and
        // must check Succeeded before using the scene.
        Assert.False(load.Succeeded);
        Assert.True(test.Memory.Contains("Nowhere", Logging.LogLevel.Error));
    }

    [Fact]
    public void Template_objects_are_injected_before_they_wake()
    {
        using var test = new TestWorld();
        var world = test.World;
        var order = new List<string>();
        world.ObjectInjector = root => order.Add($"inject active={root.ActiveSelf}");
        world.Resources.RegisterTemplate("Things/Probe", root =>
        {
            order.Add($"build active={root.ActiveSelf}");
            root.AddComponent<Marker>();
        });

        var made = world.Instantiate("Things/Probe");
        // The root is inactive while it is built and while the injector runs, and active by the
        // time Instantiate returns. Components can therefore count on injected values when they
        // wake.
        Assert.Equal(["build active=False", "inject active=False"], order);
        Assert.True(made.ActiveInHierarchy);
        // The name is the last part of the template path: "Things/Probe" gives "Probe".
        Assert.Equal("Probe", made.Name);
    }

    [Fact]
    public void A_template_whose_build_or_injection_throws_leaves_nothing_behind()
    {
        using var test = new TestWorld();
        var world = test.World;
        world.Resources.RegisterTemplate("Things/Broken", root =>
        {
            // The component is added before the throw, so there is a half-built object to clean
            // up.
            root.AddComponent<Marker>();
            throw new InvalidOperationException("broken part");
        });
        world.Resources.RegisterTemplate("Things/Unbound", root => root.AddComponent<Marker>());

        Assert.Throws<InvalidOperationException>(() => world.Instantiate("Things/Broken"));
        // Set after the first failure, so that one comes from the build callback; "Things/Unbound"
        // builds without trouble and fails in the injector.
        world.ObjectInjector = _ => throw new InvalidOperationException("missing binding");
        Assert.Throws<InvalidOperationException>(() => world.Instantiate("Things/Unbound"));
        test.Host.RunFrame();

        // Inactive objects are included because a template root is inactive until injection is
        // over, and a plain search could miss one left behind.
        Assert.Empty(world.FindObjectsOfType<Marker>(includeInactive: true));
    }
}
