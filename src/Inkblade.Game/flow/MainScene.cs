/*
 * Runs one fight from set-up to reward. Show builds stage, player, enemies and camera in that
 * order, and a delayed BeginBattle opens the fight. From then on OnFrame polls the game state:
 * during battle UpdateBattle moves the camera and decides win or loss, and during the result the
 * pair rvBonusState and isInitRVBonusState steps through the reward scenes until the result panel
 * is shown. The button handlers pass the player's actions to myChara while CanAct holds. Hide
 * cancels pending delays and routines and gives the camera back to the title, so Show and Hide
 * work as a pair.
 */
using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The battle scene: builds the stage and the fighters for a level, runs the fight and decides it.</summary>
public partial class MainScene : SingletonCustom<MainScene>
{
    /// <summary>
    /// The reward step still to be played after a win. _ClearStage or GoBonusWeapons sets it,
    /// OnFrame starts it, and GoBonusWeapons or GoResut ends it.
    /// </summary>
    public enum RVBonusType
    {
        NONE,
        NEW_WEAPONS,
        BONUS_WEAPON,
    }

    /// <summary>Where a camera should go: rig position (stage units), pitch and yaw of the camera.</summary>
    public readonly record struct CameraPose(Vector3 Position, float Pitch, float Yaw);

    /// <summary>
    /// Share of the remaining gap that MoveCamera closes on each call: from yaw 180 towards 200 the
    /// first step adds 20 * 0.05 = 1 degree, and after 14 calls a little under half the gap is
    /// left.
    /// </summary>
    public const float CAMERA_SMOOTHING = 0.05f;
    public const string SPECIAL_ATTACK_AD_POSITION = "extra_qvtr";
    /// <summary>
    /// Added to the plate's world y in the interface camera's space, so the name sits above the
    /// projected point of the fighter and not on it.
    /// </summary>
    public const float PLATE_LIFT = 280f;
    /// <summary>
    /// Local height that decides the fight: a fallen enemy counts as dead at or below it, and the
    /// player loses once below it with x under 0.
    /// </summary>
    public const float FALL_LINE = -2f;
    /// <summary>
    /// Above this distance a melee attack becomes a jump attack, so fighters 2 apart jump in and
    /// fighters 1.5 apart strike where they stand.
    /// </summary>
    public const float JUMP_IN_DISTANCE = 1.6f;
    public const float BOSS_SLOW_MOTION = 0.7f;
    /// <summary>
    /// Seconds the A key is ignored after an attack it triggered; the on-screen button has no such
    /// wait.
    /// </summary>
    public const float DEBUG_ATTACK_REPEAT = 0.6f;
    public const float BATTLE_FIELD_OF_VIEW = 60f;
    /// <summary>
    /// Seconds from Show to BeginBattle. StartCamera holds the wide view for the first second,
    /// which leaves 2.5 seconds for the glide to the player.
    /// </summary>
    public const float BEGIN_BATTLE_DELAY = 3.5f;
    public const int FLAG_NUM = 20;
    /// <summary>
    /// Height at which the box holder waits above the stage until InitNewWeaponsState lowers it to
    /// 0.
    /// </summary>
    public const float BOX_HOLDER_WAIT_Y = 7f;

    /// <summary>
    /// Depth of each enemy by its place in the group, so that a group does not stand in one plane;
    /// CreateEnemy reuses the last entry for places past the end.
    /// </summary>
    private static readonly float[] EnemyDepths = { 0f, 0.2f, -0.2f, 0.1f, -0.1f };
    /// <summary>
    /// Used when neither the camera nor the lighting brings a sky, since the battle camera clears
    /// to the sky.
    /// </summary>
    private static readonly SkyGradient DefaultSky = new(new Color(0.24f, 0.5f, 0.88f), new Color(0.8f, 0.9f, 0.98f), new Color(0.98f, 0.86f, 0.76f));

    public SceneObject? rootObj;
    public Camera? camera;
    public Transform? stageAnchor;
    public Transform? charaCreateAnchor;

    /// <summary>The camera rig the battle camera is put on for the fight (its parent shares the stage's scale).</summary>
    public Transform? rootCamera;

    /// <summary>The 3D backdrop of the title, hidden while a fight is on.</summary>
    public SceneObject? titleWorld;

    /// <summary>A plain floor that stands in when the stage catalogue has no stage.</summary>
    public SceneObject? fallbackStage;

    /// <summary>The 3D side of the fight (anchors, camera rig, reward boxes); shown only with the battle screen.</summary>
    public SceneObject? worldRoot;

    // Second drawing panel (not part of this battle screen; kept for the stroke capture).
    public Transform? drawAnchor;
    public DrawingManager? drawingManager;
    public SceneObject? inkMask;

    // Interface.
    public KitSprite? fightSprite;
    public SceneObject? newWeaponsSprite;
    public KitText? levelText;
    public KitText? enemyNameText;
    public KitSprite? nationalFlagSprite;
    public KitText? trackingMyNameText;
    public KitText? trackingEnemyNameText;
    public KitSprite? trackingNationalFlagSprite;
    public KitSprite? myNationalFlagSprite;
    public SceneObject? myHpBarSprite;
    public SceneObject[] enemyHpBarSprites = [];
    public SceneObject? moveGuideFingerObj;
    public SceneObject[] startHideObj = [];
    public SceneObject[] actionBntSet = [];
    /// <summary>
    /// Index into actionBntSet. SetActiveButton clamps it before use, and NowActionBntSet gives
    /// null when it is out of range.
    /// </summary>
    public int actionBntSetNo;
    public SceneObject? attackButton;
    public SceneObject? guardButton;
    public SceneObject? throwButton;
    public SceneObject? specialAttackButton;
    public SceneObject[] hideRecordObj = [];

    /// <summary>The developer buttons of the fight; shown only with the debug switch on.</summary>
    public SceneObject? debugControls;

    /// <summary>
    /// The two boxes share one role: GetTreasureBox activates one and puts the other away, and the
    /// holder that moves is the grandparent of the chosen box.
    /// </summary>
    public BonusStageTreasureBox? weaponBox;
    public BonusStageTreasureBox? treasureBox;

    /// <summary>
    /// Null before the first fight, after a failed creation and while a replacement is being made,
    /// so readers test it first.
    /// </summary>
    [NotCopied] public CharacterScript? myChara;
    /// <summary>
    /// Fighters in the order they were made, which matches their EnemyNo. Empty on a bonus stage;
    /// fallen enemies stay in the array, so code that wants standing ones must test IsFall.
    /// </summary>
    [NotCopied] public CharacterScript[] enemyCharas = [];
    [NotCopied] public StageData? stageObj;

    /// <summary>
    /// While true, OnFrame leaves the camera alone in the START state; battle, area move and result
    /// do not look at it.
    /// </summary>
    [NotCopied] public bool isFullViewCamera = true;
    /// <summary>
    /// While true, MoveCamera returns at once, which also skips the boss slow motion it applies.
    /// _ClearStage must clear it so that the result camera can move.
    /// </summary>
    [NotCopied] public bool isFirstPersonCamera;
    [NotCopied] public float inkLengthLimit;
    [NotCopied] public bool isDeleteSword;
    /// <summary>
    /// Steers the result camera: when false, GetCameraTarget returns null in the RESULT state and
    /// the view holds its pose. GoBonusWeapons also sets it to false after a won boss level.
    /// </summary>
    [NotCopied] public bool isWin = true;
    /// <summary>
    /// Keeps _ClearStage to one start per fight, because the state stays BATTLE until that routine
    /// resumes.
    /// </summary>
    [NotCopied] public bool isClear;
    [NotCopied] public RVBonusType rvBonusState;
    /// <summary>
    /// Latch for the current reward step: OnFrame sets it before starting the step, and the method
    /// that ends the step clears it so that a following step can start.
    /// </summary>
    [NotCopied] public bool isInitRVBonusState;
    [NotCopied] public float debugAttackWaitTime;
    [NotCopied] public readonly List<int> enemyCharaNoList = new();

    /// <summary>
    /// Upper bound of the draw for the strong area. With one area the draw gives 0, the same as
    /// AreaNo, so IsStrongEnemyStageLevel alone decides whether the enemies are strong.
    /// </summary>
    private const int areaNum = 1;
    [NotCopied] private int strongEnemyAreaNo;

