using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Physics;

/// <summary>Telling components of collisions and trigger contacts.</summary>
public sealed partial class PhysicsWorld
{
    private enum ContactEventKind
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>How one family of listeners (collisions, triggers) hears of an event with its payload.</summary>
    private interface IListenerFamily<in TPayload>
    {
        static abstract void Tell(Component component, TPayload payload, ContactEventKind kind);
    }

    /// <summary>
    /// Tells <paramref name="target"/>'s active and enabled components, then those of the object
    /// of <paramref name="body"/> when that is another one (a collider on a child of its body).
    /// </summary>
    private void Notify<TFamily, TPayload>(GameObject target, GameObject? body, TPayload payload, ContactEventKind kind)
        where TFamily : IListenerFamily<TPayload>
    {
        NotifyComponents<TFamily, TPayload>(target, payload, kind);
        if (body is not null && !ReferenceEquals(body, target))
        {
            NotifyComponents<TFamily, TPayload>(body, payload, kind);
        }
    }

    /// <summary>What one listener throws is logged; the others still hear of the event.</summary>
    private void NotifyComponents<TFamily, TPayload>(GameObject target, TPayload payload, ContactEventKind kind)
        where TFamily : IListenerFamily<TPayload>
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                TFamily.Tell(component, payload, kind);
            }
            catch (Exception e)
            {
                world.Log.Exception(e);
            }
        }
    }

    private readonly struct CollisionListeners : IListenerFamily<Collision>
    {
        public static void Tell(Component component, Collision collision, ContactEventKind kind)
        {
            switch (kind)
            {
                case ContactEventKind.Enter when component is ICollisionListener listener:
                    listener.OnCollisionEnter(collision);
                    break;
                case ContactEventKind.Exit when component is ICollisionListener listener:
                    listener.OnCollisionExit(collision);
                    break;
                case ContactEventKind.Stay when component is ICollisionStayListener stay:
                    stay.OnCollisionStay(collision);
                    break;
            }
        }
    }

    private readonly struct TriggerListeners : IListenerFamily<Collider>
    {
        public static void Tell(Component component, Collider other, ContactEventKind kind)
        {
            switch (kind)
            {
                case ContactEventKind.Enter when component is ITriggerListener listener:
                    listener.OnTriggerEnter(other);
                    break;
                case ContactEventKind.Exit when component is ITriggerListener listener:
                    listener.OnTriggerExit(other);
                    break;
                case ContactEventKind.Stay when component is ITriggerStayListener stay:
                    stay.OnTriggerStay(other);
                    break;
            }
        }
    }
}
