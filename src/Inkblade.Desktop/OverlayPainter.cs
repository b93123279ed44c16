using Inkblade.Platform;
using Raylib_cs;

namespace Inkblade.Desktop;

/// <summary>Draws the frame's <see cref="OverlayGui"/> boxes and labels over the finished picture, and saves the captures asked for.</summary>
internal static class OverlayPainter
{
    private static readonly Raylib_cs.Color BoxColor = new(20, 22, 30, 170);
    private static readonly Raylib_cs.Color LabelColor = new(255, 255, 255, 255);

    public static void Draw()
    {
        foreach (OverlayGui.Item item in OverlayGui.Current)
        {
            PixelRect r = item.Rect;
            if (item.Text is null) Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), 0.25f, 6, BoxColor);
            else Raylib.DrawText(item.Text, r.X, r.Y, Math.Max(8, item.FontSize), LabelColor);
        }
        // Into the picture now, so that a capture read before the frame is shown has them.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Saves the picture drawn so far for every capture asked for; call before the frame is shown.</summary>
    public static void SaveCaptures()
    {
        string[] paths = ScreenCapture.TakeRequests();
        if (paths.Length == 0) return;
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (string path in paths)
                if (!TryExport(image, path)) Log.Error($"capture not saved: {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/>, making its folder; false when it could not be written.</summary>
    public static bool TryExport(Image image, string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
