using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The developer's screenshot key: with the debug switch on, each press of S saves the window as
/// "ScreenShot.png" in the data folder (made when missing).
/// </summary>
public sealed class ScreenShotScript : Component
{
    public const string FileName = "ScreenShot.png";

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown("S") || !DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX)) return;
        ScreenCapture.Request(DataFile(FileName));
        Log.Info("screenshot");
    }

    /// <summary>A file in the data folder, the folder made when missing.</summary>
    public static string DataFile(params string[] parts)
    {
        string root = Settings.DataDirectory.Length > 0 ? Settings.DataDirectory : AppContext.BaseDirectory;
        string path = Path.GetFullPath(Path.Combine([root, .. parts]));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
