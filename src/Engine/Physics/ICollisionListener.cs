namespace Quorvel.Engine.Physics;

/// <summary>A component that hears when a solid collider of its object (or its body) starts or stops touching another.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision);
}
