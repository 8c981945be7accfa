using System.Text;

#pragma warning disable IDE0130 // Shared with the framework's tests, which link this file.
namespace Quorvel.Engine.Tests.Storage;
#pragma warning restore IDE0130

/// <summary>The damage a data file meets on a player's machine, made in place of a good file.</summary>
internal static class FileDamage
{
    /// <summary>Every kind of damage that works on any file.</summary>
    public static IReadOnlyList<string> Kinds { get; } = ["empty", "one byte", "half", "flipped bytes", "appended junk", "a folder", "unreadable"];

    /// <summary>True when the damaged file is a plain file whose bytes can be kept aside as they are.</summary>
    public static bool KeepsBytes(string kind) => kind is not ("a folder" or "unreadable");

    /// <summary>Puts the <paramref name="kind"/> damaged form of <paramref name="good"/> at <paramref name="path"/>; answers the bytes written (empty for a folder or an unreadable file).</summary>
    public static byte[] Make(string kind, string path, byte[] good)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        byte[] bytes;
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "not a data file");
                return [];
            case "unreadable":
                // Opens like a file, and every read of it fails (for root as well).
                File.CreateSymbolicLink(path, "/proc/self/mem");
                return [];
            case "empty":
                bytes = [];
                break;
            case "one byte":
                bytes = good[..1];
                break;
            case "half":
                bytes = good[..(good.Length / 2)];
                break;
            case "flipped bytes":
                // The first and the last byte: where every format here keeps its structure.
                bytes = good.ToArray();
                bytes[0] ^= 0xFF;
                bytes[^1] ^= 0xFF;
                break;
            case "appended junk":
                bytes = [.. good, .. Encoding.UTF8.GetBytes("junk"), 0x00, 0xFF];
                break;
            default:
                bytes = Encoding.UTF8.GetBytes(kind);
                break;
        }

        File.WriteAllBytes(path, bytes);
        return bytes;
    }
}
