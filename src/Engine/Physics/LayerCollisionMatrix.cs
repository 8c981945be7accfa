namespace Quorvel.Engine.Physics;

/// <summary>
/// Which of the 32 layers touch each other: solid colliders of two layers collide, and triggers
/// of two layers report overlaps, only when the pair is enabled here. Every pair starts enabled;
/// the matrix stays symmetric.
/// </summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] rows = new uint[LayerCount];

    public LayerCollisionMatrix()
    {
        Array.Fill(rows, uint.MaxValue);
    }

    /// <summary>Counts up on every actual change, so the physics world can refresh its pairs.</summary>
    public int Version { get; private set; }

    public bool Collides(int layerA, int layerB) => (rows[Check(layerA)] & (1u << Check(layerB))) != 0;

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !Collides(layerA, layerB);

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (Collides(layerA, layerB) == !ignore)
        {
            return;
        }

        if (ignore)
        {
            rows[layerA] &= ~(1u << layerB);
            rows[layerB] &= ~(1u << layerA);
        }
        else
        {
            rows[layerA] |= 1u << layerB;
            rows[layerB] |= 1u << layerA;
        }

        Version++;
    }

    /// <summary>The mask of the layers that touch <paramref name="layer"/>.</summary>
    public int GetMask(int layer) => unchecked((int)rows[Check(layer)]);

    /// <summary>Makes <paramref name="layer"/> touch exactly the layers of <paramref name="mask"/> (and they it).</summary>
    public void SetMask(int layer, int mask)
    {
        for (var other = 0; other < LayerCount; other++)
        {
            IgnoreLayerCollision(layer, other, (mask & (1 << other)) == 0);
        }
    }

    /// <summary>Turns every pair off: layers are then enabled pair by pair.</summary>
    public void IgnoreAll()
    {
        Array.Clear(rows);
        Version++;
    }

    public bool CollidesWithAny(int layer) => rows[Check(layer)] != 0;

    private static int Check(int layer) =>
        layer is >= 0 and < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31");
}
