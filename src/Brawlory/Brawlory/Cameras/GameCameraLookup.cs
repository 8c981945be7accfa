using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Cameras;

/// <summary>
/// Finds the camera a screen-space view follows: the cameras controller's main camera, else the
/// world's. The controller binds itself when the scene wakes, which may be after the view was
/// injected, so it is looked up when asked for and remembered until it is destroyed.
/// </summary>
internal sealed class GameCameraLookup
{
    private GameCamerasController? cameras;

    public Camera? Find(DiContainer? container, World world)
    {
        if (cameras is null || cameras.IsDestroyed)
        {
            cameras = container?.TryResolve<GameCamerasController>();
        }

        return cameras?.mainCamera ?? world.Rendering.MainCamera;
    }
}
