using Brawlory.Desktop.AutoPlay;
using Brawlory.Desktop.Presentation;
using Brawlory.Desktop.Sandbox;

namespace Brawlory.Desktop.CommandLine;

/// <summary>The parts of the command line; a new option or subcommand is one part added here.</summary>
internal static class CommandLineParts
{
    public static IReadOnlyList<ICommandLinePart> All() =>
    [
        new RunOptionsPart(),
        new WindowOptionsPart(),
        new TargetOptionsPart(),
        new ShowOptionsPart(),
        new LevelRunOptionsPart(),
        new ScreenshotMomentOptionsPart(),
        new SaveCommandsPart(),
        new LevelsCommandsPart(),
        new SandboxOptionsPart(),
        new PresentationOptionsPart(),
        new AutoPlayOptionsPart(),
    ];
}
