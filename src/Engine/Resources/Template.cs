using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Resources;

/// <summary>
/// A recipe for an object tree, registered under a resource path. <see cref="Build"/> receives
/// the new, still inactive root and adds its components and children.
/// </summary>
public sealed class Template
{
    public Template(string path, Action<GameObject> build)
    {
        Path = path;
        Build = build;
        var slash = path.LastIndexOf('/');
        Name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    public string Path { get; }

    /// <summary>The last segment of the path; new objects are named after it.</summary>
    public string Name { get; }

    public Action<GameObject> Build { get; }

    public override string ToString() => Path;
}
