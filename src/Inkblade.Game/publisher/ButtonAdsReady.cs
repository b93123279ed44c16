using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Shows its button, each time it is enabled, only while its rewarded position has an ad ready, and reports it.</summary>
public class ButtonAdsReady : Component
{
    public string AdsPlace = "";

    protected override void OnEnabled()
    {
        bool ready = EditionSdk.IsAdReady(AdsPlace);
        if (!ready)
        {
            SceneObject.SetActive(false);
            return;
        }
        OriginAdsRect.Instance?.TjAdReadyPos(AdsPlace);
    }
}
