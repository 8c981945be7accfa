/*
 * Tests the sandbox from option parsing to a running fight. The parsing tests check which world
 * setup the options lead to; the others run a headless world with a fixed seed and read its
 * fighters, signals, log or status text. Objects are looked up after a few frames have run, since
 * fighters and interface must exist before a test can subscribe to them or read them. Where a log
 * is kept, warnings are tolerated but errors fail the test.
 */
using System.Numerics;
using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Hosting;
using Brawlory.Desktop.Sandbox;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;

namespace Brawlory.Desktop.Tests.Sandbox;

public sealed class SandboxTests
{
    /// <summary>
    /// The second case fixes the precedence: given both options, the sandbox wins over the demo.
    /// With no options the game itself is chosen.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--sandbox" }, typeof(SandboxWorldSetup))]
    [InlineData(new[] { "--sandbox", "--demo" }, typeof(SandboxWorldSetup))]
    [InlineData(new[] { "--demo" }, typeof(Desktop.Demo.DemoWorldSetup))]
    [InlineData(new string[0], typeof(BrawloryWorldSetup))]
    public void The_sandbox_option_picks_the_sandbox(string[] args, Type expected)
    {
        var context = new CommandLineContext(TextWriter.Null, TextWriter.Null, CommandLineParts.All());
        var result = DesktopCommandLine.Build(context).Parse(args);
        Assert.Empty(result.Errors);
        Assert.IsType(expected, WorldSetups.Choose(context.ReadOptions(result)));
    }

    [Fact]
    public void The_arena_option_puts_the_sandbox_in_one_of_the_games_arenas_and_refuses_an_unknown_one()
    {
        var context = new CommandLineContext(TextWriter.Null, TextWriter.Null, CommandLineParts.All());
        var chosen = DesktopCommandLine.Build(context).Parse(["--arena", "Area_Tower"]);
        Assert.Empty(chosen.Errors);
        // "--arena" selects the sandbox by itself, with no "--sandbox" beside it.
        Assert.Equal("Area_Tower", Assert.IsType<SandboxWorldSetup>(WorldSetups.Choose(context.ReadOptions(chosen))).Arena);
        var unknown = DesktopCommandLine.Build(context).Parse(["--arena", "Area_Moon"]);
        // An unknown arena is refused during parsing, before any world is built, and the message
        // names the arenas to choose from.
        Assert.Contains("There is no arena 'Area_Moon'; the arenas are Area_Meadow,", Assert.Single(unknown.Errors).Message, StringComparison.Ordinal);

        using var folder = new TempFolder();
        var memory = new MemoryLogSink();
        using var host = new EngineHost(new WorldOptions { DataPath = folder.Path, Log = new Log(memory), Seed = 3 }, new VirtualClock());
        new SandboxWorldSetup("Area_Tower").Setup(host.World);
        host.RunSeconds(3);
        Assert.Equal("Area_Tower", Assert.Single(host.World.FindObjectsOfType<Quorvel.LevelBased.Templates.TemplateArea>()).AreaId);
        // Three seconds in, all seven fighters must still have health, which shows that the chosen
        // arena gave each a place to stand.
        Assert.Equal(7, host.World.FindObjectsOfType<Fighter>().Count(f => f.Health > 0f));
        Assert.DoesNotContain(memory.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Headless_the_hunters_knock_fighters_down_and_nothing_fails()
    {
        using var folder = new TempFolder();
        var memory = new MemoryLogSink();
        using var host = new EngineHost(new WorldOptions { DataPath = folder.Path, Log = new Log(memory), Seed = 3 }, new VirtualClock());
        new SandboxWorldSetup().Setup(host.World);
        host.RunFrames(2);
        var fighters = host.World.FindObjectsOfType<Fighter>();
        Assert.Equal(7, fighters.Count);
        // Counts through the seven fighters found at the start; any made later are not subscribed,
        // which is enough because a single hit satisfies the check.
        var knockDowns = 0;
        foreach (var fighter in fighters)
        {
            fighter.ReceivedDamage.Add(() => knockDowns++);
        }

        host.RunSeconds(15);
        Assert.True(knockDowns > 0, "the hunters never landed a blow");
        Assert.DoesNotContain(memory.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void With_autoplay_the_bot_plays_the_sandbox_through_the_joystick_and_the_action_button()
    {
        var context = new CommandLineContext(TextWriter.Null, TextWriter.Null, CommandLineParts.All());
        var setup = WorldSetups.Choose(context.ReadOptions(DesktopCommandLine.Build(context).Parse(["--sandbox", "--autoplay"])));
        // Autoplay wraps the chosen setup instead of replacing it, so the sandbox is found as the
        // inner one.
        Assert.IsType<SandboxWorldSetup>(Assert.IsType<Desktop.AutoPlay.AutoPlayWorldSetup>(setup).Inner);

        using var folder = new TempFolder();
        var memory = new MemoryLogSink();
        using var host = new EngineHost(new WorldOptions { DataPath = folder.Path, Log = new Log(memory), Seed = 5 }, new VirtualClock());
        setup.Setup(host.World);
        host.RunFrames(2);
        var player = Assert.Single(host.World.FindObjectsOfType<PlayerFighter>());
        var start = player.Transform.Position;
        var presses = 0;
        // Subscribed after Setup has run, because the signal bus is resolved from the services of
        // that setup.
        setup.Services!.Resolve<SignalBus>().Subscribe<PressedActionButton>(() => presses++);
        var blows = 0;
        // Remembers the fighters already subscribed to. Add returns true just the first time, so a
        // fighter seen in many frames still counts each blow once.
        var players = new HashSet<PlayerFighter>();

        // The player's fighter is made anew after each fall: count the blows of every one.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            foreach (var fighter in host.World.FindObjectsOfType<PlayerFighter>())
            {
                if (players.Add(fighter))
                {
                    fighter.BlowLanded.Add(_ => blows++);
                }
            }

            host.RunFrames(1);
        }

        // The first fighter may have fallen and been destroyed, and then its position is not read.
        // Destruction is accepted in place of the distance walked.
        Assert.True(player.IsDestroyed || Vector3.Distance(start, player.Transform.Position) > 0.5f, "the bot never walked the player's fighter");
        Assert.True(presses > 0, "the bot never pressed the action button");
        Assert.True(blows > 0, "the player's fighter never landed a blow");
        Assert.DoesNotContain(memory.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_status_line_shows_the_players_state_points_and_who_is_standing()
    {
        using var folder = new TempFolder();
        using var host = new EngineHost(new WorldOptions { DataPath = folder.Path, Log = new Log(new MemoryLogSink()), Seed = 3 }, new VirtualClock());
        new SandboxWorldSetup().Setup(host.World);
        host.RunFrames(2);

        var status = host.World.FindObjectsOfType<Quorvel.Engine.UI.Text>().Single(t => t.GameObject.Name == "Status");
        // The whole line is compared soon after the start, before any points or falls, so a change
        // of wording or spacing fails here too.
        Assert.Equal("You: Normal   Points: 0   Standing: 7/7   Falls: 0", status.Content);
    }
}
