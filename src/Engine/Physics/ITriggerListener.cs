namespace Quorvel.Engine.Physics;

/// <summary>
/// A component that hears when another collider starts or stops overlapping a trigger collider
/// of its object (or of a body on its object). Raised after the physics step in which it
/// happened, once per pair; a pair whose collider is disabled or destroyed ends without an exit.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
