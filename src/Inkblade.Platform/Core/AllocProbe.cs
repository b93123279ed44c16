/*
 * Totals, per name, the bytes one thread allocates between Begin and End, which must both run on
 * it.
 */
namespace Inkblade.Platform;
public static class AllocProbe
{
    public static readonly Dictionary<string, (long Bytes, int Count)> Totals = new();
    public static bool On;
    public static long Begin() => GC.GetAllocatedBytesForCurrentThread();
    public static void End(string name, long start)
    {
        // Measured before Totals is touched, so its growth is not counted.
        long d = GC.GetAllocatedBytesForCurrentThread() - start;
        if (!On) return;
        var t = Totals.GetValueOrDefault(name);
        Totals[name] = (t.Bytes + d, t.Count + 1);
    }
}
