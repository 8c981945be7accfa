/*
 * Compares RoundShape's own overlap test with Jitter2's general NarrowPhase.Overlap, which serves
 * as the reference answer. RandomShape builds one random sphere or capsule in both forms, the
 * first test places two of them at random poses and asks both sides, and NearlyTouching decides
 * whether a disagreement may be excused. The second test covers which shapes and frames get a
 * round form.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

public sealed class RoundShapeTests
{
    /// <summary>
    /// Spheres and capsules, turned, scaled evenly and offset in their frames, at random poses: the
    /// segment test answers what the general convex test answers (cases within a millimetre of
    /// touching are left out, where either may round the other way).
    /// </summary>
    [Fact]
    public void Overlap_agrees_with_the_general_convex_test()
    {
        // The fixed seed repeats the sequence of cases from run to run, so the case number in a
        // failure message can be looked up again.
        var random = new Random(7);
        for (var i = 0; i < 4000; i++)
        {
            var (shapeA, roundA) = RandomShape(random);
            var (shapeB, roundB) = RandomShape(random);
            var positionA = RandomVector(random, 2f);
            var positionB = RandomVector(random, 2f);
            var orientationA = RandomRotation(random);
            var orientationB = RandomRotation(random);
            Assert.True(roundA.IsRound && roundB.IsRound);

            var general = NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB);
            var round = roundA.Overlaps(positionA, orientationA, roundB, positionB, orientationB);
            // The extra overlap tests run just for a disagreement, which is excused when a
            // millimetre of margin either way flips the round answer.
            if (round != general && !NearlyTouching(roundA, positionA, orientationA, roundB, positionB, orientationB))
            {
                Assert.Fail($"case {i}: segments say {round}, the convex test says {general}");
            }
        }
    }

    [Fact]
    public void Skewed_or_unevenly_scaled_shapes_and_boxes_have_no_round_form()
    {
        var sphere = new SphereShape(0.5f);
        Assert.True(RoundShape.Of(sphere, JVector.Zero, JMatrix.Identity).IsRound);
        // The diagonal 1, 2, 1 stretches one axis and would turn the sphere into an ellipsoid; the
        // next matrix has an even diagonal but shears by 0.5.
        Assert.False(RoundShape.Of(sphere, JVector.Zero, new JMatrix(1f, 0f, 0f, 0f, 2f, 0f, 0f, 0f, 1f)).IsRound);
        Assert.False(RoundShape.Of(sphere, JVector.Zero, new JMatrix(1f, 0.5f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)).IsRound);
        Assert.False(RoundShape.Of(new BoxShape(1f), JVector.Zero, JMatrix.Identity).IsRound);
    }

    private static bool NearlyTouching(in RoundShape a, in JVector positionA, in JQuaternion orientationA, in RoundShape b, in JVector positionB, in JQuaternion orientationB)
    {
        // Grown and shrunk by a millimetre the answers must differ if the case is on the edge.
        return a.Overlaps(positionA, orientationA, b, positionB, orientationB, 1e-3f) != a.Overlaps(positionA, orientationA, b, positionB, orientationB, -1e-3f);
    }

    /// <summary>
    /// Both forms come from the same inner shape, translation and matrix, so a differing answer
    /// can't come from differing input.
    /// </summary>
    private static (TransformedShape Shape, RoundShape Round) RandomShape(Random random)
    {
        RigidBodyShape inner = random.Next(2) == 0
            ? new SphereShape(0.2f + (0.8f * random.NextSingle()))
            : new CapsuleShape(0.2f + (0.8f * random.NextSingle()), 2f * random.NextSingle());
        var scale = 0.5f + random.NextSingle();
        // A rotation times one factor from 0.5 to just under 1.5 keeps the scaling even, which the
        // IsRound assertion in the overlap test depends on.
        var linear = JMatrix.CreateFromQuaternion(RandomRotation(random)) * scale;
        var translation = RandomVector(random, 0.5f);
        return (new TransformedShape(inner, translation, linear), RoundShape.Of(inner, translation, linear));
    }

    private static JVector RandomVector(Random random, float size) =>
        new((random.NextSingle() - 0.5f) * 2f * size, (random.NextSingle() - 0.5f) * 2f * size, (random.NextSingle() - 0.5f) * 2f * size);

    private static JQuaternion RandomRotation(Random random)
    {
        var q = new JQuaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        return JQuaternion.Normalize(q);
    }
}
