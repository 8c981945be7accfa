using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using Brawlory.Desktop.Hosting;

namespace Brawlory.Desktop.CommandLine;

/// <summary>
/// Builds the command line from its parts and runs it. A bad option or value prints the error and
/// the usage on standard error and gives <see cref="ExitCodes.Usage"/>; the root command runs the game.
/// </summary>
internal static class DesktopCommandLine
{
    public static RootCommand Build(CommandLineContext context)
    {
        var root = new RootCommand("Brawlory: a casual 3D party brawler. Without options it opens a window and plays.");
        foreach (var part in context.Parts)
        {
            part.Register(root, context);
        }

        root.SetAction(result => GameLauncher.Run(context.ReadOptions(result), context));
        AddValueChecks(root);
        return root;
    }

    // The parser counts an option's values over all its occurrences, so "--frames 5 --frames" would
    // pass with 5; every occurrence of an option that takes a value must bring its own.
    private static void AddValueChecks(Command command)
    {
        command.Validators.Add(RequireValuePerOccurrence);
        foreach (var subcommand in command.Subcommands)
        {
            AddValueChecks(subcommand);
        }
    }

    private static void RequireValuePerOccurrence(CommandResult command)
    {
        foreach (var child in command.Children)
        {
            if (child is OptionResult { Implicit: false } option
                && option.Option.Arity.MinimumNumberOfValues > 0
                && option.Tokens.Count > 0 // with none at all the parser's own error says so
                && option.Tokens.Count < option.IdentifierTokenCount)
            {
                option.AddError($"Option '{option.Option.Name}' is missing its value.");
            }
        }
    }

    public static int Run(string[] args, CommandLineContext context)
    {
        var result = Build(context).Parse(args);
        if (result.Action is ParseErrorAction)
        {
            // The parser's own error action prints the errors and the help; both go to standard error.
            result.Invoke(new InvocationConfiguration { Output = context.Error, Error = context.Error });
            return ExitCodes.Usage;
        }

        return result.Invoke(new InvocationConfiguration
        {
            Output = context.Output,
            Error = context.Error,
            EnableDefaultExceptionHandler = false,
        });
    }

    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(args, new CommandLineContext(output, error, CommandLineParts.All()));
}
