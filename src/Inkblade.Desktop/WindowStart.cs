using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Inkblade.Platform;
using Raylib_cs;

namespace Inkblade.Desktop;

/// <summary>
/// Opens the window. When no window or no OpenGL can be had, Raylib says so in its log and then
/// goes on into OpenGL calls through null pointers and crashes. While the window opens, its log
/// is listened to instead of printed: the failure ends the program with one clear line.
/// </summary>
internal static unsafe class WindowStart
{
    private static readonly string[] Failures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
    ];

    private static string _lastGlfwError = "";

    public static void Open(int width, int height, string title, ConfigFlags flags)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Listen);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTraceLogCallback(null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Listen(int level, sbyte* text, sbyte* args)
    {
        string format = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        if (format.StartsWith("GLFW: Error:", StringComparison.Ordinal))
        {
            _lastGlfwError = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            return;
        }
        if (!Failures.Contains(format)) return;
        string cause = _lastGlfwError.Length > 0 ? $"{format}; {_lastGlfwError}" : format;
        Log.Error($"no display: the game window could not be opened ({cause}); an X display with OpenGL 3.3 is needed");
        Environment.Exit(1);
    }
}
