using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;

namespace Quorvel.Brawlory.Tests.Fighters;

[Collection(FightersCollection.Name)]
public sealed class PlayerFighterTests
{
    [Fact]
    public void A_blow_makes_the_player_invulnerable_for_five_real_seconds_and_locks_its_action_until_it_is_up()
    {
        using var arena = new Arena();
        var attacker = arena.Add("Attacker", new Vector3(-3f, 0f, 0f), Vector3.UnitX);
        var player = Assert.IsType<PlayerFighter>(arena.Add("Player", Vector3.Zero, player: true));
        player.Activate();
        arena.Frames(2);
        arena.World.Time.TimeScale = 0.25f;
        var events = new List<(string What, double At)>();
        var start = arena.Now;
        player.PlayerActionLocked.Add(() => events.Add(("locked", arena.Now - start)));
        player.PlayerActionReceived.Add(() => events.Add(("received", arena.Now - start)));

        FightResolver.ResolveFight(attacker, player, attacker.GetDamage(), null);
        Assert.True(player.Invulnerable);
        Assert.Equal(FighterState.Damaged, player.FighterState);

        // Down for two seconds, and a second blow meanwhile changes nothing.
        arena.Seconds(1);
        Assert.False(player.ReceiveDamage(Vector3.UnitX, attacker.GetDamage(), null));
        arena.Until(() => player.FighterState == FighterState.Normal, 2, "the get-up");
        Assert.True(player.Invulnerable);

        arena.Until(() => !player.Invulnerable, 5, "the end of the invulnerability");
        var vulnerableAt = arena.Now - start;

        Assert.Equal(["locked", "received"], events.Select(e => e.What));
        Assert.Equal(2.0, events[1].At, 0.02);
        Assert.Equal(5.0, vulnerableAt, 0.02);
        Assert.True(player.ReceiveDamage(Vector3.UnitX, attacker.GetDamage(), null));
        Assert.True(player.Invulnerable);
    }
}
