using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The finisher's sequence after the roulette: the cut-in fighter charges and fires its beam, the
/// finisher camera takes over from the battle camera, the standing enemies are blown away by the
/// zone's power onto the bonus floor, the camera follows them, and once all lie fallen the panel
/// under the one on the highest zone blinks.
/// </summary>
public class SpecialMoveManager : SingletonCustom<SpecialMoveManager>
{
    public const float CUT_IN_WAIT = 0.01f;
    public const float CAMERA_MOVE_SECONDS = 0.5f;
    public const float BLOW_AWAY_WAIT = 2.3f;
    public const float FLOOR_WAIT = 0.2f;
    public const float FOLLOW = 0.05f;
    public const float FOLLOW_YAW = 200f;
    public const float BRIDGE_FOLLOW_Y = 2.87f;
    public const float BLINK_DELAY = 0.3f;
    public const int BLINKS = 4;
    public const float BLINK_SPEED = 17.5f;
    public const float BLINK_PAUSE = 0.05f;
    public const float GRAVITY_SCALE = 300f;

    public static readonly Vector3 FLOOR_POS = new(3.57f, -0.5f, 0f);
    public static readonly Vector3 BRIDGE_FLOOR_POS = new(5.09f, 0.37f, 0f);
    public static readonly int[] GetPointMagTable = { 2, 4, 6, 8, 10 };

    /// <summary>The blow of the 10-point zone, which has no cut-in: (x, y) on a plain stage and on a bridge.</summary>
    public static readonly Vector2 NORMAL_POWER = new(1800f, 1800f);
    public static readonly Vector2 NORMAL_BRIDGE_POWER = new(2500f, 2800f);

    /// <summary>The finisher camera; its parent is the finisher camera rig.</summary>
    public Camera? camera;
    public CharacterSpecialMove? chara;
    public SceneObject? bonusFloor;

    /// <summary>The five bonus panels' renderers, index = zone number.</summary>
    public MeshRenderer[] panel = [];

    [NotCopied] public bool isSpecial;
    [NotCopied] public CharacterScript[] enemyCharas = [];
    [NotCopied] public bool isFlyEnemy;
    [NotCopied] public int getPoint;
    [NotCopied] public float power;
    [NotCopied] public float gravityScale = GRAVITY_SCALE;
    [NotCopied] public bool isSuspensionBridge;
    [NotCopied] public bool isPanelBlinking;

    /// <summary>The panel that blinks (or last blinked); -1 before any.</summary>
    public int BlinkingPanel { get; private set; } = -1;

    private Transform? Rig => camera?.Transform.Parent;

    private static Transform? BattleRig => MainScene.Exists ? MainScene.Instance!.rootCamera : null;

    // The manager's own enable hook: no duplicate check and no resume, only a fresh start.
    protected override void OnEnabled() => Init();

    /// <summary>(power, gravity scale) of a zone's points; null for points outside the table.</summary>
    public static (float Power, float Gravity)? PowerFor(int _points, bool _bridge) => _points switch
    {
        10 => (1800f, 300f),
        20 => (_bridge ? 2800f : 2400f, 300f),
        30 => (_bridge ? 3200f : 2800f, 300f),
        40 => (_bridge ? 4000f : 3100f, _bridge ? 250f : 300f),
        50 => (10000f, _bridge ? 200f : 250f),
        _ => null,
    };

    public void Init()
    {
        StopAllRoutines();
        Tweens.Kill(this);
        Rig?.SceneObject.SetActive(false);
        chara?.SceneObject.SetActive(false);
        if (bonusFloor != null)
        {
            bonusFloor.SetActive(false);
            bonusFloor.Transform.LocalPosition = FLOOR_POS with { Z = bonusFloor.Transform.LocalPosition.Z };
        }
        isFlyEnemy = false;
        Transform? rig = Rig;
        if (rig != null && BattleRig != null) rig.LocalPosition = BattleRig.LocalPosition;
        if (camera != null && MainScene.Exists)
            camera.Transform.LocalEulerAngles = new Vector3(MainScene.Instance!.CameraPitch, MainScene.Instance.CameraYaw, 0f);
        StopBlinking();
        isPanelBlinking = false;
    }

    private static bool StageIsBridge()
    {
        StageData? stage = MainScene.Exists ? MainScene.Instance!.GetStage() : null;
        return stage != null && stage.isSuspensionBridge;
    }

    public void Play(bool _isSpecial, CharacterScript[] _enemyCharas, int _getPoint)
    {
        isSpecial = _isSpecial;
        enemyCharas = _enemyCharas ?? [];
        getPoint = _getPoint;
        isSuspensionBridge = StageIsBridge();
        gravityScale = GRAVITY_SCALE;
        if (PowerFor(getPoint, isSuspensionBridge) is (float p, float g))
        {
            power = p;
            gravityScale = g;
        }
        Log.Info("威力：" + power);
        Init();
        StartRoutine(_Play());
    }

