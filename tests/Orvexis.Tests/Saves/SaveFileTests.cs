/*
 * Checks the save format and the file handling without a host, one layer at a time: SaveParser
 * turns a model into JSON, SavePacker turns JSON into encrypted BSON, and LocalSaveWorker and
 * SafeFile put bytes on disk. TypeOfElement searches the decrypted BSON directly, so element types
 * are checked without the library's reader. Each test runs on a new instance with its own folder
 * and log sink, and Dispose deletes the folder.
 */
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;
using Orvexis.Saves;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Orvexis.Tests.Saves;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// The 250 ms are a whole number of milliseconds, the precision of a BSON date, so this value
    /// comes back from a save unchanged.
    /// </summary>
    private static readonly DateTime SavedAt = new(2024, 5, 1, 12, 30, 15, 250, DateTimeKind.Utc);
    private readonly MemoryLogSink memory = new();
    private readonly SavePacker packer;
    private readonly SaveParser parser = new();
    private readonly string folder = SaveTestHost.NewDataPath();

    public SaveFileTests()
    {
        packer = new SavePacker(TestKeys.Settings, new Log(memory));
        Directory.CreateDirectory(folder);
    }

    private string SaveFile => Path.Combine(folder, LocalSaveWorker.FileName);

    [Fact]
    public void The_document_holds_the_header_then_each_record_under_its_key_in_order()
    {
        var model = new SaveModel(new SerializationHeader(SavedAt),
        [
            new LevelRecord { Level = 12 },
            new ProfileRecord { Name = "Kit", Parts = ["MainBody01", "EmptyPart"] },
            new WalletRecord { Accounts = [new AccountRecord { Type = "Coins", Amount = 10.5, Spent = 2 }] },
            new AdsRecord { ShouldDisable = false },
            new PetsRecord { Tags = [null] },
        ]);

        var json = parser.ToJson(model);

        // The header in this text is not compared; its fields are checked below against SavedAt
        // and the current version. "TestPets" is left out here and compared on its own at the end.
        var expected = JObject.Parse("""
            {
              "header": { "saveDate": "2024-05-01T12:30:15.25Z", "serializationVersion": 8 },
              "TestLevel": { "Level": 12 },
              "TestProfile": { "Name": "Kit", "Parts": ["MainBody01", "EmptyPart"] },
              "TestWallet": { "accounts": [ { "currency": "Coins", "amount": 10.5, "spent": 2.0 } ] },
              "TestAds": { "ShouldDisable": false }
            }
            """);
        // DeepEquals ignores the order of an object's properties, so the order is checked by name
        // here.
        Assert.Equal(["header", "TestLevel", "TestProfile", "TestWallet", "TestAds", "TestPets"], json.Properties().Select(p => p.Name));
        Assert.Equal(["saveDate", "serializationVersion"], ((JObject)json["header"]!).Properties().Select(p => p.Name));
        Assert.Equal(SavedAt, (DateTime)json["header"]!["saveDate"]!);
        Assert.Equal(Serialization.CurrentVersion, (int)json["header"]!["serializationVersion"]!);
        foreach (var key in new[] { "TestLevel", "TestProfile", "TestWallet", "TestAds" })
        {
            Assert.True(JToken.DeepEquals(expected[key], json[key]), key);
        }

        // Null members are left out; an empty element of an array stays.
        Assert.True(JToken.DeepEquals(JObject.Parse("""{ "Mood": "Calm", "Steps": 0, "Fed": "0001-01-01T00:00:00Z", "Tags": [null] }"""), json["TestPets"]));
    }

    [Fact]
    public void A_packed_save_is_a_fresh_IV_then_AES_CBC_over_BSON_with_the_element_types_of_the_format()
    {
        var json = parser.ToJson(new SaveModel(new SerializationHeader(SavedAt),
        [
            new LevelRecord { Level = 12 },
            new PetsRecord { Mood = Mood.Angry, Steps = 5_000_000_000, Tags = ["a", null], Fed = SavedAt },
        ]));

        var first = packer.Pack(json);
        var second = packer.Pack(json);

        // The smallest possible file is 32 bytes, the IV and one AES block, and the length stays a
        // multiple of 16.
        Assert.True(first.Length >= 32 && first.Length % 16 == 0);
        // Packing the same document twice gives different IVs but equal contents after unpacking,
        // so the difference lies in the encryption alone.
        Assert.NotEqual(first.AsSpan(0, 16).ToArray(), second.AsSpan(0, 16).ToArray());
        Assert.True(JToken.DeepEquals(packer.Unpack(first), packer.Unpack(second)));

        var bson = TestKeys.Open(first);
        Assert.Equal(bson.Length, BitConverter.ToInt32(bson, 0));
        Assert.Equal(0x09, TypeOfElement(bson, "saveDate"));
        Assert.Equal(0x10, TypeOfElement(bson, "serializationVersion"));
        Assert.Equal(0x10, TypeOfElement(bson, "Level"));
        // Steps is 5,000,000,000, above the int32 maximum of 2,147,483,647, and is stored as int64
        // (0x12), while the 12 of Level is an int32 (0x10).
        Assert.Equal(0x12, TypeOfElement(bson, "Steps"));
        Assert.Equal(0x02, TypeOfElement(bson, "Mood"));
        Assert.Equal(0x04, TypeOfElement(bson, "Tags"));
        // BSON names array elements by index, so "1" is the null in second place in Tags. It is
        // kept, unlike the unset Nickname, for which the search answers -1.
        Assert.Equal(0x0A, TypeOfElement(bson, "1"));
        Assert.Equal(-1, TypeOfElement(bson, "Nickname"));
        using var reader = new BsonDataReader(new MemoryStream(bson)) { DateTimeKindHandling = DateTimeKind.Utc };
        Assert.Equal("Angry", (string?)JObject.Load(reader)["TestPets"]!["Mood"]);
    }

    [Fact]
    public void A_model_survives_packing_with_dates_cut_to_the_millisecond_and_only_allowed_types_named()
    {
        // 1234 ticks are 0.1234 ms, finer than a BSON date can hold, so the dates read back must
        // equal SavedAt and not this value.
        var fed = SavedAt.AddTicks(1234);
        var binder = new SaveTypeBinder();
        binder.Allow(typeof(Cat));
        // This parser may read and write Cat; the one in the field was not told of it and must
        // refuse the same JSON below.
        var allowing = new SaveParser(binder);
        var model = new SaveModel(new SerializationHeader(fed), [new PetsRecord { Mood = Mood.Angry, Favourite = new Cat { Name = "Tom", Lives = 9 }, Steps = long.MaxValue, Fed = fed }]);

        var json = allowing.ToJson(model);
        Assert.Equal("Orvexis.Tests.Saves.Cat, Orvexis.Tests", (string?)json["TestPets"]!["Favourite"]!["$type"]);
        var back = allowing.FromJson(packer.Unpack(packer.Pack(json)))!;

        var pets = back.Get<PetsRecord>();
        Assert.Equal(9, Assert.IsType<Cat>(pets.Favourite).Lives);
        Assert.Equal((Mood.Angry, long.MaxValue), (pets.Mood, pets.Steps));
        Assert.Equal(SavedAt, pets.Fed);
        Assert.Equal(DateTimeKind.Utc, pets.Fed.Kind);
        Assert.Equal(SavedAt, back.TimeStamp);

        // A type the program did not allow there fails the read, whatever it names.
        Assert.ThrowsAny<JsonException>(() => parser.FromJson(json));
        // Allowing one type must not open the member to others: the parser that accepts Cat still
        // refuses this name.
        json["TestPets"]!["Favourite"]!["$type"] = "System.IO.FileInfo, System.IO.FileSystem";
        Assert.ThrowsAny<JsonException>(() => allowing.FromJson(json));

        // Enumerations are read by number too.
        json["TestPets"]!["Favourite"]!.Parent!.Remove();
        // The Favourite property has just been removed, since its refused type name would fail the
        // read whatever Mood holds. 7 is the number of Angry.
        json["TestPets"]!["Mood"] = 7;
        Assert.Equal(Mood.Angry, allowing.FromJson(json)!.Get<PetsRecord>().Mood);
    }

    [Fact]
    public void Each_write_keeps_the_previous_save_as_backup_and_leaves_no_temporary_file()
    {
        var worker = new LocalSaveWorker(SaveFile, new Log(memory), packer.IsReadable);

        Assert.True(worker.Write([1, 2, 3], null).IsCompletedSuccessfully);
        Assert.True(worker.Write([4, 5], null).IsCompletedSuccessfully);

        // The bytes of both writes are too short to be sealed saves, and still the first becomes
        // the backup of the second.
        Assert.Equal([4, 5], File.ReadAllBytes(SaveFile));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(SaveFile + ".bak"));
        Assert.False(File.Exists(SaveFile + ".tmp"));
    }

    [Fact]
    public async Task A_failed_commit_leaves_the_previous_save_in_place_and_a_failed_write_answers_false()
    {
        File.WriteAllBytes(SaveFile, [7]);

        // There is no temporary file, so the commit fails. Although the backup name is null, a
        // copy is left as ".bak", and the next step depends on it.
        Assert.ThrowsAny<IOException>(() => SafeFile.SafeCommitFile(SaveFile + ".tmp", SaveFile, null));
        Assert.Equal([7], File.ReadAllBytes(SaveFile));
        Assert.Equal([7], File.ReadAllBytes(SaveFile + ".bak"));

        File.Delete(SaveFile);
        // With "save.dat" deleted, this failing commit has to bring it back from the ".bak" that
        // the first attempt left.
        Assert.ThrowsAny<IOException>(() => SafeFile.SafeCommitFile(SaveFile + ".tmp", SaveFile, SaveFile + ".bak"));
        Assert.Equal([7], File.ReadAllBytes(SaveFile));

        // Throws accepts exactly ArgumentException, so a derived ArgumentNullException would fail
        // the test.
        Assert.Equal("sourceFileName is null", Assert.Throws<ArgumentException>(() => SafeFile.SafeCommitFile("", SaveFile, null)).Message);
        Assert.Equal("destinationFileName is null", Assert.Throws<ArgumentException>(() => SafeFile.SafeCommitFile(SaveFile, "", null)).Message);

        // A data folder that is a file: the write fails, is logged and answered false.
        var blocked = new LocalSaveWorker(Path.Combine(SaveFile, LocalSaveWorker.FileName), new Log(memory));
        // SaveFile is an ordinary file, so nothing can be created beneath it. The failure comes
        // back as false and not as an exception.
        Assert.False(await blocked.Write([1], null));
        var failure = Assert.Single(memory.OfLevel(LogLevel.Error), e => e.Message.StartsWith("Save could not be written", StringComparison.Ordinal));
        Assert.Equal([7], File.ReadAllBytes(SaveFile));

        // A file-system failure reads as its type and message: no stack at every save of a read-only folder.
        Assert.Matches("^Save could not be written to \".+\": (IOException|DirectoryNotFoundException|UnauthorizedAccessException): ", failure.Message);
        Assert.DoesNotContain("\n   at ", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>What an interrupted write can leave, and which file a read then takes.</summary>
    [Theory]
    [InlineData("tmp bak", "tmp")]
    [InlineData("partial-tmp bak", "bak")]
    [InlineData("tmp", "tmp")]
    [InlineData("partial-tmp", null)]
    [InlineData("bak", "bak")]
    [InlineData("", null)]
    public async Task Without_save_dat_a_read_recovers_the_newest_complete_left_over(string leftOvers, string? expected)
    {
        var tmp = packer.Pack(JObject.Parse("""{ "from": "tmp" }"""));
        var bak = packer.Pack(JObject.Parse("""{ "from": "bak" }"""));
        foreach (var item in leftOvers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Dropping the last 16 bytes leaves whole AES blocks, 32 of 48 bytes here, so the
            // length looks right and only the contents show that the copy is incomplete.
            var (suffix, bytes) = item switch
            {
                "tmp" => (".tmp", tmp),
                "partial-tmp" => (".tmp", tmp[..^16]),
                _ => (".bak", bak),
            };
            File.WriteAllBytes(SaveFile + suffix, bytes);
        }

        // As a write leaves them: the backup is the previous save moved aside, older than the
        // new copy (written in one go, the two files could share a timestamp or not).
        if (File.Exists(SaveFile + ".bak"))
        {
            File.SetLastWriteTimeUtc(SaveFile + ".bak", DateTime.UtcNow.AddMinutes(-10));
        }

        var read = await new LocalSaveWorker(SaveFile, new Log(memory), packer.IsReadable).Read(null);

        Assert.Equal(expected, read is null ? null : (string?)packer.Unpack(read)!["from"]);
        // The warning must appear exactly when a left-over was read: an empty folder and a lone
        // partial copy both give null without it.
        Assert.Equal(expected is not null, memory.Contains("\"save.dat\" is missing: read", LogLevel.Warning));
    }

    [Fact]
    public async Task A_string_reader_answers_the_bytes_of_its_key()
    {
        var reader = new StringSaveReader();
        Assert.Equal(Encoding.UTF8.GetBytes("save"), await reader.Read(Convert.ToBase64String(Encoding.UTF8.GetBytes("save"))));
        // The null key throws during the call and not through the returned task, hence Throws and
        // not ThrowsAsync.
        Assert.Throws<ArgumentNullException>(() => { _ = reader.Read(null); });
    }

    public void Dispose() => SaveTestHost.DeleteData(folder);

    /// <summary>The type byte of the first element named <paramref name="key"/>, or -1.</summary>
    private static int TypeOfElement(byte[] bson, string key)
    {
        // The closing zero keeps a name from matching the start of a longer one. The search begins
        // at 5, after the 4 length bytes and the first type byte.
        var name = Encoding.UTF8.GetBytes(key + "\0");
        for (var i = 5; i + name.Length <= bson.Length; i++)
        {
            // A match must also follow a known type byte. In a search for "Level" the end of
            // "TestLevel" fits too, but it follows a "t" (0x74) and is passed over.
            if (bson[i - 1] != 0 && bson.AsSpan(i, name.Length).SequenceEqual(name) && bson[i - 1] is 0x01 or 0x02 or 0x03 or 0x04 or 0x08 or 0x09 or 0x0A or 0x10 or 0x12)
            {
                return bson[i - 1];
            }
        }

        return -1;
    }
}
