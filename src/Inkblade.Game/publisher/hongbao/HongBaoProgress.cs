/*
 * Polls HongBaoTimeCtrl and copies its state to the labels and bar; it counts no play time itself.
 * Touching HongBaoTimeCtrl.inst creates that clock if there is none yet.
 */
using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>The play-time bar of the red-packet window: time played today and the way to the next node, refreshed once a second.</summary>
public sealed class HongBaoProgress : Component
{
    public CanvasText? time_text;
    public CanvasText? time_text1;
    public CanvasImage? progress_img;
    public SceneObject? node;
    public CanvasText? node_text;

    [NotCopied] private HongBaoTimeCtrl? _instans;
    [NotCopied] public float progress_now;
    /// <summary>
    /// Starts at a full second so that the first frame already refreshes.
    /// </summary>
    [NotCopied] private float __time = 1f;

    protected override void OnFirstFrame() => _instans ??= HongBaoTimeCtrl.inst;

    protected override void OnFrame()
    {
        __time += GameTime.Delta;
        if (__time < 1f) return;
        __time = 0f;
        _instans ??= HongBaoTimeCtrl.inst;
        int seconds = _instans.TotleSecondTime;
        // With every node paid there is no target, so the texts and bar keep their last values.
        if (_instans.NextNode is not TimeNodesInfo info) return;
        if (time_text != null) time_text.Text = SpanText(seconds);
        // A node at 0 s or less counts as reached, which also avoids dividing by zero. The ratio
        // is not capped: 90 s against a 60 s node gives 1.5.
        progress_now = info.second_time <= 0 ? 1f : (float)seconds / info.second_time;
        if (time_text1 != null) time_text1.Text = info._time_node;
        if (progress_img != null) progress_img.FillAmount = progress_now;
        if (node_text != null) node_text.Text = info._time_node;
        node?.SetActive(info._time_node.Length > 0);
    }

    /// <summary>3725 s reads 1时2分5秒, 65 s reads 1分5秒.</summary>
    public static string SpanText(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        string ms = string.Format(CultureInfo.InvariantCulture, "{0}分{1}秒", t.Minutes, t.Seconds);
        // Total hours, not the hour of the day, so 90000 s reads 25时0分0秒.
        int hours = (int)t.TotalHours;
        return hours != 0 ? hours.ToString(CultureInfo.InvariantCulture) + "时" + ms : ms;
    }
}
