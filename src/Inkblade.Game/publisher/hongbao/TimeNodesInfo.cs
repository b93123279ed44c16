namespace Inkblade.Game.HongbaoStarter;

/// <summary>One play-time node: its label, the seconds played today at which it pays, and its amounts.</summary>
[Serializable]
public sealed class TimeNodesInfo
{
    public string _time_node = "";
    public int second_time;
    /// <summary>Amount while the balance is from 25 up to 30.</summary>
    public float mini_amount;
    /// <summary>Amount while the balance is below 25.</summary>
    public float max_amount;
}
