/*
 * Exercises PreferenceStore against real files in a temporary folder: typed values across a
 * restart, damaged or half-written files, numbers too large for an int, and a folder that refuses
 * writes. Open makes a new store on the same path, so calling it again plays the part of a restart
 * and sees what reached the disk. The log goes to memory, where the tests count warnings and
 * errors. Damaged files come from FileDamage.
 */
using System.Text;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Preferences;
using Quorvel.Engine.Tests.Storage;

namespace Quorvel.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh Guid gives every case a folder
    /// of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvel-prefs", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink memory = new();

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>
    /// Deleting a missing folder throws, so a test has to create it, through Open or directly,
    /// before it ends.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private PreferenceStore Open()
    {
        Directory.CreateDirectory(folder);
        return new PreferenceStore(FilePath, new Log(memory));
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = Open();
        // The text looks like a boolean and must still come back as the string it was stored as.
        store.SetString("local:music", "False");
        store.SetInt("_version", 3);
        // A whole-valued float is the hard case: written as a bare 1 it could be read back as an
        // int, which the GetInt check below would catch.
        store.SetFloat("volume", 1f);
        store.Flush();

        var reopened = Open();
        Assert.Equal("False", reopened.GetString("local:music"));
        Assert.Equal(3, reopened.GetInt("_version"));
        Assert.Equal(1f, reopened.GetFloat("volume"));
        // A float stays a float, and another type's getter gives the default.
        Assert.Equal(-1, reopened.GetInt("volume", -1));
        Assert.Equal("x", reopened.GetString("_version", "x"));

        reopened.DeleteAll();
        reopened.Flush();
        Assert.False(Open().HasKey("_version"));
    }

    [Fact]
    public void A_torn_write_leaves_the_previous_file_in_force()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.Flush();

        // A write that died half way left only part of its temporary file.
        File.WriteAllText(FilePath + ".tmp", "{ \"level\": 8, \"na");
        // The main file is still whole, so its 7 wins over the unfinished 8 beside it.
        Assert.Equal(7, Open().GetInt("level"));
    }

    public static TheoryData<string, bool> Damage()
    {
        var cases = new TheoryData<string, bool>();
        // FileDamage.Make doesn't know the two added kinds, so its default branch writes the text
        // itself as the file. One is valid JSON with the wrong root, the other two objects in a
        // row. With the seven shared kinds that makes nine, each run with and without a backup: 18
        // cases.
        foreach (var kind in FileDamage.Kinds.Append("[\"an array\"]").Append("{ \"a\": 1 } { \"b\": 2 }"))
        {
            cases.Add(kind, true);
            cases.Add(kind, false);
        }

        return cases;
    }

    /// <summary>A damaged file never stops the start: the previous file (or the defaults) apply, the damage is kept aside and the file is written anew.</summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_gives_the_previous_one_or_the_defaults_and_is_written_anew(string damage, bool withBackup)
    {
        Directory.CreateDirectory(folder);
        var good = Encoding.UTF8.GetBytes("{ \"level\": 5 }");
        // The numbers tell the sources apart: 5 was in the file before the damage, 4 is in the
        // backup, and -1 is the default passed to GetInt.
        var damaged = FileDamage.Make(damage, FilePath, good);
        if (withBackup)
        {
            File.WriteAllBytes(FilePath + ".bak", Encoding.UTF8.GetBytes("{ \"level\": 4 }"));
        }

        var store = Open();

        Assert.Equal(withBackup ? 4 : -1, store.GetInt("level", -1));
        Assert.Single(memory.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("\"prefs.json\" ", StringComparison.Ordinal));
        // A folder or an unreadable file has no bytes to compare, so the kept copy is checked for
        // the other kinds.
        if (FileDamage.KeepsBytes(damage))
        {
            Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".corrupt"));
        }

        store.FlushIfChanged();
        Assert.Equal(withBackup ? 4 : -1, Open().GetInt("level", -1));
        // With a backup, its 4 must still be there after the flush, so the damaged file hasn't
        // taken its place. Without one, no backup holding a 4 may have appeared.
        Assert.Equal(withBackup, File.Exists(FilePath + ".bak") && File.ReadAllText(FilePath + ".bak").Contains("4", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("3000000000")]
    [InlineData("-3000000000")]
    [InlineData("123456789012345678901234567890")]
    public void A_stored_whole_number_out_of_int_range_reads_as_the_default(string stored)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, $"{{ \"level\": {stored} }}");

        var store = Open();
        // Int32 ends at 2147483647, so 3000000000 fits a long but not an int, and the 30-digit
        // number fits neither. The read gives the default without an exception, and the key still
        // counts as present.
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.True(store.HasKey("level"));
    }

    [Fact]
    public void A_complete_temporary_file_without_the_main_file_is_recovered()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath + ".tmp", "{ \"level\": 9 }");
        Assert.Equal(9, Open().GetInt("level"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_retried_more_and_more_rarely_and_logged_once_until_it_works()
    {
        // The store's folder is a plain file, so no write can succeed until it is taken away.
        Directory.CreateDirectory(folder);
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, string.Empty);
        var store = new PreferenceStore(Path.Combine(blocked, PreferenceStore.FileName), new Log(memory));
        store.SetInt("level", 4);

        for (var frame = 0; frame < 600; frame++)
        {
            store.FlushIfChanged();
        }

        // Six hundred calls with a write still pending leave one error entry, so later failed
        // attempts must stay silent.
        Assert.Single(memory.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Preferences couldn't be written", StringComparison.Ordinal));

        File.Delete(blocked);
        // Retries have become rare by now, so one call may not be enough; the loop stops once the
        // file appears and gives up after 600 calls. Nothing here creates the folder, so the store
        // has to make it.
        for (var frame = 0; frame < 600 && !File.Exists(Path.Combine(blocked, PreferenceStore.FileName)); frame++)
        {
            store.FlushIfChanged();
        }

        Assert.Contains(memory.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("written to", StringComparison.Ordinal));
        Assert.Equal(4, new PreferenceStore(Path.Combine(blocked, PreferenceStore.FileName), new Log(memory)).GetInt("level"));
    }
}
