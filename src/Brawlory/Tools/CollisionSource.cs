/*
 * Turns the physics callbacks for enter, stay and exit into three notifications, so other code can
 * follow this object's contacts without implementing the listener interfaces; no contact is
 * remembered here.
 */
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;

namespace Quorvel.Tools;

/// <summary>Relays the contacts of its object's solid colliders as notifications with the collision.</summary>
public sealed class CollisionSource : Component, ICollisionListener, ICollisionStayListener
{
    public readonly Notification<Collision> OnEnter = new();
    public readonly Notification<Collision> OnStay = new();
    public readonly Notification<Collision> OnExit = new();

    void ICollisionListener.OnCollisionEnter(Collision collision) => OnEnter.Raise(collision);

    /// <summary>
    /// Implemented explicitly, so it is callable only through the interface, not on the class.
    /// </summary>
    void ICollisionStayListener.OnCollisionStay(Collision collision) => OnStay.Raise(collision);

    void ICollisionListener.OnCollisionExit(Collision collision) => OnExit.Raise(collision);
}
