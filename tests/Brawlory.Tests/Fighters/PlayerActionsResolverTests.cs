/*
 * Tests the path from a button press to the player's fighter and back. The button fires
 * PressedActionButton on the signal bus, the resolver turns it into a punch or a throw, and its
 * lock, unlock and point signals return over the bus to the button. The constructor builds that
 * chain once for each test and writes the resolver's signals to a text log, in the order they
 * arrive. The tests compare this log with the button's IsActive, clearing it between phases so
 * that each check sees only its own signals.
 */
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.Tests.Fighters;

/// <summary>The resolver between a real player fighter and the real action button, wired by the signals.</summary>
[Collection(FightersCollection.Name)]
public sealed class PlayerActionsResolverTests : IDisposable
{
    private readonly Arena arena = new();
    private readonly TestLevelView view;
    private readonly PlayerActionsResolver resolver;
    private readonly SignalBus bus;
    private readonly PlayerFighter player;
    private readonly PlayerAttackButton button;
    /// <summary>
    /// Shared by the subscriptions below. The order of its entries matters, as most checks compare
    /// the whole list.
    /// </summary>
    private readonly List<string> signals = [];

    public PlayerActionsResolverTests()
    {
        view = new TestLevelView(arena);
        var container = new DiContainer(arena.World);
        container.InstallSignalBus();
        ActionButtonSignals.Declare(container);
        container.BindInstance<ILevelViewProvider>(view);
        container.BindInstance(arena.FightData);
        container.Bind<PlayerActionsResolver>().AsSingle();
        container.ResolveRoots();
        resolver = container.Resolve<PlayerActionsResolver>();
        bus = container.Resolve<SignalBus>();
        // This subscription stands in the test and not in the resolver, so without it a press
        // would never reach the fighter.
        bus.Subscribe<PressedActionButton>(resolver.CallPlayerAction);
        bus.Subscribe<PlayerReceivePoint>(s => signals.Add($"point {s.OverallPoints} {s.SpecialAttackProgress:0.###}"));
        bus.Subscribe<PlayerActionLocked>(s => signals.Add(s.SpecialActionUsed ? "locked special" : "locked"));
        bus.Subscribe<PlayerActionReceived>(() => signals.Add("received"));

        var canvas = new GameObject(arena.World, "Canvas").AddComponent<Canvas>();
        // The object starts inactive so that its components can be added and injected first. It is
        // switched on only when the button has what it needs from the container.
        var buttonObject = new GameObject(arena.World, "ActionButton", active: false, canvas.Transform);
        buttonObject.AddComponent<RectTransform>();
        buttonObject.AddComponent<Image>();
        buttonObject.AddComponent<Button>();
        button = buttonObject.AddComponent<PlayerAttackButton>();
        container.InjectGameObject(buttonObject);
        buttonObject.SetActive(true);

        player = Assert.IsType<PlayerFighter>(arena.Add("Player", Vector3.Zero, Vector3.UnitZ, player: true));
        player.Activate();
        // The player must be in the view, and settled, before the resolver subscribes, because the
        // view is where the resolver gets the level's fighters from.
        view.Store([], player);
        arena.Frames(2);
        resolver.SubscribeForPlayerFighter();
    }

    public void Dispose()
    {
        view.Dispose();
        arena.Dispose();
    }

    /// <summary>
    /// Earns the player a point without a fight: the player is named as last contact, and the death
    /// then credits it.
    /// </summary>
    private void Score()
    {
        var victim = arena.Add("Victim", new Vector3(6f, 0f, 0f));
        victim.SetLastContact(player);
        victim.Die();
    }

    [Fact]
    public void The_gauge_signals_count_the_points_since_the_last_full_one()
    {
        for (var i = 0; i < 4; i++)
        {
            Score();
        }

        // The gauge is full at three points, hence steps of a third. The third point sets off the
        // special attack without a press, and the fourth starts the next count at 1.
        Assert.Equal(["point 1 0.333", "point 2 0.667", "point 3 1", "locked special", "point 1 0.333"], signals);
        arena.Seconds(1);
        Assert.Equal("received", signals[^1]);
        Assert.True(button.IsActive);
    }

    [Fact]
    public void Each_action_locks_the_button_and_its_end_unlocks_it()
    {
        // A punch: locked for 0.8 s.
        button.FirePlayerAction();
        Assert.Equal(["locked"], signals);
        Assert.False(button.IsActive);
        // Sampled on both sides of the 0.8 s lock: still locked after 0.75 s, open after 0.85 s.
        arena.Seconds(0.75);
        Assert.False(button.IsActive);
        arena.Seconds(0.1);
        Assert.Equal(["locked", "received"], signals);
        Assert.True(button.IsActive);

        // A blow: locked until the get-up.
        signals.Clear();
        player.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        Assert.Equal(["locked"], signals);
        arena.Until(() => signals.Count == 2, 3, "the get-up");
        Assert.Equal("received", signals[1]);

        // Down, a press answers at once.
        player.Invulnerable = false;
        // An invulnerable fighter refuses the blow and would stay up, so the flag is cleared
        // first. The log is emptied after the blow to leave out the lock that the blow itself
        // causes.
        player.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        signals.Clear();
        button.FirePlayerAction();
        Assert.Equal(["locked", "received"], signals);
        Assert.True(button.IsActive);
    }

