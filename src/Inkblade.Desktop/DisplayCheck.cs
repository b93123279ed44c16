using System.Runtime.InteropServices;

namespace Inkblade.Desktop;

/// <summary>
/// Tells, before Raylib is asked for a window, whether there is a display to open it on:
/// Raylib goes on into OpenGL calls after a failed window and crashes.
/// </summary>
/// <remarks>
/// The test connection stays open until <see cref="Release"/>, after the window is made. An X
/// server whose last client leaves resets itself (a fresh Xvfb does), and a window asked for
/// during the reset finds no display: closing the test connection first made a busy machine
/// fail about one window start in ten.
/// </remarks>
internal static partial class DisplayCheck
{
    private static IntPtr _held;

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
            bool usable = false;
            try
            {
                if (!HasGlx(connection)) return $"the X display {display} has no OpenGL (GLX)";
                usable = true;
                Release();
                _held = connection;
                return null;
            }
            finally
            {
                if (!usable) XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"a system library is missing ({e.Message})";
        }
    }

    /// <summary>Closes the test connection; call once the window has its own.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    private static bool HasGlx(IntPtr connection) => glXQueryExtension(connection, out _, out _) != 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
