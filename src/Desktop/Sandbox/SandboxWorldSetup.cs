using Brawlory.Desktop.Hosting;
using Quorvel.Engine;

namespace Brawlory.Desktop.Sandbox;

/// <summary>Shows the fighter sandbox, with the game's sounds, on its own floor disc or in the arena <paramref name="arena"/>: its scene is registered and loaded (it appears in the next frame).</summary>
internal sealed class SandboxWorldSetup(string? arena = null) : IWorldSetup
{
    public string? Arena { get; } = arena;

    public void Setup(World world)
    {
        SandboxSounds.Install(world);
        world.Scenes.Register(SandboxScene.Name, (w, scene) => SandboxScene.Build(w, scene, Arena));
        world.Scenes.LoadAdditive(SandboxScene.Name);
    }
}
