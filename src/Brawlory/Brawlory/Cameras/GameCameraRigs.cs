using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Brawlory.Cameras;

/// <summary>
/// The cameras of the game scene: a brain on the main camera and the controller with its three
/// rigs. The home rig, live from the start, looks at the stand where the home screen shows the
/// player's fighter; the game rig follows the player's fighter from behind and above, pulling
/// back to keep the nearest opponents in the picture; the end rig is put where the game rig is
/// when a level ends and holds still. Each rig has a silent noise stage for shakes.
/// </summary>
public static class GameCameraRigs
{
    /// <summary>Where the home screen's fighter stands: off the arena, behind the game rig's view.</summary>
    public static readonly Vector3 HomeStand = new(0f, 0f, -40f);

    /// <summary>The point the home rig looks at, above <see cref="HomeStand"/>: a little below the fighter's middle, so it stands in the upper middle of the picture, its hat clear of the title.</summary>
    public static readonly Vector3 HomeLookHeight = new(0f, 0.95f, 0f);

    /// <summary>The home rig's place relative to the point it looks at, in a wide window (a narrower one moves it back: <see cref="HomeCameraFit"/>).</summary>
    public static readonly Vector3 HomeOffset = new(0f, 0.95f, -7.0f);

    /// <summary>The game rig's place relative to the player's fighter.</summary>
    public static readonly Vector3 GameOffset = new(0f, 9.6f, -8.2f);

    /// <summary>How long the picture takes to go from one rig to the next; the flight between the home stand and the arena arcs over the trees and props at the arena's rim.</summary>
    public static readonly CameraBlend Blend = new(1.4f, Ease.InOutSine, Arc: 0.25f);

    /// <summary>Adds the brain to <paramref name="mainCamera"/> and builds the controller and rigs; answers the controller.</summary>
    public static GameCamerasController Build(World world, Camera mainCamera)
    {
        var brain = mainCamera.GameObject.GetOrAddComponent<CameraBrain>();
        brain.DefaultBlend = Blend;

        var root = new GameObject(world, "Cameras", active: false);
        var controller = root.AddComponent<GameCamerasController>();
        controller.mainCamera = mainCamera;
        controller.shakes = [Shake(CameraShakeType.Light, 0.6f, 1f, 0.3f), Shake(CameraShakeType.Heavy, 1.5f, 1.4f, 0.5f)];

        var home = Rig<VirtualCamera>(root, "HomeCamera", CameraType.Home, active: true);
        home.Camera.FieldOfView = 40f;
        var homeLook = HomeStand + HomeLookHeight;
        home.Camera.Transform.Position = homeLook + HomeOffset;
        home.Camera.Transform.LookAt(homeLook);
        var fit = home.Camera.GameObject.AddComponent<HomeCameraFit>();
        fit.LookPoint = homeLook;
        fit.Offset = HomeOffset;

        var game = Rig<GameCamera>(root, "GameCamera", CameraType.Game, active: false);
        game.Camera.FieldOfView = 50f;
        game.Camera.FollowOffset = GameOffset;
        game.Camera.LookAtOffset = new Vector3(0f, 0.8f, 0f);
        game.Camera.FollowDamping = 0.35f;
        game.Camera.LookAtDamping = 0.2f;
        game.Camera.MaxFramingZoom = 1.9f;
        game.Camera.GameObject.AddComponent<GameCameraFraming>();

        var end = Rig<VirtualCamera>(root, "EndCamera", CameraType.End, active: false);
        end.Camera.FieldOfView = 50f;

        controller.cameras = [home, game, end];
        root.SetActive(true);
        return controller;
    }

    private static T Rig<T>(GameObject root, string name, CameraType type, bool active) where T : VirtualCamera, new()
    {
        var owner = new GameObject(root.World, name, active: true, root.Transform);
        var camera = owner.AddComponent<T>();
        camera.type = type;
        var rigObject = new GameObject(root.World, "CM " + name, active, owner.Transform);
        var rig = rigObject.AddComponent<CameraRig>();
        rig.Noise = new PerlinNoiseStage { AmplitudeGain = 0f, FrequencyGain = 0f, Seed = (int)type * 101f };
        camera.cm = rig;
        return camera;
    }

    private static CameraShake Shake(CameraShakeType type, float amplitude, float frequency, float transition) => new()
    {
        type = type,
        transitionTime = transition,
        noise = new CameraNoise { amplitudeGain = amplitude, frequencyGain = frequency, shakeNoise = NoiseProfile.Shake },
    };
}
