using System.Runtime.InteropServices;

namespace Inkblade.Desktop;

/// <summary>
/// Tells, before Raylib is asked for a window, whether there is a display to open it on:
/// Raylib goes on into OpenGL calls after a failed window and crashes.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"the X display {display} cannot be opened";
            try
            {
                return HasGlx(connection) ? null : $"the X display {display} has no OpenGL (GLX)";
            }
            finally
            {
                XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"a system library is missing ({e.Message})";
        }
    }

    private static bool HasGlx(IntPtr connection) => glXQueryExtension(connection, out _, out _) != 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
