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
            w.Scenes.DontDestroyOnLoad(kept);
        });

        var load = world.Scenes.LoadAdditive("Level");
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

    [Fact]
    public void Loading_an_unknown_scene_fails_with_an_error_instead_of_hanging()
    {
        using var test = new TestWorld();
        var load = test.World.Scenes.LoadAdditive("Nowhere");
        test.Frame();
        Assert.True(load.IsDone);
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
        Assert.Equal(["build active=False", "inject active=False"], order);
        Assert.True(made.ActiveInHierarchy);
        Assert.Equal("Probe", made.Name);
    }
}
