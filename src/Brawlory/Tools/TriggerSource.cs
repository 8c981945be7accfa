using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;

namespace Quorvel.Tools;

/// <summary>Relays the trigger overlaps of its object's colliders as notifications with the other collider.</summary>
public sealed class TriggerSource : Component, ITriggerListener, ITriggerStayListener
{
    public readonly Notification<Collider> OnEnter = new();
    public readonly Notification<Collider> OnStay = new();
    public readonly Notification<Collider> OnExit = new();

    void ITriggerListener.OnTriggerEnter(Collider other) => OnEnter.Raise(other);

    void ITriggerStayListener.OnTriggerStay(Collider other) => OnStay.Raise(other);

    void ITriggerListener.OnTriggerExit(Collider other) => OnExit.Raise(other);
}
