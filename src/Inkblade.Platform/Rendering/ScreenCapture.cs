namespace Inkblade.Platform;

/// <summary>
/// Asks the window to save the next drawn frame as a PNG file. Requests wait until the window
/// takes them; without a window (tests) they stay queued and can be read.
/// </summary>
public static class ScreenCapture
{
    private static readonly Queue<string> Pending = new();

    public static void Request(string path)
    {
        lock (Pending) Pending.Enqueue(path);
    }

    /// <summary>True while the window has not yet taken the request for <paramref name="path"/>.</summary>
    public static bool IsPending(string path)
    {
        lock (Pending) return Pending.Contains(path);
    }

    /// <summary>The paths asked for since the last call, oldest first; the queue is left empty.</summary>
    public static string[] TakeRequests()
    {
        lock (Pending)
        {
            string[] paths = Pending.ToArray();
            Pending.Clear();
            return paths;
        }
    }
}
