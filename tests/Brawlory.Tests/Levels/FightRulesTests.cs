/*
 * Each test case gets its own booted game with a level set in the meadow area, whose view supplies
 * radius, centre and parent for placing. Placement is tested by calling the placer directly. The
 * death cases hand placed fighters to a completion checker that fires on a separate signal bus.
 * The countdown test runs the game's own timer at half speed.
 */
using System.Numerics;
using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Tests.Levels;

using Level = Quorvel.LevelBased.Level;

/// <summary>Placement, countdown and the end-of-fight rule on a real arena of the booted game.</summary>
public sealed class FightRulesTests : IDisposable
{
    private readonly GameHost game = new();
    private readonly BrawloryLevel view;

    public FightRulesTests()
    {
        Assert.True(game.RunUntilFired<GameSceneLoaded>());
        var template = game.World.Resources.Load<Template>(TemplateLevelBuilder.AreaPath("Area_Meadow"));
        game.Resolve<TemplateLevelParent>().SetLevel(new Level(1, new LevelConfig { LevelId = "test", AreaId = "Area_Meadow", CharactersNumber = 1 }, template));
        var views = game.Resolve<ILevelViewProvider>();
        // The lookup comes after SetLevel, so that Level is the view of the area just placed.
        views.FindLevelView();
        view = views.Level!;
    }

    private IBaseCharacterPlacer<Fighter, CharacterModel> Placer => game.Resolve<IBaseCharacterPlacer<Fighter, CharacterModel>>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Placement_keeps_every_fighter_apart_from_the_others_and_the_centre_and_numbers_the_computer_fighters()
    {
        var spacing = game.Resolve<Settings.CharactersData>().radiusForCheckingCharacter;
        // Repeated because positions are random, and a single layout could keep its distances by
        // luck.
        for (var round = 0; round < 20; round++)
        {
            var pairs = Placer.PlaceCharacters(8, view.arenaSurfaceRadius, view.Transform.Position, view.CharactersParent);
            Assert.Equal(8, pairs.Count);
            // The first fighter stands exactly on the centre, so the pair check below with i = 0
            // also proves the distance of the others from the centre.
            Assert.Equal(view.Transform.Position, pairs[0].Character.Transform.Position);
            Assert.Equal(["Fighter", "Fighter1", "Fighter2", "Fighter3", "Fighter4", "Fighter5", "Fighter6", "Fighter7"], pairs.Select(p => p.Character.GameObject.Name));
            for (var i = 0; i < pairs.Count; i++)
            {
                var fighter = pairs[i].Character;
                Assert.False(fighter.Active);
                Assert.Equal(FighterState.Normal, fighter.FighterState);
                // Starting at i + 1 compares each pair once and never a fighter with itself: 28
                // pairs for 8 fighters.
                for (var j = i + 1; j < pairs.Count; j++)
                {
                    Assert.True(Vector3.Distance(fighter.Transform.Position, pairs[j].Character.Transform.Position) > spacing);
                }
            }

            // Removes the round's fighters, so that they don't pile up under the same parent.
            foreach (var (fighter, _) in pairs)
            {
                fighter.GameObject.Destroy();
            }
        }

        var alone = Placer.PlaceCharacters(1, view.arenaSurfaceRadius, view.Transform.Position, view.CharactersParent);
        Assert.Equal("Fighter", Assert.Single(alone).Character.GameObject.Name);

        // No room: every point of a disc of radius 1 is within the spacing of the centre.
        Assert.Single(Placer.PlaceCharacters(5, 1f, view.Transform.Position, view.CharactersParent));
        // Adding one fighter reports a lack of room with null, while PlaceCharacters returns a
        // shorter list: 1 of the 5 asked for.
        Assert.Null(Placer.AddCharacterAtRandomPosition(1f, view.Transform.Position, view.CharactersParent));
    }

    public static TheoryData<int, string, string> Deaths => new()
    {
        // fighters placed (the player's included) | who dies, in order ("p" the player, a number a computer fighter) | signal after each death
        { 1, "p", "Failing" },
        { 2, "1", "Completing" },
        { 4, "1 2 3", "- - Completing" },
        { 4, "2 p", "- Failing" },
        { 4, "p", "Failing" },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void The_last_opponent_down_wins_the_players_death_fails_at_once_other_deaths_do_nothing(int count, string deaths, string expected)
    {
        // A bus of its own records only what this checker fires, and keeps whatever the game binds
        // to these signals out of the test.
        var bus = new SignalBus(game.World.Log);
        bus.DeclareSignal<LevelCompleting>();
        bus.DeclareSignal<LevelFailing>();
        var fired = new List<string>();
        bus.Subscribe<LevelCompleting>(() => fired.Add("Completing"));
        bus.Subscribe<LevelFailing>(() => fired.Add("Failing"));
        var checker = new LevelCompletionChecker { SignalBus = bus, LevelViewProvider = game.Resolve<ILevelViewProvider>() };

        var fighters = Placer.PlaceCharacters(count, view.arenaSurfaceRadius, view.Transform.Position, view.CharactersParent).Select(p => p.Character).ToList();
        var player = fighters[0];
        // The placer returns the player first, but the level's list takes him last. The local list
        // keeps the placer's order, so "2" in a case means fighters[2], the second computer
        // fighter.
        view.SaveCurrentLevelData([.. fighters.Skip(1), player], player);
        foreach (var fighter in view.LevelFighters)
        {
            fighter.OnDeath.Add(checker.CheckLevelEnding);
        }

        var after = new List<string>();
        foreach (var who in deaths.Split(' '))
        {
            var before = fired.Count;
            (who == "p" ? player : fighters[int.Parse(who, System.Globalization.CultureInfo.InvariantCulture)]).Die();
            // For 4 fighters and "2 p", fighter 2 dies without a signal and gives "-", then the
            // player dies with 1 and 3 still alive and gives "Failing": "- Failing". Two signals
            // from one death would show up joined by "+".
            after.Add(fired.Count == before ? "-" : string.Join("+", fired.Skip(before)));
        }

        Assert.Equal(expected, string.Join(' ', after));
    }

    [Fact]
    public void The_countdown_ticks_down_3_seconds_of_game_time_and_finishes_once_even_when_restarted()
    {
        var timer = game.Resolve<LevelCountDownTimer>();
        var ticks = new List<float>();
        timer.OnTimerTick.Add(ticks.Add);
        // At half speed the 3 seconds of game time take 6 seconds of running. After the restart,
        // 5.9 seconds make 2.95 and the next 0.2 bring it to 3.05, past the end.
        game.World.Time.TimeScale = 0.5f;

        timer.StartTimer();
        game.RunSeconds(2);
        timer.StartTimer();
        game.RunSeconds(5.9);
        // Had the first start gone on, it would have fired 4 seconds into this wait, so this also
        // shows that the restart replaced it.
        Assert.False(game.WasFired<LevelCountdownTimerFinished>());
        game.RunSeconds(0.2);

        Assert.Single(game.FiredOf<LevelCountdownTimerFinished>());
        Assert.False(timer.IsRunning);
        Assert.Equal(0f, ticks[^1]);
        Assert.All(ticks, t => Assert.InRange(t, 0f, 3f));
        // Ticks fall except for one rise, where the restart jumps from about 2 back towards 3. Two
        // countdowns running side by side would alternate and give many rises.
        Assert.Equal(1, ticks.Zip(ticks.Skip(1)).Count(pair => pair.Second > pair.First));
        game.RunSeconds(4);
        Assert.Single(game.FiredOf<LevelCountdownTimerFinished>());
    }
}
