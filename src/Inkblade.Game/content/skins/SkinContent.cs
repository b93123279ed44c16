using Inkblade.Platform;
using Skin = Inkblade.Game.SkinListManager.Skin;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game.Content;

/// <summary>The skin catalogue as placed in the main content: the "SkinListManager" object with every slot's rows and templates.</summary>
public static class SkinContent
{
    public const string ManagerName = "SkinListManager";

    /// <summary>The manager object, filled (a template, or a live object when <paramref name="live"/>).</summary>
    public static SceneObject Build(bool live = false)
    {
        SceneObject obj = live ? new SceneObject(ManagerName) : SceneObject.CreateTemplate(ManagerName);
        SkinListManager manager = obj.AddComponent<SkinListManager>();
        for (Type slot = Type.HEAD; slot < Type.MAX; slot++)
        {
            List<Skin> list = manager.GetSkinList(slot);
            SkinRow[] rows = SkinCatalogue.Rows(slot);
            for (int no = 0; no < rows.Length; no++) list.Add(Row(slot, no, rows[no]));
        }
        return obj;
    }

    private static Skin Row(Type slot, int no, SkinRow row)
    {
        int[] set = row.Fullset ?? [-1, -1, -1, -1, -1];
        return new Skin
        {
            skin = SkinPartFactory.Build(slot, no),
            isNone = row.None,
            isFullset = row.Fullset is not null,
            fullsetHeadNo = set[0],
            fullsetFaceNo = set[1],
            fullsetBodyNo = set[2],
            fullsetLegsNo = set[3],
            fullsetFeetNo = set[4],
            isRewardedVideo = row.Video,
            isDailyBonus = row.DailyBonus,
        };
    }
}
