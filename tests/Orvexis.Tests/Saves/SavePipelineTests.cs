/*
 * Covers the stages a stored save passes on its way to a model: the structure check on the raw
 * BSON, the converters that bring the document to the current version, the parser behind
 * SavePipeline, and the solvers that choose between a local and a remote save. Inputs are built in
 * memory, with small helpers producing documents of a given depth or single BSON elements, and
 * private doubles standing for a meta, a converter and an empty reader. The tests share only the
 * log sink, which xunit creates anew for each one.
 */
using System.Text;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;
using Orvexis.Saves;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Saves;

public sealed class SavePipelineTests
{
    private static readonly DateTime Earlier = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private readonly MemoryLogSink memory = new();

    public enum Reading
    {
        Missing,
        Corrupted,
        Empty,
        Earlier,
        Later,
    }

    public enum Choice
    {
        None,
        Local,
        Remote,
    }

    /// <summary>
    /// The cases show two rules. BothCorrupted needs both sides corrupted; one corrupted and one
    /// missing side count as BothEmpty. With two usable saves and no metas the times are not
    /// compared: a local save one day newer than the remote one still loses to it.
    /// </summary>
    [Theory]
    [InlineData(Reading.Missing, Reading.Missing, ConflictSolveStatus.BothEmpty, Choice.None)]
    [InlineData(Reading.Corrupted, Reading.Corrupted, ConflictSolveStatus.BothCorrupted, Choice.None)]
    [InlineData(Reading.Corrupted, Reading.Missing, ConflictSolveStatus.BothEmpty, Choice.None)]
    [InlineData(Reading.Empty, Reading.Missing, ConflictSolveStatus.BothEmpty, Choice.None)]
    [InlineData(Reading.Corrupted, Reading.Earlier, ConflictSolveStatus.Solved, Choice.Remote)]
    [InlineData(Reading.Later, Reading.Corrupted, ConflictSolveStatus.Solved, Choice.Local)]
    [InlineData(Reading.Later, Reading.Earlier, ConflictSolveStatus.Solved, Choice.Remote)]
    [InlineData(Reading.Earlier, Reading.Later, ConflictSolveStatus.Solved, Choice.Remote)]
    public void Without_metas_the_solver_takes_the_one_usable_save_or_else_the_remote(Reading local, Reading remote, ConflictSolveStatus status, Choice choice)
    {
        var localSave = new LocalSaveData(Parsed(local));
        var remoteSave = new RemoteSaveData(Parsed(remote));

        var result = new AutoConflictSolver().Solve(localSave, remoteSave);

        Assert.Equal(status, result.Status);
        // For Choice.None the expected reference is null, so an unsolved conflict must carry no
        // save at all.
        Assert.Same(choice switch { Choice.Local => localSave, Choice.Remote => remoteSave, _ => null }, result.Result);
    }

    /// <summary>
    /// With equal ranks the time decides: five minutes later gives the remote save, while five
    /// minutes earlier or the same time gives the local one. With ranks 3 and 2 or 2 and 3 the
    /// times are equal and the higher rank wins.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, Choice.Local)]
    [InlineData(1, 1, 5, Choice.Remote)]
    [InlineData(1, 1, -5, Choice.Local)]
    [InlineData(3, 2, 0, Choice.Local)]
    [InlineData(2, 3, 0, Choice.Remote)]
    public void With_metas_equal_ones_pick_the_later_save_and_different_ones_their_best(int localRank, int remoteRank, int remoteLaterByMinutes, Choice choice)
    {
        var local = new LocalSaveData(WithMeta(Earlier, localRank));
        var remote = new RemoteSaveData(WithMeta(Earlier.AddMinutes(remoteLaterByMinutes), remoteRank));

        var result = new AutoConflictSolver().Solve(local, remote);

        Assert.Equal(ConflictSolveStatus.Solved, result.Status);
        Assert.Same(choice == Choice.Local ? local : remote, result.Result);
        // The fixed solvers ignore rank and time: the local one returns the local save even where
        // the remote would win, and the remote one reports Forced rather than Solved.
        Assert.Same(local, new LocalOnlyConflictSolver().Solve(local, remote).Result);
        Assert.Equal(ConflictSolveStatus.Forced, new RemoteOnlyConflictSolver().Solve(local, remote).Status);
    }

