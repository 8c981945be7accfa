namespace Quorvel.Engine.Physics;

/// <summary>A component that hears, every physics step after the first, that a contact goes on.</summary>
public interface ICollisionStayListener
{
    void OnCollisionStay(Collision collision);
}