    // The camera as the title left it, put back when the fight screen goes.
    [NotCopied] private bool cameraOnRig;
    /// <summary>
    /// The parent is kept as a reference, but position and rotation are world values, so
    /// PutCameraHome has to restore the parent first.
    /// </summary>
    [NotCopied] private Transform? cameraHomeParent;
    [NotCopied] private Vector3 cameraHomePosition;
    [NotCopied] private Quaternion cameraHomeRotation;
    [NotCopied] private float cameraHomeFieldOfView;
    [NotCopied] private float cameraHomeNear;
    [NotCopied] private float cameraHomeFar;
    [NotCopied] private CameraClear cameraHomeClear;
    [NotCopied] private SkyGradient? cameraHomeSky;

    // The camera's angles are kept here, so that reading them back never flips pitch and yaw.
    [NotCopied] private float cameraPitch;
    [NotCopied] private float cameraYaw = 180f;
    /// <summary>
    /// Stays 0 and is passed along with pitch and yaw, so each update also levels the camera.
    /// </summary>
    [NotCopied] private float cameraRoll = 0f;

    public int EnemyNum => enemyCharas.Length;
    public int AreaNo { get; private set; }
    public bool IsLastArea { get; private set; } = true;

    public static bool IsBossStage { get; set; }
    public static bool IsMoveTouch { get; set; }
    public static bool IsBonusRoulette { get; set; }

    public SceneObject? NowActionBntSet =>
        actionBntSetNo >= 0 && actionBntSetNo < actionBntSet.Length ? actionBntSet[actionBntSetNo] : null;

    private static int Level => GameSaveData.GetHighLevel();

    /// <summary>
    /// False without a GameManager, so button handlers do nothing in a scene that lacks one.
    /// </summary>
    private static bool IsState(GameManager.StateType state) =>
        GameManager.Exists && GameManager.Instance!.IsState(state);

    private static void SetState(GameManager.StateType state)
    {
        if (GameManager.Exists) GameManager.Instance!.SetState(state);
    }

    public CharacterScript? GetMyChara() => myChara;

    public StageData? GetStage() => stageObj;

    /// <summary>Among the enemies still standing, the one nearest the player in x (differences under 100); else the first.</summary>
    public CharacterScript? GetEnemyCharaNearestMe()
    {
        // Null is returned here for an empty array, as on a bonus stage. With enemies present but
        // all fallen, the last line gives the first one, so a caller may receive a fallen enemy.
        if (enemyCharas.Length == 0) return null;
        CharacterScript? nearest = null;
        // Starting value and limit in one: an enemy 100 or more away in x is passed over. On equal
        // gaps the earlier enemy wins, because the test is strict.
        float best = 100f;
        float me = myChara != null ? myChara.Transform.LocalPosition.X : 0f;
        foreach (CharacterScript enemy in enemyCharas)
        {
            if (enemy == null || enemy.IsFall) continue;
            float gap = MathF.Abs(enemy.Transform.LocalPosition.X - me);
            if (gap < best)
            {
                best = gap;
                nearest = enemy;
            }
        }
        return nearest ?? enemyCharas[0];
    }

    /// <summary>
    /// The exact opposite of IsDeadAllEnemy, enemy by enemy: one that has fallen but is still at
    /// height -1.9 counts as surviving, at -2 it no longer does. Null entries do not count.
    /// </summary>
    public int GetSurvivingEnemyNum() =>
        enemyCharas.Count(e => e != null && (!e.IsFall || e.Transform.LocalPosition.Y > FALL_LINE));

    /// <summary>
    /// True for an empty array, because All finds nothing to contradict it. UpdateBattle therefore
    /// has to deal with bonus stages, which have no enemies, before it asks this.
    /// </summary>
    public bool IsDeadAllEnemy() =>
        enemyCharas.All(e => e == null || (e.IsFall && e.Transform.LocalPosition.Y <= FALL_LINE));

    // ---- life cycle --------------------------------------------------------------------

    protected override void OnWake()
    {
        if (camera == null)
        {
            SceneObject? main = SceneObject.Find("Main Camera");
            camera = main?.GetComponent<Camera>();
        }
        // Without an assigned rig the camera's own parent serves as one. If that is null too,
        // PutCameraOnRig does nothing and the camera stays where it is.
        if (rootCamera == null && camera != null) rootCamera = camera.Transform.Parent;
        Hide();
    }

    /// <summary>
    /// The order of the steps matters. Gimmicks are parented to the stage and save the object type
    /// that sets the fighters' x; CreatePlayer empties the anchor that the enemies also use; the
    /// size of a group depends on the player's weapon; and StartCamera reads the player's depth.
    /// </summary>
    public void Show()
    {
        Log.Info("OnGameStarted-----");
        // Both calls come first, since a delay or routine left from the last fight, such as
        // BeginBattle or a pending result panel, would otherwise fire in this one.
        CancelDelays();
        StopAllRoutines();
        rootObj?.SetActive(true);
        worldRoot?.SetActive(true);
        // A fight left during the boss slow motion would otherwise pass its slower time on to this
        // one.
        GameTime.Scale = 1f;
        if (stageObj != null) SceneObject.Destroy(stageObj.SceneObject);
        stageObj = null;
        titleWorld?.SetActive(false);
        ResetFinisher();
        PutCameraOnRig();
        camera?.SceneObject.SetActive(true);
        isFirstPersonCamera = false;
        isWin = true;
        // A beam of the last fight that hit nobody must not carry its push into this one.
        CharacterSpecialAttack.isSpecialAttack = false;
        // Reset as a pair: a step left over from the last fight would be started by OnFrame as
        // soon as this fight reaches its result.
        rvBonusState = RVBonusType.NONE;
        isInitRVBonusState = false;
        int level = Level;

        CreateStage();
        AreaNo = 0;

        // Outside the test the saved type is cleared to NONE, because CreatePlayer and CreateEnemy
        // read it and would otherwise leave room for a bomb that is not there.
        if (Quorvane.IsTest(Quorvane.TEST_TYPE.TEST_D)) CreateGimmick();
        else GameSaveData.SetStageObjectType(GameSaveData.StageObjectType.NONE, true);

        CreatePlayer();

        IsLastArea = true;
        isClear = false;
        strongEnemyAreaNo = Rng.Range(0, areaNum);
        Log.Info("敵が強いエリア：" + strongEnemyAreaNo);

        CreateEnemy();
        StartCamera();

        fightSprite?.SceneObject.SetActive(false);
        SetActiveButton(false);

        // Comes after CreatePlayer, since the view belongs to the player's character. Without a
        // player the challenge fight keeps the rig camera. The camera takes the fighter's rotation
        // combined with 15 degrees of pitch.
        bool challenge = GameSaveData.GetChallengeModeState() == GameSaveData.ChallengeModeState.ACTIVE;
        if (challenge && myChara != null)
        {
            isFirstPersonCamera = true;
            myChara.SetActiveFirstPersonCamera(true);
            if (myChara.firstPersonCamera != null)
                myChara.firstPersonCamera.Transform.Rotation = myChara.Transform.Rotation * Euler.ToQuaternion(new Vector3(15f, 0f, 0f));
        }

        fightSprite?.SetSprite(NianShouPanel.isNianShouModel ? "Fight_Boss" : TitleSpriteName(level));

        Delay(2.6f, () => SoundsManager.Instance?.game_Sound());
        // Can be cancelled: Hide or another Show clears it, so leaving during the intro does not
        // start a fight later.
        Delay(BEGIN_BATTLE_DELAY, BeginBattle);

        if (ResultManager.Exists) ResultManager.Instance!.Hide(false);

        if (levelText != null)
        {
            levelText.Text = LevelText(level, challenge);
            levelText.SceneObject.SetActive(true);
        }
        if (CommonUIManager.Exists) CommonUIManager.Instance!.SetActiveOptionButton(false);
        AudioManager.Instance?.PlaySceneBgm(AudioManager.BGM_INDEX.MAIN_GAME);
        debugControls?.SetActive(DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX));

        if (enemyNameText != null) enemyNameText.Text = DefaultNameList.GetEnglishRandomAll();
        if (trackingMyNameText != null)
        {
            string me = GameSaveData.GetPlayerName().Trim();
            // The stored name is the player's own typing: shown as plain text, never as markup.
            trackingMyNameText.Label.RichText = false;
            // A name made of nothing but spaces is empty after the trim and shows as YOU.
            trackingMyNameText.Text = me.Length > 0 ? me : "YOU";
        }
        // The stored country is clamped to the flags that exist, 0 to 19, so a value of 25 shows
        // flag 19.
        myNationalFlagSprite?.SetSprite("NationalFlag_" + Math.Clamp(GameSaveData.GetPlayerCountry(), 0, FLAG_NUM - 1));
        nationalFlagSprite?.SetSprite(RandomFlag());

