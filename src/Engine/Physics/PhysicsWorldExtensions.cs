namespace Quorvel.Engine.Physics;

public static class PhysicsWorldExtensions
{
    /// <summary>The world's physics, set up on first use (see <see cref="PhysicsWorld.Of"/>).</summary>
    public static PhysicsWorld GetPhysics(this World world) => PhysicsWorld.Of(world);
}
