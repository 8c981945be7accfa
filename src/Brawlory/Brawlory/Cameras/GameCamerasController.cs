using System.Collections;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Cameras;

/// <summary>
/// The game scene's cameras: switches which kind of rig is live, lets callers wait for the blend
/// that follows, and shakes the live rigs. When the container injects it, it offers itself to the
/// container (a later scene's controller replaces an earlier one) and takes the scene's main camera
/// and the brain on it.
/// </summary>
public sealed class GameCamerasController : Component
{
    /// <summary>The shakes <see cref="ShakeCamera"/> can play, by type.</summary>
    public CameraShake[] shakes = [];

    /// <summary>The rigs of the scene.</summary>
    public List<VirtualCamera> cameras = [];

    /// <summary>The real camera; the scene's main camera unless set.</summary>
    public Camera? mainCamera;

    private CameraBrain? brain;
    private DiContainer? container;

    public CameraType CurrentCameraType { get; private set; } = CameraType.None;

    public VirtualCamera? CurrentCamera { get; private set; }

    /// <summary>The brain on the real camera; null when the camera has none.</summary>
    public CameraBrain? Brain => brain ??= mainCamera?.GetComponent<CameraBrain>();

    /// <summary>Makes every rig of <paramref name="type"/> live (the last of them current) and switches the others off.</summary>
    public void SwitchCameraTo(CameraType type)
    {
        foreach (var camera in cameras)
        {
            if (camera.CameraType == type)
            {
                CurrentCamera = camera;
            }

            camera.SetActive(camera.CameraType == type);
        }

        CurrentCameraType = type;
    }

    /// <summary>The first rig of <paramref name="type"/>; a scene without one is set up wrongly and throws.</summary>
    public VirtualCamera GetCamera(CameraType type)
    {
        foreach (var camera in cameras)
        {
            if (camera.CameraType == type)
            {
                return camera;
            }
        }

        throw new InvalidOperationException($"The game scene has no camera rig of type {type}");
    }

    /// <summary>
    /// Runs <paramref name="action"/> once the cameras have stopped blending: it lets this frame and
    /// the next pass, then checks once a frame (so with no blend it runs two frames after the call).
    /// </summary>
    public void ExecuteAfterBlend(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        StartRoutine(AfterBlend(action));
    }

    /// <summary>Shakes every switched-on rig that is not shaking yet with the first shake of <paramref name="shakeType"/>; without one it does nothing.</summary>
    public void ShakeCamera(CameraShakeType shakeType)
    {
        CameraShake? shake = null;
        foreach (var candidate in shakes)
        {
            if (candidate.type == shakeType)
            {
                shake = candidate;
                break;
            }
        }

        if (shake is null)
        {
            return;
        }

        foreach (var camera in cameras.Where(c => c.IsActive && !c.IsShaking).ToList())
        {
            camera.SetShake(shake);
        }
    }

    [Inject]
    private void Construct(DiContainer root)
    {
        container = root;
        root.Rebind<GameCamerasController>().FromInstance(this);
        mainCamera ??= World.Rendering.MainCamera ?? World.FindObjectOfType<Camera>();
        brain = mainCamera?.GetComponent<CameraBrain>();
    }

    protected override void OnDestroy()
    {
        if (container is not null && ReferenceEquals(container.TryResolve<GameCamerasController>(), this))
        {
            container.Unbind<GameCamerasController>();
        }
    }

    private IEnumerator AfterBlend(Action action)
    {
        yield return null;
        yield return null;
        while (Brain is { IsBlending: true })
        {
            yield return null;
        }

        action();
    }
}
