using System.Numerics;
using Quorvel.Brawlory.AutoPlay;
using Quorvel.Brawlory.Flow;
using Quorvel.Engine.Signals;
using Quorvel.Input;

namespace Quorvel.Brawlory.Tests.AutoPlay;

[Collection(Fighters.FightersCollection.Name)]
public sealed class FightBotTests
{
    /// <summary>Plays level 1 with the bot until someone falls; what happened, as text.</summary>
    private static (string Story, int Drags, int Presses) PlayUntilAFall(int seed)
    {
        using var fight = new PlacedFight(levelNumber: 1, seed: seed);
        var bot = GameBot.Attach(fight.Game.World, seed);
        var drags = 0;
        var presses = 0;
        fight.Game.Resolve<Joystick>().OnDrag += _ => drags++;
        fight.Game.Resolve<SignalBus>().Subscribe<PressedActionButton>(() => presses++);

        Assert.True(fight.Game.RunUntil(() => fight.Opponents.Exists(o => o.Health <= 0f) || fight.Player.Health <= 0f, 60 * 90), "no one fell within 90 s");

        Assert.IsType<FightBehaviour>(bot.Current);
        var fallen = Assert.Single(fight.Opponents, o => o.Health <= 0f);
        Assert.True(fight.Player.Health > 0f);
        Assert.Same(fight.Player, fallen.LastContact);
        var at = fallen.Transform.Position;
        return ($"{fallen.Name} fell at {fight.Now - fight.StartedAt:0.000} s, {new Vector2(at.X, at.Z)}", drags, presses);
    }

    [Fact]
    public void The_bot_knocks_an_opponent_off_the_arena_through_the_joystick_and_the_action_button_and_a_seed_repeats_its_play()
    {
        var first = PlayUntilAFall(seed: 5);
        var again = PlayUntilAFall(seed: 5);

        Assert.True(first.Drags > 0, "steered with the joystick");
        Assert.True(first.Presses > 0, "pressed the action button");
        Assert.Equal(first, again);
    }
}