    private IEnumerator _Play()
    {
        if (chara != null)
        {
            chara.SceneObject.SetActive(true);
            chara.ChangeSkin();
            chara.Play(isSpecial, getPoint);
        }
        yield return Wait.Seconds(CUT_IN_WAIT);

        ShowFinisherCamera();
        Transform? rig = Rig;
        if (rig != null)
        {
            Vector3 r = rig.LocalPosition;
            rig.TweenLocalMove(new Vector3(0f, r.Y + 1f, -5f), CAMERA_MOVE_SECONDS).SetEase(Ease.OutQuad).SetTarget(this);
        }
        if (camera != null)
        {
            Vector3 a = camera.Transform.LocalEulerAngles;
            Transform cam = camera.Transform;
            Tweens.Value(a, new Vector3(a.X + 5f, 180f, 0f), CAMERA_MOVE_SECONDS, v => cam.LocalEulerAngles = v).SetEase(Ease.OutQuad).SetTarget(this);
        }
        yield return Wait.Seconds(BLOW_AWAY_WAIT);

        EnemyBlowAway(gravityScale, power, power);
        ShowFloor();
        yield return Wait.Seconds(FLOOR_WAIT);

        isFlyEnemy = true;
        chara?.Stop();
    }

    public void PlayNormalAttack(CharacterScript[] _enemyCharas)
    {
        enemyCharas = _enemyCharas ?? [];
        getPoint = SpecialRoulette.PointTable[0];
        ShowFinisherCamera();
        isSuspensionBridge = StageIsBridge();
        ShowFloor();
        gravityScale = GRAVITY_SCALE;
        Vector2 push = isSuspensionBridge ? NORMAL_BRIDGE_POWER : NORMAL_POWER;
        power = push.X;
        EnemyBlowAway(gravityScale, push.X, push.Y);
        isFlyEnemy = true;
    }

    private void ShowFinisherCamera()
    {
        BattleRig?.SceneObject.SetActive(false);
        Rig?.SceneObject.SetActive(true);
    }

    private void ShowFloor()
    {
        if (bonusFloor == null) return;
        if (isSuspensionBridge) bonusFloor.Transform.LocalPosition = BRIDGE_FLOOR_POS with { Z = bonusFloor.Transform.LocalPosition.Z };
        bonusFloor.SetActive(true);
    }

    public void EnemyBlowAway(float _gravityScale, float _powerX, float _powerY)
    {
        foreach (CharacterScript enemy in enemyCharas)
        {
            if (enemy == null) continue;
            Body2D? body = enemy.rigidbody2D;
            if (body != null)
            {
                body.GravityScale = _gravityScale;
                body.AddImpulse(new Vector2(_powerX, _powerY));
            }
            if (enemy.GetComponent<EnemyCharacterSpecialMove>() == null) enemy.SceneObject.AddComponent<EnemyCharacterSpecialMove>();
        }
    }

    /// <summary>The highest panel an enemy came to rest on; 0 when none did.</summary>
    public int GetBonusHitNo()
    {
        int no = 0;
        foreach (CharacterScript enemy in enemyCharas)
            if (enemy != null && enemy.HitBonusNo > no) no = enemy.HitBonusNo;
        return no;
    }

    /// <summary>Puts the finisher camera and the cut-in fighter away (nothing calls it: the next fight's set-up does the same).</summary>
    public void End()
    {
        Rig?.SceneObject.SetActive(false);
        chara?.SceneObject.SetActive(false);
    }

    public int GetPointMag(int _zone) => _zone >= 0 && _zone < GetPointMagTable.Length ? GetPointMagTable[_zone] : GetPointMagTable[0];

    protected override void OnFrame()
    {
        if (isFlyEnemy) Follow();
        if (enemyCharas.Length > 0 && !isPanelBlinking && MainScene.Exists && MainScene.Instance!.IsDeadAllEnemy())
        {
            isPanelBlinking = true;
            Log.Info("ここ通ってる？");
            StartRoutine(_BlinkPanel());
        }
    }

    /// <summary>The camera drifts after the first blown enemy; with no enemy in the list it holds still.</summary>
    private void Follow()
    {
        Transform? rig = Rig;
        CharacterScript? first = enemyCharas.Length > 0 ? enemyCharas[0] : null;
        if (rig == null || first == null) return;
        Vector3 r = rig.LocalPosition;
        var to = new Vector3(first.Transform.LocalPosition.X - 1f, isSuspensionBridge ? BRIDGE_FOLLOW_Y : r.Y, r.Z);
        rig.LocalPosition = Vector3.Lerp(r, to, FOLLOW);
        if (camera == null) return;
        Vector3 a = camera.Transform.LocalEulerAngles;
        camera.Transform.LocalEulerAngles = new Vector3(a.X, a.Y + MathUtil.DeltaAngle(a.Y, FOLLOW_YAW) * FOLLOW, a.Z);
    }

    // ---- the panel --------------------------------------------------------------------------

    [NotCopied] private Material? blinkMaterial;
    [NotCopied] private Color blinkBase;

    private IEnumerator _BlinkPanel()
    {
        yield return Wait.Seconds(BLINK_DELAY);
        int no = GetBonusHitNo();
        BlinkingPanel = no;
        MeshRenderer? r = no < panel.Length ? panel[no] : null;
        if (r == null || r.Material == null) yield break;
        blinkMaterial = r.Material;
        blinkBase = blinkMaterial.Color;
        for (int i = 0; i < BLINKS; i++)
        {
            for (float t = 0f; t <= MathF.PI; t += GameTime.Delta * BLINK_SPEED)
            {
                float k = MathF.Sin(t) * 0.5f + 1f;
                blinkMaterial.Color = new Color(blinkBase.R * k, blinkBase.G * k, blinkBase.B * k, blinkBase.A);
                yield return Wait.Frame;
            }
            blinkMaterial.Color = blinkBase;
            yield return Wait.Seconds(BLINK_PAUSE);
        }
    }

    private void StopBlinking()
    {
        if (blinkMaterial != null) blinkMaterial.Color = blinkBase;
        blinkMaterial = null;
        BlinkingPanel = -1;
    }
}
