using System.Globalization;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The reward-gauge dialog: a box whose gauge fills toward a prize skin. Its gauge never moves
/// (the queries answer 0), so it closes 3 s after it opens into a gift box or the draw screen.
/// Nothing in the game opens it yet. Every tween it makes is its own (target: this dialog), so
/// closing it stops those and nothing else.
/// </summary>
public class RewardTreasureManager : SingletonCustom<RewardTreasureManager>
{
    public const float GAUGE_DELAY = 1f;
    public const float GAUGE_SECONDS = 0.5f;
    public const float CLOSE_DELAY = 3f;
    public const float FULL = 100f;
    public const float AFTERGLOW_TURN_SECONDS = 6f;
    public static readonly Vector3 PRIZE_POSITION = new(0f, -88f, -50f);
    public const float PRIZE_SCALE = 180f;

    public SceneObject? rootObj;
    public SceneObject? treasureBoxGroup;
    public SceneObject? getSkinGroup;
    public KitClippedSprite? treasureBoxSprite;
    public KitText? percentText;
    public SceneObject? nextButton;
    public Transform? afterglowSprite;

    [NotCopied] public SceneObject? charaObj;

    public bool IsOpen => rootObj != null && rootObj.ActiveSelf;

    protected override void OnWake() => rootObj?.SetActive(false);

    public void Show()
    {
        rootObj?.SetActive(true);
        Init();
        float from = GetPrevGaugeNum(), to = GetNowGaugeNum();
        Tweens.DelayedCall(GAUGE_DELAY, () =>
            Tweens.Value(from, to, GAUGE_SECONDS, SetGauge).SetEase(Ease.Linear).SetTarget(this)).SetTarget(this);
        Tweens.DelayedCall(CLOSE_DELAY, () => AfterGauge(to)).SetTarget(this);
    }

    public void Init()
    {
        nextButton?.SetActive(false);
        treasureBoxGroup?.SetActive(true);
        getSkinGroup?.SetActive(false);
        SetGauge(0f);
    }

    private void SetGauge(float percent)
    {
        SetTreasureBoxGauge(percent);
        if (percentText != null) percentText.Text = ((int)percent).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void AfterGauge(float percent)
    {
        if (percent < FULL)
        {
            GiftBoxOrDraw();
            Hide();
            return;
        }
        getSkinGroup?.SetActive(true);
        nextButton?.SetActive(true);
        ShowPrize();
    }

    /// <summary>The prize of a full gauge: character 0 turned to the player, without its fight parts.</summary>
    private void ShowPrize()
    {
        if (charaObj != null) SceneObject.Destroy(charaObj);
        charaObj = CharacterListManager.Exists ? CharacterListManager.Instance!.InstantiateChara(0) : null;
        if (charaObj != null && getSkinGroup != null)
        {
            Transform t = charaObj.Transform;
            t.SetParent(getSkinGroup.Transform, false);
            t.LocalPosition = PRIZE_POSITION;
            t.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            t.LocalScale = new Vector3(PRIZE_SCALE);
            foreach (CharacterScript c in charaObj.GetComponentsInChildren<CharacterScript>(true)) SceneObject.Destroy(c);
            foreach (Body2D b in charaObj.GetComponentsInChildren<Body2D>(true)) SceneObject.Destroy(b);
        }
        if (afterglowSprite != null)
            afterglowSprite.TweenLocalRotate(new Vector3(0f, 0f, 180f), AFTERGLOW_TURN_SECONDS).SetRelative().SetEase(Ease.Linear)
                .SetLoops(-1, LoopKind.Incremental).SetTarget(this);
    }

    /// <summary>Clips the gauge sprite to its lower <paramref name="_percent"/> %.</summary>
    public void SetTreasureBoxGauge(float _percent)
    {
        if (treasureBoxSprite != null) treasureBoxSprite.ClipRect = new SpriteRect(0f, _percent / FULL - 1f, 1f, 1f);
    }

    public void ClickNextButton()
    {
        if (!IsOpen) return;
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
        if (GameSaveData.IsBonusStage) GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        else GiftBoxOrDraw();
        Hide();
    }

    /// <summary>Stops this dialog's own tweens (its timers, the gauge and the afterglow) and closes it.</summary>
    public void Hide()
    {
        Tweens.Kill(this);
        rootObj?.SetActive(false);
    }

    public float GetPrevGaugeNum() => 0f;

    public float GetNowGaugeNum() => 0f;

    public bool IsGetAll() => false;

    /// <summary>A gift box when one is due, else the draw screen.</summary>
    private static void GiftBoxOrDraw()
    {
        if (GiftBoxManager.Exists && GiftBoxManager.Instance!.CheckGiftBox()) GiftBoxManager.Instance.Show();
        else GameManager.Instance?.SetState(GameManager.StateType.DRAW);
    }
}
