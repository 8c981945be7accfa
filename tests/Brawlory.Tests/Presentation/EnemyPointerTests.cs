/*
 * Builds the fight HUD over a HudFixture and checks the opponent pointers that EnemyFinder keeps.
 * A test places the fighters, runs a frame, fires LevelCountdownTimerFinished and runs more frames
 * before it reads finder.Pointers. The first test follows the list as fighters die and the level
 * ends; the second checks one pointer's angle and place against the camera's own projection.
 */
using System.Numerics;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Tests.Fighters;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Tests.Presentation;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so this class never runs beside the
/// others in FightersCollection.
/// </summary>
[Collection(FightersCollection.Name)]
public sealed class EnemyPointerTests
{
    [Fact]
    public void Pointers_come_once_five_stand_show_only_for_opponents_out_of_the_picture_and_go_with_their_fighter()
    {
        using var hud = new HudFixture(fighters: 6);
        var finder = hud.Build(HudViews).GetComponentInChildren<EnemyFinder>()!;
        var near = hud.Fighters[0];
        // Close to the player, hence in the picture: this is the opponent whose pointer must exist
        // but stay hidden.
        near.Transform.Position = new Vector3(1.5f, 0f, 0.5f);
        hud.Frames();
        hud.Bus.Fire(new LevelCountdownTimerFinished());
        hud.Frames(2);

        // Six standing: no pointer.
        Assert.Empty(finder.Pointers);

        hud.Fighters[1].Die();
        hud.Frames(2);

        // Five standing: a pointer for each of the four opponents left, hidden for the one in the picture.
        Assert.Equal(4, finder.Pointers.Count);
        Assert.DoesNotContain(finder.Pointers, p => ReferenceEquals(p.Fighter, hud.Fighters[1]) || ReferenceEquals(p.Fighter, hud.Player));
        // A hidden pointer stays in the list with its object switched off. Fighters 0, 2, 3 and 4
        // have entries, and only 2, 3 and 4 show.
        Assert.Equal(hud.Fighters.Skip(2).Take(3), finder.Pointers.Where(p => p.Pointer.GameObject.ActiveSelf).Select(p => p.Fighter));

        var gone = hud.Fighters[2];
        gone.Die();
        hud.Frames();
        Assert.DoesNotContain(finder.Pointers, p => ReferenceEquals(p.Fighter, gone));
        Assert.Equal(3, finder.Pointers.Count);

        hud.Bus.Fire(new LevelEnding());
        hud.Frames();
        Assert.Empty(finder.Pointers);
        hud.Frames();
        // Inactive objects are searched as well, so pointers that were only hidden or dropped from
        // the list, and not removed from the scene, would fail here.
        Assert.Empty(finder.GameObject.GetComponentsInChildren<EnemyPointer>(includeInactive: true));
    }

    /// <summary>
    /// One place beyond each side of the picture, slightly off the axis so that the expected angle
    /// is not an exact quarter turn.
    /// </summary>
    public static TheoryData<Vector3> Outside => new()
    {
        new Vector3(6f, 0f, 0.5f),
        new Vector3(-6f, 0f, -0.5f),
        new Vector3(0.5f, 0f, 6f),
        new Vector3(-0.5f, 0f, -6f),
    };

    [Theory]
    [MemberData(nameof(Outside))]
    public void A_pointer_points_from_the_player_towards_its_opponent_and_sits_on_that_edge(Vector3 where)
    {
        // Three fighters are already below the limit of five, so the pointers come without a
        // death.
        using var hud = new HudFixture(fighters: 3);
        var finder = hud.Build(HudViews).GetComponentInChildren<EnemyFinder>()!;
        var opponent = hud.Fighters[0];
        opponent.Transform.Position = where;
        hud.Frames();
        hud.Bus.Fire(new LevelCountdownTimerFinished());
        hud.Frames(2);

        var pointer = Assert.Single(finder.Pointers, p => ReferenceEquals(p.Fighter, opponent)).Pointer;
        Assert.True(pointer.GameObject.ActiveSelf);
        var screen = hud.Camera.WorldToScreenPoint(where);
        var player = hud.Camera.WorldToScreenPoint(Vector3.Zero);
        var expected = MathF.Atan2(screen.Y - player.Y, screen.X - player.X);
        var angle = pointer.GetComponentInChildren<Image>()!.ScreenAngle * MathF.PI / 180f;
        // Sine and cosine compare directions without the jump at half a turn: 3.14 and -3.14
        // differ by 6.28, yet the sine is about 0 and the cosine about 1. The cosine check rejects
        // a pointer facing exactly away, whose sine is 0 as well.
        Assert.True(MathF.Abs(MathF.Sin(angle - expected)) < 0.01f && MathF.Cos(angle - expected) > 0f, $"pointer at {angle} rad, towards the opponent {expected} rad");

        // On the screen edge the opponent lies beyond, within the inset, and inside the screen.
        var rect = pointer.GetComponent<RectTransform>()!.GetScreenRect();
        var (width, height) = (hud.Arena.World.Screen.Width, hud.Arena.World.Screen.Height);
        Assert.True(rect.X >= 0f && rect.XMax <= width && rect.Y >= 0f && rect.YMax <= height, $"pointer {rect} leaves the {width}x{height} screen");
        // Picks the side the opponent is beyond, left and right first, and measures the gap from
        // the pointer to that side. On a 1280 wide screen a right edge at 1268 gives 12, inside
        // the allowed 20.
        var edge = screen.X < 0f ? rect.X : screen.X > width ? width - rect.XMax : screen.Y < 0f ? rect.Y : height - rect.YMax;
        Assert.InRange(edge, 0f, 20f);
    }

    private static void HudViews(Engine.Objects.Transform root) => HudTemplates.BuildGameHud(root);
}
