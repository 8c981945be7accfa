using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Tools;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// A striking trigger (a fist, or with <see cref="main"/> the whole body thrown as a projectile):
/// when another collider enters it, and again when it leaves, it raises <see cref="OnPunch"/> with
/// that collider and its own world position, while it is <see cref="Active"/>.
/// </summary>
public sealed class FighterDamageCollider : Component, ITriggerListener
{
    /// <summary>The fighter's one body collider used when it is thrown; all others strike with the fists.</summary>
    public bool main;

    public readonly Notification<Collider, Vector3> OnPunch = new(capacity: 2);

    public bool Active { get; private set; }

    public void SetActive(bool value) => Active = value;

    void ITriggerListener.OnTriggerEnter(Collider other) => Punch(other);

    void ITriggerListener.OnTriggerExit(Collider other) => Punch(other);

    private void Punch(Collider other)
    {
        if (Active && OnPunch.HasListeners)
        {
            OnPunch.Raise(other, Transform.Position);
        }
    }
}
