using System.Numerics;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The fighter object: a root with its feet at the origin carrying the body (a capsule 2 high,
/// radius 0.5), a constant force (extra weight while knocked down or thrown), the
/// <see cref="Fighter"/> and its <see cref="FighterSounds"/>; below it the body collider on layer 9, the grab sphere on layer 10, the
/// hold point over the head, the main damage collider (the whole body as a projectile) and the two
/// fists that follow the model's hands. The model is attached under the root before the fighter is
/// initialised.
/// </summary>
public static class FighterTemplate
{
    public const string Path = "Characters/Fighter";

    /// <summary>The same object with a <see cref="PlayerFighter"/> in place of the <see cref="Fighter"/>.</summary>
    public const string PlayerPath = "Characters/PlayerFighter";

    /// <summary>Downward force on a knocked-down or thrown fighter, on top of gravity.</summary>
    public static readonly Vector3 ConstantForce = new(0f, -20f, 0f);

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(Path, Build);
        resources.RegisterTemplate(PlayerPath, BuildPlayer);
    }

    public static void Build(GameObject root) => Build(root, player: false);

    public static void BuildPlayer(GameObject root) => Build(root, player: true);

    private static void Build(GameObject root, bool player)
    {
        FighterLayers.Apply(root.World.Systems.Physics.Layers);
        root.Layer = FighterLayers.Root;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Friction = 0.8f;
        body.Drag = 0.5f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Height = 2f;
        capsule.Radius = 0.5f;
        root.AddComponent<Engine.Physics.ConstantForce>().Force = ConstantForce;
        root.AddComponent(player ? new PlayerFighter() : new Fighter());
        root.AddComponent<FighterSounds>();

        var bodyCollider = Child(root, "BodyCollider", FighterLayers.Body, Vector3.Zero);
        var bodyShape = bodyCollider.AddComponent<CapsuleCollider>();
        bodyShape.Center = new Vector3(0f, 1f, 0f);
        bodyShape.Height = 2f;
        bodyShape.Radius = 0.45f;
        bodyShape.IsTrigger = true;
        bodyCollider.AddComponent<FighterBodyCollider>();

        var grabbable = Child(root, "GrabbableCollider", FighterLayers.Grabbable, Vector3.Zero);
        var grabShape = grabbable.AddComponent<SphereCollider>();
        grabShape.Center = new Vector3(0f, 0.5f, 0f);
        grabShape.Radius = 0.6f;
        grabShape.IsTrigger = true;
        grabbable.AddComponent<FighterGrabbableCollider>();

        Child(root, "HoldPoint", FighterLayers.Root, new Vector3(0f, 3.6f, 0f)).AddComponent<HoldPoint>();

        var main = Child(root, "MainDamageCollider", FighterLayers.Striker, Vector3.Zero);
        var mainShape = main.AddComponent<CapsuleCollider>();
        mainShape.Center = new Vector3(0f, 0.5f, 0f);
        mainShape.Height = 3f;
        mainShape.Radius = 0.7f;
        mainShape.IsTrigger = true;
        main.AddComponent<FighterDamageCollider>().main = true;

        foreach (var side in (string[])["L", "R"])
        {
            var striker = Child(root, "Striker" + side, FighterLayers.Striker, new Vector3(side == "L" ? -0.55f : 0.55f, 0.95f, 0f));
            var fist = striker.AddComponent<SphereCollider>();
            fist.Radius = 0.25f;
            fist.IsTrigger = true;
            striker.AddComponent<FighterDamageCollider>();
            striker.AddComponent<StrikerFollower>().TargetName = "Hand" + side;
        }
    }

    private static GameObject Child(GameObject root, string name, int layer, Vector3 localPosition)
    {
        var go = new GameObject(root.World, name, active: true, root.Transform) { Layer = layer };
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