        InitDraw();
        // Each INK upgrade adds 50 to the base length: with 4 upgrades the limit is 1800 + 200 =
        // 2000.
        inkLengthLimit = 1800f + 50f * GameSaveData.GetUpgradeNum(GameSaveData.UpgradeType.INK);
        isDeleteSword = true;

        newWeaponsSprite?.SetActive(false);
        ShowTrackingName(false);
        ShowHpBar(false);
        IsBonusRoulette = false;
        // Called to find the holder, but it also activates the chosen box. The loop that hides
        // both boxes must therefore follow, or a box would be active during the fight.
        Transform? holder = BoxHolder(GetTreasureBox());
        if (holder != null) holder.LocalPosition = holder.LocalPosition with { Y = BOX_HOLDER_WAIT_Y };
        foreach (BonusStageTreasureBox? box in new[] { weaponBox, treasureBox })
        {
            if (box != null) box.SceneObject.SetActive(false);
        }

        // Placed after the code that shows the interface, so that a recording without interface
        // hides what was switched on above. SetActiveButton repeats it, because BeginBattle shows
        // buttons again.
        if (DebugManager.IsRecordVideo && !DebugManager.IsShowUIBattleScene)
            foreach (SceneObject obj in hideRecordObj) obj?.SetActive(false);

