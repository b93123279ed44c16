using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The draw screen's calendar button and its mark.</summary>
public partial class DrawScene
{
    public DailyBonus? dailyBonus;

    /// <summary>Shown on the calendar button while a daily claim is due.</summary>
    public SceneObject? dailyBonusExclamationMark;

    public void ClickDailyBonusButton()
    {
        ButtonSound();
        if (dailyBonus == null)
        {
            Log.Warning("DrawScene: there is no daily calendar to open");
            return;
        }
        dailyBonus.Show();
    }

    private void UpdateDailyBonusMark() => dailyBonusExclamationMark?.SetActive(dailyBonus != null && dailyBonus.GetGetableFlg());
}
