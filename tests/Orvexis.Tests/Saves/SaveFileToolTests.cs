/*
 * Runs SaveFileTool on a folder of its own and judges it by exit code, by the text on two writers
 * and by the files left behind. Dump turns the save into JSON text and Pack turns a JSON file into
 * the save; packers built in the tests make the files beforehand and read them afterwards. Both
 * writers collect text over all calls in a test, so a check that one is empty also covers the
 * earlier calls.
 */
using Newtonsoft.Json.Linq;
using Orvexis.Saves;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Saves;

public sealed class SaveFileToolTests : IDisposable
{
    private readonly string folder = SaveTestHost.NewDataPath();
    private readonly SaveFileTool tool;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public SaveFileToolTests()
    {
        Directory.CreateDirectory(folder);
        tool = new SaveFileTool(folder, TestKeys.Settings, new Log());
    }

    private string SaveFile => Path.Combine(folder, LocalSaveWorker.FileName);

    [Fact]
    public async Task A_dumped_save_packs_back_to_the_same_document()
    {
        var packer = new SavePacker(TestKeys.Settings, new Log());
        var model = new SaveModel(new SerializationHeader(new DateTime(2024, 5, 1, 8, 0, 0, 125, DateTimeKind.Utc)), [new LevelRecord { Level = 12 }, new ProfileRecord { Name = "Kit", Parts = ["Eye01"] }]);
        var original = new SaveParser().ToJson(model);
        File.WriteAllBytes(SaveFile, packer.Pack(original));

        Assert.Equal(SaveFileTool.Success, await tool.Dump(output, error));
        // Taken before Pack gets the same writer, so nothing that Pack prints can end up in the
        // edited file.
        var dumped = output.ToString();
        // Replace changes nothing when its text isn't found, so the exact spelling is checked
        // before the edit relies on it.
        Assert.Contains("\"Level\": 12", dumped, StringComparison.Ordinal);
        var edited = Path.Combine(folder, "edited.json");
        File.WriteAllText(edited, dumped.Replace("\"Level\": 12", "\"Level\": 13", StringComparison.Ordinal));

        Assert.Equal(SaveFileTool.Success, await tool.Pack(edited, output, error));

        var packed = packer.Unpack(File.ReadAllBytes(SaveFile))!;
        // Making the same edit in the expected document lets one comparison show that nothing else
        // changed, the date with its 125 ms included.
        original["TestLevel"]!["Level"] = 13;
        Assert.True(JToken.DeepEquals(original, packed), packed.ToString());
        Assert.Empty(error.ToString());
    }

