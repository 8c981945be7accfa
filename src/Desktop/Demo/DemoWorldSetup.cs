using Brawlory.Desktop.Hosting;
using Quorvel.Engine;

namespace Brawlory.Desktop.Demo;

/// <summary>Shows the demo scene: it is registered and loaded (it appears in the next frame).</summary>
internal sealed class DemoWorldSetup : IWorldSetup
{
    public void Setup(World world)
    {
        world.Scenes.Register(DemoScene.Name, DemoScene.Build);
        world.Scenes.LoadAdditive(DemoScene.Name);
    }
}
