using Brawlory.Desktop.Hosting;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Brawlory.Desktop.Sandbox;

/// <summary>Shows the fighter sandbox, with the game's sounds, on its own floor disc or in the arena <paramref name="arena"/>: its scene is registered and loaded (it appears in the next frame).</summary>
internal sealed class SandboxWorldSetup(string? arena = null) : IWorldSetup
{
    private SandboxControls? controls;

    public string? Arena { get; } = arena;

    /// <summary>The sandbox's services (its level view among them), once it was set up.</summary>
    public DiContainer? Services => controls?.Container;

    public void Setup(World world)
    {
        SandboxSounds.Install(world);
        var fightData = world.Resources.Load<FightData>("Settings/" + nameof(FightData)) ?? new FightData();
        controls = new SandboxControls(world, fightData);
        world.Scenes.Register(SandboxScene.Name, (w, scene) => SandboxScene.Build(w, scene, controls, Arena));
        world.Scenes.LoadAdditive(SandboxScene.Name);
    }
}
