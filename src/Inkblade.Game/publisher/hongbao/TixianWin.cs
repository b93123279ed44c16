/*
 * Fills the cash-out window's labels whenever it is shown and answers its buttons. Show takes the
 * balance and the threshold from HongbaoData and formats them with the invariant culture, so the
 * decimal point does not follow the device's language; a label left unassigned is skipped. The
 * buttons play a sound, then hide the window, open feedback, open the explanation page or show a
 * tip. OnClick_Explain relies on ExplanationUrl, whose null means that no page is opened.
 */
using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>The cash-out window: the balance, the player's id and the 30元 rule. Cashing out only says the balance is short; nothing is paid.</summary>
public sealed class TixianWin : HongbaoUI
{
    public const string ExplanationTitle = "提现说明";
    public const string ExplanationPath = "/tx/txsm.html?appid=";

    public CanvasText? txtAmount;
    public CanvasText? txtUserId;
    public CanvasText? txtTixianJine;
    public CanvasText? txtDesc;
    public CanvasToggle? btnJine;

    public override void Show(Action? handlerBack, int t)
    {
        base.Show(handlerBack, t);
        if (txtAmount != null) txtAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.00}元", HongbaoData.inst.hongbaoAmount);
        if (txtUserId != null) txtUserId.Text = "用户ID：" + EditionSdk.UserIdText;
        if (btnJine != null) btnJine.IsOn = true;
        if (txtTixianJine != null) txtTixianJine.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.##}元", HongbaoData.TIXIAN_CASH);
        if (txtDesc != null) txtDesc.Text = string.Format(CultureInfo.InvariantCulture, "余额满{0:0.##}元即可提现", HongbaoData.TIXIAN_CASH);
    }

    public void OnClick_Close()
    {
        ButtonSound();
        HongbaoUIs.inst?.Hide(this);
    }

    public void OnClick_Suggest()
    {
        ButtonSound();
        EditionSdk.OpenFeedback();
    }

    public void OnClick_Explain()
    {
        ButtonSound();
        string? url = ExplanationUrl(EditionSdk.HelpHost, EditionSdk.AppId);
        if (url is null)
        {
            Log.Info($"red packets: no https help host is configured (\"{EditionSdk.HelpHost}\"); the cash-out explanation is not opened");
            return;
        }
        EditionSdk.OpenWebPage(url, ExplanationTitle);
    }

    public void OnClick_Tixian()
    {
        ButtonSound();
        HongbaoFloatTips.Show(string.Format(CultureInfo.InvariantCulture, "余额不足{0:0.##}元", HongbaoData.TIXIAN_CASH), 2f);
    }

    /// <summary>
    /// The explanation page's address: only from an absolute https host (no query, no fragment), with
    /// the app id escaped; anything else answers null.
    /// </summary>
    public static string? ExplanationUrl(string host, string appId)
    {
        if (string.IsNullOrWhiteSpace(host)) return null;
        // User info in the address is refused too, as is a relative address, so the link is built
        // only from scheme, host, port and path.
        if (!Uri.TryCreate(host.Trim(), UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps
            || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0 || uri.Host.Length == 0)
            return null;
        // The trailing slash is cut because ExplanationPath starts with one: a path of "/help/"
        // becomes "/help/tx/txsm.html?appid=" plus the escaped id. A null id leaves that value
        // empty.
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + ExplanationPath + Uri.EscapeDataString(appId ?? "");
    }
}
