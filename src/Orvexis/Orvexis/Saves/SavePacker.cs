using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <summary>
/// The save file's encoding: 16 bytes of IV, then AES-128-CBC with PKCS#7 padding over one BSON
/// document. The key is derived once, when the packer is made, with PBKDF2 (HMAC-SHA1, 1000
/// iterations) from the settings' key data and salt. Reading falls back to a JSON object stored
/// as UTF-16 text. Packing refuses (with <see cref="InvalidDataException"/>) a document that the
/// reading would not give back. Holds no state that changes, so concurrent use is safe.
/// </summary>
public sealed class SavePacker : ISavePacker
{
    /// <summary>The AES key size in bits.</summary>
    public const int encKeySize = 128;

    /// <summary>Documents nest no deeper than this, as the JSON reader's default allows.</summary>
    public const int MaxDepth = 64;

    private const int Iterations = 1000;
    private const int BlockBytes = 16;
    private static readonly JsonLoadSettings LoadSettings = new() { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Replace };
    private readonly byte[] key;
    private readonly ILog log;

    public SavePacker(SavePackerSettings settings, ILog log)
    {
        if (settings.FindProblems() is { Count: > 0 } problems)
        {
            throw new InvalidOperationException(string.Join("; ", problems));
        }

        this.log = log;
        key = DeriveKey(settings.KeyData!, settings.Sgs!);
    }

    public byte[] Pack(JObject json)
    {
        using var bson = new MemoryStream();
        using (var writer = new BsonDataWriter(bson) { DateTimeKindHandling = DateTimeKind.Utc, CloseOutput = false })
        {
            WriteToken(writer, json);
            writer.Flush();
        }

        var plaintext = bson.GetBuffer().AsSpan(0, (int)bson.Length);
        var output = new byte[BlockBytes + ((plaintext.Length / BlockBytes) + 1) * BlockBytes];
        RandomNumberGenerator.Fill(output.AsSpan(0, BlockBytes));
        using var aes = CreateAes();
        aes.EncryptCbc(plaintext, output.AsSpan(0, BlockBytes), output.AsSpan(BlockBytes), PaddingMode.PKCS7);
        return output;
    }

    public JObject? Unpack(byte[]? raw)
    {
        if (raw is null)
        {
            return null;
        }

        if (TryDecrypt(raw, out var document))
        {
            return document;
        }

        log.Warning("Can not decrypt save. May be, raw data is a text string");
        return ParseText(raw);
    }

    /// <summary>Whether <paramref name="raw"/> holds a whole save document (encrypted, or as UTF-16 text); logs nothing.</summary>
    public bool IsReadable(byte[] raw)
    {
        if (TryDecrypt(raw, out _))
        {
            return true;
        }

        try
        {
            ParseText(raw);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // The file format fixes HMAC-SHA1 with 1000 iterations: every build must read the saves of the others.
    [SuppressMessage("Security", "CA5379:Ensure key derivation function algorithm is sufficiently strong", Justification = "Fixed by the save file format")]
    [SuppressMessage("Security", "CA5387:Do not use weak key derivation function with insufficient iteration count", Justification = "Fixed by the save file format")]
    private static byte[] DeriveKey(byte[] password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA1, encKeySize / 8);

    private static JObject ParseText(byte[] raw)
    {
        var text = Encoding.Unicode.GetString(raw);
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, MaxDepth = MaxDepth };
        var document = JObject.Load(reader, LoadSettings);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                throw new JsonReaderException("The save text goes on after its document");
            }
        }

        return document;
    }

    private static void WriteToken(BsonDataWriter writer, JToken token)
    {
        switch (token)
        {
            case JObject obj:
                writer.WriteStartObject();
                foreach (var property in obj.Properties())
                {
                    // A BSON name ends at U+0000: such a name would cut the document short.
                    if (property.Name.Contains('\0', StringComparison.Ordinal))
                    {
                        throw new InvalidDataException($"A save can't hold the name \"{property.Name.Replace("\0", "\\u0000", StringComparison.Ordinal)}\": names end at U+0000");
                    }

                    writer.WritePropertyName(property.Name);
                    WriteToken(writer, property.Value);
                }

                writer.WriteEndObject();
                break;
            case JArray array:
                writer.WriteStartArray();
                foreach (var item in array)
                {
                    WriteToken(writer, item);
                }

                writer.WriteEndArray();
                break;
            case JValue { Type: JTokenType.Integer } integer:
                // 32-bit values as int32, the rest as int64.
                var value = (long)integer;
                if (value is >= int.MinValue and <= int.MaxValue)
                {
                    writer.WriteValue((int)value);
                }
                else
                {
                    writer.WriteValue(value);
                }

                break;
            case JValue { Type: JTokenType.Date, Value: DateTimeOffset offset }:
                writer.WriteValue(offset.UtcDateTime);
                break;
            case JValue { Type: JTokenType.Date, Value: DateTime dateTime }:
                writer.WriteValue(dateTime.Kind switch
                {
                    DateTimeKind.Local => dateTime.ToUniversalTime(),
                    DateTimeKind.Unspecified => DateTime.SpecifyKind(dateTime, DateTimeKind.Utc),
                    _ => dateTime,
                });
                break;
            default:
                token.WriteTo(writer);
                break;
        }
    }

    private bool TryDecrypt(byte[] raw, [NotNullWhen(true)] out JObject? document)
    {
        document = null;
        if (raw.Length < 2 * BlockBytes || raw.Length % BlockBytes != 0)
        {
            return false;
        }

        try
        {
            using var aes = CreateAes();
            var plaintext = aes.DecryptCbc(raw.AsSpan(BlockBytes), raw.AsSpan(0, BlockBytes), PaddingMode.PKCS7);
            if (!BsonDocumentCheck.IsWellFormed(plaintext, MaxDepth))
            {
                return false;
            }

            using var reader = new BsonDataReader(new MemoryStream(plaintext, writable: false)) { DateTimeKindHandling = DateTimeKind.Utc, MaxDepth = MaxDepth };
            document = JObject.Load(reader, LoadSettings);
            return true;
        }
        catch (Exception e) when (e is CryptographicException or JsonException or FormatException or InvalidCastException or EndOfStreamException or ArgumentException or OverflowException)
        {
            return false;
        }
    }

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.KeySize = encKeySize;
        aes.Key = key;
        return aes;
    }
}
