/*
 * Offers one packet and pays it into HongbaoData on claim. HongbaoCtrl opens it with t = 0,
 * HongBaoTimeCtrl.Tick with 1 every second while a node is due, so the reward branch can run
 * repeatedly on an open window.
 */
using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>The red-packet window: the new-user packet of 8.88元 (t = 0) or the play-time node's reward packet.</summary>
public sealed class HongbaoWin : HongbaoUI
{
    public CanvasText? txtAmount;
    public CanvasText? title;
    [NotCopied] public float _show_hongbao = HongbaoData.NEW_USER_HONGBAO;
    [NotCopied] public bool isnew = true;
    [NotCopied] public int _node;

    public override void Show(Action? handlerBack, int t)
    {
        base.Show(handlerBack, t);
        if (t == 0)
        {
            isnew = true;
            if (title != null) title.Text = "新人红包";
            _show_hongbao = HongbaoData.NEW_USER_HONGBAO;
            if (txtAmount != null) txtAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.00}元", _show_hongbao);
            return;
        }
        isnew = false;
        HongBaoTimeCtrl clock = HongBaoTimeCtrl.inst;
        _node = clock.TimeNodes;
        if (clock.NextNode is not TimeNodesInfo info)
        {
            // base.Show has already activated the window, so it must be hidden again, which also
            // runs the handler.
            HongbaoUIs.inst?.Hide(this);
            return;
        }
        if (title != null) title.Text = "奖励红包";
        float b = HongbaoData.inst.hongbaoAmount;
        // The balance picks the tier: 24.99 gets max_amount, 25.00 gets mini_amount, and from 30
        // on the packet is 0.
        float amount = b < 25f ? info.max_amount : b < HongbaoData.TIXIAN_CASH ? info.mini_amount : 0f;
        HongbaoData.inst._USER_HONGBAO = amount;
        _show_hongbao = amount;
        if (txtAmount != null) txtAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0}元", amount);
    }

    public void OnClick_ButtonClaim()
    {
        ButtonSound();
        HongbaoData.inst.AddClaim(_show_hongbao);
        // Opening the cash-out window first keeps some window showing, so HongbaoUIs raises no
        // hide event in between.
        HongbaoCtrl.ShowTixianWin(handlerBack);
        HongbaoUIs.inst?.Hide(this);
        // Only a claim moves on to the next node and saves that; a reward window closed otherwise
        // is opened again by the next Tick.
        if (!isnew) HongBaoTimeCtrl.inst.TimeNodes += 1;
    }
}
