/*
 * Drives the save subcommands in process through DesktopCommandLine.Run, with string writers in
 * place of the console, while whole game runs go through DesktopProcess. One test goes game run,
 * pack, dump, game run over a single data folder, so each step works on what the step before left
 * on disk. The other feeds refused command lines and checks that they change nothing. xUnit builds
 * a new instance for each case, so no case sees another's temporary folder.
 */
using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Hosting;

namespace Brawlory.Desktop.Tests;

/// <summary>"save dump" and "save pack" on the data folder of a real headless run, as a user would type them.</summary>
public sealed class SaveCommandsTests : IDisposable
{
    /// <summary>
    /// The refusal test makes its version 7 document by replacing the exact text
    /// "serializationVersion": 8, so a change of spacing or number here must be made there too, or
    /// old.json would stay a version 8 document.
    /// </summary>
    private const string Document = """
        {
          "header": { "saveDate": "2024-05-01T08:00:00.125Z", "serializationVersion": 8 }
        }
        """;

    private readonly TempFolder folder = new();

    private string SaveFile => folder.File("save.dat");

    [Fact]
    public async Task A_packed_save_dumps_back_to_its_document_and_the_game_reads_it_with_its_own_key()
    {
        var data = folder.File("data");
        // This run has to come first: it creates the data folder, and listing the files of a
        // missing folder throws.
        var firstRun = await DesktopProcess.RunAsync(["--headless", "--frames", "200", "--data-dir", data]);
        Assert.True(firstRun.ExitCode == 0, firstRun.ToString());
        // Keeps the bytes of the files that pack and dump must not touch. The save is left out by
        // prefix, which also covers names such as save.dat.tmp, and so are the logs.
        var others = Directory.GetFiles(data).Where(f => !Path.GetFileName(f).StartsWith("save.dat", StringComparison.Ordinal) && !f.EndsWith(".log", StringComparison.Ordinal)).ToDictionary(f => f, File.ReadAllBytes);
        File.WriteAllText(folder.File("in.json"), Document);

        // The folder may come after the subcommand or before "save", as for a game run.
        var pack = Run("save", "pack", folder.File("in.json"), "--data-dir", data);
        var dump = Run("--data-dir", data, "save", "dump");

        Assert.True(pack.Code == ExitCodes.Success, pack.Error);
        Assert.True(dump.Code == ExitCodes.Success, dump.Error);
        // Layout may differ after the round trip, but property order and values must match.
        Assert.Equal(WithoutSpace(Document), WithoutSpace(dump.Output));
        Assert.Empty(dump.Error);
        Assert.All(others, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));

        var secondRun = await DesktopProcess.RunAsync(["--headless", "--frames", "20", "--data-dir", data]);
        Assert.True(secondRun.ExitCode == 0, secondRun.ToString());
        Assert.DoesNotContain("Can not decrypt save", secondRun.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("Error while processing save", secondRun.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("save pack {dir}/missing.json --data-dir {dir}", "can not be read")]
    [InlineData("save pack {dir}/broken.json --data-dir {dir}", "is not a save document")]
    [InlineData("save pack {dir}/old.json --data-dir {dir}", "below 8")]
    [InlineData("--data-dir {dir}/other save pack {dir}/in.json --data-dir {dir}", "--data-dir is given twice")]
    [InlineData("save pack --data-dir {dir}", "Required argument 'FILE.json' missing")]
    [InlineData("save dump --data-dir {dir}/empty", "there is no save")]
    public void Bad_input_gives_a_message_and_exit_code_2_and_leaves_the_save_as_it_was(string args, string message)
    {
        File.WriteAllText(folder.File("in.json"), Document);
        File.WriteAllText(folder.File("broken.json"), "{ \"header\": ");
        File.WriteAllText(folder.File("old.json"), Document.Replace("\"serializationVersion\": 8", "\"serializationVersion\": 7", StringComparison.Ordinal));
        // Stands in place of a save, so that any write by a refused command shows up as changed
        // bytes.
        byte[] before = [1, 2, 3];
        File.WriteAllBytes(SaveFile, before);

        // Each space parts two arguments, so neither a case nor the folder's path may contain one:
        // "save dump --data-dir {dir}/empty" gives four.
        var result = Run(args.Replace("{dir}", folder.Path, StringComparison.Ordinal).Split(' '));

        Assert.Equal(ExitCodes.Usage, result.Code);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        Assert.Empty(result.Output);
        Assert.Equal(before, File.ReadAllBytes(SaveFile));
        Assert.False(File.Exists(SaveFile + ".tmp"));
        // Only the case with two --data-dir options names this folder, and the refusal must come
        // before it is created.
        Assert.False(Directory.Exists(folder.File("other")));
    }

    public void Dispose() => folder.Dispose();

    private static string WithoutSpace(string json) => string.Concat(json.Where(c => !char.IsWhiteSpace(c)));

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = DesktopCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
