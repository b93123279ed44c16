using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The native ads: the square "load_msg" and the anchored "mini_video".</summary>
public partial class OriginAdsRect
{
    /// <summary>Shows "load_msg" as a square at the bottom of the screen, <paramref name="rate"/> of its width.</summary>
    public void ShowAds_Portrait(string position, float rate)
    {
        if (isLoadMsgOpened) return;
        Log.Info("ADManger =========> AD OpenLoadMsg");
        PixelRect? rect = LoadMsgRect(Screen.Width, Screen.Height, rate, out float r);
        if (rect is not PixelRect square)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "=========> AD OpenLoadMsg heightRate:{0}, will not show", r));
            return;
        }
        EditionSdk.OpenNative(AdsName.load_msg, square, Screen.Width, Screen.Height);
        isLoadMsgOpened = true;
    }

    /// <summary>
    /// The "load_msg" square on a screen of <paramref name="width"/> × <paramref name="height"/> pixels
    /// (origin top left), or null when the clamped rate <paramref name="r"/> is under 0.2.
    /// </summary>
    public static PixelRect? LoadMsgRect(int width, int height, float rate, out float r)
    {
        float w = width, h = height;
        float k = h / w;
        if (k < screenRate169) w = MathF.Round(h / screenRate169, MidpointRounding.ToEven);
        if (rate < 1f && k > screenRate169) rate += k - screenRate169;
        r = Math.Clamp(rate, 0f, 1f);
        if (r < 0.2f) return null;
        int side = (int)MathF.Floor(r * w - 40f);
        return new PixelRect((width - side) / 2, (int)(h - side - 20f), side, side);
    }

    /// <summary>Shows "load_msg" inside <see cref="realTrans"/>; nothing calls it.</summary>
    public void ShowAds4_3(string position)
    {
        if (realTrans?.ScreenRect() is PixelRect rect) EditionSdk.OpenNative(AdsName.load_msg, rect, Screen.Width, Screen.Height);
        isLoadMsgOpened = true;
    }

    public void HideAds(string position)
    {
        EditionSdk.Close(position);
        isLoadMsgOpened = false;
    }

    /// <summary>Shows or hides "mini_video" at the title's anchor (type 0) or the shop's (type above 0, or while the skin shop is open).</summary>
    public void PushVisible(bool visible, int type)
    {
        if (visible == isPushItemOpen) return;
        Log.Info("visible === " + visible);
        isPushItemOpen = visible;
        if (!visible || EditionSdk.IsMaterialRecording)
        {
            EditionSdk.Close(AdsName.mini_video);
            return;
        }
        UiRect? anchor = type > 0 || SkinSelectScene.IsShown ? pushItem2 : pushItem;
        if (anchor?.ScreenRect() is PixelRect rect) EditionSdk.OpenNative(AdsName.mini_video, rect, Screen.Width, Screen.Height);
    }
}
