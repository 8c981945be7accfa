using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Hosting;
using Brawlory.Desktop.Sandbox;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;

namespace Brawlory.Desktop.Tests.Sandbox;

public sealed class SandboxTests
{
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
        Assert.Equal("Area_Tower", Assert.IsType<SandboxWorldSetup>(WorldSetups.Choose(context.ReadOptions(chosen))).Arena);
        var unknown = DesktopCommandLine.Build(context).Parse(["--arena", "Area_Moon"]);
        Assert.Contains("There is no arena 'Area_Moon'; the arenas are Area_Meadow,", Assert.Single(unknown.Errors).Message, StringComparison.Ordinal);

        using var folder = new TempFolder();
        var memory = new MemoryLogSink();
        using var host = new EngineHost(new WorldOptions { DataPath = folder.Path, Log = new Log(memory), Seed = 3 }, new VirtualClock());
        new SandboxWorldSetup("Area_Tower").Setup(host.World);
        host.RunSeconds(3);
        Assert.Equal("Area_Tower", Assert.Single(host.World.FindObjectsOfType<Quorvel.LevelBased.Templates.TemplateArea>()).AreaId);
        Assert.Equal(7, host.World.FindObjectsOfType<Fighter>().Count(f => f.Health > 0f));
        Assert.DoesNotContain(memory.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Headless_the_sparring_pair_knocks_each_other_down_and_nothing_fails()
    {
        using var folder = new TempFolder();
        var memory = new MemoryLogSink();
        using var host = new EngineHost(new WorldOptions { DataPath = folder.Path, Log = new Log(memory), Seed = 3 }, new VirtualClock());
        new SandboxWorldSetup().Setup(host.World);
        host.RunFrames(2);
        var fighters = host.World.FindObjectsOfType<Fighter>();
        Assert.Equal(7, fighters.Count);
        var knockDowns = 0;
        foreach (var fighter in fighters)
        {
            fighter.ReceivedDamage.Add(() => knockDowns++);
        }

        host.RunSeconds(15);
        Assert.True(knockDowns > 0, "the sparring pair never landed a blow");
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
        Assert.Equal("You: Normal   Points: 0   Standing: 7/7   Falls: 0", status.Content);
    }
}
