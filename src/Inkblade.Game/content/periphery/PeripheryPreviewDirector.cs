using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Builds the gallery page the settings name, once the scene is up.</summary>
public sealed class PeripheryPreviewDirector : Component
{
    protected override void OnFirstFrame() => PeripheryPreview.BuildPage(PeripheryPreview.Page);
}
