using System.Buffers;

namespace Inkblade.Platform;

/// <summary>
/// A pooled copy of an object's component list, to walk while the hooks it calls add or remove
/// components. Effects are shown and put away all through a fight, so the copy is rented, not made.
/// </summary>
internal readonly ref struct ComponentSnapshot
{
    private readonly Component[] _items;

    public ComponentSnapshot(List<Component> components)
    {
        Count = components.Count;
        _items = ArrayPool<Component>.Shared.Rent(Math.Max(1, Count));
        components.CopyTo(_items);
    }

    public int Count { get; }

    public Component this[int index] => _items[index];

    public void Dispose()
    {
        Array.Clear(_items, 0, Count);
        ArrayPool<Component>.Shared.Return(_items);
    }
}
