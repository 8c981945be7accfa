using System.Collections;

namespace Quorvel.Engine.Objects;

/// <summary>
/// The children of a <see cref="Transform"/>, in order: a view of its own list, not a copy.
/// <c>foreach</c> over it allocates nothing; changing the children while walking them throws,
/// as for a list.
/// </summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> children;

    internal TransformChildren(List<Transform> children)
    {
        this.children = children;
    }

    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
