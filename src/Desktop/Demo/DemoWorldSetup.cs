using Brawlory.Desktop.Hosting;
using Quorvel.Engine;

namespace Brawlory.Desktop.Demo;

/// <summary>Shows the demo scene: it is registered and loaded (it appears in the next frame).</summary>
internal sealed class DemoWorldSetup : IWorldSetup
{
    public void Setup(World world)
    {
        var container = DemoControls.Create(world);
        world.Scenes.Register(DemoScene.Name, (w, scene) => DemoScene.Build(w, scene, container));
        world.Scenes.LoadAdditive(DemoScene.Name);
    }
}
