using Quorvel.Engine;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Names for computer fighters, one a line of the text resource "TextFiles/names", loaded on
/// first use. Blank lines (and the carriage returns of a file saved with Windows line ends) are
/// left out, so a name is never empty; with no name at all it answers <see cref="Fallback"/>.
/// </summary>
public static class RandomName
{
    public const string ResourcePath = "TextFiles/names";

    /// <summary>The name used when the resource holds none.</summary>
    public const string Fallback = "Brawler";

    private static readonly Lock Gate = new();
    private static List<string>? namesList;
    private static string? textAsset;

    /// <summary>The names read, in file order (empty until the first draw).</summary>
    public static IReadOnlyList<string> Names => namesList ?? [];

    /// <summary>A name drawn uniformly with the world's random source.</summary>
    public static string GetRandomName(World world)
    {
        var names = Load(world);
        return names.Count == 0 ? Fallback : names[world.Random.Next(names.Count)];
    }

    private static List<string> Load(World world)
    {
        lock (Gate)
        {
            if (namesList is not null)
            {
                return namesList;
            }

            textAsset = world.Resources.LoadText(ResourcePath) ?? string.Empty;
            namesList = textAsset.Split('\n').Select(n => n.Trim()).Where(n => n.Length > 0).ToList();
            if (namesList.Count == 0)
            {
                world.Log.Warning($"<color=yellow>No fighter names in \"{ResourcePath}\"; computer fighters are called {Fallback}</color>");
            }

            return namesList;
        }
    }
}
