using System.Collections;

namespace Inkblade.Platform;

/// <summary>
/// A transform's children as a read-only list. A <c>foreach</c> over it walks the list itself,
/// with no enumerator object: hierarchy walks run every frame.
/// </summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _children;

    internal ChildList(List<Transform> children) => _children = children;

    public int Count => _children.Count;

    public Transform this[int index] => _children[index];

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();

    /// <summary>A copy, for walks during which children come and go.</summary>
    public Transform[] ToArray() => _children.ToArray();
}
