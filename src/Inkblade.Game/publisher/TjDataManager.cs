using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The game's own analytics events, sent as custom events of the edition SDK with text attributes.
/// <see cref="tj_keep"/> and <see cref="tj_double"/> live for the run: "self_inGame" reports them and resets them to "0".
/// </summary>
public class TjDataManager : Component
{
    public static TjDataManager? Instance { get; private set; }

    /// <summary>"2" until the keep-weapon dialog first runs; "0" when it opens, "1" when its video pays.</summary>
    public static string tj_keep = "2";

    /// <summary>"1" once the result screen's double-coin video has paid.</summary>
    public static string tj_double = "0";

    protected override void OnWake()
    {
        Instance = this;
        ResetRun();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The run's values at the start of a run (a fresh engine).</summary>
    public static void ResetRun()
    {
        tj_keep = "2";
        tj_double = "0";
    }

    public void self_inGame_complete(string complete)
    {
        Send("self_inGame", ("level", Text(GameSaveData.GetHighLevel())), ("complete", complete), ("keep", tj_keep), ("double", tj_double));
        tj_keep = "0";
        tj_double = "0";
    }

    public void self_self_upgrade(int ink, int attack) => Send("self_upgrade", ("ink", Text(ink)), ("attack", Text(attack)));

    public void self_draw(int type, int refresh) => Send("self_draw", ("type", Text(type)), ("refresh", Text(refresh)));

    public void universal_skin_click(string type, string id, string way)
    {
        Send("self_store", ("type", type), ("skin", id), ("way", way));
        Log.Info(" self_store  _type == " + type + " , id " + id + " , way = " + way);
    }

    public void self_dailyBonus(string day, string way) => Send("self_dailyBonus", ("day", day), ("way", way));

    /// <summary>A New-Year challenge or a capsule spin taken: what is left and how ("0" free, "1" video).</summary>
    public void self_nian(int into, string way) => Send("self_nian", ("into", Text(into)), ("into_way", way));

    /// <summary>A gift paid by the New-Year event or the capsule machine.</summary>
    public void self_gift(int time, string giftId) => Send("self_gift", ("time", Text(time)), ("gift_id", giftId));

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Send(string eventId, params (string Key, string Value)[] attributes)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, string value) in attributes) map[key] = value;
        EditionSdk.CustomEvent(eventId, map);
    }
}
