using Newtonsoft.Json.Linq;

namespace Orvexis.Saves;

/// <summary>Turns a save document into the bytes of the save file and back. Safe to use from several threads.</summary>
public interface ISavePacker
{
    /// <summary>A 16-byte random IV followed by the AES-encrypted BSON of <paramref name="json"/>.</summary>
    byte[] Pack(JObject json);

    /// <summary>The document in <paramref name="raw"/>; null for null. Throws when the bytes hold no document.</summary>
    JObject? Unpack(byte[]? raw);
}
