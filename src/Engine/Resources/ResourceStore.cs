using System.Numerics;
using Newtonsoft.Json;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Resources;

/// <summary>
/// Resources by path ("Settings/SavePackerSettings", "Configs/levels_order"): templates and
/// assets registered in code first, then files under the resources folder, tried with the
/// extensions ".json" and ".txt" and as given. Loaded assets are cached by path and type.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] Extensions = [".json", ".txt", string.Empty];
    private readonly World world;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object> cache = [];
    private JsonSerializer? serializer;

    internal ResourceStore(World world, string rootPath)
    {
        this.world = world;
        RootPath = rootPath;
    }

    /// <summary>The folder of file resources.</summary>
    public string RootPath { get; }

    /// <summary>The world's log, for readers of resources that report what they could not find.</summary>
    public ILog Log => world.Log;

    public void RegisterTemplate(string path, Action<GameObject> build) => templates[path] = new Template(path, build);

    public Template? GetTemplate(string path) => templates.GetValueOrDefault(path);

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>Registers an asset made in code; it wins over a file of the same path.</summary>
    public void Register(string path, object asset)
    {
        assets[path] = asset;
        cache.Remove((path, asset.GetType()));
    }

    /// <summary>
    /// Creates an object from a template: the root is made inactive, built, injected through
    /// <see cref="World.ObjectInjector"/>, then activated (its components wake and enable). When the
    /// build or the injection throws, the root is destroyed and the exception reaches the caller.
    /// </summary>
    public GameObject Instantiate(string path, Transform? parent = null)
    {
        var template = GetTemplate(path) ?? throw new KeyNotFoundException($"No template is registered at '{path}'");
        return Instantiate(template, parent);
    }

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, null, null, parent);

    public GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var root = new GameObject(world, template.Name, active: false, parent);
        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        try
        {
            template.Build(root);
            world.ObjectInjector?.Invoke(root);
        }
        catch
        {
            // A build or injection that fails leaves no half-made object behind in the scene.
            root.Destroy();
            throw;
        }

        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The asset at <paramref name="path"/> as <typeparamref name="T"/>: a registered asset; for
    /// <see cref="string"/> or <see cref="TextAsset"/> the file's text; for any other type the
    /// file's JSON, in which a sound clip is named by its resource path. Null when there is
    /// no such resource; a file that does not parse is logged with its path and gives null.
    /// </summary>
    public T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    public object? Load(string path, Type type)
    {
        if (assets.TryGetValue(path, out var registered))
        {
            if (type.IsInstanceOfType(registered))
            {
                return registered;
            }

            if (registered is string text && type == typeof(TextAsset))
            {
                return new TextAsset(LastSegment(path), text);
            }
        }

        if (type == typeof(Template))
        {
            return GetTemplate(path);
        }

        if (cache.TryGetValue((path, type), out var cached))
        {
            return cached;
        }

        var file = FindFile(path);
        if (file is null)
        {
            return null;
        }

        object? loaded;
        try
        {
            var content = File.ReadAllText(file);
            if (type == typeof(string))
            {
                loaded = content;
            }
            else if (type == typeof(TextAsset))
            {
                loaded = new TextAsset(LastSegment(path), content);
            }
            else
            {
                // A settings file names its sound clips by resource path; they are looked up here.
                using var reader = new JsonTextReader(new StringReader(content));
                loaded = Serializer.Deserialize(reader, type);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Resource '{path}' couldn't be read from {file}: {e.Message}");
            return null;
        }

        if (loaded is not null)
        {
            cache[(path, type)] = loaded;
        }

        return loaded;
    }

    /// <summary>Reads settings files: made once per store (a settings file names its sound clips by resource path, looked up here).</summary>
    private JsonSerializer Serializer => serializer ??= JsonSerializer.Create(new JsonSerializerSettings
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        Converters = [new AudioClipConverter(this)],
        CheckAdditionalContent = true,
    });

    /// <summary>The text of a resource, or null when there is none.</summary>
    public string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    public bool Exists(string path) => assets.ContainsKey(path) || templates.ContainsKey(path) || FindFile(path) is not null;

    /// <summary>
    /// The resource paths (without extension) directly inside <paramref name="folder"/>: registered
    /// assets and templates, and files, in ordinal order.
    /// </summary>
    public IReadOnlyList<string> List(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in assets.Keys.Concat(templates.Keys))
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.IndexOf('/', prefix.Length) < 0)
            {
                found.Add(key);
            }
        }

        var directory = Path.Combine(RootPath, prefix.TrimEnd('/'));
        if (Directory.Exists(directory))
        {
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                found.Add(prefix + Path.GetFileNameWithoutExtension(file));
            }
        }

        return [.. found];
    }

    private string? FindFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return null;
        }

        foreach (var extension in Extensions)
        {
            var file = Path.Combine(RootPath, path + extension);
            if (File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }

    private static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}
