using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Closes the window once the thumbnails on its object are saved.</summary>
public sealed class GalleryQuitWhenDone : Component
{
    protected override void OnLateFrame()
    {
        if (GetComponent<SaveRenderTextureToPng>() is { Done: true }) Screen.Quit();
    }
}
