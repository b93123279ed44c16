/*
 * Holds the saved balance, reached through inst, which loads it once and again when Run reports a
 * new run. HongbaoWin reads the balance to size its offer and calls AddClaim to pay it in;
 * HongbaoCtrl reads gotNewUserHongbao to decide on the new-user packet.
 */
using System.Text.Json.Serialization;
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>The red-packet balance in yuan, whether a packet was claimed, and the last reward amount offered.</summary>
public sealed class HongbaoData
{
    public const string SAVE_KEY = "HongbaoStarter.HongbaoData";
    public const float NEW_USER_HONGBAO = 8.88f;
    public const float TIXIAN_CASH = 30f;

    [JsonPropertyName("hongbaoAmount")] public float hongbaoAmount;
    /// <summary>
    /// Set by a claim of either kind, and from then on HongbaoCtrl no longer opens the new-user
    /// packet.
    /// </summary>
    [JsonPropertyName("gotNewUserHongbao")] public bool gotNewUserHongbao;
    [JsonPropertyName("_USER_HONGBAO")] public float _USER_HONGBAO = NEW_USER_HONGBAO;

    private static readonly RunScope Run = new();
    private static HongbaoData? _inst;

    public static HongbaoData inst
    {
        get
        {
            if (Run.IsNewRun() || _inst is null) _inst = Load();
            return _inst;
        }
    }

    public static HongbaoData Load()
    {
        HongbaoData data = JsonRecord.Load<HongbaoData>(SAVE_KEY);
        if (data.hongbaoAmount < 0f || data._USER_HONGBAO < 0f || !float.IsFinite(data.hongbaoAmount) || !float.IsFinite(data._USER_HONGBAO))
        {
            Log.Warning($"red packets: a negative amount in {SAVE_KEY} counts as 0");
            // Each amount is checked separately, so one bad value does not reset the other. The
            // repair stays in memory until the next Save.
            if (!(data.hongbaoAmount >= 0f) || !float.IsFinite(data.hongbaoAmount)) data.hongbaoAmount = 0f;
            if (!(data._USER_HONGBAO >= 0f) || !float.IsFinite(data._USER_HONGBAO)) data._USER_HONGBAO = 0f;
        }
        return data;
    }

    public void Save() => JsonRecord.Save(SAVE_KEY, this);

    /// <summary>Adds a claimed packet, rounded to the fen so that the 25 and 30 thresholds hold exactly.</summary>
    public void AddClaim(float amount)
    {
        // The sum is made in decimal because float addition can land just beside a threshold:
        // 16.12 + 8.88 gives exactly 25.00, which HongbaoWin no longer counts as below 25.
        hongbaoAmount = (float)Math.Round((decimal)hongbaoAmount + (decimal)amount, 2, MidpointRounding.AwayFromZero);
        gotNewUserHongbao = true;
        Save();
    }
}
