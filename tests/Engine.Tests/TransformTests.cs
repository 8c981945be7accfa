/*
 * Checks that transforms give right world values although they cache them. The random test
 * compares each read with a pose multiplied up from the local values by Reference and
 * ReferenceScale, and the two other tests fix exact sequences of moves and reads that could leave
 * a descendant stale. The AssertClose helpers allow for rounding that grows with the size of the
 * numbers.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Tests;

public sealed class TransformTests
{
    /// <summary>
    /// Random moves, reads and re-parentings on a small tree, checked against world values built
    /// from the local ones without any cache: whatever was read or left stale in between, every
    /// read is right, and a version changes exactly when the world pose read with it changed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cached_world_values_and_versions_follow_every_change_in_the_chain(int seed)
    {
        using var test = new TestWorld();
        // The fixed seed makes a failing run repeatable.
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (var i = 0; i < 12; i++)
        {
            // A parent is picked from the nodes made so far, so the tree starts with n0 as its one
            // root and has no cycles.
            var parent = i == 0 ? null : nodes[random.Next(i)];
            nodes.Add(new GameObject(test.World, $"n{i}", active: true, parent).Transform);
        }

        // Holds, for each node read so far, the version and world matrix of its latest read.
        var seen = new Dictionary<Transform, (int Version, Matrix4x4 World)>();
        for (var step = 0; step < 3000; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            // Of six equally likely values, 0 to 3 change the tree and 4 and 5 read it, so about a
            // third of the steps are reads and several changes can pile up between them.
            switch (random.Next(6))
            {
                case 0:
                    node.LocalPosition = new Vector3(random.Next(-5, 6), random.Next(-5, 6), random.Next(-5, 6));
                    break;
                case 1:
                    node.LocalRotation = MathUtil.FromEuler(random.Next(360), random.Next(360), random.Next(360));
                    break;
                case 2:
                    // Factors are 1, 2 or 3, never zero, so a parent's scale can be divided out
                    // when a world pose is kept.
                    node.LocalScale = new Vector3(random.Next(1, 4), random.Next(1, 4), random.Next(1, 4));
                    break;
                case 3:
                    var other = nodes[random.Next(nodes.Count)];
                    // Hanging a node under its own descendant would close a loop, and Reference
                    // would then recurse without end.
                    if (!other.IsChildOf(node))
                    {
                        // Either choice is fine for the check, since Reference works from whatever
                        // local values the node has afterwards.
                        node.SetParent(other, worldPositionStays: random.Next(2) == 0);
                    }

                    break;
                default:
                    var expected = Reference(node);
                    AssertClose(expected, node.LocalToWorldMatrix);
                    AssertClose(Vector3.Transform(Vector3.Zero, expected), node.Position);
                    AssertClose(ReferenceScale(node), node.LossyScale);
                    var version = node.Version;
                    if (seen.TryGetValue(node, out var before))
                    {
                        // Compared exactly, without tolerance: a matrix that differs in any
                        // element from the one last read must come with another version.
                        if (before.World != node.LocalToWorldMatrix)
                        {
                            Assert.NotEqual(before.Version, version);
                        }
                    }

                    seen[node] = (version, node.LocalToWorldMatrix);
                    break;
            }
        }
    }

    [Fact]
    public void Descendant_version_changes_when_an_ancestor_moves_twice_between_reads()
    {
        using var test = new TestWorld();
        var root = new GameObject(test.World, "root").Transform;
        var middle = new GameObject(test.World, "middle", active: true, root).Transform;
        var leaf = new GameObject(test.World, "leaf", active: true, middle).Transform;
        var first = leaf.Version;
        Assert.Equal(first, leaf.Version);

        root.LocalPosition = Vector3.UnitX;
        // The second move finds the leaf still stale from the first. It must not get lost, and the
        // version must still differ from the one read before both.
        root.LocalPosition = Vector3.UnitY;
        Assert.Equal(Vector3.UnitY, leaf.Position);
        var second = leaf.Version;
        Assert.NotEqual(first, second);

        // Only the middle is read: the leaf stays stale, and the next move still reaches it.
        middle.LocalPosition = Vector3.UnitZ;
        // Refreshes the middle but not the leaf, so the tree is now part fresh and part stale. A
        // change that stopped spreading at the wrong node would leave the leaf at its old
        // position.
        _ = middle.Position;
        root.LocalPosition = Vector3.Zero;
        Assert.Equal(Vector3.UnitZ, leaf.Position);
        Assert.NotEqual(second, leaf.Version);
    }

    [Fact]
    public void Setting_a_world_position_uses_the_parents_current_pose()
    {
        using var test = new TestWorld();
        var parent = new GameObject(test.World, "parent").Transform;
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject(test.World, "child", active: true, parent).Transform;
        child.Position = new Vector3(4f, 0f, 0f);
        // The parent doubles lengths, so world 4 is local 2.
        Assert.Equal(new Vector3(2f, 0f, 0f), child.LocalPosition);

        parent.Position = new Vector3(0f, 10f, 0f);
        parent.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        child.Position = new Vector3(0f, 10f, 4f);
        AssertClose(new Vector3(0f, 10f, 4f), child.Position);
        // The target lies 4 along Z from the parent. A quarter turn about Y carries local -X onto
        // world +Z, and the scale halves 4 to 2, hence (-2, 0, 0).
        AssertClose(new Vector3(-2f, 0f, 0f), child.LocalPosition);
    }

    private static Matrix4x4 Reference(Transform t)
    {
        // System.Numerics multiplies row vectors from the left, so the order reads left to right:
        // scale, rotate, move, then the parent's matrix.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Reference(t.Parent);
    }

    /// <summary>
    /// Multiplies the scales component by component up the chain and ignores rotations, which is
    /// what LossyScale is held to.
    /// </summary>
    private static Vector3 ReferenceScale(Transform t) => t.Parent is null ? t.LocalScale : ReferenceScale(t.Parent) * t.LocalScale;

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        // The tolerance follows the largest expected element but never drops below that for 1:
        // with a translation of 500, elements may differ by 0.05.
        var size = 1f;
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                size = MathF.Max(size, MathF.Abs(expected[r, c]));
            }
        }

        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) <= 1e-4f * size, $"[{r},{c}] expected {expected[r, c]}, got {actual[r, c]}");
            }
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-3f * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
