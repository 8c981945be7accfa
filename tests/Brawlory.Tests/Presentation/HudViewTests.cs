/*
 * Checks the in-level HUD and the end-of-level board: counter, countdown, leaderboard, nameplates
 * and buttons. Each test builds a view from HudTemplates over HudFixture's fighters, changes the
 * fight by calling SetLastContact and Die or by firing signals, and reads the texts, colours and
 * screen rectangles. The fixture lists the player last, and many expected orders depend on that. A
 * point goes to the last contact of a fighter that dies, so contact has to be set before Die.
 */
using System.Numerics;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Tests.Fighters;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.Tests.Presentation;

[Collection(FightersCollection.Name)]
public sealed class HudViewTests
{
    [Fact]
    public void The_counter_shows_the_standing_out_of_all_and_the_level_number_its_level()
    {
        using var hud = new HudFixture(fighters: 6, levelNumber: 12);
        var views = hud.Build(root => HudTemplates.BuildGameHud(root));
        hud.Frames();
        var counter = views.GetComponentInChildren<FightersCounterUI>()!.counter!;
        Assert.Equal("6/6", counter.Content);
        Assert.Equal("Level 12", views.GetComponentInChildren<LevelNumber>()!.levelNum!.Content);

        hud.Fighters[3].Die();
        // The signal is fired by hand, and the counter is read without another frame, so it must
        // update in the signal's handler.
        hud.Bus.Fire(new FighterDestroyed());
        Assert.Equal("5/6", counter.Content);

        hud.Fighters[0].Die();
        hud.Player.Die();
        // Two deaths share this one signal and the counter goes from 5 to 3: it has to count who
        // is standing, not subtract one per signal.
        hud.Bus.Fire(new FighterDestroyed());
        Assert.Equal("3/6", counter.Content);
    }

    [Fact]
    public void The_countdown_reads_3_2_1_then_Fight_and_goes_a_little_later()
    {
        using var hud = new HudFixture(fighters: 2);
        var views = hud.Build(root => HudTemplates.BuildGameHud(root));
        hud.Frames();
        var timerView = views.GetComponentInChildren<LevelTimerUI>()!;
        var seen = new List<string>();
        hud.Container.Resolve<LevelCountDownTimer>().StartTimer();

        // The limit of 300 frames, five seconds, keeps the test from hanging if the view never
        // hides itself.
        for (var frame = 0; frame < 60 * 5 && timerView.GameObject.ActiveSelf; frame++)
        {
            hud.Frames();
            var text = timerView.timer!.Content;
            // Records a text only when it changes, so dozens of frames reading "3" give one entry;
            // the empty text is skipped.
            if (text.Length > 0 && (seen.Count == 0 || seen[^1] != text))
            {
                seen.Add(text);
            }
        }

        Assert.Equal(["3", "2", "1", "Fight!"], seen);
        Assert.False(timerView.GameObject.ActiveSelf);
        Assert.False(hud.Container.Resolve<LevelCountDownTimer>().IsRunning);

        // Fed by hand: the first tick at the full time still reads 3, and "Fight!" comes at 0.3.
        var fresh = hud.Build(root => HudTemplates.BuildGameHud(root)).GetComponentInChildren<LevelTimerUI>()!;
        hud.Frames();
        // Above 0.3 the time is rounded up to whole seconds: 2.0001 gives 3, 1.99 gives 2 and 0.31
        // gives 1. The limit itself belongs to "Fight!", which stays down to zero.
        foreach (var (left, shown) in new[] { (3f, "3"), (2.0001f, "3"), (1.99f, "2"), (0.31f, "1"), (0.3f, "Fight!"), (0.1f, "Fight!"), (0f, "Fight!") })
        {
            fresh.OnTick(left);
            Assert.Equal(shown, fresh.timer!.Content);
        }
    }