    /// <summary>
    /// Each case has its own reason to be refused: no file, no JSON, an array as root, text after
    /// the document, no version, a version too old, a record of the wrong shape, a null record, and
    /// nesting too deep.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"header\": { \"serializationVersion\": 8 } } trailing")]
    [InlineData("{ \"header\": { \"saveDate\": \"2024-01-01T00:00:00Z\" }, \"TestLevel\": { \"Level\": 2 } }")]
    [InlineData("{ \"header\": { \"serializationVersion\": 1 }, \"TestLevel\": { \"Level\": 2 } }")]
    [InlineData("{ \"header\": { \"serializationVersion\": 8 }, \"TestLevel\": { \"Level\": \"two\" } }")]
    [InlineData("{ \"header\": { \"serializationVersion\": 8 }, \"TestAds\": null }")]
    [InlineData("{ \"header\": { \"serializationVersion\": 8 }, \"TestLevel\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]] }")]
    public async Task Bad_input_is_refused_with_a_message_and_code_2_and_the_save_stays_as_it_was(string content)
    {
        // Three marker bytes, not a real save: finding them again at the end shows that the
        // refusal left the file alone.
        File.WriteAllBytes(SaveFile, [1, 2, 3]);
        var input = Path.Combine(folder, "input.json");
        if (content != "missing")
        {
            // Puts the current version in place of 8, so that a case meant to fail for another
            // reason is not refused for its version. The case with version 1 has no match and
            // keeps it.
            File.WriteAllText(input, content.Replace("8 }", Serialization.CurrentVersion + " }", StringComparison.Ordinal));
        }

        Assert.Equal(SaveFileTool.BadInput, await tool.Pack(input, output, error));

        Assert.StartsWith("error: ", error.ToString(), StringComparison.Ordinal);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(SaveFile));
        Assert.False(File.Exists(SaveFile + ".tmp"));
        Assert.Empty(output.ToString());
    }

    [Fact]
    public async Task Dumping_a_missing_or_unreadable_save_is_refused_with_code_2()
    {
        Assert.Equal(SaveFileTool.BadInput, await tool.Dump(output, error));
        Assert.Contains("there is no save", error.ToString(), StringComparison.Ordinal);

        // A well-formed save sealed with the other key: the file is there, but the tool's settings
        // can't open it.
        File.WriteAllBytes(SaveFile, new SavePacker(TestKeys.Other, new Log()).Pack(JObject.Parse("{ \"a\": 1 }")));
        Assert.Equal(SaveFileTool.BadInput, await new SaveFileTool(folder, TestKeys.Settings, new Log()).Dump(output, error));
        Assert.Contains("is not a save this build can read", error.ToString(), StringComparison.Ordinal);
        // An old-style binary whose inner length claims 2 GB: refused like any damage.
        File.WriteAllBytes(SaveFile, TestKeys.Seal([25, 0, 0, 0, 0x05, (byte)'b', 0, 4, 0, 0, 0, 0x02, 0x00, 0x00, 0xFF, 0x7F, 0, 0, 0, 0, 0, 0, 0, 0, 0]));
        // The outer length of 25 matches the array, so only the inner length lies: 00 00 FF 7F is
        // 2,147,418,112, far past the end.
        Assert.Equal(SaveFileTool.BadInput, await tool.Dump(output, error));
        Assert.Empty(output.ToString());
    }

    [Fact]
    public async Task A_dump_reads_as_the_game_does_and_says_which_copy_it_shows()
    {
        var packer = new SavePacker(TestKeys.Settings, new Log());
        // Cut from 48 to 40 bytes, which leaves half a block at the end, so the backup has to be
        // used.
        File.WriteAllBytes(SaveFile, packer.Pack(JObject.Parse("{ \"from\": \"save\" }"))[..40]);
        File.WriteAllBytes(SaveFile + ".bak", packer.Pack(JObject.Parse("{ \"from\": \"backup\" }")));
        var before = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToList();

        Assert.Equal(SaveFileTool.Success, await tool.Dump(output, error));

        Assert.Equal("backup", (string?)JObject.Parse(output.ToString())["from"]);
        Assert.Equal("note: \"save.dat\" is damaged: showing \"save.dat.bak\", the copy the game would read", error.ToString().Trim());
        // A dump only reads: the folder lists the same names afterwards, with no ".corrupt" copy
        // added, unlike a start of the game on the same files.
        Assert.Equal(before, Directory.GetFiles(folder).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task The_packer_refuses_what_its_reader_would_refuse_and_the_tool_refuses_huge_input()
    {
        // A member of type object holding bytes would be named with a type no read allows.
        var pets = new SaveModel(new SerializationHeader(DateTime.UtcNow), [new PetsRecord { Extra = new byte[] { 1, 2, 3 } }]);
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => new SaveParser().ToJson(pets));

        File.WriteAllBytes(SaveFile, [1, 2, 3]);
        var input = Path.Combine(folder, "input.json");
        File.WriteAllText(input, $$"""{ "header": { "serializationVersion": {{Serialization.CurrentVersion}} }, "TestPets": { "Extra": { "a\u0000b": 1 } } }""");
        Assert.Equal(SaveFileTool.BadInput, await tool.Pack(input, output, error));
        Assert.Contains("can't be stored as a save", error.ToString(), StringComparison.Ordinal);

        // One byte over the limit, reached by setting the length without writing any content. The
        // block closes the file before the tool has to open it.
        using (var huge = File.Create(input))
        {
            huge.SetLength(SaveFileTool.MaxDocumentBytes + 1);
        }

        Assert.Equal(SaveFileTool.BadInput, await tool.Pack(input, output, error));
        Assert.Contains("more than the 16 MB a save document may have", error.ToString(), StringComparison.Ordinal);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(SaveFile));
        Assert.Empty(output.ToString());
    }

    /// <summary>Packing over a damaged "save.dat" keeps the good backup: the damaged file goes aside, as a game's save would put it.</summary>
    [Fact]
    public async Task Packing_over_a_damaged_save_keeps_the_good_backup_and_puts_the_damaged_file_aside()
    {
        var packer = new SavePacker(TestKeys.Settings, new Log());
        var damaged = packer.Pack(JObject.Parse("{ \"from\": \"save\" }"))[..40];
        var backup = packer.Pack(JObject.Parse("{ \"from\": \"backup\" }"));
        File.WriteAllBytes(SaveFile, damaged);
        File.WriteAllBytes(SaveFile + ".bak", backup);
        var input = Path.Combine(folder, "input.json");
        File.WriteAllText(input, $$"""{ "header": { "serializationVersion": {{Serialization.CurrentVersion}} }, "TestLevel": { "Level": 4 } }""");

        Assert.Equal(SaveFileTool.Success, await tool.Pack(input, output, error));

        Assert.Equal(4, (int)packer.Unpack(File.ReadAllBytes(SaveFile))!["TestLevel"]!["Level"]!);
        // The damaged file went aside and did not take the place of the backup, so the last good
        // progress before this pack is still there.
        Assert.Equal(backup, File.ReadAllBytes(SaveFile + ".bak"));
        Assert.Equal(damaged, File.ReadAllBytes(SaveFile + LocalSaveWorker.UnusableSuffix));
    }

    [Fact]
    public async Task A_key_that_no_record_declares_is_packed_without_it_and_named_in_a_warning()
    {
        var input = Path.Combine(folder, "input.json");
        File.WriteAllText(input, $$"""{ "header": { "serializationVersion": {{Serialization.CurrentVersion}} }, "Removed": {}, "TestLevel": { "Level": 4 } }""");

        Assert.Equal(SaveFileTool.Success, await tool.Pack(input, output, error));

        // Comparing the whole text shows that this is the only message. An unknown key is a
        // warning and doesn't stop the pack.
        Assert.Equal("warning: \"Removed\" is not a save record of this build and is left out", error.ToString().Trim());
        var packed = new SavePacker(TestKeys.Settings, new Log()).Unpack(File.ReadAllBytes(SaveFile))!;
        Assert.Equal(["header", "TestLevel"], packed.Properties().Select(p => p.Name));
        // The input has no "saveDate", which is accepted, unlike a missing version; the packed
        // header then carries DateTime.MinValue.
        Assert.Equal(DateTime.MinValue, (DateTime)packed["header"]!["saveDate"]!);
    }

    /// <summary>
    /// Runs after each test, also when an assertion failed, so no test folder is left behind.
    /// </summary>
    public void Dispose()
    {
        output.Dispose();
        error.Dispose();
        SaveTestHost.DeleteData(folder);
    }
}
