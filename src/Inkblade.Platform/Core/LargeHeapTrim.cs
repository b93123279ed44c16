using System.Runtime;

namespace Inkblade.Platform;

/// <summary>
/// Big arrays that are let go (sprite canvases once painted, atlas pixels once on the GPU) leave
/// holes in the large-object heap that the collector does not close by itself, and the holes stay
/// resident: a game that allocates next to nothing in steady frames runs no full collection that
/// would free them. The window closes them with one compacting collection at the end of a frame
/// once enough was let go: the end of the painting at start-up, or a screen's atlases let go in
/// the frame that first drew it, a frame that is slow anyway.
/// </summary>
public static class LargeHeapTrim
{
    /// <summary>Let go of at least this much before a compaction is worth its pause.</summary>
    public const long MinBytes = 4L << 20;

    private static long _released;
    private static int _painting;

    /// <summary>Notes that <paramref name="bytes"/> of large arrays were let go (any thread).</summary>
    public static void Released(long bytes) => Interlocked.Add(ref _released, bytes);

    /// <summary>A painter starts on another thread: it lets go of canvases until it ends, so no compaction before that.</summary>
    public static void PaintingStarted() => Interlocked.Increment(ref _painting);

    public static void PaintingEnded() => Interlocked.Decrement(ref _painting);

    /// <summary>
    /// Compacts the whole heap, large objects too, when enough was let go and no painter is at
    /// work (one pause once they are all done, not one for each); answers whether it did.
    /// </summary>
    public static bool RunIfDue()
    {
        if (Volatile.Read(ref _painting) > 0 || Interlocked.Read(ref _released) < MinBytes) return false;
        long released = Interlocked.Exchange(ref _released, 0);
        TimeSpan paused = GC.GetTotalPauseDuration();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Info($"heap compacted: {released / (1024.0 * 1024.0):0.0} MB let go, {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:0} ms");
        return true;
    }
}
