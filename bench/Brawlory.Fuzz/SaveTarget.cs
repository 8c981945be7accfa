using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;
using Orvexis.Saves;
using Quorvel.Engine.Logging;

namespace Brawlory.Fuzz;

/// <summary>
/// The save reader of a start: the completeness check of the file layer, then the pipeline
/// (decrypt, BSON or UTF-16 JSON, version conversion, records). Even seeds are sealed BSON whose
/// plaintext was mutated (what reaches the BSON reader), odd ones UTF-16 JSON text.
/// </summary>
internal sealed class SaveTarget : IFuzzTarget
{
    private readonly SavePacker packer;
    private readonly SavePipeline pipeline;
    private readonly byte[] key;
    private readonly IReadOnlyList<(int Offset, bool IsSubtype)> bsonHotspots;

    public SaveTarget()
    {
        // A key of this run only: no product key material is needed to fuzz.
        var settings = new SavePackerSettings { KeyData = RandomNumberGenerator.GetBytes(SavePackerSettings.KeyDataLength), Sgs = RandomNumberGenerator.GetBytes(SavePackerSettings.SgsLength) };
        var log = new Log();
        packer = new SavePacker(settings, log);
        var converter = new SaveConverter(log);
        converter.AddConverter(new DropOlderSavesConverter(Serialization.MinimumVersion));
        pipeline = new SavePipeline(packer, converter, new SaveParser(), log);
#pragma warning disable CA5379 // The save format's key derivation, as the packer does it.
        key = Rfc2898DeriveBytes.Pbkdf2(settings.KeyData!, settings.Sgs!, 1000, HashAlgorithmName.SHA1, 16);
#pragma warning restore CA5379

        var document = JObject.Parse("""
            {
              "header": { "saveDate": "2024-05-01T12:30:15.25Z", "serializationVersion": 8 },
              "LevelSave": { "Level": 12 },
              "PlayerData": { "Name": "Kit", "Parts": ["MainBody01", "EmptyPart", "Eye03"] },
              "Wallet": { "accounts": [ { "currency": "Coins", "amount": 10.5, "spent": 2.0 } ] },
              "Ads": { "ShouldDisable": false }
            }
            """, new JsonLoadSettings());
        document["header"]!["saveDate"] = new DateTime(2024, 5, 1, 12, 30, 15, 250, DateTimeKind.Utc);
        // No record holds bytes, but a file may: its binary element is where lengths nest.
        document["Blob"] = new JValue(new byte[] { 4, 0, 0, 0, 1, 2, 3, 4 });
        using var bson = new MemoryStream();
        using (var writer = new BsonDataWriter(bson) { DateTimeKindHandling = DateTimeKind.Utc })
        {
            document.WriteTo(writer);
        }

        Seeds = [bson.ToArray(), Encoding.Unicode.GetBytes(document.ToString(Formatting.None))];
        bsonHotspots = BsonHotspots.Of(Seeds[0]);
    }

    public string Name => "save.dat";

    public IReadOnlyList<byte[]> Seeds { get; }

    public IReadOnlyList<(int Offset, bool IsSubtype)> Hotspots(int seed) => seed % 2 == 0 ? bsonHotspots : [];

    public byte[] ToFile(byte[] mutated, int seed)
    {
        if (seed % 2 == 1)
        {
            return mutated;
        }

        using var aes = Aes.Create();
        aes.Key = key;
        var iv = RandomNumberGenerator.GetBytes(16);
        return [.. iv, .. aes.EncryptCbc(mutated, iv, PaddingMode.PKCS7)];
    }

    private sealed class BytesReader(byte[] bytes) : ISaveIoReader
    {
        public Task<byte[]?> Read(string? key) => Task.FromResult<byte[]?>(bytes);
    }

    public async Task<bool> Read(byte[] file)
    {
        var complete = packer.IsReadable(file);
        var reading = await pipeline.GetSaveModelAsync(new BytesReader(file), null);
        return complete && !reading.HasErrors;
    }
}
