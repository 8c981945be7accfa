using System.Numerics;
using Quorvel.Brawlory.AutoPlay;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Mathematics;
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

    /// <summary>
    /// Holding the last opponent at the distance from the rim it keeps when carrying, with its back
    /// to the rim: the bot must still turn round and throw it off (standing there, the stick in the
    /// middle, it once held on for ever and the level never ended).
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.4f)]
    public void Holding_an_opponent_near_the_rim_with_its_back_to_it_the_bot_turns_round_and_throws_it_off(float offStandOff)
    {
        using var fight = new PlacedFight(levelNumber: 1, seed: 11);
        var player = fight.Player;
        var held = Assert.Single(fight.Opponents);
        held.Transform.Position = player.Transform.Position + new Vector3(0f, 0f, 1.2f);
        fight.Game.RunFrames(2);
        held.ReceiveDamage(Vector3.UnitZ, new DamageSettings(1f, 0f), null);
        Assert.True(fight.Game.RunUntil(() => held.ReadyToBeThrowedBy, 60 * 4), "the player lifted the downed opponent");

        var centre = fight.Level.Transform.Position;
        var outwards = Vector3.Normalize(new Vector3(1f, 0f, -1.4f));
        var radius = new FloorEdge().RadiusOf(fight.Level, player);
        player.Transform.Position = centre + (outwards * (radius - FightBehaviour.ThrowStandOff + offStandOff));
        player.Model.Rotation = MathUtil.LookRotation(new Vector3(-outwards.Z, 0f, outwards.X) - (outwards * 2f));
        fight.Game.RunFrames(1);

        GameBot.Attach(fight.Game.World, seed: 11);
        Assert.True(fight.Game.RunUntil(() => held.Health <= 0f || player.Health <= 0f, 60 * 20), "the held opponent was still held after 20 s");
        Assert.True(player.Health > 0f, "the player stayed on the arena");
        Assert.Same(player, held.LastContact);
        Assert.Equal("won", fight.Result?.Outcome);
    }

    /// <summary>
    /// An opponent that never comes (busy by the rim, or standing still as here) far from the
    /// middle: the bot waits a while, then goes for it and knocks it off.
    /// </summary>
    [Fact]
    public void The_bot_goes_for_an_opponent_that_keeps_out_of_its_reach()
    {
        using var fight = new PlacedFight(levelNumber: 1, seed: 13);
        var opponent = Assert.Single(fight.Opponents);
        opponent.GetComponent<OpponentFinder>()!.Destroy();
        opponent.Transform.Position = fight.Level.Transform.Position + new Vector3(-3.5f, 0f, 4.5f);
        fight.Game.RunFrames(2);

        GameBot.Attach(fight.Game.World, seed: 13);
        Assert.True(fight.Game.RunUntil(() => opponent.Health <= 0f || fight.Player.Health <= 0f, 60 * 40), "the opponent out of reach was left alone for 40 s");
        Assert.Equal("won", fight.Result?.Outcome);
        Assert.Same(fight.Player, opponent.LastContact);
    }
}
