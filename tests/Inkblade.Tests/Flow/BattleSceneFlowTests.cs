/*
 * Runs the whole game on a headless host and steps its frames by hand, so that timing can be
 * checked to a fraction of a second. The constructor boots the game as far as the draw state;
 * Start then sets up a fight for a level, and StartFight also waits until the intro has passed.
 * From there a test moves fighters with Put or Drop, runs some frames and reads the game state,
 * the scene's fields or the log lines that Record gathers. Settings, Prefs, Log and the time scale
 * are static and outlive a test, so Dispose has to put them back.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>
/// Plays the real battle scene: set-up by level, the intro, the fight loop's win, loss and camera
/// targets, the action-button sets and the developer keys. The fight is entered straight from the
/// draw screen's state change, as its fight button does.
/// </summary>
public class BattleSceneFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A folder for each test case, so that saved progress from one does not reach the next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-battle").FullName;
    private readonly List<string> _lines = new();
    private readonly List<string> _errors = new();

    /// <summary>
    /// The order matters: settings are cleared and the save store is opened on the empty folder
    /// before the boot, and Record listens before it too, so errors raised while booting also count
    /// against the tests that expect none.
    /// </summary>
    public BattleSceneFlowTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        Log.Written += Record;
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(5);
        Game.SetState(GameManager.StateType.DRAW);
        _host.Run(2);
    }

    public void Dispose()
    {
        // Log.Written is static and would otherwise keep calling into this finished instance.
        Log.Written -= Record;
        // A test can end in the middle of a boss fall or a freeze, and its scale would slow or
        // stop the next one.
        GameTime.Scale = 1f;
        Settings.Clear();
        // The store is closed before the folder it was opened on is deleted.
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        // Each line is kept whatever its level, so Count also sees the error lines that are left
        // out of _errors.
        _lines.Add(message);
        // The player's set-up writes its weapon number as an error line on purpose.
        if (level == LogLevel.Error && !message.Contains(CharacterScript.SELECT_WEAPON_LOG)) _errors.Add(message);
    }

    private static GameManager Game => GameManager.Instance!;
    private static MainScene Battle => MainScene.Instance!;

    /// <summary>
    /// Sets up a fight and stays in its intro. The variant, the level and the boss flag must be in
    /// place before the state changes, because entering START builds the stage and the enemies from
    /// them.
    /// </summary>
    private void Start(int level, int variant = 0)
    {
        Quorvane.Instance!.testType = (Quorvane.TEST_TYPE)variant;
        GameSaveData.SetDebugHighLevel(level);
        // Set by hand here, since the fight is entered without the draw screen: true for 10, 20
        // and so on.
        MainScene.IsBossStage = level % 10 == 0;
        Game.SetState(GameManager.StateType.START);
        _host.Run(1);
    }

    /// <summary>
    /// Goes on from Start through the intro, which takes about 3.5 seconds, and then gives the
    /// fight loop two frames to settle.
    /// </summary>
    private void StartFight(int level, int variant = 0)
    {
        Start(level, variant);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.BATTLE), 300));
        _host.Run(2);
    }

    /// <summary>
    /// Marks a fighter as knocked off and places it. The mark alone does not beat an enemy: it must
    /// also have come down to y -2, so the height passed here decides whether the fight goes on.
    /// </summary>
    private static void Drop(CharacterScript chara, float x, float y)
    {
        chara.IsFall = true;
        Put(chara, x, y);
    }

    /// <summary>Puts a fighter at a spot and keeps it there: its body no longer falls or pushes.</summary>
    private static void Put(CharacterScript chara, float x, float y)
    {
        if (chara.rigidbody2D != null) chara.rigidbody2D.Simulated = false;
        // Z is left alone because it holds the depth offset from the set-up, which also counts in
        // the camera's distance.
        chara.Transform.LocalPosition = chara.Transform.LocalPosition with { X = x, Y = y };
    }

    /// <summary>
    /// Compares whole lines, so a longer line that contains the text is not counted.
    /// </summary>
    private int Count(string line) => _lines.Count(l => l == line);

    // ---- set-up ----------------------------------------------------------------------------

    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(7, 1, false, false)]
    [InlineData(5, 5, false, true)]
    [InlineData(15, 5, false, true)]
    [InlineData(10, 1, true, false)]
    [InlineData(20, 1, true, false)]
    public void TheLevelDecidesHowManyEnemiesComeAndOfWhichKind(int level, int count, bool boss, bool group)
    {
        Start(level);

        CharacterScript[] enemies = Battle.enemyCharas;
        Assert.Equal(count, Battle.EnemyNum);
        // Depth offsets by enemy number: the first stands in the middle and the others alternate
        // to either side.
        float[] depths = [0f, 0.2f, -0.2f, 0.1f, -0.1f];
        // The test does not know which row of positions the set-up took, so it finds the row from
        // the first two enemies. If none matches, the result is row 0 and the position check in
        // the loop fails. A single enemy does not use the row.
        int row = Enumerable.Range(0, GameDataParams.ENEMY_POS_X_ARRAY.GetLength(0))
            .FirstOrDefault(r => Math.Abs(GameDataParams.ENEMY_POS_X_ARRAY[r, 0] - enemies[0].Transform.LocalPosition.X) < 1e-4f
                && (count == 1 || Math.Abs(GameDataParams.ENEMY_POS_X_ARRAY[r, 1] - enemies[1].Transform.LocalPosition.X) < 1e-4f));
        for (int i = 0; i < count; i++)
        {
            CharacterScript e = enemies[i];
            Assert.Equal(boss, e.isBoss);
            Assert.Equal(group, e.isMultiEnemies);
            Assert.False(e.myFlg);
            Assert.Equal(i, e.EnemyNo);
            Assert.NotNull(e.GetComponent<EnemyCharacter>());
            Assert.Same(Battle.charaCreateAnchor, e.Transform.Parent);
            Assert.Equal(depths[i], e.Transform.LocalPosition.Z, 4);
            float x = count == 1 ? 0.8f : GameDataParams.ENEMY_POS_X_ARRAY[row, i];
            Assert.Equal(x, e.Transform.LocalPosition.X, 4);
        }
        // Different skins for every enemy while there are enough templates.
        Assert.Equal(count, Battle.enemyCharaNoList.Distinct().Count());
        Assert.True(Battle.GetMyChara()!.myFlg);
        Assert.Equal(-0.8f, Battle.GetMyChara()!.Transform.LocalPosition.X, 4);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// The template number follows the tens of the level, wrapped round the list. With three boss
    /// templates, level 20 gives 20 / 10 - 1 = 1, and level 0 gives -1, which wraps to 2. With two
    /// group templates, level 35 gives 3, which wraps to 1. A special weapon cuts a fifth level
    /// from five enemies to three but leaves level 3 at one.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 2, WeaponListManager.SpecialWeaponType.NONE, 1, true, false, 0)]
    [InlineData(20, 3, 2, WeaponListManager.SpecialWeaponType.NONE, 1, true, false, 1)]
    [InlineData(40, 3, 2, WeaponListManager.SpecialWeaponType.NONE, 1, true, false, 0)] // 3 mod 3
    [InlineData(5, 3, 2, WeaponListManager.SpecialWeaponType.NONE, 5, false, true, 0)]
    [InlineData(15, 3, 2, WeaponListManager.SpecialWeaponType.NONE, 5, false, true, 1)]
    [InlineData(25, 3, 2, WeaponListManager.SpecialWeaponType.NONE, 5, false, true, 0)] // 2 mod 2
    [InlineData(5, 3, 2, WeaponListManager.SpecialWeaponType.SPARKLET, 3, false, true, 0)]
    [InlineData(35, 3, 2, WeaponListManager.SpecialWeaponType.PEGDOLL, 3, false, true, 1)]
    [InlineData(0, 3, 2, WeaponListManager.SpecialWeaponType.NONE, 1, true, false, 2)] // never a negative index
    [InlineData(10, 0, 0, WeaponListManager.SpecialWeaponType.NONE, 1, true, false, 0)] // no list: nothing past the end
    [InlineData(3, 3, 2, WeaponListManager.SpecialWeaponType.SPARKLET, 1, false, false, 0)]
    public void TheEnemyPlanFollowsTheLevelTableWithBoundedTemplateNumbers(int level, int bosses, int groups,
        WeaponListManager.SpecialWeaponType special, int count, bool boss, bool group, int template)
    {
        MainScene.EnemyPlan plan = MainScene.PlanEnemies(level, false, special, bosses, groups);

        Assert.Equal(new MainScene.EnemyPlan(count, boss, group, template), plan);
        // With the second argument true no enemies are planned, whatever the level and the weapon.
        Assert.Equal(0, MainScene.PlanEnemies(level, true, special, bosses, groups).Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void EnemySkinsDifferWhileThereAreEnoughAndRepeatOtherwise(int count, int skins)
    {
        // The draw is random, so one run could pass by luck.
        for (int run = 0; run < 20; run++)
        {
            List<int> drawn = MainScene.DrawEnemySkins(count, skins);
            Assert.Equal(count, drawn.Count);
            Assert.All(drawn, s => Assert.InRange(s, 0, Math.Max(0, skins - 1)));
            // Every skin is used before one repeats: five enemies with two skins show exactly two
            // kinds. With no skins at all each enemy gets number 0, which counts as one kind.
            Assert.Equal(Math.Min(count, Math.Max(skins, 1)), drawn.Distinct().Count());
        }
    }

    [Fact]
    public void TheSparkletBringsOnlyThreeEnemiesOnAFifthLevel()
    {
        WeaponListManager weapons = WeaponListManager.Instance!;
        // The weapon is looked up by its kind, so the test does not depend on its place in the
        // list. First throws if the list has none.
        int sparklet = Enumerable.Range(0, weapons.GetNum())
            .First(n => weapons.GetSpecialWeaponType(n) == WeaponListManager.SpecialWeaponType.SPARKLET);
        // The choice has to be stored before Start, because the number of enemies depends on the
        // weapon the player brings.
        GameSaveData.SetSelectWeaponNo(sparklet, true);

        Start(5);

        Assert.Equal(WeaponListManager.SpecialWeaponType.SPARKLET, Battle.GetMyChara()!.specialWeaponType);
        Assert.Equal(3, Battle.EnemyNum);
    }

    [Fact]
    public void AFifthLevelWonWithALockedSpecialWeaponGoesThroughTheKeepWeaponStep()
    {
        WeaponListManager weapons = WeaponListManager.Instance!;
        int sparklet = Enumerable.Range(0, weapons.GetNum())
            .First(n => weapons.GetSpecialWeaponType(n) == WeaponListManager.SpecialWeaponType.SPARKLET);
        GameSaveData.SetSelectWeaponNo(sparklet, true);
        // The keep-weapon step is for a weapon that is still locked, so this makes sure that
        // selecting it has not unlocked it.
        Assert.False(GameSaveData.IsUnlockWeapon(sparklet));
        StartFight(5);

        // At y -3 all five are under the fall line, so the next frames find the fight won.
        foreach (CharacterScript e in Battle.enemyCharas) Drop(e, 2.5f, -3f);
        _host.Run(5);
        Assert.True(Game.IsState(GameManager.StateType.RESULT));
        Assert.Equal(1, Count("InitBonusWeaponState"));
        // The keep-weapon offer holds the result back until it is answered.
        Assert.True(KeepWeaponManager.Instance!.IsOpen);
        Assert.False(ResultManager.Instance!.IsOpen);
        KeepWeaponManager.Instance.ClickNextButton();
        Assert.Equal(MainScene.RVBonusType.NONE, Battle.rvBonusState);
        Assert.True(ResultManager.Instance.IsOpen);
        Assert.Empty(_errors);
    }

    [Fact]
    public void GimmicksComeOnLevelSevenAndEveryFifthLevelAfterNeverTheSameKindTwice()
    {
        // The first gimmick level gives the centre trampoline, and the single enemy keeps its
        // usual place at 0.8.
        Start(7, variant: 3);
        Assert.Equal(GameSaveData.StageObjectType.TRAMPOLINE, GameSaveData.GetStageObjectType());
        Assert.Equal(GameSaveData.BeforeStageObjectType.TRAMPOLINE_CENTER, GameSaveData.GetBeforeStageObjectType());
        Assert.Equal(0.8f, Battle.enemyCharas[0].Transform.LocalPosition.X, 4);

        GameSaveData.SetDebugHighLevel(12);
        var kinds = new HashSet<GameSaveData.BeforeStageObjectType>();
        for (int i = 0; i < 30; i++)
        {
            // The last kind is put back before each draw, so the centre trampoline is the one that
            // must not come. Thirty rounds make it very unlikely that one of the two remaining
            // kinds never turns up.
            GameSaveData.SetBeforeStageObjectType(GameSaveData.BeforeStageObjectType.TRAMPOLINE_CENTER, true);
            Battle.CreateGimmick();
            GameSaveData.BeforeStageObjectType kind = GameSaveData.GetBeforeStageObjectType();
            Assert.NotEqual(GameSaveData.BeforeStageObjectType.TRAMPOLINE_CENTER, kind);
            // Two values are stored: the exact kind, which the next draw must avoid, and the
            // broader type, which only tells a bomb from a trampoline.
            Assert.Equal(kind == GameSaveData.BeforeStageObjectType.BOMB ? GameSaveData.StageObjectType.BOMB : GameSaveData.StageObjectType.TRAMPOLINE,
                GameSaveData.GetStageObjectType());
            kinds.Add(kind);
        }
        Assert.Equal(2, kinds.Count);

        // A bomb level stands the single enemy a little further off.
        GameSaveData.SetStageObjectType(GameSaveData.StageObjectType.BOMB, true);
        // Called directly, without a new START, so that it reads the type stored just above and
        // does not draw a new gimmick.
        Battle.CreateEnemy();
        Assert.Equal(1f, Battle.enemyCharas[0].Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Levels 8 and 6 are not gimmick levels. Levels 7 and 12 are, but variants 0 and 4 do not use
    /// gimmicks.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(6, 3)]
    [InlineData(7, 0)]
    [InlineData(12, 4)]
    public void LevelsAndVariantsWithoutAGimmickStoreNone(int level, int variant)
    {
        // A bomb is stored first, so the test shows that the set-up clears an old value and not
        // merely that the default is NONE.
        GameSaveData.SetStageObjectType(GameSaveData.StageObjectType.BOMB, true);
        Start(level, variant);
        Assert.Equal(GameSaveData.StageObjectType.NONE, GameSaveData.GetStageObjectType());
    }

    /// <summary>
    /// Multiples of ten get the boss card and the other multiples of five the bonus card. In
    /// challenge mode the text names the mode and shows no level number.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Fight", "战斗 1")]
    [InlineData(5, false, "Fight_Bonus", "战斗 5")]
    [InlineData(10, false, "Fight_Boss", "战斗 10")]
    [InlineData(15, false, "Fight_Bonus", "战斗 15")]
    [InlineData(23, true, "Fight", "挑战")]
    public void TheTitleCardAndTheLevelTextFollowTheLevel(int level, bool challenge, string sprite, string text)
    {
        // Like the level, the mode has to be stored before Start, which chooses the card and the
        // text.
        if (challenge) GameSaveData.SetChallengeModeState(GameSaveData.ChallengeModeState.ACTIVE, true);
        Start(level);

        Assert.Equal(sprite, Battle.fightSprite!.SpriteName);
        // The card is prepared during the intro but stays hidden until the fight begins.
        Assert.False(Battle.fightSprite.SceneObject.ActiveSelf);
        Assert.Equal(text, Battle.levelText!.Text);
        Assert.True(Battle.levelText.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheIntroLeadsIntoTheFightAfterThreeAndAHalfSeconds()
    {
        Start(3);
        Assert.True(Battle.rootObj!.ActiveInHierarchy);
        Assert.False(Battle.titleWorld!.ActiveSelf);
        Assert.Equal(MainScene.BATTLE_FIELD_OF_VIEW, Battle.camera!.FieldOfView);
        Assert.Same(Battle.rootCamera, Battle.camera.Transform.Parent);
        Assert.All(Battle.actionBntSet, s => Assert.False(s.ActiveSelf));

        // The two checks bracket the change: 3.4 seconds after the set-up the intro still runs,
        // and at 3.6 the fight is on.
        _host.RunSeconds(3.4f);
        Assert.True(Game.IsState(GameManager.StateType.START));
        _host.RunSeconds(0.2f);
        Assert.True(Game.IsState(GameManager.StateType.BATTLE));
        Assert.True(Battle.fightSprite!.SceneObject.ActiveSelf);
        Assert.True(Battle.actionBntSet[0].ActiveSelf);
        foreach (string name in new[] { "AttackButton", "ThrowButton", "JumpButton" })
            Assert.NotNull(Battle.actionBntSet[0].Transform.Find(name));
        Assert.False(Battle.guardButton!.ActiveSelf);

        // The name plates are up about half a second into the fight. An ordinary enemy has a plate
        // with no text on it.
        _host.RunSeconds(0.5f);
        Assert.True(Battle.trackingEnemyNameText!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("", Battle.trackingEnemyNameText.Text);
        // Some 1.6 seconds into the fight the title card has gone again.
        _host.RunSeconds(1f);
        Assert.False(Battle.fightSprite.SceneObject.ActiveSelf);

        // Back to the draw screen: the title's world and camera come back.
        Game.SetState(GameManager.StateType.DRAW);
        _host.Run(1);
        Assert.False(Battle.rootObj.ActiveInHierarchy);
        Assert.True(Battle.titleWorld.ActiveSelf);
        Assert.NotEqual(MainScene.BATTLE_FIELD_OF_VIEW, Battle.camera.FieldOfView);
        Assert.NotSame(Battle.rootCamera, Battle.camera.Transform.Parent);
        Assert.Empty(_errors);
    }

    [Fact]
    public void WithoutStagesAPlainFloorStandsInAtTheWorldScale()
    {
        StageListManager? stages = SceneObject.FindFirst<StageListManager>();
        if (stages != null) SceneObject.Destroy(stages.SceneObject);
        // The frame in between lets the removal take hold before the set-up looks for a stage.
        _host.Run(1);
        Start(2);
        _host.Run(1);
        StageData stage = Battle.GetStage()!;
        Assert.Same(Battle.stageAnchor, stage.Transform.Parent);
        // The floor is built in small units and enlarged by its anchor: a half width of 2 times
        // 600 gives the 1200 checked below. Its top lies at 0, the height the fighters stand on.
        Assert.Equal(new Vector3(600f), Battle.stageAnchor!.LocalScale);
        Assert.Equal(Vector3.Zero, Battle.stageAnchor.Position);
        Bounds2D floor = stage.floorObjects[0].GetComponent<BoxCollider2D>()!.Bounds;
        Assert.Equal(-1200f, floor.Min.X, 1);
        Assert.Equal(1200f, floor.Max.X, 1);
        Assert.Equal(0f, floor.Max.Y, 1);
        Assert.Contains("MainScene: no stage template; a plain floor stands in", _lines);
    }

    [Fact]
    public void LeavingDuringTheIntroCancelsTheFightStart()
    {
        Start(3);
        _host.RunSeconds(1f);
        Game.SetState(GameManager.StateType.DRAW);
        // One second of the intro plus these three make four, past the 3.5 at which the fight
        // would have begun, so a start still pending would show itself here.
        _host.RunSeconds(3f);
        Assert.True(Game.IsState(GameManager.StateType.DRAW));

        // The next fight replaces the last one's fighters.
        Start(5);
        _host.Run(1);
        Assert.Equal(5, Battle.EnemyNum);
        // Five enemies and the player. Fighters left over from the level 3 intro would raise this
        // number.
        Assert.Equal(6, Battle.charaCreateAnchor!.Children.Count);
        Assert.Single(Battle.stageAnchor!.Children);
        Assert.Empty(_errors);
    }

    // ---- win and loss ----------------------------------------------------------------------

    [Fact]
    public void TheBonusStageEndsWhenItsWeaponBoxIsBrokenOpen()
    {
        // Must be set before the fight starts, since the set-up then brings the weapon box and no
        // enemies.
        GameSaveData.IsBonusStage = true;
        StartFight(3);
        Assert.Equal(0, Battle.EnemyNum);
        BonusStageTreasureBox box = Battle.GetStage()!.GetBonusStageBox()!;
        Assert.True(box.SceneObject.ActiveInHierarchy);
        // A bare object with the weapon tag is enough to hit the box; no sword or fighter is
        // needed.
        var blade = new SceneObject("Blade") { Tag = SwordScript.WEAPON_TAG };
        for (int i = 0; i < BonusStageTreasureBox.OPEN_HIT_NUM; i++) box.Hit(blade);
        _host.Run(2);
        Assert.True(box.IsOpen);
        // The fight goes on although there are no enemies: on a bonus stage only the opened box
        // ends it, and only after END_DELAY.
        Assert.True(Game.IsState(GameManager.StateType.BATTLE));

        _host.RunSeconds(BonusStageTreasureBox.END_DELAY + 0.1f);
        Assert.True(Game.IsState(GameManager.StateType.RESULT));
        Assert.Equal(1, Count("ボーナスステージ リザルト"));
        Assert.True(_host.RunUntil(() => ResultManager.Instance!.IsOpen, 200));
        // The bonus stage does not raise the level, which is still the 3 it was started with.
        Assert.Equal(3, GameSaveData.GetHighLevel());
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheFightIsWonOnceWhenEveryEnemyLiesBelowTheFallLine()
    {
        StartFight(5);
        CharacterScript[] enemies = Battle.enemyCharas;
        for (int i = 0; i < enemies.Length; i++) Drop(enemies[i], 2.5f, -3f);
        // One that has fallen but is still above the line keeps the fight going.
        Drop(enemies[2], 2.5f, -1.5f);
        _host.Run(5);
        Assert.True(Game.IsState(GameManager.StateType.BATTLE));
        // An enemy counts as surviving until it is below the line, even when it is already marked
        // as fallen.
        Assert.Equal(1, Battle.GetSurvivingEnemyNum());

        // Exactly -2 is enough for an enemy. The player's own test is stricter and needs less than
        // -2.
        Drop(enemies[2], 2.5f, -2f);
        // More frames than the win needs, so that a result entered twice would show in the counts
        // below.
        _host.Run(10);
        Assert.True(Game.IsState(GameManager.StateType.RESULT));
        Assert.True(Battle.isWin);
        Assert.Equal(1, Count("State: RESULT"));
        Assert.Equal(1, Count("_ClearStage"));
        Assert.Equal(1, Count("勝ちリザルト"));
        Assert.All(Battle.actionBntSet, s => Assert.False(s.ActiveSelf));
        Assert.Empty(_errors);
    }

    [Fact]
    public void ABossLevelClearRaisesTheRewardBoxAndEndsAtTheResult()
    {
        StartFight(10);
        // The boss has been knocked off but is still above the line. This stretch of the fall is
        // what runs in slow motion.
        Drop(Battle.enemyCharas[0], 2.5f, -1f);
        _host.Run(3);
        Assert.Equal(MainScene.BOSS_SLOW_MOTION, GameTime.Scale, 3);

        Drop(Battle.enemyCharas[0], 2.5f, -3f);
        _host.Run(3);
        Assert.True(Game.IsState(GameManager.StateType.RESULT));
        // The win has to restore normal speed, or the boxes and offers that follow would run
        // slowly.
        Assert.Equal(1f, GameTime.Scale);
        Assert.Equal(MainScene.RVBonusType.NEW_WEAPONS, Battle.rvBonusState);
        Assert.Contains("ボスステージ リザルト", _lines);
        // A boss gives the weapon box; the treasure box stays hidden.
        Assert.True(Battle.weaponBox!.SceneObject.ActiveSelf);
        Assert.False(Battle.treasureBox!.SceneObject.ActiveSelf);

        _host.RunSeconds(1.2f);
        Assert.True(Battle.weaponBox.IsOpen);
        _host.RunSeconds(3f);
        // The new-weapons offer waits over the open box until it is answered.
        Assert.True(NewWeaponsManager.Instance!.IsOpen);
        Assert.Equal(MainScene.RVBonusType.NEW_WEAPONS, Battle.rvBonusState);
        NewWeaponsManager.Instance.ClickNextButton();
        Assert.Equal(MainScene.RVBonusType.NONE, Battle.rvBonusState);
        Assert.True(ResultManager.Instance!.IsOpen);
        Assert.Equal(1, Count("InitNewWeaponsState"));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// Both limits are strict: x must be under 0 and y under -2. At x 0 or y -2 the fight goes on,
    /// and so it does at x 2.5, on the enemy's side, however deep the player is.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, -3f, true)]
    [InlineData(-0.01f, -2.01f, true)]
    [InlineData(2.5f, -3f, false)]
    [InlineData(0f, -3f, false)]
    [InlineData(-2.5f, -2f, false)]
    public void ThePlayerLosesOnlyOffItsOwnSideBelowTheFallLine(float x, float y, bool lost)
    {
        StartFight(1);
        // Put leaves IsFall unset, so the position alone brings the loss.
        Put(Battle.GetMyChara()!, x, y);
        _host.Run(3);

        Assert.Equal(lost, Game.IsState(GameManager.StateType.RESULT));
        // isWin already reads true while the fight is running, so it says something about the
        // outcome only once the state is RESULT.
        Assert.Equal(!lost, Battle.isWin);
        Assert.Equal(lost ? 1 : 0, Count("負け"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void ALossWhileTheBossFallsEndsTheSlowMotion()
    {
        StartFight(10);
        Drop(Battle.enemyCharas[0], 2.2f, -1f);
        _host.Run(2);
        Assert.Equal(MainScene.BOSS_SLOW_MOTION, GameTime.Scale, 3);

        Put(Battle.GetMyChara()!, -2.5f, -3f);
        _host.Run(2);
        Assert.True(Game.IsState(GameManager.StateType.RESULT));
        // The boss never reaches the line here, so the loss itself has to end the slow motion.
        Assert.Equal(1f, GameTime.Scale);
        Assert.False(Battle.isWin);
    }

    [Fact]
    public void TheQuitPanelHoldsItsFreezeThroughABossFallAndGivesTheSlowMotionBack()
    {
        // No exit plaque over the panel: the battle keeps running its frames under it.
        Settings.Set("plaquelevel", "1000");
        StartFight(10);
        Drop(Battle.enemyCharas[0], 2.2f, -1f);
        _host.Run(2);
        Assert.Equal(MainScene.BOSS_SLOW_MOTION, GameTime.Scale, 3);

        _host.PressKey("ESCAPE");
        Assert.True(QuitScreen.isQuitScreenShow);
        // The boss is still falling under the panel, and a single frame in which its slow motion
        // took over again would end the freeze. That is why each frame is checked and not just the
        // last one.
        for (int i = 0; i < 30; i++)
        {
            _host.Step();
            Assert.Equal(0f, GameTime.Scale);
        }
        // An open modal would hold the battle still, and the loop above would then have proved
        // nothing.
        Assert.False(_host.Engine.IsModalOpen);
        KitButton keepPlaying = SceneObject.FindAll<KitButton>().Single(b => b.SceneObject.Name == "KeepPlayingButton");
        Assert.True(_host.Tap(keepPlaying));
        Assert.False(QuitScreen.isQuitScreenShow);
        _host.Run(2);
        // Closing the panel returns to the speed from before the freeze, not to 1.
        Assert.Equal(MainScene.BOSS_SLOW_MOTION, GameTime.Scale, 3);
        Assert.True(Game.IsState(GameManager.StateType.BATTLE));
    }

    [Fact]
    public void AfterAFightTheDrawScreenShowsTheOptionsButtonAgainAndItOpensTheDialog()
    {
        // The same object is kept through the whole test, so it is this very button that must come
        // back after the fight.
        SceneObject optionButton = CommonUIManager.Instance!.optionButtonObj!;
        Assert.True(optionButton.ActiveInHierarchy);
        // An unfinished tag, which a label with rich text switched on could swallow or misread.
        GameSaveData.SetPlayerName("<size=");
        StartFight(1);
        Assert.False(optionButton.ActiveInHierarchy);
        // The player's name plate shows the name as typed, never as markup.
        Assert.Equal("<size=", Battle.trackingMyNameText!.Text);
        Assert.False(Battle.trackingMyNameText.Label.RichText);
        Assert.True(AudioManager.Instance!.IsBgmPlaying(AudioManager.BGM_INDEX.MAIN_GAME));

        Put(Battle.GetMyChara()!, -2.5f, -3f);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.RESULT), 120));
        // Searched anew at each call, because the button does not show until the result screen has
        // come that far.
        KitButton? Retry() => SceneObject.FindAll<KitButton>().FirstOrDefault(b => b.SceneObject.Name == "RetryButton" && b.SceneObject.ActiveInHierarchy);
        Assert.True(_host.RunUntil(() => Retry() != null, 600));
        _host.RunSeconds(1f);
        Assert.True(_host.Tap(Retry()!));
        _host.Run(3);
        Assert.True(Game.IsState(GameManager.StateType.DRAW));

        Assert.True(optionButton.ActiveInHierarchy);
        Assert.True(_host.Tap(optionButton.GetComponent<KitButton>()!));
        // The dialog's buttons do not have to respond at once; the test allows them 0.6 seconds
        // after the tap.
        _host.RunSeconds(0.6f);
        Assert.True(CommonUIManager.Instance.optionDialog!.IsBtnActive());
        _host.Run(20);
        Assert.True(AudioManager.Instance.IsBgmPlaying(AudioManager.BGM_INDEX.MENU));
        Assert.False(AudioManager.Instance.IsBgmPlaying(AudioManager.BGM_INDEX.MAIN_GAME));
    }

    // ---- no way behind the enemy -----------------------------------------------------------

    public enum WayPast { Jump, JumpAttack, Lunge, KnockBack, Teleport }

    /// <summary>
    /// Facing and the walls never turn round, so a player behind an enemy could never be hit off
    /// again, nor hit it: whatever carries the player into the enemy (from where the fight puts
    /// it, or <c>startGap</c> in front of the first enemy; once a second for the given number of
    /// seconds, then the player attacks once a second), the player stays in front of every
    /// standing enemy and the fight ends within <c>limit</c> seconds (five enemies take longer).
    /// </summary>
    [Theory]
    [InlineData(1, WayPast.Jump, 0f, 60, 60)]
    [InlineData(1, WayPast.JumpAttack, 0.3f, 4, 60)]
    [InlineData(1, WayPast.Lunge, 1f, 4, 60)]
    [InlineData(1, WayPast.KnockBack, 0f, 8, 60)]
    [InlineData(1, WayPast.Teleport, 0f, 1, 60)]
    [InlineData(5, WayPast.Jump, 0f, 6, 180)]
    [InlineData(5, WayPast.Teleport, 0f, 1, 180)]
    [InlineData(10, WayPast.Jump, 0f, 60, 60)]
    public void NoWayPastTheEnemyLeavesAFightThatCannotEnd(int level, WayPast way, float startGap, int seconds, int limit)
    {
        // Each case has a seed of its own, such as 5 * 10 + 4 = 54 for the teleport on level 5, so
        // a failure can be repeated. It is set before the fight starts so that the random draws of
        // the set-up repeat as well.
        Rng.Seed(level * 10 + (int)way);
        StartFight(level);
        CharacterScript me = Battle.GetMyChara()!;
        // Far enough to clear a lone enemy: the player begins at -0.8 and the enemy at 0.8, which
        // is 1.6 away.
        Teleport portal = SidewaysPortal(2.2f);
        // A gap of 0 leaves the player where the set-up put it. Otherwise the speed is cleared
        // too, so that the player starts from rest at the new place.
        if (startGap > 0f)
        {
            me.Transform.LocalPosition = me.Transform.LocalPosition with { X = X(Battle.enemyCharas[0]) - startGap };
            me.rigidbody2D!.Velocity = Vector2.Zero;
        }

        // Sixty frames make a second, so a limit of 60 allows 3600 frames. The loop stops early
        // once the fight is decided.
        for (int frame = 0; frame < 60 * limit && Game.IsState(GameManager.StateType.BATTLE); frame++)
        {
            // frame / 60 is the running second and frame % 60 the frame within it. With 4 seconds,
            // frames 0 to 239 go to GoPast, and from 240 on the player attacks on every sixtieth
            // frame. Where seconds equals limit the player never comes to attack.
            if (frame / 60 < seconds) GoPast(way, frame % 60, me, portal);
            else if (frame % 60 == 0) Battle.ClickAttackButton();
            _host.Step();
            // A player knocked off the stage may pass under the enemies, so its position no longer
            // matters.
            if (me.IsFall) continue;
            foreach (CharacterScript e in Battle.enemyCharas)
                if (!e.IsFall) Assert.True(X(e) > X(me), $"frame {frame}: the player at {X(me):0.00} is behind enemy {e.EnemyNo} at {X(e):0.00}");
        }

        // Running out of time leaves the state at BATTLE and fails here. A win and a loss are both
        // accepted, since the fight only has to end.
        Assert.Equal(GameManager.StateType.RESULT, Game.CurrentState);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// Plays one second of the chosen move. Only the frames named in the guards do something; on
    /// the others no case matches and the move runs on by itself.
    /// </summary>
    private static void GoPast(WayPast way, int frame, CharacterScript me, Teleport portal)
    {
        switch (way)
        {
            case WayPast.Jump when frame == 0:
                Battle.ClickJumpButton();
                break;
            // The guard covers both patterns, so the lunge starts as a jump attack and differs
            // only by the second attack at frame 6.
            case WayPast.JumpAttack or WayPast.Lunge when frame == 0:
                Battle.ClickJumpAttackButton();
                break;
            case WayPast.Lunge when frame == 6:
                me.Attack(); // still far off: the attack lunges on in mid-air
                break;
            case WayPast.KnockBack when frame == 0:
                // Hit while turned away, as in the middle of a spin: thrown toward the enemy.
                me.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
                me.Damage(false, false, Bom.BOM.BARREL);
                break;
            // Half a second after the hit the player is turned to face the enemies again, or its
            // later attacks would go the wrong way.
            case WayPast.KnockBack when frame == 30:
                me.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                break;
            case WayPast.Teleport when frame == 0:
                portal.Carry(me.SceneObject);
                break;
        }
    }

    /// <summary>A teleporter on the fighters' stage that carries whatever enters it <paramref name="dx"/> to the right.</summary>
    private static Teleport SidewaysPortal(float dx)
    {
        // Parents each part without keeping its world place, so x is measured in the same units as
        // the fighters' own positions.
        SceneObject Part(string name, float x)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(Battle.charaCreateAnchor, false);
            obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            return obj;
        }
        Teleport portal = Part("Portal", 0f).AddComponent<Teleport>();
        // The exit lies dx from the portal, which itself stands at 0.
        portal.endPos = Part("PortalExit", dx);
        portal.carrier = Part("PortalCarrier", 0f);
        return portal;
    }

    /// <summary>
    /// The fighters hang on the same anchor, so their local positions can be compared directly.
    /// </summary>
    private static float X(CharacterScript chara) => chara.Transform.LocalPosition.X;

    // ---- camera ----------------------------------------------------------------------------

    [Fact]
    public void TheFightCameraAimsBetweenThePlayerAndTheRightmostStandingEnemy()
    {
        StartFight(5);
        CharacterScript me = Battle.GetMyChara()!;
        CharacterScript[] enemies = Battle.enemyCharas;
        Put(me, -0.6f, 0f);
        float[] xs = [0.9f, 1.3f, 1.0f, 1.7f, 1.2f];
        for (int i = 0; i < enemies.Length; i++) Put(enemies[i], xs[i], 0f);
        Drop(enemies[3], 1.95f, -1f); // fallen, not counted, yet the fight goes on

        // Aimed between -0.6 and 1.3 (enemy 3, further right, has fallen): x half of the middle
        // 0.35, back by 2 plus the gap of √(1.9² + 0.2²) = 1.9105, turned 10° per unit of the middle.
        MainScene.CameraPose pose = Battle.GetCameraTarget()!.Value;
        Assert.Equal(0.175f, pose.Position.X, 4);
        Assert.Equal(1f, pose.Position.Y, 4);
        Assert.Equal(-3.9105f, pose.Position.Z, 4);
        // A yaw of 180 looks straight on; ten degrees times the middle of 0.35 adds the 3.5.
        Assert.Equal(183.5f, pose.Yaw, 3);

        // Every enemy down (still above the line): enemy 0 is the aim, middle 0.15, and the gap
        // √(1.5² + 1²) = 1.8028 to it lying one unit lower.
        for (int i = 0; i < enemies.Length; i++) Drop(enemies[i], xs[i], -1f);
        pose = Battle.GetCameraTarget()!.Value;
        Assert.Equal(0.075f, pose.Position.X, 4);
        Assert.Equal(-3.8028f, pose.Position.Z, 4);

        // The rig moves a twentieth of the remaining way per frame: from one unit right of the aim, 0.05.
        Battle.rootCamera!.LocalPosition = Battle.CameraRigPosition with { X = 1.075f };
        _host.Run(1);
        // The aim is read again after the frame, so the 0.05 is known to be the rig's own movement
        // and not a shift of its target.
        Assert.Equal(0.075f, Battle.GetCameraTarget()!.Value.Position.X, 4);
        Assert.Equal(1.025f, Battle.CameraRigPosition.X, 4);
    }

    /// <summary>
    /// With both fighters at -1.9, half of the middle would be -0.95, and the limit holds it at
    /// -0.6. The gap is 0, which leaves only the fixed 2 behind them. The yaw comes to 180 - 19 =
    /// 161, just inside its range.
    /// </summary>
    [Theory]
    [InlineData(-1.9f, -1.9f, -0.6f, -2f)]
    [InlineData(1.9f, 1.9f, 0.6f, -2f)]
    public void TheFightCameraStaysInsideItsLimits(float meX, float enemyX, float camX, float camZ)
    {
        StartFight(1);
        Put(Battle.GetMyChara()!, meX, 0f);
        Put(Battle.enemyCharas[0], enemyX, 0f);
        MainScene.CameraPose pose = Battle.GetCameraTarget()!.Value;
        Assert.Equal(camX, pose.Position.X, 4);
        Assert.Equal(camZ, pose.Position.Z, 4);
        Assert.InRange(pose.Yaw, 160f, 200f);
    }

    // ---- buttons and keys ------------------------------------------------------------------

    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(12, 2)]
    [InlineData(17, 3)]
    public void TestEShowsTheActionSetTheLevelHasOpened(int level, int set)
    {
        StartFight(level, variant: 4);
        // Exactly one set may show, so the others are checked to be hidden as well.
        for (int i = 0; i < Battle.actionBntSet.Length; i++) Assert.Equal(i == set, Battle.actionBntSet[i].ActiveSelf);
        Assert.Equal(set, MainScene.ActionSetForLevel(level));
    }

    [Fact]
    public void OtherVariantsKeepTheScreensActionSet()
    {
        // Level 17 would open set 3 under variant 4. Here the level has no say and set 0 stays.
        StartFight(17, variant: 0);
        Assert.True(Battle.actionBntSet[0].ActiveSelf);
        Assert.False(Battle.actionBntSet[3].ActiveSelf);
    }

    [Theory]
    [InlineData(false, GameManager.StateType.BATTLE)]
    [InlineData(true, GameManager.StateType.DRAW)]
    public void TheDebugKeysActOnlyWithTheDebugSwitchOn(bool debug, GameManager.StateType after)
    {
        // The switch is set before the fight starts, because the debug controls are shown or
        // hidden by the time StartFight returns.
        DebugManager.Instance!.DEBUG = debug;
        Settings.Set("ad.extra_qvtr", "0"); // B asks for a video: none to watch here
        StartFight(1);
        Assert.Equal(debug, Battle.debugControls!.ActiveSelf);
        // One frame follows each key, so that every press is handled before the next one. With the
        // switch off, the same keys must leave the fight running.
        foreach (string key in new[] { "A", "D", "Z", "X", "C", "V", "B", "R" })
        {
            _host.PressKey(key);
            _host.Run(1);
        }
        Assert.Equal(after, Game.CurrentState);
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheDebugControlsDoNothingDuringTheIntroAndWinTheFight()
    {
        DebugManager.Instance!.DEBUG = true;
        Start(1);
        // The switch is on, so it is the START state alone that makes the key and the win button
        // do nothing.
        _host.PressKey("R");
        _host.Run(1);
        Battle.ClickDebugWinButton();
        Assert.True(Game.IsState(GameManager.StateType.START));

        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.BATTLE), 300));
        Battle.ClickDebugWinButton();
        // No frame runs after the click: the button ends the fight at once, without waiting for
        // the loop to find the enemies down.
        Assert.True(Game.IsState(GameManager.StateType.RESULT));
        Assert.Contains("勝ち", _lines);
    }

    [Fact]
    public void TheButtonsWorkWithoutEnemies()
    {
        StartFight(1);
        foreach (CharacterScript e in Battle.enemyCharas) SceneObject.Destroy(e.SceneObject);
        // The list is emptied along with the objects, so nothing that walks through it meets a
        // destroyed enemy.
        Battle.enemyCharas = [];
        _host.Run(1);

        Settings.Set("ad.extra_qvtr", "0"); // no video to watch: the special attack stays off
        Battle.ClickAttackButton();
        Battle.ClickThrowButton();
        Battle.ClickSpecialAttackButton();
        _host.Run(2);
        // With no enemies the nearest one is null, a result that callers have to allow for.
        Assert.Null(Battle.GetEnemyCharaNearestMe());
        Assert.True(Game.IsState(GameManager.StateType.RESULT)); // no enemies left: the fight is won
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    [InlineData(5, 4)]
    public void TheBonusLayoutNumberChangesFromTheLastOne(int count, int previous)
    {
        // Repeated because the draw is random; a single draw would often miss the old number by
        // luck.
        for (int i = 0; i < 30; i++)
        {
            int no = MainScene.DrawBonusStageNo(count, previous);
            Assert.InRange(no, 0, count - 1);
            Assert.NotEqual(previous, no);
        }
        // With a single layout there is nothing to change to, so 0 comes again. A count of 0 also
        // gives 0 and does not fail.
        Assert.Equal(0, MainScene.DrawBonusStageNo(1, 0));
        Assert.Equal(0, MainScene.DrawBonusStageNo(0, 3));
    }
}
