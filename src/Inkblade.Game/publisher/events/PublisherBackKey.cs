namespace Inkblade.Game;

/// <summary>
/// What the back key does for the publisher events before the quit panel would open: close the
/// New-Year panel, else continue from the New-Year end panel, else close every red-packet window.
/// Answers whether one of them took the key.
/// </summary>
public static class PublisherBackKey
{
    public static bool Handle()
    {
        if (NianShouPanel.Instance is NianShouPanel panel && panel.isShow)
        {
            panel.Hide();
            return true;
        }
        if (ChallengeEndPanel.Instance is ChallengeEndPanel end && end.isShow)
        {
            end.ContinueClick();
            return true;
        }
        if (HongbaoStarter.HongbaoUIs.IsAnyShowing)
        {
            HongbaoStarter.HongbaoUIs.inst?.HideAll();
            return true;
        }
        return false;
    }
}
