using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A stage set: the floors (one per area), the two background tiles that scroll endlessly, the
/// bonus stage's parts and boxes, and an optional moving scaffold.
/// </summary>
public class StageData : Component
{
    /// <summary>Local x the background tiles travel each second.</summary>
    public const float LOOP_SPEED = 6f;

    /// <summary>The moves of the scaffold for one area.</summary>
    public class ScaffoldMoveAnchor
    {
        public List<ScaffoldMoveData> moveData = new();
    }

    /// <summary>One move of the scaffold: to the negated local position of <see cref="anchor"/> in <see cref="time"/> seconds.</summary>
    public class ScaffoldMoveData
    {
        public Transform? anchor;
        public float time;
    }

    public SceneObject[] floorObjects = [];
    public Transform[] loopBackGrounds = [];
    public SceneObject[] coinBonusStage = [];
    public SceneObject[] weaponBonusStage = [];
    public BonusStageTreasureBox? bonusStageTreasureBox;
    public BonusStageTreasureBox? bonusStageWeaponBox;
    public bool isSuspensionBridge;
    public Transform? scaffoldAnchor;
    public List<ScaffoldMoveAnchor> scaffoldMoveAnchor = new();

    /// <summary>Distance between two areas' floors; a negative value is measured from the first two floors.</summary>
    public float floorInterval = 8f;

    /// <summary>The second tile's local x: the tiling period.</summary>
    public float defLoopBackGroundLocalPosX;

    public int nowPosNo;

    private bool HasTiles => loopBackGrounds.Length >= 2 && loopBackGrounds[0] != null && loopBackGrounds[1] != null;

    protected override void OnWake()
    {
        if (HasTiles) defLoopBackGroundLocalPosX = loopBackGrounds[1].LocalPosition.X;
        if (scaffoldAnchor == null)
        {
            for (int i = 0; i < floorObjects.Length; i++) floorObjects[i]?.SetActive(i == 0);
        }
        if (floorInterval < 0f && floorObjects.Length >= 2 && floorObjects[0] != null && floorObjects[1] != null)
            floorInterval = floorObjects[1].Transform.LocalPosition.X - floorObjects[0].Transform.LocalPosition.X;
    }

    protected override void OnFrame()
    {
        if (!HasTiles) return;
        Transform a = loopBackGrounds[0], b = loopBackGrounds[1];
        float step = LOOP_SPEED * GameTime.Delta;
        a.LocalPosition -= new Vector3(step, 0f, 0f);
        b.LocalPosition -= new Vector3(step, 0f, 0f);
        float period = defLoopBackGroundLocalPosX;
        if (a.LocalPosition.X <= -period) a.LocalPosition = a.LocalPosition with { X = b.LocalPosition.X + period };
        else if (b.LocalPosition.X <= -period) b.LocalPosition = b.LocalPosition with { X = a.LocalPosition.X + period };
    }

    /// <summary>The weapon-bonus layout: the coin parts hidden, weapon part 0 and the weapon box shown (the same for every number).</summary>
    public void SetBonusStage(int _no)
    {
        foreach (SceneObject part in coinBonusStage) part?.SetActive(false);
        if (weaponBonusStage.Length > 0) weaponBonusStage[0]?.SetActive(true);
        bonusStageTreasureBox?.Transform.Parent?.SceneObject.SetActive(false);
        bonusStageWeaponBox?.Transform.Parent?.SceneObject.SetActive(true);
    }

    public BonusStageTreasureBox? GetBonusStageBox() => bonusStageWeaponBox;

    /// <summary>Runs the scaffold through the moves of area <paramref name="_areaNo"/>.</summary>
    public void MoveScaffold(int _areaNo)
    {
        if (scaffoldAnchor == null || _areaNo < 0 || _areaNo >= scaffoldMoveAnchor.Count)
        {
            Log.Warning($"StageData: no scaffold moves for area {_areaNo}");
            return;
        }
        StartRoutine(MoveScaffoldRoutine(scaffoldMoveAnchor[_areaNo]));
    }

    private IEnumerator MoveScaffoldRoutine(ScaffoldMoveAnchor moves)
    {
        foreach (ScaffoldMoveData move in moves.moveData)
        {
            if (move.anchor == null || scaffoldAnchor == null) continue;
            scaffoldAnchor.TweenLocalMove(-move.anchor.LocalPosition, move.time).SetEase(Ease.InQuad);
            yield return Wait.Seconds(move.time);
        }
    }
}
