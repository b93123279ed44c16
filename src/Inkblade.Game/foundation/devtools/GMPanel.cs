using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The developer's test panel (built only in debug runs): a coins button that does nothing yet,
/// and a remove-ads button that hides the native-ad slot and turns on material recording, which
/// opens every shop item and catalogue row.
/// </summary>
public sealed class GMPanel : Component
{
    public SceneObject? panel;

    public void Display() => panel?.SetActive(true);

    public void Hide() => panel?.SetActive(false);

    public void Buy10000Coins()
    {
    }

    public void RemoveAds()
    {
        OriginAdsRect.Instance?.PushVisible(false, 0);
        EditionSdk.IsMaterialRecording = true;
        Log.Info("GM: ads removed, material recording on");
    }
}
