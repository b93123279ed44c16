/*
 * Holds a shop entry's list position, its hilt number and its lock badge, and hands both numbers
 * to a callback on a click. SwordSelectScene fills the button through SetData, refreshes the lock
 * with SetUnlockData when the shop opens, and calls Unlock after a purchase. Whether the hilt
 * counts as unlocked is read from the badge object's active state, not from the stored flag.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>One button of the hilt shop: the hilt's model, its lock badge and its price.</summary>
public class SwordSelectBtn : Component
{
    public delegate void BtnCallBack(int _no, int _racketNo);

    /// <summary>The lock badge's sprite in the icon collection.</summary>
    public const string LOCK_SPRITE = "icon_lock";

    public SpriteButtonController? frame;
    public Transform? skinCreateAnchor;
    public SceneObject? lockObjBack;
    public KitSprite? lockObj;
    public SceneObject? noUseFade;
    public KitText? priceText;
    public SceneObject? coinObj;
    public SceneObject? conditionObj;

    [NotCopied] private int btnNo;
    [NotCopied] private int uniformNo;
    [NotCopied] private bool isUnlock;
    [NotCopied] private SceneObject? swordHilt;

    protected override void OnEnabled() => noUseFade?.SetActive(false);

    public void SetData(int _no, int _skinNo, BtnCallBack _btnCallBack, bool _unlock)
    {
        btnNo = _no;
        uniformNo = _skinNo;
        isUnlock = _unlock;
        // Built only while none is held, so a repeated SetData does not stack models under the
        // anchor.
        if (swordHilt == null && skinCreateAnchor != null) swordHilt = SwordSelectManager.CreateHiltModel(_skinNo, skinCreateAnchor);
        if (priceText != null) priceText.Text = (SwordHiltListManager.Instance?.GetPrice(_skinNo) ?? SwordHiltListManager.HILT_PRICE).ToString();
        if (frame != null)
        {
            frame.clickEvent.Clear();
            frame.RemoveClickEvent();
            // The lambda reads the two numbers when the click comes, but keeps the callback given
            // to this call.
            frame.AddClickEvent(() => _btnCallBack(btnNo, uniformNo));
        }
        SetUnlockData(_unlock);
        noUseFade?.SetActive(false);
    }

    /// <summary>Locked: the lock badge, the price box and its coin show; the condition box does not.</summary>
    public void SetUnlockData(bool _unlock)
    {
        isUnlock = _unlock;
        lockObjBack?.SetActive(!_unlock);
        // An unlocked button stops here: price box, coin and condition box stay as they were.
        if (_unlock) return;
        lockObj?.SetSprite(UiBuild.Collection("Icons"), LOCK_SPRITE);
        priceText?.Transform.Parent?.SceneObject.SetActive(true);
        coinObj?.SetActive(true);
        conditionObj?.SetActive(false);
    }

    public void Unlock()
    {
        isUnlock = true;
        lockObjBack?.SetActive(false);
    }

    /// <summary>
    /// A button without a badge object counts as unlocked. ActiveSelf looks at the badge's own
    /// switch.
    /// </summary>
    public bool IsUnlock() => lockObjBack == null || !lockObjBack.ActiveSelf;

    public SpriteButtonController? Button() => frame;

    public int GetSelectUniformNo() => -1;

    public int ButtonNo => btnNo;

    public int HiltNo => uniformNo;

    public void ChangeCharaMaterial(int _no)
    {
    }
}
