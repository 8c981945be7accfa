/*
 * Starts a test host on save files broken in known ways and checks what the services receive, what
 * is logged and which files remain. Build makes named damage from a good document of level 7;
 * Bson, Raw and DuplicateLevels supply plain bytes to seal. Files and services must be in place
 * before Start, and saves must be waited for before the disk is read. Levels name their source: 7
 * is the main save, 4 the backup and 1 the default.
 */
using System.Text;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;
using Orvexis.Saves;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Tests.Storage;

namespace Orvexis.Tests.Saves;

/// <summary>
/// Damaged and unusual save files through the whole start: read, choose, apply, then the first save.
/// A file that can't be used gives defaults and is kept as "save.dat.corrupt" before it is replaced.
/// </summary>
public sealed class DamagedSaveTests
{
    public enum Outcome
    {
        /// <summary>Unreadable: defaults, and the file is kept aside.</summary>
        Corrupted,

        /// <summary>Read: the level service has the stored level.</summary>
        Loaded,

        /// <summary>Older than this build accepts: dropped, defaults.</summary>
        Dropped,
    }

    /// <summary>
    /// Gives a damage name for Build, the outcome and the level after the start: 7 when the stored
    /// record is used, 1 when the default is. A name without an arm in Build ends in an
    /// ArgumentException, so a new row needs both.
    /// </summary>
    public static TheoryData<string, Outcome, int> Cases => new()
    {
        { "empty file", Outcome.Corrupted, 1 },
        { "15 bytes", Outcome.Corrupted, 1 },
        { "17 bytes", Outcome.Corrupted, 1 },
        { "flipped IV byte", Outcome.Corrupted, 1 },
        { "flipped first block", Outcome.Corrupted, 1 },
        { "flipped last block", Outcome.Corrupted, 1 },
        { "wrong key", Outcome.Corrupted, 1 },
        { "UTF-16 JSON", Outcome.Loaded, 7 },
        { "UTF-16 JSON with BOM", Outcome.Loaded, 7 },
        { "version below the minimum", Outcome.Dropped, 1 },
        { "version as text", Outcome.Loaded, 7 },
        { "missing version", Outcome.Corrupted, 1 },
        { "version not an integer", Outcome.Corrupted, 1 },
        { "no header", Outcome.Loaded, 7 },
        { "unknown keys", Outcome.Loaded, 7 },
        { "duplicate keys", Outcome.Loaded, 7 },
        { "null record", Outcome.Corrupted, 1 },
        { "record of the wrong shape", Outcome.Corrupted, 1 },
        { "very deep nesting", Outcome.Corrupted, 1 },
        { "very deep nesting as text", Outcome.Corrupted, 1 },
        { "huge binary length", Outcome.Corrupted, 1 },
        { "huge string length", Outcome.Corrupted, 1 },
        { "huge document length", Outcome.Corrupted, 1 },
        { "old binary of 2 GB", Outcome.Corrupted, 1 },
    };

    /// <summary>
    /// Compares the kept copy twice, after the start and after the next save, because that save
    /// overwrites "save.dat" and the copy is then all that remains of the old bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_gives_its_result_and_nothing_good_is_lost(string damage, Outcome outcome, int expectedLevel)
    {
        using var host = new SaveTestHost();
        var original = Build(damage);
        File.WriteAllBytes(host.SaveFile, original);
        var level = host.AddService(() => new LevelRecord { Level = 1 });
        var ads = host.AddService<AdsRecord>();

        host.Start();

        Assert.Equal(expectedLevel, level.State!.Level);
        Assert.NotNull(ads.State);
        // Tells a loaded record from a default one without relying on the level: 0 for a loaded
        // save, 1 for both outcomes that end in defaults.
        Assert.Equal(outcome == Outcome.Loaded ? 0 : 1, level.InitialCount);
        var corruptCopy = host.SaveFile + LocalSaveWorker.UnusableSuffix;
        if (outcome == Outcome.Corrupted)
        {
            Assert.Contains(host.Messages(LogLevel.Error), m => m.StartsWith("Error while processing save by LocalSaveWorker: ", StringComparison.Ordinal));
            Assert.Equal(original, File.ReadAllBytes(corruptCopy));
        }
        else
        {
            Assert.False(File.Exists(corruptCopy));
        }

        if (outcome == Outcome.Dropped)
        {
            Assert.Contains($"Using <color=yellow>DropOlderSavesConverter</color> to convert save into <color=green>{Serialization.MinimumVersion}</color> version", host.Messages(LogLevel.Info));
        }

        // One more than the level in use, so 8 after a load and 2 after defaults: the value found
        // on disk can only come from this change.
        level.Change(new LevelRecord { Level = expectedLevel + 1 });
        host.WaitForSaves();

        var packer = (SavePacker)host.Resolve<ISavePacker>();
        Assert.Equal(expectedLevel + 1, (int)packer.Unpack(File.ReadAllBytes(host.SaveFile))!["TestLevel"]!["Level"]!);
        if (outcome == Outcome.Corrupted)
        {
            Assert.Equal(original, File.ReadAllBytes(corruptCopy));
        }
    }