    [Fact]
    public void Converters_run_by_goal_version_against_the_document_as_the_earlier_steps_left_it()
    {
        var converter = new SaveConverter(new Log(memory));
        var steps = new List<string>();
        // Goal 10 is added first on purpose. Run in that order it would see version 5 and be
        // skipped; sorted by goal it runs last, sees 9 and applies. Steps with the same goal keep
        // the order in which they were added.
        converter.AddConverter(new Step(10, v => v == 9, steps, "9->10"));
        converter.AddConverter(new Step(9, v => v == 5, steps, "5->9 first"));
        converter.AddConverter(new Step(9, v => v == 5, steps, "5->9 second"));
        var json = JObject.Parse("""{ "header": { "serializationVersion": 5 } }""");

        converter.ConvertToLatest(json);

        // The second step of goal 9 sees version "9" (text digits) and no longer applies.
        Assert.Equal(["5->9 first", "9->10"], steps);
        // Step never touches the document, so the new version number is written by its base class,
        // as text.
        Assert.Equal("10", (string?)json["header"]!["serializationVersion"]);
        Assert.Equal(
            ["Using <color=yellow>Step</color> to convert save into <color=green>9</color> version", "Using <color=yellow>Step</color> to convert save into <color=green>10</color> version"],
            memory.Messages);
        Assert.Null(converter.ConvertToLatest(null));
        // A null document passes through as null, but a header without a version is an error and
        // not treated as version 0.
        Assert.Throws<FormatException>(() => converter.ConvertToLatest(JObject.Parse("""{ "header": { } }""")));
    }

    [Fact]
    public void The_framework_converters_drop_old_saves_whole_and_strip_newer_ones_to_their_header()
    {
        var current = Serialization.CurrentVersion;
        var old = JObject.Parse($$"""{ "header": { "serializationVersion": {{current - 1}} }, "TestLevel": { "Level": 3 } }""");
        var same = JObject.Parse($$"""{ "header": { "serializationVersion": {{current}} }, "TestLevel": { "Level": 3 } }""");
        var newer = JObject.Parse($$"""{ "header": { "serializationVersion": {{current + 4}} }, "TestLevel": { "Level": 3 } }""");
        // The limit is the lowest version kept: current - 1 is dropped, current is not. Dropping
        // empties the whole document, header included, so nothing remains to be parsed.
        var drop = new DropOlderSavesConverter(current);
        var strip = new SaveFromNewVersionConverter();

        Assert.True(drop.CanConvert(old));
        drop.Convert(old);
        Assert.Empty(old);
        Assert.False(drop.CanConvert(same) || strip.CanConvert(same));
        Assert.True(strip.CanConvert(newer));
        strip.Convert(newer);
        Assert.Equal(["header"], newer.Properties().Select(p => p.Name));
        // The version goes from current + 4 to current + 1, not to current, so the stripped
        // document can still be told from one written by this build.
        Assert.Equal((current + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)newer["header"]!["serializationVersion"]);
    }

    [Fact]
    public async Task A_save_from_a_newer_build_loads_the_records_this_build_knows()
    {
        var packer = new SavePacker(TestKeys.Settings, new Log(memory));
        var converter = new SaveConverter(new Log(memory));
        // The stripping converter is left out here, since it would remove TestLevel. The version
        // is above the minimum, so the dropping converter does not apply either and the records
        // reach the parser untouched.
        converter.AddConverter(new DropOlderSavesConverter(Serialization.MinimumVersion));
        var pipeline = new SavePipeline(packer, converter, new SaveParser(), new Log(memory));
        var document = JObject.Parse($$"""{ "header": { "serializationVersion": {{Serialization.CurrentVersion + 1}} }, "TestLevel": { "Level": 3 }, "FromTheFuture": {} }""");

        var result = await pipeline.GetSaveModelAsync(new StringSaveReader(), Convert.ToBase64String(packer.Pack(document)));

        // The unknown FromTheFuture entry is skipped without counting as an error.
        Assert.False(result.HasErrors);
        Assert.True(result.SaveModel!.CameFromNewBuild);
        Assert.True(new LocalSaveData(result).SaveCameFromNewerBuild);
        Assert.Equal(3, result.SaveModel.Get<LevelRecord>().Level);
        Assert.Empty(memory.OfLevel(LogLevel.Info));
        // A reader that finds no data must give an empty result, not a failure.
        Assert.Equal(SaveParsingResult.Empty.IsEmpty, (await pipeline.GetSaveModelAsync(new Nothing(), null)).IsEmpty);
    }

