using System.Numerics;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The stand the home screen shows, in front of the home camera: a round podium with the player's
/// fighter on it, turning gently from side to side. When the container injects it, it offers
/// itself to the container.
/// </summary>
public sealed class HomeShowcase : Component
{
    /// <summary>How far the fighter turns to each side, in degrees.</summary>
    public const float Sway = 25f;

    /// <summary>Seconds of one sway there and back.</summary>
    public const float SwayPeriod = 7f;

    private CharacterModel? model;
    private double startTime = double.NaN;

    /// <summary>The fighter model on the stand.</summary>
    public CharacterModel? Model => model;

    /// <summary>Builds the stand at <see cref="GameCameraRigs.HomeStand"/>, its fighter facing the home camera.</summary>
    public static HomeShowcase Build(World world)
    {
        FighterFactory.RegisterTemplates(world);
        var root = new GameObject(world, "HomeShowcase", active: false);
        root.Transform.Position = GameCameraRigs.HomeStand;
        var podium = new GameObject(world, "Podium", active: true, root.Transform);
        podium.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        podium.Transform.LocalScale = new Vector3(2f, 0.15f, 2f);
        // The stand is floor to the fighter's shadow.
        podium.Layer = FighterLayers.Ground;
        var floor = podium.AddComponent<CylinderCollider>();
        floor.Radius = 0.5f;
        floor.Height = 2f;
        var top = podium.AddComponent<MeshRenderer>();
        top.Shape = PrimitiveShape.Cylinder;
        top.Color = new Color(1f, 0.78f, 0.3f);
        top.IsStatic = true;
        var rim = new GameObject(world, "Rim", active: true, root.Transform);
        rim.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        rim.Transform.LocalScale = new Vector3(2.4f, 0.2f, 2.4f);
        var rimRenderer = rim.AddComponent<MeshRenderer>();
        rimRenderer.Shape = PrimitiveShape.Cylinder;
        rimRenderer.Color = new Color(0.95f, 0.45f, 0.3f);
        rimRenderer.IsStatic = true;

        var showcase = root.AddComponent<HomeShowcase>();
        var fighter = world.Instantiate(CharacterModelTemplate.Path, root.Transform);
        fighter.Name = "HomeFighter";
        fighter.Transform.LocalPosition = Vector3.Zero;
        fighter.Transform.LocalRotation = Facing(0f);
        showcase.model = fighter.GetComponent<CharacterModel>();
        root.SetActive(true);
        return showcase;
    }

    protected override void Update()
    {
        if (model is null || model.IsDestroyed)
        {
            return;
        }

        var now = World.Time.UnscaledTime;
        if (double.IsNaN(startTime))
        {
            startTime = now;
        }

        var phase = (float)((now - startTime) / SwayPeriod * 2.0 * Math.PI);
        model.Transform.LocalRotation = Facing(MathF.Sin(phase) * Sway);
    }

    [Inject]
    private void Register(DiContainer container) => container.Rebind<HomeShowcase>().FromInstance(this);

    /// <summary>Facing the home camera (-Z), turned by <paramref name="degrees"/>.</summary>
    private static System.Numerics.Quaternion Facing(float degrees) => MathUtil.FromEuler(0f, 180f + degrees, 0f);
}
