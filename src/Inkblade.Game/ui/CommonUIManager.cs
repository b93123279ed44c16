/*
 * Shows the coin balance and plays the animation for newly paid coins. PlayAddPointAnim waits a
 * second and runs StartAddPointAnim, which moves and fades the "+N" label, counts the number up
 * and vibrates; StopAddPointAnim ends this and writes the saved balance. The tweens are kept in
 * mTweens so that the stop can reach them. Amounts come from GameSaveData, so coins must be saved
 * before the animation reads them.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The overlay every screen shares: the coin counter, the "+N" label that rises and fades when
/// coins are paid, and the options button.
/// </summary>
public class CommonUIManager : SingletonCustom<CommonUIManager>
{
    public KitText? pointText;
    public KitText? addPointText;
    public SceneObject? optionButtonObj;
    /// <summary>The options dialog placed in the scene, which the options button opens.</summary>
    public OptionDialog? optionDialog;
    public SceneObject[] hideRecordObj = [];
    private bool isPlayVibe;

    [NotCopied] private readonly List<Tween> mTweens = new();

    protected override void OnWake()
    {
        addPointText?.SceneObject.SetActive(false);
        if (DebugManager.IsRecordVideo) HideRecordObjects();
    }

    public void PlayAddPointAnim()
    {
        isPlayVibe = true;
        mTweens.Add(Tweens.DelayedCall(1f, StartAddPointAnim).SetTarget(this));
    }

    private void StartAddPointAnim()
    {
        if (addPointText == null || pointText == null) return;
        int have = GameSaveData.GetHavePoint();
        addPointText.SceneObject.SetActive(true);
        addPointText.Color = Color.White;
        addPointText.Text = "+" + (have - GameSaveData.GetPrevHavePoint());
        Transform label = addPointText.Transform;
        label.LocalPosition = label.LocalPosition with { Y = -50f };

        // Rise and fade both start after 0.5 s, but the rise takes 1 s and the fade 0.5 s, so the
        // label is already invisible halfway through the rise's time.
        mTweens.Add(label.TweenLocalMoveY(pointText.Transform.LocalPosition.Y - 20f, 1f).SetEase(Ease.OutQuad).SetDelay(0.5f));
        mTweens.Add(Tweens.Value(1f, 0f, 0.5f, a => addPointText.Color = Color.White.WithAlpha(a)).SetEase(Ease.Linear).SetDelay(0.5f).SetTarget(this));

        // Text that is not a number leaves shown at 0, so the count starts there. From 120 to 150
        // the text passes 135 at half time, with fractions cut off.
        int.TryParse(pointText.Text, out int shown);
        Routine? ticking = null;
        mTweens.Add(Tweens.Value((float)shown, have, 0.5f, v => pointText.Text = ((int)v).ToString())
            .SetEase(Ease.Linear).SetDelay(0.5f).SetTarget(this)
            .OnStart(() => ticking = Repeat(0f, 0.1f, PlaySeRateCountUp))
            .OnComplete(() =>
            {
                // Read again so that the final text matches the balance at this moment, not the
                // one read when the animation began.
                pointText.Text = GameSaveData.GetHavePoint().ToString();
                StopRoutine(ticking);
            }));
        mTweens.Add(Tweens.DelayedCall(0.5f, () =>
        {
            if (isPlayVibe && GameSaveData.IsPlayVibe()) VibrationManager.Vibration(-1f, 1, true);
        }).SetTarget(this));
    }

    public void StopAddPointAnim()
    {
        // Stopping the counter also cancels a "+N" that has not started yet.
        foreach (Tween t in mTweens) t.Kill();
        mTweens.Clear();
        CancelDelays();
        addPointText?.SceneObject.SetActive(false);
        AudioManager.Instance?.SeStop(AudioManager.SE_INDEX.RESULT_SCORE_UP);
        // Written after the tweens are killed, since a running count would overwrite it.
        SetPointText(GameSaveData.GetHavePoint());
        isPlayVibe = false;
    }

    public void SetPointText(int _point)
    {
        if (pointText != null) pointText.Text = _point.ToString();
    }

    public void EnablePoint(bool _enable) => pointText?.Transform.Parent?.SceneObject.SetActive(_enable);

    public void SetActiveOptionButton(bool _show)
    {
        optionButtonObj?.SetActive(_show);
        // Hiding comes last, so a listed object stays hidden while recording even if _show has
        // just activated it.
        if (DebugManager.IsRecordVideo) HideRecordObjects();
    }

    public void ClickOptionButton()
    {
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
        optionDialog?.OpenDialog();
    }

    public void PlaySeRateCountUp() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.RESULT_SCORE_UP, false, 0f, 0.4f, 1f, 0f);

    public void SetPointObjPosY(float _y)
    {
    }

    private void HideRecordObjects()
    {
        foreach (SceneObject o in hideRecordObj) o?.SetActive(false);
    }
}