    [Fact]
    public void The_leaderboard_ranks_by_points_keeping_the_level_order_on_ties_and_marks_the_player()
    {
        using var hud = new HudFixture(fighters: 5);
        var (a, b, c, d) = (hud.Fighters[0], hud.Fighters[1], hud.Fighters[2], hud.Fighters[3]);
        // The death of a gives b one point, and the death of c gives the player one. Nobody scores
        // for d, who keeps standing, so the player is not alone.
        a.SetLastContact(b);
        a.Die();
        c.SetLastContact(hud.Player);
        c.Die();
        var names = hud.Container.Resolve<FighterNames>();

        var board = hud.Build(root => HudTemplates.BuildLeaderboard(root)).GetComponentInChildren<LeaderboardsUI>()!;
        hud.Frames();

        // In level order the fighters are a, b, c, d, player. Those with one point come first as
        // b, player, and those with none follow as a, c, d, so each group keeps its level order.
        Assert.Equal(
            [("1", names.NameOf(b), "1", false), ("2", "Ace", "1", true), ("3", names.NameOf(a), "0", false), ("4", names.NameOf(c), "0", false), ("5", names.NameOf(d), "0", false)],
            board.Rows.Select(r => (r.placeNumber!.Content, r.name!.Content, r.score!.Content, r.backgroundOrange!.GameObject.ActiveSelf)));
        // Exactly one of the two backgrounds is on in each row; both on or both off would fail.
        Assert.All(board.Rows, r => Assert.NotEqual(r.backgroundOrange!.GameObject.ActiveSelf, r.backgroundGray!.GameObject.ActiveSelf));
        Assert.Same(board.Rows[1], board.PlayerRow);
        Assert.Equal(5, board.Rows.Select(r => r.name!.Content).Distinct().Count());
    }

    [Fact]
    public void With_everybody_at_no_points_the_board_keeps_the_placement_order_with_the_player_last()
    {
        using var hud = new HudFixture(fighters: 4);
        var names = hud.Container.Resolve<FighterNames>();
        var board = hud.Build(root => HudTemplates.BuildLeaderboard(root)).GetComponentInChildren<LeaderboardsUI>()!;
        hud.Frames();

        // Nobody has died here, so the player gets no precedence and stays at the end of an
        // all-way tie.
        Assert.Equal(hud.Fighters.Select(f => names.NameOf(f)), board.Rows.Select(r => r.name!.Content));
        Assert.Equal("Ace", board.Rows[^1].name!.Content);
    }

    [Fact]
    public void A_player_left_standing_alone_heads_the_fighters_with_as_many_points()
    {
        // One opponent scores off another; the rest walk off the edge on their own, scoring nobody.
        using var hud = new HudFixture(fighters: 4);
        var (a, b, c) = (hud.Fighters[0], hud.Fighters[1], hud.Fighters[2]);
        a.SetLastContact(b);
        // Only a has a last contact when dying, so b ends with one point and a, c and the player
        // with none.
        a.Die();
        b.Die();
        c.Die();
        var names = hud.Container.Resolve<FighterNames>();

        var board = hud.Build(root => HudTemplates.BuildLeaderboard(root)).GetComponentInChildren<LeaderboardsUI>()!;
        hud.Frames();

        // Points still come first, so the fallen b leads. Within the tie at zero, level order
        // would give a, c, player, but the only fighter left standing moves to its head.
        Assert.Equal([names.NameOf(b), "Ace", names.NameOf(a), names.NameOf(c)], board.Rows.Select(r => r.name!.Content));
    }

    [Fact]
    public void A_long_board_scrolls_the_players_row_to_the_middle_of_its_view()
    {
        using var hud = new HudFixture(fighters: 7);
        var f = hud.Fighters;
        // Scorers f[1], f[3] and the player hold one point each, and the player is last among them
        // in level order, which makes the third place of seven.
        foreach (var (victim, scorer) in new[] { (f[0], f[1]), (f[2], f[3]), (f[4], hud.Player) })
        {
            victim.SetLastContact(scorer);
            victim.Die();
        }

        // Widely spaced rows, so the player's (third) lies below the view's middle and the list can scroll it there.
        var board = hud.Build(root => HudTemplates.BuildLeaderboard(root)).GetComponentInChildren<LeaderboardsUI>()!;
        // Set before any frame is run, so that the rows are laid out with this spacing.
        board.rowSpacing = 200f;
        hud.Frames();

        var view = board.scrollRect!.Viewport!.GetScreenRect();
        var row = board.PlayerRow!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(3, board.Rows.IndexOf(board.PlayerRow) + 1);
        // A position strictly between the two ends shows that the list was not stopped at its
        // limit, where a row could not be centred.
        Assert.InRange(board.scrollRect.NormalizedPosition.Y, 0.01f, 0.99f);
        Assert.Equal(view.Center.Y, row.Center.Y, 1f);
    }