    [Fact]
    public void The_button_throws_what_hangs_overhead_and_a_press_while_lifting_is_answered_once_it_hangs()
    {
        var victim = arena.Add("Victim", new Vector3(0f, 0f, 1.2f));
        victim.Activate();
        var store = new List<Fighter> { victim };
        view.Store(store, player);
        arena.Frames(1);
        victim.ReceiveDamage(Vector3.UnitZ, new DamageSettings(1f, 0f), null);
        arena.Until(() => player.GrabbedFighter is not null, 2, "the lift");

        // Pressed while lifting: nothing happens and the button stays dimmed, until the lifted one
        // hangs ready to be thrown: then the press is answered, so the throw can always come.
        button.FirePlayerAction();
        Assert.Empty(signals);
        Assert.False(button.IsActive);
        arena.Until(() => victim.ReadyToBeThrowedBy, 3, "the lift's end");
        // The fighter can hang ready before the held-back press has been answered, so one more
        // frame is stepped before the button is checked.
        arena.Frames(1);
        Assert.True(button.IsActive);
        Assert.Equal(["received"], signals);

        // A blow (which also drops the held one) locks it, the get-up unlocks it.
        signals.Clear();
        player.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        arena.Until(() => button.IsActive, 3, "the unlock");
        Assert.Equal(["locked", "received"], signals);

        // Another one lifted and pressed once it hangs overhead: thrown, and unlocked when the throw ends 1.5 s later.
        arena.Until(() => player.Active, 3, "the get-up");
        victim.Die();
        // Placed relative to the player, whose position may have changed with the blow. The first
        // victim is dead by now and cannot be lifted in its place.
        var second = arena.Add("Second", player.Transform.Position + new Vector3(0f, 0f, 1.2f));
        second.Activate();
        view.Store([victim, second], player);
        arena.Frames(1);
        second.ReceiveDamage(Vector3.UnitZ, new DamageSettings(1f, 0f), null);
        arena.Until(() => second.ReadyToBeThrowedBy, 3, "the second lift");
        signals.Clear();
        var thrownAt = arena.Now;
        button.FirePlayerAction();
        // The press was accepted as a throw. GrabbedFighter stays set until the throw ends, so it
        // is not null even though the body leaves earlier.
        Assert.NotNull(player.GrabbedFighter);
        arena.Until(() => button.IsActive, 2, "the end of the throw");
        Assert.Equal(1.5, arena.Now - thrownAt, 0.02);
        // A throw sends no lock signal of its own, so only the unlock at its end appears in the
        // log.
        Assert.Equal(["received"], signals);
    }

    /// <summary>
    /// A press during a lift is held back until the lifted one hangs. These cases end the lift
    /// before that, by a blow to the player or by the victim's death, and check that the held-back
    /// press is settled and forgotten.
    /// </summary>
    [Theory]
    [InlineData("struck", new[] { "locked", "received" })]
    [InlineData("the lifted one dies", new[] { "received" })]
    public void A_press_during_a_lift_that_is_cut_short_is_answered_once_and_not_again_at_the_next_lift(string cut, string[] answered)
    {
        var victim = LiftNew("Victim");
        button.FirePlayerAction();
        Assert.Empty(signals);

        if (cut == "struck")
        {
            player.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
            arena.Until(() => player.Active && button.IsActive, 3, "the get-up");
        }
        else
        {
            victim.Die();
        }

        Assert.Null(player.GrabbedFighter);
        Assert.True(button.IsActive);
        // The death of a lifted fighter also gives the player a point, so the point signals are
        // left out of the comparison.
        Assert.Equal(answered, signals.Where(s => !s.StartsWith("point", StringComparison.Ordinal)));

        // Lifted again with no press: the old press is not answered a second time.
        victim.Die();
        signals.Clear();
        var second = LiftNew("Second");
        arena.Until(() => second.ReadyToBeThrowedBy, 3, "the second lift");
        arena.Frames(1);
        // A leftover press would show up here as an extra unlock, as soon as the second fighter
        // hangs ready.
        Assert.Empty(signals);
    }

    /// <summary>A fighter knocked down next to the player, and picked up by it (not yet hanging ready).</summary>
    private Fighter LiftNew(string name)
    {
        var fighter = arena.Add(name, player.Transform.Position + new Vector3(0f, 0f, 1.2f));
        fighter.Activate();
        view.Store([fighter], player);
        arena.Frames(1);
        fighter.ReceiveDamage(Vector3.UnitZ, new DamageSettings(1f, 0f), null);
        arena.Until(() => player.GrabbedFighter is not null, 2, "the lift");
        // Callers rely on getting the fighter back in mid-lift, since they press the button before
        // it can be thrown.
        Assert.False(fighter.ReadyToBeThrowedBy);
        return fighter;
    }

    [Fact]
    public void Unsubscribed_the_fighter_s_notifications_fire_nothing()
    {
        resolver.UnsubscribeFromPlayerFighter();
        // While subscribed, the point, the blow and the press would each have left a signal. The
        // wait of 3 s would also reveal a late unlock.
        Score();
        player.ReceiveDamage(Vector3.UnitX, new DamageSettings(1f, 0f), null);
        button.FirePlayerAction();
        arena.Seconds(3);

        Assert.Empty(signals);
        Assert.Null(resolver.PlayerFighter);
    }
}
