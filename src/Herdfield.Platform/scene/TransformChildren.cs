using System.Collections;

namespace Herdfield.Platform;

/// <summary>
/// A transform's children, in order, read-only. A <c>foreach</c> over it walks the list itself, so looking through
/// an object's children every frame allocates nothing (an interface's enumerator would be a new object each time).
/// </summary>
public readonly struct TransformChildren(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