    /// <summary>
    /// Pairs each damage with and without a backup. FileDamage supplies its own kinds; the three
    /// added names are made by Build, and the test tells them apart by name.
    /// </summary>
    public static TheoryData<string, bool> DamageWithOrWithoutBackup()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var kind in FileDamage.Kinds.Concat(["old binary of 2 GB", "record of the wrong shape", "wrong key"]))
        {
            cases.Add(kind, true);
            cases.Add(kind, false);
        }

        return cases;
    }

    /// <summary>
    /// Damage found at start: a good ".bak" always wins over the bad "save.dat"; the bad file is kept
    /// as "save.dat.corrupt" and never becomes the backup, so the progress survives the next saves.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamageWithOrWithoutBackup))]
    public void A_good_backup_wins_over_a_damaged_save_and_survives_the_next_saves(string damage, bool withBackup)
    {
        using var host = new SaveTestHost();
        var good = Seal(Document(7));
        // An empty array marks a kind that FileDamage makes. None of the three results from Build
        // is empty, so the length check below can't mistake one for the other.
        var damaged = damage switch
        {
            "old binary of 2 GB" or "record of the wrong shape" or "wrong key" => Build(damage),
            _ => [],
        };
        if (damaged.Length > 0)
        {
            Directory.CreateDirectory(host.DataPath);
            File.WriteAllBytes(host.SaveFile, damaged);
        }
        else
        {
            damaged = FileDamage.Make(damage, host.SaveFile, good);
        }

        var backup = Seal(Document(4));
        if (withBackup)
        {
            File.WriteAllBytes(host.SaveFile + ".bak", backup);
        }

        var level = host.AddService(() => new LevelRecord { Level = 1 });
        host.AddService<AdsRecord>();
        host.Start();

        // Without a backup the default is used; a 7 here would mean that the damaged file had been
        // accepted.
        Assert.Equal(withBackup ? 4 : 1, level.State!.Level);
        if (FileDamage.KeepsBytes(damage))
        {
            Assert.Equal(damaged, File.ReadAllBytes(host.SaveFile + LocalSaveWorker.UnusableSuffix));
        }

        // Two completed saves give the damaged bytes a chance to reach the backup, and the kept
        // copy a chance to be overwritten. Neither may happen.
        level.Change(new LevelRecord { Level = 9 });
        host.WaitForSaves();
        level.Change(new LevelRecord { Level = 10 });
        host.WaitForSaves();

        var packer = (SavePacker)host.Resolve<ISavePacker>();
        Assert.Equal(10, (int)packer.Unpack(File.ReadAllBytes(host.SaveFile))!["TestLevel"]!["Level"]!);
        // The backup holds 10 and not 9: a save writes its document twice, so the last save fills
        // both files.
        Assert.Equal(10, (int)packer.Unpack(File.ReadAllBytes(host.SaveFile + ".bak"))!["TestLevel"]!["Level"]!);
        if (FileDamage.KeepsBytes(damage))
        {
            Assert.Equal(damaged, File.ReadAllBytes(host.SaveFile + LocalSaveWorker.UnusableSuffix));
        }
    }

    [Fact]
    public void A_save_read_from_its_backup_stays_the_backup_until_a_new_save_replaces_the_damaged_file()
    {
        using var host = new SaveTestHost();
        Directory.CreateDirectory(host.DataPath);
        var backup = Seal(Document(4));
        // The 40 bytes are the 16-byte IV and 24 bytes of ciphertext, one and a half blocks, so
        // the file can't be decrypted.
        File.WriteAllBytes(host.SaveFile, Seal(Document(7))[..40]);
        File.WriteAllBytes(host.SaveFile + ".bak", backup);
        var level = host.AddService(() => new LevelRecord { Level = 1 });
        host.AddService<AdsRecord>();
        host.Start();

        Assert.Contains("\"save.dat\" is damaged: read \"save.dat.bak\" instead; the damaged file is kept as \"save.dat.corrupt\"", host.Messages(LogLevel.Warning));
        level.Change(new LevelRecord { Level = 5 });
        host.WaitForSaves();

        // The first write of a save replaces the damaged file, the second keeps the first as backup.
        var packer = (SavePacker)host.Resolve<ISavePacker>();
        Assert.Equal(5, (int)packer.Unpack(File.ReadAllBytes(host.SaveFile))!["TestLevel"]!["Level"]!);
        Assert.Equal(5, (int)packer.Unpack(File.ReadAllBytes(host.SaveFile + ".bak"))!["TestLevel"]!["Level"]!);
    }

    /// <summary>Lengths inside the file are capped by the bytes present: the decoder never allocates by what a file claims.</summary>
    [Theory]
    [InlineData("old binary of 2 GB")]
    [InlineData("huge binary length")]
    [InlineData("huge string length")]
    [InlineData("huge document length")]
    public void A_hostile_length_is_refused_without_allocating_by_it(string damage)
    {
        var packer = new SavePacker(TestKeys.Settings, new Log());
        var file = Build(damage);
        // This first call is also a warm-up: one-time costs such as loading types are paid here
        // and stay out of the measured second call.
        Assert.False(packer.IsReadable(file));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(packer.IsReadable(file));
        // The limit of 1,048,576 bytes leaves room for decrypting and reading a small file, but is
        // far below the roughly 2 GB that these files claim.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1024 * 1024);
    }

    [Fact]
    public void The_null_record_failure_names_the_record_type()
    {
        using var host = new SaveTestHost();
        File.WriteAllBytes(host.SaveFile, Build("null record"));
        host.AddService<AdsRecord>();

        host.Start();

        Assert.Contains(host.Messages(LogLevel.Error), m => m.EndsWith("Type AdsRecord is not ISaveComponent!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts each time from a fresh document. Sealed bytes are a 16-byte IV followed by AES-CBC
    /// blocks, which decides what a cut or flip hits: 15 bytes don't fill the IV, and 17 leave a
    /// single byte of a block. Inverting byte 0 of the IV changes just byte 0 of the decrypted
    /// text, the low byte of the BSON length. Inverting bytes 16 to 31 garbles the first decrypted
    /// block and inverts the second.
    /// </summary>
    private static byte[] Build(string damage)
    {
        var good = Seal(Document(7));
        // Lengths are little-endian: F0 FF FF 7F is 2,147,483,632, FF FF FF 7F is 2,147,483,647
        // and the inner 00 00 FF 7F is 2,147,418,112, while the data that follows is tiny.
        // "version as text" uses the minimum itself, so it also shows that the minimum is still
        // accepted. "duplicate keys" stores 3 and then 7, and the expected 7 means that the last
        // one counts.
        return damage switch
        {
            "empty file" => [],
            "15 bytes" => good[..15],
            "17 bytes" => good[..17],
            "flipped IV byte" => Flip(good, 0, 1),
            "flipped first block" => Flip(good, 16, 16),
            "flipped last block" => Flip(good, good.Length - 16, 16),
            "wrong key" => TestKeys.Seal(Bson(Document(7)), TestKeys.Other),
            "UTF-16 JSON" => Encoding.Unicode.GetBytes(Document(7).ToString()),
            "UTF-16 JSON with BOM" => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Document(7).ToString())],
            "version below the minimum" => Seal(Document(7, Serialization.MinimumVersion - 1)),
            "version as text" => Seal(Document(7, Serialization.MinimumVersion.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            "missing version" => Seal(Edit(Document(7), d => ((JObject)d["header"]!).Remove("serializationVersion"))),
            "version not an integer" => Seal(Document(7, "eight")),
            "no header" => Seal(Edit(Document(7), d => d.Remove("header"))),
            "unknown keys" => Seal(Edit(Document(7), d => d["SomethingRemoved"] = new JObject { ["Level"] = 99 })),
            "duplicate keys" => TestKeys.Seal(DuplicateLevels(3, 7)),
            "null record" => Seal(Edit(Document(7), d => d["TestAds"] = JValue.CreateNull())),
            "record of the wrong shape" => Seal(Edit(Document(7), d => d["TestLevel"]!["Level"] = "twelve")),
            "very deep nesting" => TestKeys.Seal(Bson(Edit(Document(7), d => d["TestLevel"]!["Deep"] = Nested(200)))),
            "very deep nesting as text" => Encoding.Unicode.GetBytes(Edit(Document(7), d => d["TestLevel"]!["Deep"] = Nested(200)).ToString()),
            "huge binary length" => TestKeys.Seal(Raw(0x05, "blob", [0xF0, 0xFF, 0xFF, 0x7F, 0x00])),
            "huge string length" => TestKeys.Seal(Raw(0x02, "name", [0xF0, 0xFF, 0xFF, 0x7F, (byte)'a', 0x00])),
            "huge document length" => TestKeys.Seal([0xFF, 0xFF, 0xFF, 0x7F, .. Bson(Document(7))[4..]]),
            // A 96-byte file whose old-style binary claims an inner length of 2 GB.
            "old binary of 2 GB" => TestKeys.Seal(Raw(0x05, "blob", [0x04, 0x00, 0x00, 0x00, 0x02, 0x00, 0x00, 0xFF, 0x7F])),
            _ => throw new ArgumentException(damage, nameof(damage)),
        };
    }

    /// <summary>
    /// A null version means the current one, so a document without a version has to be made with
    /// Edit. Numbers and strings both convert to JToken, so the version can be stored as either.
    /// </summary>
    private static JObject Document(int level, JToken? version = null) => new()
    {
        ["header"] = new JObject
        {
            ["saveDate"] = new DateTime(2024, 5, 1, 0, 0, 0, DateTimeKind.Utc),
            ["serializationVersion"] = version ?? Serialization.CurrentVersion,
        },
        ["TestLevel"] = new JObject { ["Level"] = level },
        ["TestAds"] = new JObject { ["ShouldDisable"] = false },
    };

    /// <summary>
    /// Changes the given document in place and returns the same object, so calls can be nested.
    /// Callers pass a new Document, and no other case sees the change.
    /// </summary>
    private static JObject Edit(JObject document, Action<JObject> edit)
    {
        edit(document);
        return document;
    }

    /// <summary>
    /// Puts as many objects inside the root as depth says, each under "x": Nested(2) gives
    /// {"x":{"x":{}}}. The root is kept apart because current ends at the innermost object.
    /// </summary>
    private static JObject Nested(int depth)
    {
        var root = new JObject();
        var current = root;
        for (var i = 0; i < depth; i++)
        {
            var next = new JObject();
            current["x"] = next;
            current = next;
        }

        return root;
    }

    private static byte[] Seal(JObject document) => TestKeys.Seal(Bson(document));

    private static byte[] Bson(JObject document)
    {
        using var stream = new MemoryStream();
        // The inner scope closes the writer before the bytes are taken, so the document is
        // finished. That closes the stream too, but a MemoryStream still answers ToArray
        // afterwards.
        using (var writer = new BsonDataWriter(stream) { DateTimeKindHandling = DateTimeKind.Utc })
        {
            document.WriteTo(writer);
        }

        return stream.ToArray();
    }

    /// <summary>A document with a header and "TestLevel" written twice.</summary>
    private static byte[] DuplicateLevels(int first, int second)
    {
        using var stream = new MemoryStream();
        using (var writer = new BsonDataWriter(stream) { DateTimeKindHandling = DateTimeKind.Utc })
        {
            writer.WriteStartObject();
            writer.WritePropertyName("header");
            Document(0)["header"]!.WriteTo(writer);
            // A JObject holds one value for each name, so the second "TestLevel" has to go
            // straight to the writer.
            foreach (var level in new[] { first, second })
            {
                writer.WritePropertyName("TestLevel");
                new JObject { ["Level"] = level }.WriteTo(writer);
            }

            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>A document of one element whose value bytes are given as they stand.</summary>
    private static byte[] Raw(byte type, string key, byte[] value)
    {
        byte[] body = [type, .. Encoding.UTF8.GetBytes(key), 0, .. value, 0];
        // The length counts its own 4 bytes: key "blob" with 5 value bytes gives a body of 1 + 4 +
        // 1 + 5 + 1 = 12 and a prefix of 16. The prefix is true, so only a length inside the value
        // can lie.
        return [.. BitConverter.GetBytes(body.Length + 4), .. body];
    }

    /// <summary>
    /// Inverts all bits of the bytes from start on, so each of them is sure to change. It works on
    /// a copy and leaves the caller's array as it was.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int start, int count)
    {
        var copy = bytes.ToArray();
        for (var i = start; i < start + count; i++)
        {
            copy[i] ^= 0xFF;
        }

        return copy;
    }
}
