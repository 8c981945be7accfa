using System.CommandLine;
using Brawlory.Desktop.CommandLine;

namespace Brawlory.Desktop.Sandbox;

/// <summary>--sandbox.</summary>
internal sealed class SandboxOptionsPart : OptionGroup<SandboxOptions>
{
    private readonly Option<bool> sandbox = new("--sandbox") { Description = "Show the fighter sandbox: a floor disc, a fighter steered with WASD and Space, and a few others to shove, punch, grab and throw" };

    public override void Register(RootCommand root, CommandLineContext context) => root.Add(sandbox);

    protected override SandboxOptions Read(ParseResult result) => new(result.GetValue(sandbox));
}