    [Fact]
    public void The_structure_check_refuses_what_would_make_the_decoder_allocate_or_recurse_without_bound()
    {
        // The limit is inclusive: exactly MaxDepth nested documents pass, one more is refused.
        Assert.True(BsonDocumentCheck.IsWellFormed(Bson(Nested(SavePacker.MaxDepth)), SavePacker.MaxDepth));
        Assert.False(BsonDocumentCheck.IsWellFormed(Bson(Nested(SavePacker.MaxDepth + 1)), SavePacker.MaxDepth));
        // A binary element that declares 0x7FFFFFF0 bytes but brings none. The next check does the
        // same with a string that holds a single character. The length has to be compared with the
        // bytes at hand before anything is allocated for it.
        Assert.False(BsonDocumentCheck.IsWellFormed(Element(0x05, [0xF0, 0xFF, 0xFF, 0x7F, 0x00]), SavePacker.MaxDepth));
        Assert.False(BsonDocumentCheck.IsWellFormed(Element(0x02, [0xF0, 0xFF, 0xFF, 0x7F, (byte)'a', 0x00]), SavePacker.MaxDepth));
        // 0x42 is no BSON element type, so the size of its value can't be known and the document
        // is refused.
        Assert.False(BsonDocumentCheck.IsWellFormed(Element(0x42, []), SavePacker.MaxDepth));
        // The valid counterpart: a string length of 2 counts the letter and its closing zero.
        Assert.True(BsonDocumentCheck.IsWellFormed(Element(0x02, [2, 0, 0, 0, (byte)'a', 0x00]), SavePacker.MaxDepth));
        // A null element makes a valid document of 8 bytes; the ninth byte lies beyond its
        // declared length, and trailing data is refused.
        Assert.False(BsonDocumentCheck.IsWellFormed([.. Element(0x0A, []), 0], SavePacker.MaxDepth));
    }

    /// <summary>
    /// Empty differs from Missing in that a model with a header exists but holds no records; the
    /// solver has to treat both alike. The saves with a record differ only in time, by one day.
    /// </summary>
    private static SaveParsingResult Parsed(Reading reading) => reading switch
    {
        Reading.Missing => SaveParsingResult.Empty,
        Reading.Corrupted => SaveParsingResult.Corrupted,
        Reading.Empty => new SaveParsingResult(new SaveModel(new SerializationHeader(Earlier), []), false),
        Reading.Earlier => new SaveParsingResult(new SaveModel(new SerializationHeader(Earlier), [new LevelRecord()]), false),
        _ => new SaveParsingResult(new SaveModel(new SerializationHeader(Earlier.AddDays(1)), [new LevelRecord()]), false),
    };

    private static SaveModel WithMeta(DateTime at, int rank) => new(new SerializationHeader(at), [new LevelRecord()], new RankMeta(rank));

    /// <summary>
    /// The root counts as the first level, so Nested(1) is an empty object and Nested(3) is an
    /// object in an object in an object.
    /// </summary>
    private static JObject Nested(int depth)
    {
        var root = new JObject();
        for (var (current, i) = (root, 1); i < depth; i++)
        {
            var next = new JObject();
            current["x"] = next;
            current = next;
        }

        return root;
    }

    private static byte[] Bson(JObject document)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the bytes are taken, so that everything it holds has
        // reached the stream; ToArray still works on a closed MemoryStream.
        using (var writer = new BsonDataWriter(stream))
        {
            document.WriteTo(writer);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Builds a document with one element named k. The leading length counts its own four bytes and
    /// the closing zero: a 6-byte value gives a body of 10 and a length of 14.
    /// </summary>
    private static byte[] Element(byte type, byte[] value)
    {
        byte[] body = [type, (byte)'k', 0, .. value, 0];
        return [.. BitConverter.GetBytes(body.Length + 4), .. body];
    }

    private sealed class RankMeta(int rank) : SaveMeta<RankMeta>
    {
        protected override bool IsEqualToInternal(RankMeta other) => rank == other.Rank;

        /// <summary>
        /// On equal ranks this side is returned as the best, but the equal flag tells the solver to
        /// go by time instead.
        /// </summary>
        protected override CompareResult CompareToInternal(RankMeta other) => new(rank == other.Rank, rank >= other.Rank ? this : other);

        private int Rank => rank;
    }

    /// <summary>
    /// Only records that it ran; the version test passed in decides whether it applies.
    /// </summary>
    private sealed class Step(int goal, Func<int, bool> applies, List<string> steps, string name) : IncrementalSaveConverter
    {
        public override int GoalVersion => goal;

        protected override bool CanConvertFromVersion(int version) => applies(version);

        protected override void ConvertInternal(JObject json) => steps.Add(name);
    }

    private sealed class Nothing : ISaveIoReader
    {
        public Task<byte[]?> Read(string? key) => Task.FromResult<byte[]?>(null);
    }
}
