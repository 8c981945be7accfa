using System.CommandLine;
using System.CommandLine.Parsing;
using Brawlory.Desktop.Hosting;
using Orvexis.Saves;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Brawlory.Desktop.CommandLine;

/// <summary>
/// The save file tool: "save dump [--data-dir DIR]" prints the decrypted document of "save.dat" as
/// indented JSON; "save pack FILE.json [--data-dir DIR]" writes "save.dat" from such a document.
/// Bad input prints a message and exits with <see cref="ExitCodes.Usage"/>, leaving the save as it was.
/// "save pack" takes the data folder's lock first: while a game runs on the folder it is refused
/// with <see cref="ExitCodes.DataFolderInUse"/>. "save dump" only reads and runs beside a game.
/// The folder may also be given before "save", as for a game run ("--data-dir DIR save dump").
/// </summary>
internal sealed class SaveCommandsPart : ICommandLinePart
{
    public void Register(RootCommand root, CommandLineContext context)
    {
        var dumpFolder = DataDirOption();
        var dump = new Command("dump", "Print the decrypted document of save.dat as indented JSON") { dumpFolder };
        dump.SetAction((result, _) => Run(result, dumpFolder, context, lockFolder: false, tool => tool.Dump(context.Output, context.Error)));

        var file = new Argument<FileInfo>("FILE.json") { Description = "A save document as printed by 'save dump'" };
        file.AcceptLegalFilePathsOnly();
        var packFolder = DataDirOption();
        var pack = new Command("pack", "Write save.dat from a JSON save document, through the game's safe write") { file, packFolder };
        pack.SetAction((result, _) => Run(result, packFolder, context, lockFolder: true, tool => tool.Pack(result.GetValue(file)!.FullName, context.Output, context.Error)));

        root.Add(new Command("save", "Inspect the save file of a data folder") { dump, pack });
    }

    public void Read(ParseResult result, LaunchOptions options)
    {
    }

    private static Option<string?> DataDirOption()
    {
        var option = new Option<string?>("--data-dir") { Description = "The data folder that holds save.dat (default: the game's)", HelpName = "DIR" };
        option.AcceptLegalFilePathsOnly();
        return option;
    }

    private static async Task<int> Run(ParseResult result, Option<string?> folderOption, CommandLineContext context, bool lockFolder, Func<SaveFileTool, Task<int>> work)
    {
        if (!TryReadDataDir(result, folderOption, context.Error, out var dataDir))
        {
            return ExitCodes.Usage;
        }

        var settings = ShippedSettings.Read<SavePackerSettings>(SavePackerSettings.ResourcePath);
        if (settings is null || settings.FindProblems().Count > 0)
        {
            context.Error.WriteLine($"error: the save key settings \"Resources/{SavePackerSettings.ResourcePath}.json\" next to the program are missing or invalid");
            return ExitCodes.Failure;
        }

        var log = new Log(new ConsoleLogSink(context.Error, colours: false, LogLevel.Warning));
        var dataPath = DataFolder.Resolve(dataDir);
        // A write while the game runs would interleave with the game's own saves; a dump only reads.
        using var folderLock = lockFolder && Directory.Exists(dataPath) ? DataFolderLock.Acquire(dataPath, DataFolder.LockFileName) : null;
        if (folderLock?.Status == DataFolderLockStatus.InUse)
        {
            context.Error.WriteLine(DataFolder.InUseMessage(dataPath));
            return ExitCodes.DataFolderInUse;
        }

        return await work(new SaveFileTool(dataPath, settings, log));
    }

    /// <summary>
    /// The folder given after the subcommand or before "save"; without this, a folder given before
    /// "save" would be parsed and ignored, and "save pack" would write into the game's own folder.
    /// </summary>
    private static bool TryReadDataDir(ParseResult result, Option<string?> folderOption, TextWriter error, out string? dataDir)
    {
        dataDir = result.GetValue(folderOption);
        foreach (var child in result.RootCommandResult.Children)
        {
            if (child is not OptionResult { Implicit: false } given || given.Option.Name != folderOption.Name || given.GetValueOrDefault<string?>() is not { } before)
            {
                continue;
            }

            if (dataDir is not null && DataFolder.Resolve(dataDir) != DataFolder.Resolve(before))
            {
                error.WriteLine($"error: {folderOption.Name} is given twice, with different folders: \"{before}\" and \"{dataDir}\"");
                return false;
            }

            dataDir = before;
        }

        return true;
    }
}
