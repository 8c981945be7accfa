/*
 * Gives physics tests ready-made scene parts and a component that turns physics callbacks into
 * text. Each builder adds an object to the given world and returns the piece a test goes on to
 * adjust. Tests put a ContactRecorder on a body's or collider's object, run frames and compare its
 * whole list, which checks order and repeats too.
 */
using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: a round floor, capsules with their feet at the origin, probes.</summary>
internal static class PhysicsFixture
{
    public const int FloorLayer = 7;

    public static GameObject Floor(World world, float radius = 5f, float height = 1f)
    {
        var floor = new GameObject(world, "Floor") { Layer = FloorLayer };
        // Sinks the centre by half the height so the top face lies at y = 0: a height of 1 puts it
        // at -0.5.
        floor.Transform.Position = new Vector3(0f, -height / 2f, 0f);
        var collider = floor.AddComponent<CylinderCollider>();
        collider.Radius = radius;
        collider.Height = height;
        return floor;
    }

    public static Rigidbody Capsule(World world, string name, Vector3 feet, bool kinematic = false, int layer = 0)
    {
        // Starts inactive so that body, constraints and collider are all set before SetActive
        // brings them into play together.
        var go = new GameObject(world, name, active: false) { Layer = layer };
        go.Transform.Position = feet;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = go.AddComponent<CapsuleCollider>();
        // Raises the centre by 1 so that a capsule 2 units high has its lowest point at the
        // object's position.
        capsule.Center = new Vector3(0f, 1f, 0f);
        go.SetActive(true);
        return body;
    }

    /// <summary>
    /// The object is placed under its parent before the collider is added; localPosition is
    /// relative to that parent.
    /// </summary>
    public static T Child<T>(GameObject parent, string name, Vector3 localPosition, int layer = 0) where T : Collider, new()
    {
        var child = new GameObject(parent.World, name, active: true, parent.Transform) { Layer = layer };
        child.Transform.LocalPosition = localPosition;
        return child.AddComponent<T>();
    }
}

/// <summary>Records trigger and collision callbacks as "enter:Other" lines.</summary>
internal sealed class ContactRecorder : Component, ITriggerListener, ITriggerStayListener, ICollisionListener
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Counted rather than listed, since a stay repeats while the overlap lasts and would bury the
    /// enter and exit lines.
    /// </summary>
    public int Stays { get; private set; }

    public void OnTriggerEnter(Collider other) => Events.Add($"enter:{other.GameObject.Name}");

    public void OnTriggerExit(Collider other) => Events.Add($"exit:{other.GameObject.Name}");

    public void OnTriggerStay(Collider other) => Stays++;

    /// <summary>
    /// A collision without an object adds just "hit:", with no name after it.
    /// </summary>
    public void OnCollisionEnter(Collision collision) => Events.Add($"hit:{collision.GameObject?.Name}");

    public void OnCollisionExit(Collision collision) => Events.Add($"part:{collision.GameObject?.Name}");
}