        if (Quorvane.Exists) Quorvane.Instance!.StageProgressionEvent(Quorvane.EVENT_STATUS.START, level);
        if (CommonUIManager.Exists) CommonUIManager.Instance!.EnablePoint(true);
        // Last on purpose: the steps above show the level text and enable the points, and the
        // New-Year HUD has to undo both.
        if (NianShouPanel.isNianShouModel) ShowNianShouHud();
    }

    /// <summary>The New-Year fight: no jump, no level text, no coin counter; the event's HUD instead.</summary>
    private void ShowNianShouHud()
    {
        ShowJumpButton(false);
        levelText?.SceneObject.SetActive(false);
        if (CommonUIManager.Exists) CommonUIManager.Instance!.EnablePoint(false);
        NianShouManager.Instance?.DisPlay();
    }

    private void ShowJumpButton(bool show)
    {
        // Looks for the button in the first action set. With no sets, a null first set or no child
        // of that name, nothing happens.
        if (actionBntSet.Length > 0 && actionBntSet[0]?.Transform.Find("JumpButton") is Transform jump) jump.SceneObject.SetActive(show);
    }

    /// <summary>The New-Year fight is over (its end panel's Continue): back to the draw screen.</summary>
    public void EndNianShou()
    {
        // Undoes what ShowNianShouHud hid; the button set is used again by ordinary fights, which
        // would otherwise have no jump button.
        ShowJumpButton(true);
        SetActiveButton(false);
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        GameSaveData.SetChallengeModeState(GameSaveData.ChallengeModeState.NONE, _save: true);
        if (CommonUIManager.Exists) CommonUIManager.Instance!.EnablePoint(true);
    }

    /// <summary>
    /// Also runs from OnWake, before any Show. PutCameraHome does nothing then, because the camera
    /// has not been put on the rig, and the managers are tested before use since they may not exist
    /// yet.
    /// </summary>
    public void Hide()
    {
        specialRoulette?.Close();
        CancelDelays();
        StopAllRoutines();
        rootObj?.SetActive(false);
        // Offers left open by a fight that was left do not follow the player to the next screen.
        if (NewWeaponsManager.Exists) NewWeaponsManager.Instance!.Hide();
        if (KeepWeaponManager.Exists) KeepWeaponManager.Instance!.Hide();
        RedPackageGamePanel.Instance?.Hide();
        titleWorld?.SetActive(true);
        // Must come before worldRoot is switched off: the camera hangs on the rig in that tree and
        // would go inactive with it.
        PutCameraHome();
        worldRoot?.SetActive(false);
    }

    /// <summary>"Fight_Boss" on every tenth level, "Fight_Bonus" on the other fifth levels, else "Fight".</summary>
    public static string TitleSpriteName(int level) =>
        level % 10 == 0 ? "Fight_Boss" : level % 5 == 0 ? "Fight_Bonus" : "Fight";

    public static string LevelText(int level, bool challenge) => challenge ? "挑战" : "战斗 " + level;

    private static string RandomFlag() => "NationalFlag_" + Rng.Range(0, FLAG_NUM);

    // ---- set-up ------------------------------------------------------------------------

    private void CreateStage()
    {
        // Without a catalogue, stage stays null and the fallback floor takes over. If that is
        // missing too, stageObj stays null, which the later steps allow for.
        StageListManager? list = StageListManager.Exists ? StageListManager.Instance : null;
        SceneObject? stage;
        if (GameSaveData.IsBonusStage)
        {
            stage = list?.InstantiateBonusStage();
            StageData? data = stage?.GetComponent<StageData>();
            if (data != null)
            {
                // The number drawn is saved at once, so the next bonus stage can avoid it.
                int no = DrawBonusStageNo(data.coinBonusStage.Length, GameSaveData.GetSelectBonusStageNo());
                GameSaveData.SetSelectBonusStageNo(no);
                data.SetBonusStage(no);
            }
        }
        else
        {
            stage = list?.InstantiateStage(GameSaveData.GetSelectStageNo());
        }
        if (stage == null && fallbackStage != null)
        {
            Log.Warning("MainScene: no stage template; a plain floor stands in");
            stage = SceneObject.Instantiate(fallbackStage);
            stage.SetActive(true);
        }
        if (stage == null)
        {
            Log.Error("MainScene: no stage to fight on");
            return;
        }
        stage.Transform.SetParent(stageAnchor, false);
        stage.Transform.LocalPosition = Vector3.Zero;
        stage.Transform.LocalScale = Vector3.One;
        // A template without StageData is given one, so stageObj is set whenever there is a stage
        // at all.
        stageObj = stage.GetComponent<StageData>() ?? stage.AddComponent<StageData>();
    }

    /// <summary>A bonus layout number in [0, count) other than the last one; 0 when there is nothing to vary.</summary>
    public static int DrawBonusStageNo(int count, int previous)
    {
        // Covers zero as well as one layout, for which no other number could be drawn.
        if (count <= 1) return 0;
        // A stored number outside the layouts excludes nothing, so the draw runs over the full
        // range.
        if (previous < 0 || previous >= count) return Rng.Range(0, count);
        int no = Rng.Range(0, count - 1);
        // Draws from one number fewer and steps over the last one. With 4 layouts and previous 1
        // the draw is 0, 1 or 2, which becomes 0, 2 or 3, each equally likely.
        return no >= previous ? no + 1 : no;
    }

    private void CreatePlayer()
    {
        // Removes whatever stands under the shared anchor, enemies of the last fight included,
        // which is why it has to run before CreateEnemy. The children are copied to an array
        // first, because destroying them may change the list being walked.
        if (charaCreateAnchor != null)
            foreach (Transform child in charaCreateAnchor.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        if (myChara != null) SceneObject.Destroy(myChara.SceneObject);
        // Cleared before the new character is made, so that a failure below leaves null and not a
        // destroyed fighter.
        myChara = null;

        SceneObject? obj = CharacterListManager.Exists ? CharacterListManager.Instance!.InstantiateAvaterChara() : null;
        CharacterScript? chara = obj?.GetComponent<CharacterScript>();
        if (obj == null || chara == null)
        {
            Log.Error("MainScene: no player character");
            if (obj != null) SceneObject.Destroy(obj);
            return;
        }
        obj.Transform.SetParent(charaCreateAnchor, false);
        chara.myFlg = true;
        // The player stands further left when a bomb lies in the middle; CreateEnemy mirrors this
        // with 1 and 0.8 for a single enemy. The bonus stage replaces either value with -0.4.
        chara.defLocalPos = new Vector2(GameSaveData.GetStageObjectType() == GameSaveData.StageObjectType.BOMB ? -1f : -0.8f, 0f);
        if (GameSaveData.IsBonusStage) chara.defLocalPos = new Vector2(-0.4f, 0f);
        myChara = chara;
        chara.Init(0);
    }

    /// <summary>Bombs and trampolines on levels 7, 12, 17, …; never the same kind twice in a row.</summary>
    public void CreateGimmick()
    {
        int level = Level;
        // Levels below 7 need their own test, because level 2 also gives a remainder of 0: (2 - 7)
        // % 5 = 0.
        if (level < 7 || (level - 7) % 5 != 0)
        {
            GameSaveData.SetStageObjectType(GameSaveData.StageObjectType.NONE, true);
            return;
        }
        int kind = (int)GameSaveData.BeforeStageObjectType.TRAMPOLINE_CENTER;
        // Level 7 takes the centre trampoline without a draw; the levels after it choose among the
        // three kinds.
        if (level != 7)
        {
            int before = (int)GameSaveData.GetBeforeStageObjectType();
            // A stored value that is none of the three kinds excludes nothing, so all three can be
            // drawn.
            if (before is < 0 or > 2) before = -1;
            // Draw among the kinds other than the last one.
            kind = Rng.Range(0, before < 0 ? 3 : 2);
            // Steps over the last kind: with before = 1 the draw is 0 or 1, and 1 becomes 2, so
            // kind 1 cannot come again.
            if (before >= 0 && kind >= before) kind++;
        }

        GimmickListManager? gimmicks = GimmickListManager.Exists ? GimmickListManager.Instance : null;
        switch ((GameSaveData.BeforeStageObjectType)kind)
        {
            case GameSaveData.BeforeStageObjectType.BOMB:
                PlaceGimmick(gimmicks?.InstantiateBom(), Rng.Range(-0.1f, 0.1f), "bomb", Trampoline.POS.CENTER);
                // Both types are saved even if the template was missing. The first places the
                // fighters of this level, the second is what the next gimmick level avoids.
                GameSaveData.SetStageObjectType(GameSaveData.StageObjectType.BOMB, true);
                GameSaveData.SetBeforeStageObjectType(GameSaveData.BeforeStageObjectType.BOMB, true);
                break;
            case GameSaveData.BeforeStageObjectType.TRAMPOLINE_SIDE:
                PlaceGimmick(gimmicks?.InstantiateTrampoline(), 1.5f, "trampoline", Trampoline.POS.RIGHT);
                PlaceGimmick(gimmicks?.InstantiateTrampoline(), -1.5f, "trampoline", Trampoline.POS.LEFT);
                GameSaveData.SetStageObjectType(GameSaveData.StageObjectType.TRAMPOLINE, true);
                GameSaveData.SetBeforeStageObjectType(GameSaveData.BeforeStageObjectType.TRAMPOLINE_SIDE, true);
                break;
            default:
                PlaceGimmick(gimmicks?.InstantiateTrampoline(), Rng.Range(-0.1f, 0.1f), "trampoline", Trampoline.POS.CENTER);
                GameSaveData.SetStageObjectType(GameSaveData.StageObjectType.TRAMPOLINE, true);
                GameSaveData.SetBeforeStageObjectType(GameSaveData.BeforeStageObjectType.TRAMPOLINE_CENTER, true);
                break;
        }
    }

    /// <summary>
    /// Expects CreateStage to have run, since the gimmick is parented to the stage, or to the stage
    /// anchor when there is none. A missing template is logged and skipped.
    /// </summary>
    private void PlaceGimmick(SceneObject? gimmick, float x, string what, Trampoline.POS pos)
    {
        if (gimmick == null)
        {
            Log.Warning("MainScene: no " + what + " template; the level goes on without it");
            return;
        }
        gimmick.Transform.SetParent(stageObj != null ? stageObj.Transform : stageAnchor, false);
        gimmick.Transform.LocalPosition = new Vector3(x, 0.2f, 0f);
        gimmick.Transform.LocalScale = new Vector3(0.6f);
        Trampoline? trampoline = gimmick.GetComponent<Trampoline>();
        // Bombs come through here too, but have no use for pos; it is applied when the object
        // carries a Trampoline.
        if (trampoline != null) trampoline.pos = pos;
    }

    private static SceneObject? NianShouBoss(EnemyListManager? enemies)
    {
        Log.Info("111111111");
        return enemies?.InstantiateNianShouBoss();
    }

    /// <summary>How many enemies of which kind a level brings, and which template.</summary>
    public readonly record struct EnemyPlan(int Count, bool IsBoss, bool IsMulti, int TemplateNo);

    /// <summary>
    /// The level table: none on the bonus stage; a boss every tenth level; a group of five (three with
    /// the sparklet or the peg doll) on the other fifth levels; else one. Template numbers are kept
    /// inside [0, count) of their list (no list: 0).
    /// </summary>
    public static EnemyPlan PlanEnemies(int level, bool bonusStage, WeaponListManager.SpecialWeaponType playerSpecial, int bossNum, int multiNum)
    {
        if (bonusStage) return new EnemyPlan(0, false, false, 0);
        // Tested before the fifth levels, because a multiple of 10 is also a multiple of 5. With 3
        // bosses, level 10 takes template 0, level 20 takes 1, and level 40 wraps to 3 % 3 = 0.
        if (level % 10 == 0) return new EnemyPlan(1, true, false, Wrap(level / 10 - 1, bossNum));
        if (level % 5 == 0)
        {
            bool few = playerSpecial is WeaponListManager.SpecialWeaponType.SPARKLET or WeaponListManager.SpecialWeaponType.PEGDOLL;
            // Groups come on levels 5, 15, 25 and so on, and the formula numbers them 0, 1, 2: for
            // level 15 it is 20 / 10 - 1 = 1.
            return new EnemyPlan(few ? 3 : 5, false, true, Wrap((level + 5) / 10 - 1, multiNum));
        }
        return new EnemyPlan(1, false, false, 0);
    }

    private static int Wrap(int index, int count)
    {
        if (count <= 0) return 0;
        int m = index % count;
        // The remainder keeps the sign of the index in C#. Level 0 gives index -1, which with 3
        // templates becomes -1 + 3 = 2.
        return m < 0 ? m + count : m;
    }

    /// <summary>
    /// Skin numbers for <paramref name="count"/> enemies from <paramref name="skinNum"/> templates: all
    /// different while there are enough, else (logged) with repeats.
    /// </summary>
    public static List<int> DrawEnemySkins(int count, int skinNum)
    {
        var skins = new List<int>(count);
        // Without templates there is nothing to draw from, yet the list still gets one entry per
        // enemy, because CreateEnemy reads it by the enemy's index.
        if (skinNum <= 0)
        {
            if (count > 0) Log.Warning("MainScene: no enemy skins; every enemy wears skin 0");
            for (int i = 0; i < count; i++) skins.Add(0);
            return skins;
        }
        if (skinNum < count) Log.Warning($"MainScene: {skinNum} enemy skins for {count} enemies; skins repeat");
        var free = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Refilled when used up, so repeats are spread evenly: 5 enemies with 3 skins get all
            // three once, then two different ones again.
            if (free.Count == 0) free.AddRange(Enumerable.Range(0, skinNum));
            int pick = Rng.Range(0, free.Count);
            skins.Add(free[pick]);
            // Taking the number out of the pool is what keeps it from coming up again before the
            // refill.
            free.RemoveAt(pick);
        }
        return skins;
    }

    /// <summary>
    /// Replaces all enemies with those of the current level. Run it after CreatePlayer and the
    /// gimmick step, since it reads the player's special weapon and the saved object type. If the
    /// plan is empty or no template can be made, enemyCharas ends up empty.
    /// </summary>
    public void CreateEnemy()
    {
        foreach (CharacterScript enemy in enemyCharas)
            if (enemy != null) SceneObject.Destroy(enemy.SceneObject);
        enemyCharas = [];
        enemyCharaNoList.Clear();

        EnemyListManager? enemies = EnemyListManager.Exists ? EnemyListManager.Instance : null;
        WeaponListManager.SpecialWeaponType special = myChara != null ? myChara.specialWeaponType : WeaponListManager.SpecialWeaponType.NONE;
        // Without an enemy list both template counts are 0, and the plan then names template 0.
        EnemyPlan plan = PlanEnemies(Level, GameSaveData.IsBonusStage, special, enemies?.GetBossNum() ?? 0, enemies?.GetMultiEnemiesNum() ?? 0);
        // The event replaces the level's own plan with one fighter, also where the plan had a
        // group or nobody.
        if (NianShouPanel.isNianShouModel) plan = plan with { Count = 1 };
        if (plan.Count == 0) return;

        int rows = GameDataParams.ENEMY_POS_X_ARRAY.GetLength(0);
        // One row is drawn for the whole group, so its members stand in a pattern that belongs
        // together.
        int row = Rng.Range(0, rows);
        enemyCharaNoList.AddRange(DrawEnemySkins(plan.Count, enemies?.GetNum() ?? 0));
        bool bomb = GameSaveData.GetStageObjectType() == GameSaveData.StageObjectType.BOMB;
        bool strong = GameSaveData.IsStrongEnemyStageLevel() && AreaNo == strongEnemyAreaNo;

        var made = new List<CharacterScript>(plan.Count);
        for (int i = 0; i < plan.Count; i++)
        {
            SceneObject? obj = NianShouPanel.isNianShouModel ? NianShouBoss(enemies)
                : plan.IsBoss ? enemies?.InstantiateBoss(plan.TemplateNo)
                : plan.IsMulti ? enemies?.InstantiateMultiEnemies(plan.TemplateNo)
                : CharacterListManager.Exists ? CharacterListManager.Instance!.InstantiateAvaterChara() : null;
            CharacterScript? chara = obj?.GetComponent<CharacterScript>();
            if (obj == null || chara == null)
            {
                Log.Error("MainScene: enemy " + i + " has no character template");
                if (obj != null) SceneObject.Destroy(obj);
                // A failed enemy is left out and the fight goes on with the others.
                continue;
            }
            EnemyCharacter ai = obj.GetComponent<EnemyCharacter>() ?? obj.AddComponent<EnemyCharacter>();
            obj.Transform.SetParent(charaCreateAnchor, false);
            if (chara.rigidbody2D != null) chara.rigidbody2D.Simulated = true;
            chara.myFlg = false;
            chara.isBoss = plan.IsBoss;
            chara.isMultiEnemies = plan.IsMulti;

            // A single enemy has a fixed place, 1 with a bomb and 0.8 without, opposite the
            // player's -1 and -0.8. A group reads the drawn row, and members past its last column
            // share that column.
            float x = plan.Count == 1 ? (bomb ? 1f : 0.8f) : GameDataParams.ENEMY_POS_X_ARRAY[row, Math.Min(i, GameDataParams.ENEMY_POS_X_ARRAY.GetLength(1) - 1)];
            float z = EnemyDepths[Math.Min(i, EnemyDepths.Length - 1)];
            obj.Transform.LocalPosition = new Vector3(x, 0f, z);
            chara.defLocalPos = new Vector2(x, 0f);
            // Counts the enemies really made, so it stays equal to the index in enemyCharas. If
            // the second of five fails, the third has i = 2 but EnemyNo 1.
            chara.EnemyNo = made.Count;
            made.Add(chara);

            ai.Init(strong);
            // The skin goes by the planned place i and not by EnemyNo, so a failed enemy does not
            // move the others to different skins.
            chara.Init(enemyCharaNoList[i]);
        }
        enemyCharas = made.ToArray();
    }

    public void StartCamera()
    {
        // On a bonus stage the rig starts lower and nearer, at height 1 and depth -4; otherwise it
        // starts at height 2, 6 units in front of the player's depth.
        Vector3 at = GameSaveData.IsBonusStage
            ? new Vector3(0f, 1f, -4f)
            : new Vector3(0f, 2f, (myChara != null ? myChara.Transform.LocalPosition.Z : 0f) - 6f);
        if (rootCamera != null) rootCamera.LocalPosition = at;
        cameraPitch = 10f;
        cameraYaw = 180f;
        ApplyCameraAngles();
        isFullViewCamera = true;
        // Opens the camera for the START glide after a second. Show and Hide cancel the delay, and
        // the next StartCamera sets the flag anew.
        Delay(1f, () => isFullViewCamera = false);
    }

    /// <summary>Clears the second drawing panel (when the screen has one).</summary>
    public void InitDraw()
    {
        // Objects tagged SwordHilt stay; the other children of the panel are removed. The array
        // copy keeps the loop independent of the list being changed.
        if (drawAnchor != null)
            foreach (Transform child in drawAnchor.Children.ToArray())
                if (!child.SceneObject.CompareTag("SwordHilt")) SceneObject.Destroy(child.SceneObject);
        if (drawingManager != null) drawingManager.lineLength = 0f;
        if (inkMask != null) inkMask.Transform.LocalScale = inkMask.Transform.LocalScale with { X = 0f };
    }

    /// <summary>
    /// Needs the fighters in place. The state is set first because CanAct and UpdateBattle depend
    /// on it: from here on buttons act and the fight can be decided.
    /// </summary>
    public void BeginBattle()
    {
        SetState(GameManager.StateType.BATTLE);
        if (fightSprite != null && !DebugManager.IsRecordVideo)
        {
            Transform t = fightSprite.Transform;
            fightSprite.SceneObject.SetActive(true);
            // Starts at zero size so that the tween can make the sign pop up; another delay hides
            // it 1.3 seconds after the start.
            t.LocalScale = new Vector3(0f, 0f, 1f);
            t.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        }
        SetActiveButton(true);
        Delay(0.4f, () =>
        {
            ShowTrackingName(true);
            ShowHpBar(false);
            // In the player's own view the name plates go away again at once, since PlacePlate
            // works them out from the battle camera.
            if (isFirstPersonCamera) ShowTrackingName(false);
        });
        Delay(1.3f, () => fightSprite?.SceneObject.SetActive(false));
        moveGuideFingerObj?.Transform.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>The player is replaced by the powered suit (its weapon is the suit).</summary>
    public void CreatePoweredSuit()
    {
        // The old player goes before the new one is made. If the suit cannot be made, myChara
        // stays null, CanAct turns false and the buttons do nothing. The enemies are left as they
        // are.
        if (myChara != null) SceneObject.Destroy(myChara.SceneObject);
        myChara = null;
        SceneObject? obj = CharacterListManager.Exists ? CharacterListManager.Instance!.InstantiatePoweredSuitChara() : null;
        CharacterScript? chara = obj?.GetComponent<CharacterScript>();
        if (obj == null || chara == null)
        {
            Log.Error("MainScene: no powered-suit character");
            return;
        }
        obj.Transform.SetParent(charaCreateAnchor, false);
        obj.Tag = CharacterScript.PLAYER_TAG;
        chara.myFlg = true;
        chara.defLocalPos = new Vector2(-0.8f, 0f);
        // Assigned before PoweredSuitInit runs, so code it reaches through GetMyChara already
        // finds the suit.
        myChara = chara;
        chara.PoweredSuitInit();
    }

    // ---- the camera ----------------------------------------------------------------------

    private void PutCameraOnRig()
    {
        if (camera == null || rootCamera == null) return;
        // The home values are taken once per stay on the rig. On a second Show without Hide they
        // would otherwise be overwritten with the battle pose, and the title would not get its
        // camera back.
        if (!cameraOnRig)
        {
            Transform t = camera.Transform;
            cameraHomeParent = t.Parent;
            cameraHomePosition = t.Position;
            cameraHomeRotation = t.Rotation;
            cameraHomeFieldOfView = camera.FieldOfView;
            cameraHomeNear = camera.NearClip;
            cameraHomeFar = camera.FarClip;
            cameraHomeClear = camera.ClearMode;
            cameraHomeSky = camera.Sky;
            cameraOnRig = true;
        }
        camera.Transform.SetParent(rootCamera, false);
        camera.Transform.LocalPosition = Vector3.Zero;
        camera.FieldOfView = BATTLE_FIELD_OF_VIEW;
        camera.NearClip = 10f;
        camera.FarClip = 40000f;
        camera.ClearMode = CameraClear.Sky;
        if (camera.Sky is null && Lighting.Sky is null) camera.Sky = DefaultSky;
    }

    private void PutCameraHome()
    {
        if (!cameraOnRig || camera == null) return;
        // Cleared together with the restore, so a second Hide does nothing and the next Show takes
        // fresh home values.
        cameraOnRig = false;
        Transform t = camera.Transform;
        // The parent comes first: position and rotation are world values, and changing the parent
        // afterwards would move the camera away from them.
        t.SetParent(cameraHomeParent, false);
        t.Position = cameraHomePosition;
        t.Rotation = cameraHomeRotation;
        camera.FieldOfView = cameraHomeFieldOfView;
        camera.NearClip = cameraHomeNear;
        camera.FarClip = cameraHomeFar;
        camera.ClearMode = cameraHomeClear;
        camera.Sky = cameraHomeSky;
        // A fight in the player's own view put the battle camera away; the screens behind need it back.
        camera.SceneObject.SetActive(true);
    }

    private void ApplyCameraAngles()
    {
        // Off the rig the angles are kept but not applied, so the title's camera is not turned.
        if (camera != null && cameraOnRig) camera.Transform.LocalEulerAngles = new Vector3(cameraPitch, cameraYaw, cameraRoll);
    }

    public Vector3 CameraRigPosition => rootCamera != null ? rootCamera.LocalPosition : Vector3.Zero;

    public float CameraPitch => cameraPitch;

    public float CameraYaw => cameraYaw;

    /// <summary>Where the camera heads in the current state; null where it holds its pose.</summary>
    public CameraPose? GetCameraTarget()
    {
        // The current rig position, used by the MOVE_AREA case to keep its height.
        Vector3 now = CameraRigPosition;
        Vector3 me = myChara != null ? myChara.Transform.LocalPosition : Vector3.Zero;
        GameManager.StateType state = GameManager.Exists ? GameManager.Instance!.CurrentState : GameManager.StateType.TITLE;
        switch (state)
        {
            case GameManager.StateType.START:
            {
                // Distance in front of the player: larger weapon bodies need more room, 3 for the
                // two aircraft and 4.5 for the dragon.
                float d = myChara == null ? 1.5f : myChara.specialWeaponType switch
                {
                    WeaponListManager.SpecialWeaponType.HELICOPTER or WeaponListManager.SpecialWeaponType.FIGHTER_PLANE => 3f,
                    WeaponListManager.SpecialWeaponType.DRAGON => 4.5f,
                    _ => 1.5f,
                };
                return new CameraPose(new Vector3(me.X, 0.7f, me.Z - d), 10f, 180f);
            }
            case GameManager.StateType.BATTLE:
            {
                if (GameSaveData.IsBonusStage)
                {
                    BonusStageTreasureBox? box = stageObj != null ? stageObj.GetBonusStageBox() : null;
                    return box != null && box.IsOpen
                        ? new CameraPose(new Vector3(0.5f, 0.9f, -1f), 30f, 180f)
                        : new CameraPose(new Vector3(0f, 1.2f, -3f), 20f, 180f);
                }
                // Nobody to frame, so the camera holds; this also guards the reads of the first
                // entry below.
                if (enemyCharas.Length == 0) return null;
                CharacterScript boss = enemyCharas[0];
                // Close view of the fallen boss. While it still has HP the camera stands 1.5 to
                // its side, otherwise straight in front.
                if (IsBossStage && boss != null && boss.IsFall)
                {
                    Vector3 b = boss.Transform.LocalPosition;
                    return new CameraPose(new Vector3(boss.HP > 0 ? b.X + 1.5f : b.X, 0.7f, b.Z - 3f), 15f, 180f);
                }
                CharacterScript? target = null;
                foreach (CharacterScript e in enemyCharas)
                {
                    if (e == null || e.IsFall) continue;
                    // Picks the standing enemy furthest right, so in a group the view opens wide
                    // enough for the one at the back.
                    if (target == null || e.Transform.LocalPosition.X > target.Transform.LocalPosition.X) target = e;
                }
                target ??= enemyCharas[0];
                if (target == null) return null;
                Vector3 t = target.Transform.LocalPosition;
                // Midpoint between the player and the target. With x at -0.8 and 2.0 it is 0.6, so
                // the camera goes to x 0.3 and yaw 186; with a distance of 2.8 its depth is -4.8.
                // The clamps keep x within 0.6 of the centre, depth between -5 and -2, and yaw
                // within 20 degrees of 180.
                float m = (me.X + t.X) * 0.5f;
                return new CameraPose(
                    new Vector3(Math.Clamp(m * 0.5f, -0.6f, 0.6f), 1f, Math.Clamp(-2f - Vector3.Distance(me, t), -5f, -2f)),
                    cameraPitch,
                    Math.Clamp(180f + 10f * m, 160f, 200f));
            }
            case GameManager.StateType.MOVE_AREA:
                return new CameraPose(new Vector3(0f, now.Y, -4f), cameraPitch, 180f);
            case GameManager.StateType.RESULT:
            {
                if (!isWin) return null;
                // While the weapon or coin box is due, the camera looks at its holder. Once the
                // step changes, or if no holder exists, it frames the player.
                if (Level % 10 == 0 && rvBonusState == RVBonusType.NEW_WEAPONS)
                {
                    Transform? holder = BoxHolder(CurrentBox());
                    if (holder != null)
                    {
                        Vector3 h = holder.LocalPosition;
                        return new CameraPose(new Vector3(h.X + 0.5f, 1f, h.Z - 1.5f), 10f, 180f);
                    }
                }
                return new CameraPose(new Vector3(me.X, 0.7f, me.Z - 1.5f), 10f, 180f);
            }
            default:
                return null;
        }
    }

    public void MoveCamera(bool _instantly)
    {
        if (isFirstPersonCamera) return;
        CameraPose? target = GetCameraTarget();
        // A null target means hold: neither position nor angles change, and the slow motion below
        // is skipped too.
        if (target is not CameraPose pose) return;

        // Runs on each battle frame while the boss is falling, so a time scale set elsewhere is
        // overwritten on the next frame. _ClearStage or the loss branch puts it back to 1 as the
        // fight ends.
        if (IsState(GameManager.StateType.BATTLE) && IsBossStage && !GameSaveData.IsBonusStage
            && enemyCharas.Length > 0 && enemyCharas[0] != null && enemyCharas[0].IsFall)
        {
            // The quit panel's freeze holds until it closes; it then gives back this slow motion.
            if (!QuitScreen.isQuitScreenShow) GameTime.Scale = BOSS_SLOW_MOTION;
            SetActiveButton(false);
            ShowHpBar(false);
        }

        float k = _instantly ? 1f : CAMERA_SMOOTHING;
        if (rootCamera != null) rootCamera.LocalPosition = Vector3.Lerp(rootCamera.LocalPosition, pose.Position, k);
        // Adds a share of the angle difference instead of blending the raw values, which suits
        // angles that wrap around. With k = 1 the camera lands on the target at once.
        cameraPitch += MathUtil.DeltaAngle(cameraPitch, pose.Pitch) * k;
        cameraYaw += MathUtil.DeltaAngle(cameraYaw, pose.Yaw) * k;
        ApplyCameraAngles();
    }

    // ---- every frame ---------------------------------------------------------------------

    protected override void OnFrame()
    {
        GameManager.StateType state = GameManager.Exists ? GameManager.Instance!.CurrentState : GameManager.StateType.TITLE;
        switch (state)
        {
            case GameManager.StateType.START:
                if (!isFullViewCamera) MoveCamera(false);
                break;
            case GameManager.StateType.BATTLE:
                UpdateBattle();
                break;
            case GameManager.StateType.MOVE_AREA:
                MoveCamera(false);
                break;
            case GameManager.StateType.RESULT:
                MoveCamera(false);
                // With rvBonusState at NONE neither branch runs and the latch stays open, so a
                // step set some frames after the result began is still picked up.
                if (!isInitRVBonusState)
                {
                    if (rvBonusState == RVBonusType.BONUS_WEAPON)
                    {
                        // Set before the call, because InitBonusWeaponState may run GoResut
                        // straight away, and that clears the latch again.
                        isInitRVBonusState = true;
                        InitBonusWeaponState();
                    }
                    else if (rvBonusState == RVBonusType.NEW_WEAPONS)
                    {
                        isInitRVBonusState = true;
                        InitNewWeaponsState();
                    }
                }
                break;
        }
        UpdateDebugKeys(state);
    }

    private void UpdateBattle()
    {
        MoveCamera(false);
        PlaceTrackingNames();

        // Has to come before the enemy checks: this stage has no enemies, and IsDeadAllEnemy would
        // report a win on the first frame.
        if (GameSaveData.IsBonusStage)
        {
            BonusStageTreasureBox? box = stageObj != null ? stageObj.GetBonusStageBox() : null;
            if (box != null && box.IsEnd)
            {
                Log.Info("ボーナスステージ リザルト");
                // Leaving BATTLE is what makes this block run once, since OnFrame calls
                // UpdateBattle in that state alone.
                SetState(GameManager.StateType.RESULT);
                if (ResultManager.Exists) ResultManager.Instance!.PendWin();
                Delay(3f, () => { if (ResultManager.Exists) ResultManager.Instance!.Show(true); });
                if (myChara != null)
                {
                    myChara.ResetWeaponAnim();
                    myChara.TurnAndDance();
                }
                SetActiveButton(false);
                isWin = true;
            }
            return;
        }

        // The event has its own ending. When it is over, the ordinary win and loss checks below
        // must not run as well.
        if (NianShouPanel.isNianShouModel && NianShouFightOver()) return;

        // Checked before the loss, and returning in either case, so if both sides have fallen the
        // player wins, and a player who falls after the win is not turned into a loser.
        if (IsDeadAllEnemy())
        {
            if (!isClear)
            {
                isClear = true;
                if (ResultManager.Exists) ResultManager.Instance!.PendWin();
                StartRoutine(_ClearStage());
            }
            return;
        }

        // Counts as a loss when the player is below the fall line on the left half of the stage;
        // both conditions must hold.
        if (myChara != null && myChara.Transform.LocalPosition.Y < FALL_LINE && myChara.Transform.LocalPosition.X < 0f)
        {
            Log.Info("負け");
            // A loss while the boss falls must not leave the game in slow motion.
            GameTime.Scale = 1f;
            SetState(GameManager.StateType.RESULT);
            if (ResultManager.Exists) ResultManager.Instance!.Show(false);
            myChara.ResetWeaponAnim();
            foreach (CharacterScript e in enemyCharas)
            {
                if (e == null) continue;
                e.ResetWeaponAnim();
                e.TurnAndDance();
            }
            SetActiveButton(false);
            ShowTrackingName(false);
            ShowHpBar(false);
            isWin = false;
        }
    }

    /// <summary>
    /// A New-Year fight ends only through its end panel: the beast or the player falling ends it early,
    /// as the time does, and New-Year mode ends with it so the next ordinary fight is ordinary.
    /// </summary>
    private bool NianShouFightOver()
    {
        // The end panel is already up, for example because time ran out. Returning true keeps the
        // checks from ending the fight a second time.
        if (ChallengeEndPanel.Instance != null && ChallengeEndPanel.Instance.isShow) return true;
        bool playerFell = myChara != null && myChara.Transform.LocalPosition.Y < FALL_LINE && myChara.Transform.LocalPosition.X < 0f;
        if (!playerFell && !IsDeadAllEnemy()) return false;
        Log.Info("New-Year fight over: " + (playerFell ? "the player fell" : "the beast fell"));
        NianShouPanel.isNianShouModel = false;
        GameTime.Scale = 1f;
        SetActiveButton(false);
        ShowTrackingName(false);
        ShowHpBar(false);
        SetState(GameManager.StateType.RESULT);
        // With the event's HUD open the manager ends the fight; otherwise the end panel is shown
        // directly with a value of 0.
        if (NianShouManager.Instance != null && NianShouManager.Instance.isShow) NianShouManager.Instance.Finish();
        else ChallengeEndPanel.Instance?.DisPlay(0);
        return true;
    }

    private void PlaceTrackingNames()
    {
        if (enemyCharas.Length == 0 || camera == null) return;
        KitCamera? ui = GlobalCameraManager.Exists ? GlobalCameraManager.Instance!.GetMainCamera<KitCamera>() : null;
        if (ui == null) return;
        PlacePlate(trackingMyNameText, myChara, ui);
        // The second plate follows the first enemy, which is enough because ShowTrackingName shows
        // the plates on levels with a single enemy.
        PlacePlate(trackingEnemyNameText, enemyCharas[0], ui);
    }

    private void PlacePlate(KitText? plateText, CharacterScript? chara, KitCamera ui)
    {
        Transform? plate = plateText?.Transform.Parent;
        if (plate == null || chara == null || camera == null) return;
        // Two cameras are involved: the fighter's point goes through the battle camera to the
        // screen, then from there into the interface camera's world, where the plate lives.
        Vector3 screen = camera.WorldToScreenPoint(chara.Transform.Position);
        Vector3 world = ui.ScreenToWorld(new Vector2(screen.X, screen.Y));
        plate.Position = new Vector3(world.X, world.Y + PLATE_LIFT, plate.Position.Z);
        // World x and y are set first, then the local depth is put to 0 so that the plate stays
        // level with its parent.
        plate.LocalPosition = plate.LocalPosition with { Z = 0f };
    }

    /// <summary>
    /// Turns a won fight into its result. A boss level leads to the reward box, a fifth level with
    /// a locked special weapon to the keep-weapon step, and other wins to the result panel after 3
    /// seconds. In the first two cases the panel is shown later by the method that ends the step.
    /// </summary>
    private IEnumerator _ClearStage()
    {
        yield return Wait.Seconds(0f);
        Log.Info("_ClearStage");
        if (isFirstPersonCamera && myChara != null)
        {
            // The rig takes over the place of the player's own view, so the result camera glides
            // on from there instead of jumping.
            if (rootCamera != null && myChara.firstPersonCamera != null) rootCamera.Position = myChara.firstPersonCamera.Transform.Position;
            isFirstPersonCamera = false;
            myChara.SetActiveFirstPersonCamera(false);
        }

        int level = Level;
        if (level % 10 == 0)
        {
            Log.Info("ボスステージ リザルト");
            SetState(GameManager.StateType.RESULT);
            SetActiveButton(false);
            rvBonusState = RVBonusType.NEW_WEAPONS;
            // Show hid both boxes, so this call is also needed to activate the right one again.
            Transform? holder = BoxHolder(GetTreasureBox());
            if (holder != null)
                holder.LocalPosition = holder.LocalPosition with { X = myChara != null && myChara.Transform.LocalPosition.X < 0f ? 0.8f : -1.6f };
            GameTime.Scale = 1f;
            isWin = true;
            yield break;
        }

        Log.Info("勝ちリザルト");
        SetState(GameManager.StateType.RESULT);
        foreach (CharacterScript e in enemyCharas)
            if (e != null) e.ResetWeaponAnim();
        SetActiveButton(false);
        ShowTrackingName(false);
        ShowHpBar(false);
        isWin = true;

        if (level % 5 == 0 && HoldsLockedSpecialWeapon())
        {
            // The victory dance is left out on this path; OnFrame starts the keep-weapon step from
            // here.
            rvBonusState = RVBonusType.BONUS_WEAPON;
            yield break;
        }
        Delay(3f, () => { if (ResultManager.Exists) ResultManager.Instance!.Show(true); });
        bool modelOnly = WeaponListManager.Exists && WeaponListManager.Instance!.IsCreateWeaponOnly(GameSaveData.GetSelectWeaponNo());
        // A player who is only a weapon model gets neither the animation reset nor the dance.
        if (!modelOnly && myChara != null)
        {
            myChara.ResetWeaponAnim();
            myChara.TurnAndDance();
        }
    }

    /// <summary>
    /// A special weapon in hand that is not unlocked yet, which is what can be offered to keep.
    /// False without a player.
    /// </summary>
    private bool HoldsLockedSpecialWeapon() =>
        myChara != null && myChara.specialWeaponType != WeaponListManager.SpecialWeaponType.NONE
        && !GameSaveData.IsUnlockWeapon(GameSaveData.GetSelectWeaponNo());

    /// <summary>
    /// With 3 packs the limit is 30: level 30 still gives the weapon box, and level 40 is the first
    /// boss level with the coin box. Without a weapon list it is false.
    /// </summary>
    private static bool IsPastWeaponPacks() =>
        WeaponListManager.Exists && WeaponListManager.Instance!.GetOpenWeaponPackNum() * 10 < Level;

    // ---- rewards ---------------------------------------------------------------------------

    /// <summary>The reward box of a boss level: the coin box past the weapon packs, else the weapon box.</summary>
    public BonusStageTreasureBox? GetTreasureBox()
    {
        // Not a plain getter: it switches one box on, the other off, and marks which kind it is.
        // Use CurrentBox to ask without changing anything.
        if (IsPastWeaponPacks())
        {
            treasureBox?.SceneObject.SetActive(true);
            weaponBox?.SceneObject.SetActive(false);
            if (treasureBox != null) treasureBox.IsWeaponBox = false;
            return treasureBox;
        }
        weaponBox?.SceneObject.SetActive(true);
        if (weaponBox != null) weaponBox.IsWeaponBox = true;
        treasureBox?.SceneObject.SetActive(false);
        return weaponBox;
    }

    /// <summary>
    /// Must choose by the same test as GetTreasureBox, or the camera and the opening would work on
    /// a box that is switched off.
    /// </summary>
    private BonusStageTreasureBox? CurrentBox() => IsPastWeaponPacks() ? treasureBox : weaponBox;

    private static Transform? BoxHolder(BonusStageTreasureBox? box) => box?.Transform.Parent?.Parent;

    private void InitNewWeaponsState()
    {
        Log.Info("InitNewWeaponsState");
        BonusStageTreasureBox? box = CurrentBox();
        Transform? holder = BoxHolder(box);
        if (holder == null)
        {
            // Without a holder nothing can be lowered, so the reward scene is skipped and the
            // result still comes.
            Delay(0.5f, GoBonusWeapons);
            return;
        }
        // Waits half a second, drops the holder from its waiting height to the floor in another
        // half, then opens the box.
        holder.TweenLocalMoveY(0f, 0.5f).SetEase(Ease.InQuad).SetDelay(0.5f).OnComplete(OpenRewardBox);
    }

    public void OpenRewardBox()
    {
        BonusStageTreasureBox? box = CurrentBox();
        box?.Open();
        // The coin box, or no box at all, has no offer to confirm, so the flow goes on by itself
        // after 3.5 seconds. The weapon box waits for the player instead.
        if (box == null || !box.IsWeaponBox)
        {
            Delay(3.5f, GoBonusWeapons);
            return;
        }
        Delay(0.7f, () =>
        {
            newWeaponsSprite?.SetActive(true);
            // The offer's Next button calls GoBonusWeapons; without the offer, go on as it would.
            if (NewWeaponsManager.Exists) NewWeaponsManager.Instance!.Show();
            else GoBonusWeapons();
        });
    }

    public void GoBonusWeapons()
    {
        // Opened again so that OnFrame can start the keep-weapon step if the next lines ask for
        // it.
        isInitRVBonusState = false;
        // Past the weapon packs the box held coins, so a locked special weapon still gets its own
        // offer; the result panel then waits for GoResut.
        if (HoldsLockedSpecialWeapon() && IsPastWeaponPacks())
        {
            rvBonusState = RVBonusType.BONUS_WEAPON;
            newWeaponsSprite?.SetActive(false);
            return;
        }
        rvBonusState = RVBonusType.NONE;
        // Stops the result camera where it is, as GetCameraTarget gives null from now on. The
        // panel is still told that the fight was won.
        isWin = false;
        if (ResultManager.Exists) ResultManager.Instance!.Show(true);
        newWeaponsSprite?.SetActive(false);
    }

    private void InitBonusWeaponState()
    {
        Log.Info("InitBonusWeaponState");
        // The offer's Next button calls GoResut; without the offer, go on as it would.
        if (KeepWeaponManager.Exists) KeepWeaponManager.Instance!.Show();
        else GoResut();
    }

    public void GoResut()
    {
        // Ends the last reward step. Both values are reset so that OnFrame does not start the step
        // again behind the panel.
        isInitRVBonusState = false;
        rvBonusState = RVBonusType.NONE;
        if (ResultManager.Exists) ResultManager.Instance!.Show(true);
    }

    // ---- interface -------------------------------------------------------------------------

    public void SetActiveButton(bool _value)
    {
        foreach (SceneObject obj in startHideObj) obj?.SetActive(_value);
        // All sets are hidden first, so that changing actionBntSetNo cannot leave two of them on
        // screen.
        foreach (SceneObject set in actionBntSet) set?.SetActive(false);
        specialAttackButton?.SetActive(false);
        if (_value)
        {
            guardButton?.SetActive(false);
            if (Quorvane.IsTest(Quorvane.TEST_TYPE.TEST_E)) actionBntSetNo = ActionSetForLevel(Level);
            // With no sets the upper bound becomes 0 and not -1, which Clamp would reject;
            // NowActionBntSet is then null.
            actionBntSetNo = Math.Clamp(actionBntSetNo, 0, Math.Max(0, actionBntSet.Length - 1));
            NowActionBntSet?.SetActive(true);
            // These fighters trade the whole action set for the special-attack button.
            if (myChara != null && (myChara.IsCreateWeaponOnly
                || myChara.specialWeaponType is WeaponListManager.SpecialWeaponType.ROCKET_PUNCH or WeaponListManager.SpecialWeaponType.POWER_SUITS))
            {
                NowActionBntSet?.SetActive(false);
                specialAttackButton?.SetActive(true);
            }
        }
        if (DebugManager.IsRecordVideo && !DebugManager.IsShowUIBattleScene)
            foreach (SceneObject obj in hideRecordObj) obj?.SetActive(false);
    }

    /// <summary>The action-button set a level opens: one more action after levels 6, 11 and 16.</summary>
    public static int ActionSetForLevel(int level)
    {
        int[] border = GameDataParams.actionOpneBorder;
        // Tested from the highest border down, and the level has to be above it: level 6 still
        // gives set 0, level 7 set 1 and level 12 set 2.
        if (level > border[2]) return 3;
        if (level > border[1]) return 2;
        if (level > border[0]) return 1;
        return 0;
    }

    public void ShowTrackingName(bool _value)
    {
        SceneObject? mine = trackingMyNameText?.Transform.Parent?.SceneObject;
        SceneObject? theirs = trackingEnemyNameText?.Transform.Parent?.SceneObject;
        if (_value)
        {
            if (trackingEnemyNameText != null) trackingEnemyNameText.Text = "";
            trackingNationalFlagSprite?.SetSprite(RandomFlag());
            int level = Level;
            // Plates are for fights against one ordinary enemy: level 8 shows them, while levels 5
            // and 10 and stages without enemies do not.
            bool single = level % 10 != 0 && level % 5 != 0 && enemyCharas.Length > 0;
            mine?.SetActive(single);
            theirs?.SetActive(single);
        }
        else
        {
            mine?.SetActive(false);
            theirs?.SetActive(false);
        }
    }

    /// <summary>The HP bars are never shown.</summary>
    public void ShowHpBar(bool _value)
    {
        myHpBarSprite?.SetActive(false);
        foreach (SceneObject bar in enemyHpBarSprites) bar?.SetActive(false);
    }

    // ---- buttons ---------------------------------------------------------------------------

    private bool CanAct => IsState(GameManager.StateType.BATTLE) && myChara != null && !IsRouletteShown;

    public void ClickAttackButton()
    {
        if (!CanAct) return;
        // The throw damage count of each enemy starts from 0 with every new attack.
        foreach (CharacterScript e in enemyCharas)
            if (e != null) e.ThrowDamageCount = 0;
        // CanAct has already ruled out a null player. Weapon types 0 to 3 jump in from a distance;
        // the others attack from where they stand.
        bool melee = (int)myChara!.weaponType is >= 0 and <= 3;
        CharacterScript? nearest = GetEnemyCharaNearestMe();
        if (melee && nearest != null
            && Vector3.Distance(nearest.Transform.LocalPosition, myChara.Transform.LocalPosition) > JUMP_IN_DISTANCE)
            myChara.AttackJump();
        else
            myChara.Attack();
    }

    public void ClickThrowButton()
    {
        if (CanAct) myChara!.Throw();
    }

    public void ClickJumpButton()
    {
        if (CanAct) myChara!.Jump();
    }

    public void ClickJumpAttackButton()
    {
        if (CanAct) myChara!.AttackJump();
    }

    public void ClickGuardButton()
    {
        if (CanAct) myChara!.Guard();
    }

    public void ClickSpinAttackButton()
    {
        if (CanAct) myChara!.AttackSpin();
    }

    public void ClickSpecialAttackButton()
    {
        if (!CanAct) return;
        EditionSdk.OpenPosition(SPECIAL_ATTACK_AD_POSITION, result =>
        {
            // The answer arrives in a callback, by which time the player may be gone, so it is
            // tested again. Any result other than success does nothing.
            if (result != AdResult.Success || myChara == null) return;
            myChara.SpecialAttack();
            ClickGuardButton();
        });
    }

    public void ClickDebugButton()
    {
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
        SetState(GameManager.StateType.DRAW);
    }

    public void ClickDebugWinButton()
    {
        // Only a fight can be won: during the intro the fight would start over the result.
        if (!IsState(GameManager.StateType.BATTLE)) return;
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
        Log.Info("勝ち");
        // Leaving BATTLE before the panel opens keeps UpdateBattle from deciding the same fight
        // again.
        SetState(GameManager.StateType.RESULT);
        if (ResultManager.Exists) ResultManager.Instance!.Show(true);
        if (myChara != null) myChara.ResetWeaponAnim();
        foreach (CharacterScript e in enemyCharas)
            if (e != null) e.ResetWeaponAnim();
    }

    /// <summary>The developer keys of the fight; they act only with the debug switch on.</summary>
    private void UpdateDebugKeys(GameManager.StateType state)
    {
        // One chain, so at most one key acts per frame and A comes first. The actions go through
        // the same handlers as the buttons and keep their checks.
        if (DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX))
        {
            if (Input.GetKeyDown("A"))
            {
                if (debugAttackWaitTime <= 0f)
                {
                    ClickAttackButton();
                    debugAttackWaitTime = DEBUG_ATTACK_REPEAT;
                }
            }
            else if (Input.GetKeyDown("D")) ClickThrowButton();
            else if (Input.GetKeyDown("R"))
            {
                // Leaving for the draw screen is blocked during the intro and the result.
                if (state is not GameManager.StateType.START and not GameManager.StateType.RESULT) ClickDebugButton();
            }
            else if (Input.GetKeyDown("Z")) ClickJumpButton();
            else if (Input.GetKeyDown("X")) ClickJumpAttackButton();
            else if (Input.GetKeyDown("C")) ClickGuardButton();
            else if (Input.GetKeyDown("V")) ClickSpinAttackButton();
            else if (Input.GetKeyDown("B")) ClickSpecialAttackButton();
            else if (Input.GetKeyDown("G")) ShowSpecialRoulette();
        }
        // Counts down on each frame in every state, whether or not the debug switch is on, and
        // stops at 0.
        debugAttackWaitTime = MathF.Max(0f, debugAttackWaitTime - GameTime.Delta);
    }
}
