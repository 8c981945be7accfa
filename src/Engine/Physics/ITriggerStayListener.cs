namespace Quorvel.Engine.Physics;

/// <summary>A component that hears, every physics step after the first, that a trigger overlap goes on.</summary>
public interface ITriggerStayListener
{
    void OnTriggerStay(Collider other);
}
