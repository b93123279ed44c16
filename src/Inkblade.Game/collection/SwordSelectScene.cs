/*
 * Runs the hilt shop from list to purchase. Waking hides the shop and builds the buttons; each
 * Show calls Init, which reads the chosen hilt, the unlock flags and the points from GameSaveData
 * again. A click arrives in ClickSkinSelectBtn, which goes on to SelectSkin or to the question
 * whose "yes" runs PurchaseSkin. Button numbers are positions in the list and differ from hilt
 * numbers, so IndexOfHilt translates where only the hilt is known.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The hilt shop: a two-row list of every hilt, a turning preview of the chosen one, and a
/// purchase for coins after a yes-or-no question. The first tap on a locked hilt previews it,
/// the second asks to buy it; a tap on an unlocked hilt selects it at once.
/// </summary>
public class SwordSelectScene : SingletonCustom<SwordSelectScene>
{
    public const string NOT_ENOUGH_LOG = "ポイント足りない";
    public const string YES = "はい";
    public const string NO = "いいえ";
    public const float BUTTON_CHAR_SIZE = 335f;

    public SceneObject? rootObj;
    public Transform? skinBtnCreateAnchors;
    public SceneObject? selectSkinBtnPref;
    public float BUTTON_HORIZONTAL_GAP = 48f;
    public float BUTTON_VERTICAL_GAP = 48f;

    /// <summary>Columns that fit in the list's band before it needs to scroll.</summary>
    public float VISIBLE_COLUMNS = 3.99f;

    public SwordSelectManager? skinSelectManager;
    public SceneObject? selectSkinFrame;
    public ScrollManager? scrollManager;
    public ParticleSystem? unlockEffect;

    /// <summary>
    /// Indexed by list position. It stays empty when the hilt list, the button prefab or the anchor
    /// is missing, so its users check the length first.
    /// </summary>
    [NotCopied] private SwordSelectBtn[] selectSkinBtn = [];
    [NotCopied] private int skinNoBuf;
    /// <summary>
    /// The button and hilt a purchase acts on. PurchaseSkin takes no arguments as a dialog
    /// callback, so both must be set before the question opens.
    /// </summary>
    [NotCopied] private int tempSelectButtonNo;
    [NotCopied] private int tempSelectSkinNo;

    public IReadOnlyList<SwordSelectBtn> Buttons => selectSkinBtn;

    public int PreviewNo => tempSelectSkinNo;

    protected override void OnWake()
    {
        Hide();
        CreateButtons();
    }

    public void Show()
    {
        rootObj?.SetActive(true);
        Init();
    }

    public void Hide() => rootObj?.SetActive(false);

    public bool IsShown => rootObj != null && rootObj.ActiveInHierarchy;

    private void CreateButtons()
    {
        SwordHiltListManager? hilts = SwordHiltListManager.Instance;
        if (hilts == null || selectSkinBtnPref == null || skinBtnCreateAnchors == null) return;
        int[] order = hilts.GetSelectsSwordOrder();
        selectSkinBtn = new SwordSelectBtn[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            SceneObject obj = SceneObject.Instantiate(selectSkinBtnPref);
            obj.Name = "SwordSelectBtn" + i;
            Transform t = obj.Transform;
            t.SetParent(skinBtnCreateAnchors, false);
            // Fills column by column, two rows each: button 5 goes to column 2, lower row, which
            // is x 96 and y -48 with the default gaps.
            t.LocalPosition = new Vector3(BUTTON_HORIZONTAL_GAP * (i / 2), -BUTTON_VERTICAL_GAP * (i % 2), 0f);
            obj.SetActive(true);
            SwordSelectBtn button = obj.GetComponent<SwordSelectBtn>()!;
            button.SetData(i, order[i], ClickSkinSelectBtn, GameSaveData.IsUnlockSword(order[i]));
            selectSkinBtn[i] = button;
        }
        // Must wait until the loop has filled the array, because IndexOfHilt reads the slots and
        // would meet a null one.
        PutFrameOn(IndexOfHilt(SelectSkinNo()));
        // The button count is rounded up to whole columns: 11 buttons make 6, of which 6 - 3.99 =
        // 2.01 do not fit, so the end lies at -96.48 with the default gap. Up to 6 buttons give 0,
        // no scrolling.
        scrollManager?.SetEndAnchorPos(ScrollEndX(order.Length), 0f, 0f);
    }

    /// <summary>Where the list's end lies for <paramref name="_count"/> buttons in two rows.</summary>
    public float ScrollEndX(int _count) => -MathF.Max(0f, (_count + 1) / 2 - VISIBLE_COLUMNS) * BUTTON_HORIZONTAL_GAP;

    public void Init()
    {
        // Drops the preview of a locked hilt left from an earlier visit and returns to the saved
        // choice.
        skinNoBuf = tempSelectSkinNo = SelectSkinNo();
        skinSelectManager?.SetUniformNo(skinNoBuf, skinNoBuf);
        if (selectSkinBtn.Length > 0)
        {
            PutFrameOn(IndexOfHilt(skinNoBuf));
            foreach (SwordSelectBtn b in selectSkinBtn) b.SetUnlockData(GameSaveData.IsUnlockSword(b.HiltNo));
        }
        CommonUIManager.Instance?.SetPointText(GameSaveData.GetHavePoint());
        CommonUIManager.Instance?.SetActiveOptionButton(false);
    }

    public int SelectSkinNo() => GameSaveData.GetSelectSwordNo();

    protected override void OnFrame()
    {
        if (!IsShown) return;
        // Set on each frame while the shop is shown, so scrolling stops under an open dialog and
        // comes back once it closes.
        scrollManager?.SetDisableFlg(DM.Instance?.IsOpen() == true);
    }

    public void ClickSkinSelectBtn(int _buttonNo, int _skinNo)
    {
        // A tap behind the open question would otherwise replace the hilt that is waiting for the
        // answer.
        if (DM.Instance?.IsOpen() == true) return;
        // Clicks that come while the list is scrolling are dropped, so a drag across the buttons
        // picks nothing.
        if (scrollManager != null && (scrollManager.IsScrollMove() || scrollManager.IsScrollFlg())) return;
        bool unlocked = GameSaveData.IsUnlockSword(_skinNo);
        // The previewed number tells a first tap from a second: with hilt 3 in the preview, a tap
        // on locked hilt 5 shows it, and another tap on 5 asks to buy. Without a preview there is
        // nothing to compare, so the question is not reached.
        if (unlocked || skinSelectManager == null || skinSelectManager.GetSelectUniformNo() != _skinNo)
        {
            SelectSkin(_buttonNo, _skinNo, unlocked);
        }
        else
        {
            tempSelectButtonNo = _buttonNo;
            tempSelectSkinNo = _skinNo;
            AskToBuy(_skinNo);
        }
        PlayButtonSound();
    }

    private void AskToBuy(int _skinNo)
    {
        int price = SwordHiltListManager.Instance?.GetPrice(_skinNo) ?? SwordHiltListManager.HILT_PRICE;
        // Points equal to the price are enough. With fewer, no dialog opens and only the log
        // tells.
        if (GameSaveData.GetHavePoint() < price)
        {
            Log.Info(NOT_ENOUGH_LOG);
            return;
        }
        string text = "Would you like to buy\na sword for " + price + "P?\n";
        // Two answers, two callbacks: "no" closes the question without buying.
        DM.Instance?.OpenDialog(
            DM.PARAM_LIST.DIALOG_TEXT, text,
            DM.PARAM_LIST.BUTTON_CHAR_SIZE, BUTTON_CHAR_SIZE,
            DM.PARAM_LIST.SHOW_BACK_FADE, true,
            DM.PARAM_LIST.BUTTON_TEXT, new[] { YES, NO },
            DM.PARAM_LIST.CALL_BACK, new Action[] { PurchaseSkin, () => { } });
    }

    /// <summary>
    /// Previews and frames the hilt in either case, but saves it as the chosen one only when
    /// unlocked, so a locked preview is gone when the shop is next opened.
    /// </summary>
    public void SelectSkin(int _buttonNo, int _skinNo, bool _unlock)
    {
        tempSelectSkinNo = _skinNo;
        skinSelectManager?.SetUniformNo(_skinNo, SelectSkinNo());
        if (_unlock)
        {
            SetSelectSkinNo(_skinNo);
            Log.Info("スキン保存 " + _skinNo);
        }
        PutFrameOn(_buttonNo);
    }

    /// <summary>
    /// Expects AskToBuy to have compared points and price, and the two temp fields to hold the hilt
    /// in question.
    /// </summary>
    public void PurchaseSkin()
    {
        Log.Info("購入");
        // Uses the same lookup and fallback as the question, so the amount taken matches the
        // amount shown.
        int price = SwordHiltListManager.Instance?.GetPrice(tempSelectSkinNo) ?? SwordHiltListManager.HILT_PRICE;
        GameSaveData.SetUnlockSword(tempSelectSkinNo);
        SwordSelectBtn? button = tempSelectButtonNo >= 0 && tempSelectButtonNo < selectSkinBtn.Length ? selectSkinBtn[tempSelectButtonNo] : null;
        // Has to come before SelectSkin: IsUnlock reads the badge that this call hides, and with
        // the badge still showing the bought hilt would be previewed but not saved as chosen.
        button?.Unlock();
        GameSaveData.ReduceHavePoint(price);
        CommonUIManager.Instance?.SetPointText(GameSaveData.GetHavePoint());
        SelectSkin(tempSelectButtonNo, tempSelectSkinNo, button?.IsUnlock() ?? true);
        if (unlockEffect != null)
        {
            // Stopped and cleared first, so a second purchase during the effect plays it from the
            // beginning.
            unlockEffect.Stop();
            unlockEffect.Clear();
            unlockEffect.Play();
        }
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.UNLOCK, false, 0f, 1f, 1f, 0.3f);
    }

    public void SetSelectSkinNo(int _no) => GameSaveData.SetSelectSwordNo(_no, true);

    /// <summary>Back to the draw screen; the shop hides itself, since the draw screen does not cover it.</summary>
    public void ClickReturnButton()
    {
        PlayButtonSound();
        Hide();
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
    }

    public void OpenDialogSeleCanNotUseSkin()
    {
        DM.Instance?.OpenDialog(DM.PARAM_LIST.DIALOG_TEXT, "You have selected\na sword that you\nhave not acquired.");
    }

    private void PutFrameOn(int _buttonNo)
    {
        // An index of -1 from IndexOfHilt ends here and leaves the frame where it was.
        if (selectSkinFrame == null || _buttonNo < 0 || _buttonNo >= selectSkinBtn.Length) return;
        Transform? target = selectSkinBtn[_buttonNo].frame?.Transform ?? selectSkinBtn[_buttonNo].Transform;
        Transform t = selectSkinFrame.Transform;
        t.SetParent(target, false);
        // Centres the frame on its new parent but keeps its own Z, and with it its depth relative
        // to the button.
        t.LocalPosition = new Vector3(0f, 0f, t.LocalPosition.Z);
        t.LocalScale = Vector3.One;
        selectSkinFrame.SetActive(true);
    }

    private int IndexOfHilt(int _hiltNo)
    {
        for (int i = 0; i < selectSkinBtn.Length; i++)
            if (selectSkinBtn[i].HiltNo == _hiltNo) return i;
        return -1;
    }

    private static void PlayButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
