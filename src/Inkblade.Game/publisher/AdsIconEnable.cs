using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Shows its object, each time it is enabled, only while ad icons are allowed.</summary>
public class AdsIconEnable : Component
{
    protected override void OnEnabled()
    {
        bool show = OriginAdsRect.Instance == null || OriginAdsRect.Instance.IsAudioShowAds;
        if (!show) SceneObject.SetActive(false);
    }
}