    [Fact]
    public void Nameplates_carry_the_names_of_the_leaderboard_the_players_in_orange_and_go_with_a_fall()
    {
        using var hud = new HudFixture(fighters: 4);
        // The opponents stand 4 units from the centre, outside the fixture's narrow picture. At 60
        // degrees from a height of 30 the view reaches about 17 units up and down from the centre,
        // so all four are in sight.
        hud.Camera.FieldOfView = 60f;
        var plates = hud.Build(root => HudTemplates.BuildGameHud(root)).GetComponentInChildren<FighterNameplates>()!;
        hud.Frames(2);
        var names = hud.Container.Resolve<FighterNames>();

        Assert.Equal(hud.Fighters.Select(f => names.NameOf(f)), hud.Fighters.Select(f => plates.Plates[f].label!.Content));
        Assert.Equal("Ace", plates.Plates[hud.Player].label!.Content);
        Assert.Equal(plates.playerColor, plates.Plates[hud.Player].panel!.Color);
        Assert.All(hud.Fighters.Take(3), f => Assert.Equal(plates.opponentColor, plates.Plates[f].panel!.Color));
        Assert.All(plates.Plates.Values, p => Assert.True(p.GameObject.ActiveSelf));

        hud.Fighters[1].Die();
        hud.Frames();
        // The plate is switched off but stays in Plates under its fighter, so the lookup still
        // works after the fall.
        Assert.False(plates.Plates[hud.Fighters[1]].GameObject.ActiveSelf);
    }

    [Fact]
    public void Plates_of_a_heap_of_fighters_stack_upwards_off_one_another_and_the_players_stays_over_its_fighter()
    {
        using var hud = new HudFixture(fighters: 4);
        hud.Camera.FieldOfView = 60f;
        var plates = hud.Build(root => HudTemplates.BuildGameHud(root)).GetComponentInChildren<FighterNameplates>()!;
        hud.Frames(2);
        // Kept from before the heap forms, to show later that the player's plate did not give way
        // to the others.
        var alone = plates.Plates[hud.Player].GetComponent<RectTransform>()!.GetScreenRect();

        // Everybody in a heap around the player.
        foreach (var (fighter, i) in hud.Fighters.Take(3).Select((f, i) => (f, i)))
        {
            // Offsets are (0.1, 0), (0.2, -0.1) and (0.3, -0.2) in x and z, so close to the player
            // that unstacked plates would cover one another.
            fighter.Transform.Position = new Vector3(0.1f * (i + 1), 0f, -0.1f * i);
        }

        hud.Frames(2);
        var boxes = hud.Fighters.Select(f => plates.Plates[f].panel!.RectTransform.GetScreenRect()).ToList();
        Assert.Equal(alone, plates.Plates[hud.Player].GetComponent<RectTransform>()!.GetScreenRect());
        for (var i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 compares each pair once: four plates make six pairs.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Two boxes overlap only if they do so on both axes. The comparisons are strict,
                // so plates that merely touch are accepted.
                Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"the plates {i} {a} and {j} {b} overlap");
            }
        }
    }

    [Fact]
    public void The_buttons_fire_their_signals()
    {
        using var hud = new HudFixture(fighters: 2);
        var fired = new List<string>();
        hud.Bus.Subscribe<BackToHome>(() => fired.Add("home"));
        hud.Bus.Subscribe<MoveToNextLevel>(() => fired.Add("next"));
        var views = hud.Build(root =>
        {
            HudTemplates.BuildBackToHomeButton(root);
            HudTemplates.BuildNextLevelButton(root);
        });
        hud.Frames();

        views.GetComponentInChildren<BackToHomeButton>()!.GetComponent<Button>()!.Press();
        views.GetComponentInChildren<UpdateNextLevelDataButton>()!.GetComponent<Button>()!.Press();

        // Comparing the whole list catches a swapped signal as well as one fired twice.
        Assert.Equal(["home", "next"], fired);
    }
}

internal static class BoardRows
{
    /// <summary>
    /// Finds a row by identity, so two rows with equal contents are never confused. An absent row
    /// gives -1, which the caller's + 1 turns into place 0.
    /// </summary>
    public static int IndexOf(this IReadOnlyList<LeaderboardRecordUI> rows, LeaderboardRecordUI row)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (ReferenceEquals(rows[i], row))
            {
                return i;
            }
        }

        return -1;
    }
}
