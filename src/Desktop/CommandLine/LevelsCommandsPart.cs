using System.CommandLine;
using Brawlory.Desktop.Hosting;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Logging;

namespace Brawlory.Desktop.CommandLine;

/// <summary>
/// "levels check [--data-dir DIR]": prints the check of the level data the game would play with
/// that data folder (its config cache, else the built-in files); exit code 0 when it found no
/// error, 1 when it did.
/// </summary>
internal sealed class LevelsCommandsPart : ICommandLinePart
{
    public void Register(RootCommand root, CommandLineContext context)
    {
        var folder = new Option<string?>("--data-dir") { Description = "The data folder whose config cache is checked (default: the game's)", HelpName = "DIR" };
        folder.AcceptLegalFilePathsOnly();
        var check = new Command("check", "Check the level order, level configs and level settings against the arenas") { folder };
        check.SetAction((result, _) => Check(result, folder, context));
        root.Add(new Command("levels", "Inspect the level data") { check });
    }

    public void Read(ParseResult result, LaunchOptions options)
    {
    }

    private static async Task<int> Check(ParseResult result, Option<string?> folder, CommandLineContext context)
    {
        var dataDir = result.GetValue(folder) ?? BeforeCommand(result, folder);
        var log = new Log(new ConsoleLogSink(context.Error, colours: false, LogLevel.Warning));
        return await LevelsCheckTool.Run(DataFolder.Resolve(dataDir), context.Output, log) == LevelsCheckTool.Clean ? ExitCodes.Success : ExitCodes.Failure;
    }

    /// <summary>A folder given before "levels", as for a game run.</summary>
    private static string? BeforeCommand(ParseResult result, Option<string?> folder)
    {
        foreach (var child in result.RootCommandResult.Children)
        {
            if (child is System.CommandLine.Parsing.OptionResult { Implicit: false } given && given.Option.Name == folder.Name)
            {
                return given.GetValueOrDefault<string?>();
            }
        }

        return null;
    }
}
