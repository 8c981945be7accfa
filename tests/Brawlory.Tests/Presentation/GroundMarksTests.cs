/*
 * Checks FighterShadow, the marks under a fighter, by stepping an Arena and reading their
 * position, scale, colour and flags. Both tests add fighters, run a few frames and fetch the
 * component through Marks. One knocks the player down with real damage; the other places the model
 * by hand to choose its height and whether a floor lies below.
 */
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.Tests.Fighters;

namespace Quorvel.Brawlory.Tests.Presentation;

[Collection(FightersCollection.Name)]
public sealed class GroundMarksTests
{
    [Fact]
    public void Only_the_players_fighter_wears_the_ring_and_it_stays_on_the_floor_through_a_knock_down()
    {
        using var arena = new Arena();
        var player = arena.Add("Player", Vector3.Zero, player: true);
        var other = arena.Add("Other", new Vector3(4f, 0f, 0f));
        player.Activate();
        arena.Frames(3);
        var ring = Marks(player);
        Assert.True(ring.MarksPlayer);
        Assert.False(Marks(other).MarksPlayer);
        Assert.True(Marks(other).IsOnFloor);

        Assert.True(player.ReceiveDamage(Vector3.UnitX, new DamageSettings(300f, 400f), null));
        // Extremes are gathered over all 90 frames, because marks that left the floor briefly and
        // came back would pass a check made only at the end.
        var lowest = float.MaxValue;
        var highest = 0f;
        var flew = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            arena.Frames();
            Assert.True(ring.MarksPlayer, $"the ring went at frame {frame}");
            lowest = MathF.Min(lowest, ring.Transform.Position.Y);
            highest = MathF.Max(highest, ring.Transform.Position.Y);
            flew = MathF.Max(flew, player.Transform.Position.Y);
        }

        // Without a real lift the marks would stay on the floor trivially and the ranges below
        // would prove nothing.
        Assert.True(flew > 0.5f, $"the blow lifted the body only {flew}");

        // The marks lie on the floor's top, however high the body flew.
        Assert.InRange(lowest, FighterShadow.Lift - 0.01f, FighterShadow.Lift + 0.01f);
        Assert.InRange(highest, FighterShadow.Lift - 0.01f, FighterShadow.Lift + 0.01f);
    }

    [Fact]
    public void A_lifted_body_casts_a_smaller_fainter_shadow_and_none_once_no_floor_is_below()
    {
        using var arena = new Arena();
        var fighter = arena.Add("Lifted", Vector3.Zero);
        arena.Frames(2);
        var marks = Marks(fighter);
        // Taken while standing, so the limits below are ratios (under 80% of the size, under 70%
        // of the alpha) and hold when the absolute values are tuned.
        var standing = (Size: marks.Transform.LocalScale.X, Alpha: marks.layers[0].Color.A);

        fighter.Model.Position = new Vector3(0f, 4f, 0f);
        arena.Frames();
        Assert.True(marks.IsOnFloor);
        Assert.True(marks.Transform.LocalScale.X < standing.Size * 0.8f);
        Assert.True(marks.layers[0].Color.A < standing.Alpha * 0.7f);
        Assert.Equal(0f, marks.Transform.Position.X, 3);

        fighter.Model.Position = new Vector3(30f, 0f, 0f);
        arena.Frames();
        Assert.False(marks.IsOnFloor);
        Assert.All(marks.layers, layer => Assert.False(layer.Enabled));
    }

    /// <summary>
    /// The search starts at the model's object, not the fighter's own.
    /// </summary>
    private static FighterShadow Marks(Fighter fighter) => fighter.Model.GameObject.GetComponentInChildren<FighterShadow>()!;
}
