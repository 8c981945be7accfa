using Quorvel.Engine.Objects;

namespace Brawlory.Desktop.Demo;

/// <summary>Bobs its object gently up and down so the demo shows the frame loop running.</summary>
internal sealed class DemoBob : Component
{
    public float Phase { get; set; }

    public float Height { get; set; } = 0.15f;

    /// <summary>Added on top of the bob, for hops.</summary>
    public float Lift { get; set; }

    private float baseY;

    protected override void Start() => baseY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        var position = Transform.LocalPosition;
        var bob = Height * (1f + MathF.Sin((2.5f * (float)World.Time.Time) + Phase)) / 2f;
        position.Y = baseY + bob + Lift;
        Transform.LocalPosition = position;
    }
}
