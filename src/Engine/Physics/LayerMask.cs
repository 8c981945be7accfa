namespace Quorvel.Engine.Physics;

/// <summary>Bit masks of layers for queries: bit n stands for layer n.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public const int Nothing = 0;

    /// <summary>The mask of one layer; the layer is taken modulo 32.</summary>
    public static int Of(int layer) => 1 << (layer & 31);

    public static int Of(int layerA, int layerB) => Of(layerA) | Of(layerB);

    public static bool Contains(int mask, int layer) => (mask & Of(layer)) != 0;
}
