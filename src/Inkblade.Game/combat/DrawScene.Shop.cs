using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The draw screen's way into the skin shop: its button, the new-skins badge and the one-time guide at level 6.</summary>
public partial class DrawScene
{
    public const string PREF_CHECK_BUYABLE_SKINS_LEVEL = "PREF_CHECK_BUYABLE_SKINS_LEVEL";
    public const string PREF_BUYABLE_SKINS_NUM = "PREF_BUYABLE_SKINS_NUM";
    public const string BUYABLE_SKINS_LOG = "購入可能なスキンの数：";
    public const int SHOP_GUIDE_LEVEL = 6;

    public SceneObject? shopButton;

    /// <summary>The badge's number; its parent is the badge.</summary>
    public KitText? skinOpenText;
    public SceneObject? Guid_ShopButton;

    private void ShowShopGuideOnce()
    {
        if (GameSaveData.GetHighLevel() == SHOP_GUIDE_LEVEL && Prefs.GetInt(PREF_SHOW_GUIDE_SHOP_BUTTON, 0) == 0) ShowGuidShop();
    }

    public void ShowGuidShop()
    {
        isshowGuidShop = true;
        GuidBg?.SetActive(true);
        TextGuid1?.SetActive(false);
        TextGuid2?.SetActive(false);
        EnableAllButton(false);
        Guid_ShopButton?.SetActive(true);
        Prefs.SetInt(PREF_SHOW_GUIDE_SHOP_BUTTON, 1);
        Prefs.Save();
    }

    /// <summary>Bound to the guided shop button: the guide goes (and its pointer with it), the buttons work again.</summary>
    public void HideShopGuid()
    {
        isshowGuidShop = false;
        GuidBg?.SetActive(false);
        Guid_ShopButton?.SetActive(false);
        EnableAllButton(true);
    }

    /// <summary>The guided shop button: the guide closes and the shop opens.</summary>
    public void ClickGuidedShopButton()
    {
        HideShopGuid();
        ClickSkinSelectButton();
    }

    /// <summary>Skins that became buyable since the last count add to the badge; the badge shows while above 0.</summary>
    public void UpdateBuyableSkinsBadge()
    {
        int level = GameSaveData.GetHighLevel();
        if (Prefs.GetInt(PREF_CHECK_BUYABLE_SKINS_LEVEL, 0) < level && SkinListManager.Exists)
        {
            int n = SkinListManager.Instance!.GetOpenBuyableSkinsNum();
            if (n > 0)
            {
                Log.Info(BUYABLE_SKINS_LOG + n);
                Prefs.SetInt(PREF_CHECK_BUYABLE_SKINS_LEVEL, level);
                Prefs.SetInt(PREF_BUYABLE_SKINS_NUM, Prefs.GetInt(PREF_BUYABLE_SKINS_NUM, 0) + n);
            }
        }
        int badge = Prefs.GetInt(PREF_BUYABLE_SKINS_NUM, 0);
        skinOpenText?.Transform.Parent?.SceneObject.SetActive(badge > 0);
        if (skinOpenText != null) skinOpenText.Text = badge.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickSkinSelectButton()
    {
        ButtonSound();
        Prefs.SetInt(PREF_BUYABLE_SKINS_NUM, 0);
        GameManager.Instance?.SetState(GameManager.StateType.SKIN_SELECT);
        if (OriginAdsRect.isShowSplashWithOppo()) OriginAdsRect.Instance?.OpenPlaqueAds(OriginAdsRect.GAME_IN_POSITION);
    }
}
