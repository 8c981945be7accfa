/*
 * Tests CrashSafeFile on real files: a main file with ".tmp", ".bak" and ".corrupt" beside it.
 * Tests lay out these files by hand as a crash or damage would leave them, then check which copy
 * Read or Load picks and what the next Write does with the others. Read is expected to leave disk
 * and log untouched, while Load keeps damaged content aside and warns. Completeness is judged by
 * IsComplete, passed in by NewFile, so contents are short texts in braces.
 */
using System.Text;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Quorvel.Engine.Tests.Storage;

/// <summary>The file layer under the save, the config cache, the preferences and the remote-config state.</summary>
public sealed class CrashSafeFileTests : IDisposable
{
    private static readonly byte[] Good = Content("good");
    private static readonly byte[] Older = Content("older");
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvel-storage", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink memory = new();

    public CrashSafeFileTests() => Directory.CreateDirectory(folder);

    private string MainPath => Path.Combine(folder, "data.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>What an interrupted write or a later damage leaves, and which copy a read takes.</summary>
    [Theory]
    [InlineData("main tmp bak", "main")]
    [InlineData("tmp bak", "tmp")]
    [InlineData("partial-tmp bak", "bak")]
    [InlineData("old-tmp bak", "bak")]
    [InlineData("tmp", "tmp")]
    [InlineData("bak", "bak")]
    [InlineData("damaged-main tmp bak", "tmp")]
    [InlineData("damaged-main bak", "bak")]
    [InlineData("damaged-main partial-tmp", null)]
    [InlineData("", null)]
    public void A_read_takes_the_best_complete_copy_and_changes_nothing(string files, string? expected)
    {
        // Minutes are added to this time to order the copies: old-tmp 0, bak 1, main 2, tmp 3. So
        // "old-tmp bak" takes the backup, because the temporary file is older, while a whole main
        // file wins even over a newer temporary one.
        var written = DateTime.UtcNow.AddMinutes(-10);
        foreach (var item in files.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The cut forms lose their closing brace, "{ma" and "{tmp", and so fail IsComplete.
            var (suffix, bytes, age) = item switch
            {
                "main" => ("", Content("main"), 2),
                "damaged-main" => ("", Content("main")[..3], 2),
                "tmp" => (".tmp", Content("tmp"), 3),
                "partial-tmp" => (".tmp", Content("tmp")[..4], 3),
                "old-tmp" => (".tmp", Content("tmp"), 0),
                _ => (".bak", Content("bak"), 1),
            };
            File.WriteAllBytes(MainPath + suffix, bytes);
            // Set after the write, since writing would replace the time.
            File.SetLastWriteTimeUtc(MainPath + suffix, written.AddMinutes(age));
        }

        var before = Listing();
        var reading = NewFile().Read();

        // Strips the braces, so "{tmp}" is compared as "tmp"; null stands for no usable copy.
        Assert.Equal(expected, reading.Bytes is null ? null : Encoding.UTF8.GetString(reading.Bytes)[1..^1]);
        // The damage is reported even when another copy could be read in its place.
        Assert.Equal(files.Contains("damaged-main", StringComparison.Ordinal), reading.MainIsDamaged);
        Assert.Equal(before, Listing());
        Assert.Empty(memory.Entries);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_once_and_never_becomes_the_backup()
    {
        File.WriteAllBytes(MainPath, [0x7B, 0x00]);
        File.WriteAllBytes(MainPath + ".bak", Older);
        var file = NewFile();

        Assert.Equal(FileCopy.Backup, file.Load().Copy);
        // Loading again gives the same answer without a second warning, which the Single check
        // below relies on.
        Assert.Equal(FileCopy.Backup, file.Load().Copy);
        var warning = Assert.Single(memory.Entries);
        Assert.Equal("\"data.json\" is damaged: read \"data.json.bak\" instead; the damaged file is kept as \"data.json.corrupt\"", warning.Message);
        Assert.Equal([0x7B, 0x00], File.ReadAllBytes(MainPath + ".corrupt"));

        file.Write(Good);
        Assert.Equal(Good, File.ReadAllBytes(MainPath));
        // The write replaced a damaged main file, so the older backup stays. Moving the damaged
        // bytes there would have lost the last good copy.
        Assert.Equal(Older, File.ReadAllBytes(MainPath + ".bak"));

        // From now on the file is complete and each write keeps the one before.
        file.Write(Content("next"));
        Assert.Equal(Good, File.ReadAllBytes(MainPath + ".bak"));
        Assert.False(File.Exists(MainPath + ".tmp"));
    }

    [Fact]
    public void Content_the_owner_could_not_use_is_skipped_kept_aside_and_never_made_the_backup()
    {
        // The braces are there, so the file passes as complete and the first Load takes it; just
        // its owner can tell that the content is no use.
        File.WriteAllBytes(MainPath, Content("unusable"));
        File.WriteAllBytes(MainPath + ".bak", Older);
        var file = NewFile();
        Assert.Equal(FileCopy.Main, file.Load().Copy);

        // Refuse answers whether another copy is left to try: true while the backup remains, false
        // once that is refused too, after which Load finds nothing.
        Assert.True(file.Refuse(FileCopy.Main));
        Assert.Equal(Older, file.Load().Bytes);
        Assert.Equal(Content("unusable"), File.ReadAllBytes(MainPath + ".corrupt"));

        Assert.False(file.Refuse(FileCopy.Backup));
        Assert.Equal(FileCopy.None, file.Load().Copy);

        file.Write(Good);
        Assert.Equal(Older, File.ReadAllBytes(MainPath + ".bak"));
    }

    [Fact]
    public void A_folder_in_the_place_of_the_file_is_moved_aside_by_the_next_write()
    {
        FileDamage.Make("a folder", MainPath, Good);
        File.WriteAllBytes(MainPath + ".bak", Older);
        var file = NewFile();
        // Read is asked for the problem here because it describes the main file's state along with
        // the copy it picked.
        Assert.Equal((FileCopy.Backup, "is a folder"), (file.Load().Copy, file.Read().MainProblem));

        file.Write(Good);

        Assert.Equal(Good, File.ReadAllBytes(MainPath));
        Assert.Equal(Older, File.ReadAllBytes(MainPath + ".bak"));
        // The folder was moved with its contents, not emptied or deleted.
        Assert.True(File.Exists(Path.Combine(MainPath + ".corrupt", "inside.txt")));
    }

    [Fact]
    public void A_file_larger_than_the_cap_counts_as_damaged()
    {
        // Forty letters and two braces make 42 bytes. The content is otherwise complete, so the
        // cap of 32 is what rejects it; the 7-byte backup fits.
        File.WriteAllBytes(MainPath, Content(new string('x', 40)));
        File.WriteAllBytes(MainPath + ".bak", Older);

        var reading = new CrashSafeFile(MainPath, new Log(memory), maxBytes: 32, IsComplete).Read();

        Assert.Equal((FileCopy.Backup, "is larger than 32 bytes"), (reading.Copy, reading.MainProblem));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_link_planted_in_the_place_of_a_copy_is_replaced_not_followed(string suffix)
    {
        var outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "not ours");
        var file = NewFile();
        // Gives the next write a current file to turn into the backup. It leaves no ".tmp" or
        // ".bak" behind, so the link can be created under either name.
        file.Write(Older);
        File.CreateSymbolicLink(MainPath + suffix, outside);

        file.Write(Good);

        // Writing through the link would have changed this file, which lies outside the set of
        // copies.
        Assert.Equal("not ours", File.ReadAllText(outside));
        Assert.Equal(Good, File.ReadAllBytes(MainPath));
        Assert.Equal(Older, File.ReadAllBytes(MainPath + ".bak"));
        Assert.Null(new FileInfo(MainPath + ".bak").LinkTarget);
    }

    [Fact]
    public void A_failed_write_leaves_the_current_file_in_place()
    {
        var file = NewFile();
        file.Write(Older);
        // A folder under the temporary name stops the write before the new bytes can be stored,
        // and the main file must not have been touched by then.
        Directory.CreateDirectory(MainPath + ".tmp");

        // Which of the two exceptions comes depends on the platform. If none is thrown,
        // Record.Exception gives null and the assertion fails.
        Assert.True(Record.Exception(() => file.Write(Good)) is IOException or UnauthorizedAccessException);
        Assert.Equal(Older, File.ReadAllBytes(MainPath));

        // A folder that is a file can't take the file at all.
        var blocked = new CrashSafeFile(Path.Combine(MainPath, "inner.json"), new Log(memory), 1024, IsComplete);
        Assert.True(Record.Exception(() => blocked.Write(Good)) is IOException or UnauthorizedAccessException);
    }

    private static byte[] Content(string text) => Encoding.UTF8.GetBytes("{" + text + "}");

    /// <summary>A whole content starts with "{" and ends with "}".</summary>
    private static bool IsComplete(byte[] bytes) => bytes.Length >= 2 && bytes[0] == '{' && bytes[^1] == '}';

    /// <summary>
    /// Each call starts without memory of earlier loads or refusals. The cap of 1024 bytes is far
    /// above the contents used here.
    /// </summary>
    private CrashSafeFile NewFile() => new(MainPath, new Log(memory), 1024, IsComplete);

    /// <summary>
    /// One sorted line per entry with its bytes and write time, so that even a rewrite with the
    /// same bytes shows as a difference; folders are listed as "dir".
    /// </summary>
    private string Listing() => string.Join("\n", Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal)
        .Select(p => $"{Path.GetFileName(p)} {(File.Exists(p) ? Convert.ToHexString(File.ReadAllBytes(p)) : "dir")} {File.GetLastWriteTimeUtc(p):O}"));
}
