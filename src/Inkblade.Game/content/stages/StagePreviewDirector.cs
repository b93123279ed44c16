/*
 * Dresses the preview scene once, on the first frame, from the "stagepreview", "stagesky" and
 * related settings. It creates the chosen stage under the anchor, then sets sky, fog and backdrop,
 * and from there the two kinds of stage part ways. The bonus stage only gets its timed box hits,
 * while a numbered stage gets bombs, trampolines and the optional blast and splash. Timed actions
 * are queued with Delay, and a negative time, the default, leaves them out.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Sets up the stage preview from the settings and sets its bomb off and its water splashing when asked.</summary>
public class StagePreviewDirector : Component
{
    /// <summary>
    /// StagePreview.Build fills these four fields before the first frame. The stage list is needed
    /// for either kind of stage, the gimmick list for numbered stages alone.
    /// </summary>
    public SceneObject? stageList;
    public SceneObject? gimmickList;
    public Transform? stageAnchor;
    public KitSprite? backdrop;

    [NotCopied] private Bom? _bomb;
    [NotCopied] private StageData? _stage;

    protected override void OnFirstFrame()
    {
        string which = Settings.Get("stagepreview", "0");
        bool bonus = which == "bonus";
        // The bonus stage counts as number 0, which also gives it backdrop group 0 below. Negative
        // numbers are raised to 0.
        int no = bonus ? 0 : Math.Max(0, Settings.GetInt("stagepreview", 0));
        StageListManager stages = stageList!.GetComponent<StageListManager>()!;
        SceneObject? stage = bonus ? stages.InstantiateBonusStage() : stages.InstantiateStage(no);
        if (stage == null || stageAnchor == null) return;
        stage.Transform.SetParent(stageAnchor, false);
        _stage = stage.GetComponent<StageData>();

        int sky = Math.Clamp(Settings.GetInt("stagesky", 0), 0, StageSkies.SkyCount - 1);
        Lighting.Sky = StageSkies.BySkyNo(sky);
        Lighting.FogEnabled = true;
        Lighting.FogColor = StageSkies.FogBySkyNo(sky);
        Lighting.FogStart = DrawScene.FOG_START;
        Lighting.FogEnd = DrawScene.FOG_END;
        // Stages 1 to 3 have backdrop groups of their own and the rest share group 0, so stage 2
        // gives 2 and stage 7 gives 0.
        int group = no is >= 1 and <= 3 ? no : 0;
        if (backdrop != null)
        {
            backdrop.SetSprite(StageSprites.BackName(group, sky));
            backdrop.SceneObject.SetActive(true);
        }
        if (bonus)
        {
            // "stageopen=T": ten weapon hits on the box from T seconds on, one every 0.1 s.
            float open = Settings.GetFloat("stageopen", -1f);
            BonusStageTreasureBox? box = _stage?.bonusStageTreasureBox;
            if (open >= 0f && box != null)
            {
                var weapon = new SceneObject("PreviewWeapon") { Tag = "Weapon" };
                for (int i = 0; i < BonusStageTreasureBox.OPEN_HIT_NUM; i++) Delay(open + 0.1f * i, () => box.Hit(weapon));
            }
            return;
        }

        GimmickListManager gimmicks = gimmickList!.GetComponent<GimmickListManager>()!;
        // Every bomb in a row, the middle one on the fight line.
        for (int i = 0; i < gimmicks.bomList.Length; i++)
        {
            // With five bombs, x runs -0.9, -0.45, 0, 0.45, 0.9 and index 2 is the middle one, at
            // z 0. The others stand 0.45 further from the camera.
            bool middle = i == gimmicks.bomList.Length / 2;
            SceneObject bomb = Place(SceneObject.Instantiate(gimmicks.bomList[i]), stage.Transform, -0.9f + 0.45f * i, middle ? 0f : 0.45f);
            if (middle) _bomb = bomb.GetComponent<Bom>();
        }
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            SceneObject? t = gimmicks.InstantiateTrampoline();
            if (t != null) Place(t, stage.Transform, x, 0f);
        }

        float blast = Settings.GetFloat("stageblast", -1f);
        if (blast >= 0f && _bomb != null)
        {
            var weapon = new SceneObject("PreviewWeapon") { Tag = "Weapon" };
            Delay(blast, () => _bomb?.Touch(weapon));
        }
        float splash = Settings.GetFloat("stagesplash", -1f);
        if (splash >= 0f)
        {
            // The water is looked up when the delay ends. The offset is in world units at the
            // anchor's scale of 600: 480 to the right and one stage unit toward the camera.
            Delay(splash, () =>
            {
                foreach (WaterScript w in stage.GetComponentsInChildren<WaterScript>(true))
                    w.Splash(w.Transform.Position + new Vector3(0.8f * 600f, 0f, -600f));
            });
        }
    }

    /// <summary>As the battle places a gimmick: scale 0.6 under the stage, local y 0.2.</summary>
    private static SceneObject Place(SceneObject gimmick, Transform stage, float x, float z)
    {
        gimmick.Transform.SetParent(stage, false);
        gimmick.Transform.LocalScale = new Vector3(0.6f);
        gimmick.Transform.LocalPosition = new Vector3(x, 0.2f, z);
        return gimmick;
    }
}
