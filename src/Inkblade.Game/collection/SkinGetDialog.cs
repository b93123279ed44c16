using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The free-skin offer after some results: one locked rewarded-video skin, picked at random and
/// worn by the avatar, is the player's for watching a video. Every way out returns to the draw screen.
/// </summary>
public class SkinGetDialog : Component
{
    public const string AD_POSITION = "skin_qvtr";

    public static SkinGetDialog? Instance { get; private set; }

    public SceneObject? RootObj;
    public SkinGetModel? skinGetModel;
    public SceneObject? panel;
    [NotCopied] public bool isShow;

    protected override void OnWake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        RootObj?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Opens the offer; without an ad ready or a skin to offer, goes straight back to the draw screen.</summary>
    public void Display()
    {
        if (!EditionSdk.IsAdReady(AD_POSITION) || skinGetModel == null || !skinGetModel.GetTypeAndNo())
        {
            Hide();
            return;
        }
        isShow = true;
        RootObj?.SetActive(true);
        skinGetModel.SetSkinRandom();
    }

    public void RewardedVideoClick()
    {
        PlayButtonSound();
        EditionSdk.OpenPosition(AD_POSITION, OnVideoResult);
    }

    private void OnVideoResult(AdResult result)
    {
        if (result != AdResult.Success || !isShow) return;
        SkinModel? skin = skinGetModel?.skinModel;
        if (skin is null) return;
        int slot = (int)skin.type;
        GameSaveData.SetUnlockSkin(slot, skin.no);
        SkinListManager? list = SkinListManager.Exists ? SkinListManager.Instance : null;
        if (list != null && list.IsFullset(skin.type, skin.no))
        {
            int[] parts = list.GetFullsetSkinNoArray(SkinListManager.Type.SPECIAL, skin.no) ?? [];
            for (int part = 0; part < parts.Length; part++)
                if (parts[part] != -1) GameSaveData.SetUnlockSkin(part, parts[part]);
        }
        GameSaveData.SetSelectSkinNo(slot, skin.no);
        Log.Info($"SkinGetDialog: skin {skin.no} of {skin.type} is the player's");
        Hide();
    }

    public void NoThanksClick()
    {
        PlayButtonSound();
        Hide();
    }

    public void Hide()
    {
        RootObj?.SetActive(false);
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        isShow = false;
    }

    private static void PlayButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
