/*
 * Blends, adds, subtracts and scales the value types that tweens animate, one nested class per
 * type behind a static property. The nested classes hold no fields, so the single instance made
 * for each type can serve any number of tweens at once. Their methods are pure arithmetic and
 * apply the same formula to each component, with no clamping of the blend factor or the result
 * here.
 */
namespace Quorvel.Engine.Tweening;

/// <summary>The interpolators of the value types tweens animate.</summary>
public static class Interpolators
{
    public static Interpolator<float> Float { get; } = new FloatInterpolator();

    public static Interpolator<System.Numerics.Vector2> Vector2 { get; } = new Vector2Interpolator();

    public static Interpolator<System.Numerics.Vector3> Vector3 { get; } = new Vector3Interpolator();

    public static Interpolator<Mathematics.Color> Color { get; } = new ColorInterpolator();

    private sealed class FloatInterpolator : Interpolator<float>
    {
        /// <summary>
        /// Factors outside 0..1 extrapolate, which overshooting eases rely on: from 10 to 20, a
        /// factor of 1.1 gives 21 and -0.1 gives 9.
        /// </summary>
        public override float Lerp(float from, float to, float t) => from + ((to - from) * t);

        public override float Add(float a, float b) => a + b;

        public override float Subtract(float a, float b) => a - b;

        /// <summary>
        /// Computes the offset in one step from the loop count instead of adding it up loop by
        /// loop: 10 with a change of 5 gives 20 for n = 2, and n = 0 leaves a as it is.
        /// </summary>
        public override float AddScaled(float a, float b, int n) => a + (b * n);
    }

    private sealed class Vector2Interpolator : Interpolator<System.Numerics.Vector2>
    {
        public override System.Numerics.Vector2 Lerp(System.Numerics.Vector2 from, System.Numerics.Vector2 to, float t) => from + ((to - from) * t);

        public override System.Numerics.Vector2 Add(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => a + b;

        public override System.Numerics.Vector2 Subtract(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => a - b;

        public override System.Numerics.Vector2 AddScaled(System.Numerics.Vector2 a, System.Numerics.Vector2 b, int n) => a + (b * n);
    }

    private sealed class Vector3Interpolator : Interpolator<System.Numerics.Vector3>
    {
        public override System.Numerics.Vector3 Lerp(System.Numerics.Vector3 from, System.Numerics.Vector3 to, float t) => from + ((to - from) * t);

        public override System.Numerics.Vector3 Add(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => a + b;

        public override System.Numerics.Vector3 Subtract(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => a - b;

        public override System.Numerics.Vector3 AddScaled(System.Numerics.Vector3 a, System.Numerics.Vector3 b, int n) => a + (b * n);
    }

    private sealed class ColorInterpolator : Interpolator<Mathematics.Color>
    {
        /// <summary>
        /// Alpha is blended like the other channels, and an overshooting factor can pass values
        /// outside the range of the two colours to the constructor.
        /// </summary>
        public override Mathematics.Color Lerp(Mathematics.Color from, Mathematics.Color to, float t) => new(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));

        public override Mathematics.Color Add(Mathematics.Color a, Mathematics.Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

        /// <summary>
        /// The result is a difference rather than a displayable colour, so channels can be
        /// negative: 0.2 - 0.5 gives -0.3.
        /// </summary>
        public override Mathematics.Color Subtract(Mathematics.Color a, Mathematics.Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

        public override Mathematics.Color AddScaled(Mathematics.Color a, Mathematics.Color b, int n) => new(a.R + (b.R * n), a.G + (b.G * n), a.B + (b.B * n), a.A + (b.A * n));
    }
}
