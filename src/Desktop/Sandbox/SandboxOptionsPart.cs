/*
 * Turns the command line into SandboxOptions: the constructor attaches a check of the arena ID,
 * Register adds both options to the root command, and Read builds the result from the parsed
 * values. The help text, the check and its error message take their IDs from the same generated
 * list, so a new arena shows up in all three.
 */
using System.CommandLine;
using Brawlory.Desktop.CommandLine;
using Quorvel.Brawlory.Level.Areas;

namespace Brawlory.Desktop.Sandbox;

/// <summary>--sandbox, and --arena ID for the sandbox in one of the game's arenas.</summary>
internal sealed class SandboxOptionsPart : OptionGroup<SandboxOptions>
{
    private readonly Option<bool> sandbox = new("--sandbox") { Description = "Show the fighter sandbox: a floor disc, a fighter steered with WASD and Space, and a few others to shove, punch, grab and throw" };

    private readonly Option<string?> arena = new("--arena")
    {
        Description = "Show the fighter sandbox in one of the game's arenas: " + string.Join(", ", GeneratedAreas.All.Select(a => a.Id)),
        HelpName = "ID",
    };

    public SandboxOptionsPart()
    {
        arena.Validators.Add(result =>
        {
            var id = result.GetValueOrDefault<string?>();
            // A missing value passes, since the arena is optional; the comparison is
            // case-sensitive.
            if (id is not null && !GeneratedAreas.All.Any(a => a.Id == id))
            {
                result.AddError($"There is no arena '{id}'; the arenas are {string.Join(", ", GeneratedAreas.All.Select(a => a.Id))}.");
            }
        });
    }

    public override void Register(RootCommand root, CommandLineContext context)
    {
        root.Add(sandbox);
        root.Add(arena);
    }

    protected override SandboxOptions Read(ParseResult result)
    {
        var id = result.GetValue(arena);
        // Naming an arena is enough to enable the sandbox, even without --sandbox.
        return new(result.GetValue(sandbox) || id is not null, id);
    }
}
