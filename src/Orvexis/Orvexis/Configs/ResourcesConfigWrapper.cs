/*
 * Serves built-in config texts from memory: a fetch refills a key-to-text map and a key list from
 * the resource store, and the getters read only those two. Fetch first, since both start out
 * empty. The namespace arguments are ignored, so each namespace sees the same keys.
 */
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;

namespace Orvexis.Configs;

/// <summary>
/// Reads every text resource of the folder "Configs/": the file name without its extension is
/// the key, the text the value. The fetch completes at once.
/// </summary>
public sealed class ResourcesConfigWrapper : IConfigServiceWrapper
{
    public const string Folder = "Configs";

    private readonly ResourceStore resources;
    private readonly ILog log;
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly List<string> keys = [];

    public ResourcesConfigWrapper(ResourceStore resources, ILog log)
    {
        this.resources = resources;
        this.log = log;
    }

    public Task FetchAsync()
    {
        // A failure is returned as a faulted task, so callers meet it when they await, not at the
        // call.
        try
        {
            // Clearing comes before the duplicate check, so a refused fetch leaves no values from
            // an earlier one.
            texts.Clear();
            keys.Clear();
            RefuseDuplicateFiles();
            foreach (var path in resources.List(Folder))
            {
                var text = resources.LoadText(path);
                if (text is null)
                {
                    continue;
                }

                // Cuts the folder and its separator, 7 + 1 characters: "Configs/shop" becomes
                // "shop".
                var key = path[(Folder.Length + 1)..];
                texts[key] = text;
                keys.Add(key);
            }

            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    public bool ApplyFetched() => true;

    /// <summary>
    /// Hands out a copy, so a later fetch can't change a list the caller still holds.
    /// </summary>
    public IReadOnlyList<string> GetKeys(string configNamespace) => [.. keys];

    public IConfigValueWrapper GetValue(string key, string configNamespace) =>
        texts.TryGetValue(key, out var text)
            ? new SimpleValueWrapper(text, ConfigText.ExpandNewLines)
            : throw new KeyNotFoundException($"No built-in config file is named {key}");

    public void LogExceptionDetails(Exception error) => log.Exception(error);

    private void RefuseDuplicateFiles()
    {
        var directory = Path.Combine(resources.RootPath, Folder);
        if (!Directory.Exists(directory))
        {
            return;
        }

        // Looks at this folder only, not subfolders, and is case-sensitive: "shop.json" and
        // "shop.txt" both reduce to "shop" and are refused.
        var duplicates = Directory.EnumerateFiles(directory)
            .GroupBy(f => Path.GetFileNameWithoutExtension(f), StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(", ", g.Select(Path.GetFileName).Order(StringComparer.Ordinal)))
            .ToList();
        if (duplicates.Count > 0)
        {
            throw new InvalidOperationException("Built-in config files share a name: " + string.Join("; ", duplicates));
        }
    }
}
