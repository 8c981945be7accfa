using Brawlory.Desktop.Hosting;
using Quorvel.Engine;

namespace Brawlory.Desktop.Sandbox;

/// <summary>Shows the fighter sandbox, with the game's sounds: its scene is registered and loaded (it appears in the next frame).</summary>
internal sealed class SandboxWorldSetup : IWorldSetup
{
    public void Setup(World world)
    {
        SandboxSounds.Install(world);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        world.Scenes.LoadAdditive(SandboxScene.Name);
    }
}
