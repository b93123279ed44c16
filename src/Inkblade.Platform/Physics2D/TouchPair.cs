namespace Inkblade.Platform;

/// <summary>
/// Two colliders that touch (a solid contact) or overlap (a trigger pair), as the dispatch tracks
/// them. The world keeps ended pairs for new ones (<see cref="Reset"/>): a crowd makes and ends
/// pairs every step.
/// </summary>
internal sealed class TouchPair
{
    public TouchPair(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
    }

    /// <summary>The collider registered first.</summary>
    public Collider2D A { get; private set; }
    public Collider2D B { get; private set; }

    /// <summary>Its enter was dispatched: an exit is owed when it ends.</summary>
    public bool Entered;

    /// <summary>Taken out of the tracking (a collider left): later events for it are stale.</summary>
    public bool Removed;

    /// <summary>Removed with an exit still to send (next step): not to be reused before.</summary>
    public bool ExitOwed;

    public int SeenStep;

    /// <summary>Solid contacts: the points of the last step, normals from A toward B.</summary>
    public readonly List<ContactPoint2D> Points = new();

    private Collision2D? _sideA, _sideB;

    /// <summary>The contact as <paramref name="own"/> (A or B) sees it, made on its first call and reused after.</summary>
    public Collision2D SideOf(Collider2D own) =>
        own == A ? _sideA ??= new Collision2D(A, B) : _sideB ??= new Collision2D(B, A);

    /// <summary>The pair of <paramref name="a"/> (registered first) and <paramref name="b"/>, as if new.</summary>
    public void Reset(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        Entered = Removed = ExitOwed = false;
        SeenStep = 0;
        Points.Clear();
        _sideA?.Reset(a, b);
        _sideB?.Reset(b, a);
    }

    public static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>
    /// Hashes a pair key by both ids. A long's own hash folds its halves together (one id xor the
    /// other), which gives the pairs of a crowd a few hundred hashes between them.
    /// </summary>
    public sealed class KeyComparer : IEqualityComparer<long>
    {
        public static readonly KeyComparer Instance = new();

        public bool Equals(long x, long y) => x == y;

        public int GetHashCode(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
    }
}
