using System.Numerics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Physics;

/// <summary>Adds <see cref="Force"/> (a world force in newtons) to the body on its object every physics step while enabled.</summary>
public sealed class ConstantForce : Component
{
    private Rigidbody? body;

    public Vector3 Force { get; set; }

    protected override void FixedUpdate()
    {
        body ??= GetComponent<Rigidbody>();
        body?.AddForce(Force, ForceMode.Force);
    }
}
