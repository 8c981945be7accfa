using Brawlory.Desktop.Hosting;
using Quorvel.Engine;

namespace Brawlory.Desktop.Presentation;

/// <summary>Shows the presentation scene: its scene is registered and loaded (it appears in the next frame).</summary>
internal sealed class PresentationWorldSetup(PresentationView view) : IWorldSetup
{
    public void Setup(World world)
    {
        world.Scenes.Register(PresentationScene.Name, (w, scene) => PresentationScene.Build(w, view));
        world.Scenes.LoadAdditive(PresentationScene.Name);
    }
}
