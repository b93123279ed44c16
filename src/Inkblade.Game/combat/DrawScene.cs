using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The draw screen: the player draws a weapon in the draw area within the ink limit; it shows the
/// ink gauge, the pen palette, the hint weapon and its button, the first-run guides and the fight
/// button once ink has been used.
/// </summary>
public partial class DrawScene : SingletonCustom<DrawScene>
{
    public const float BASE_INK_LENGTH_LIMIT = 1800f;
    public const float INK_UPGRADE_OFFSET = 50f;

    /// <summary>
    /// Centre-line length, in the draw screen's world units, that one unit of ink draws: the base
    /// ink reaches round the outline of the largest weapon on the paper and along it, drawn a
    /// little too large and with a wobbling hand.
    /// </summary>
    public const float INK_WORLD_SCALE = 2.2f;
    public const float INK_GAUGE_MIN_SIZE = 395f;
    public const float INK_GAUGE_MAX_SIZE = 690f;
    public const int INK_GAUGE_MAX_SIZE_LEVEL = 100;

    public const string PREF_SHOW_GUIDE_0 = "PREF_SHOW_GUIDE_0";
    public const string PREF_SHOW_GUIDE_1 = "PREF_SHOW_GUIDE_1";
    public const string PREF_SHOW_GUIDE = "PREF_SHOW_GUIDE";
    public const string RESTART_PLAQUE_POSITION = "restart_game";
    public const string PREF_SHOW_GUIDE_SHOP_BUTTON = "PREF_SHOW_GUIDEshopbutton";

    public SceneObject? rootObj;
    public DrawingManager? drawingManager;
    public Transform? drawAnchor;
    public KitSlicedSprite? inkGauge;
    public KitSlicedSprite? inkFrame;
    public SceneObject? inkMask;
    public SpriteButtonController? fightButton;

    /// <summary>The orange "+1000" coin-video button; the test buttons shown only in the hidden test mode.</summary>
    public SceneObject? coinVideoButton;
    public SceneObject? iAPButton;
    public SceneObject? redPackageButton;
    public SpriteButtonController? deleteButton;
    public SpriteButtonController? hintButton;
    public KitSpriteBase[] inkColorButton = [];
    public KitSpriteBase? inkColorButtonPenSprite;
    public KitText? guideText;
    public KitText? searchingText;
    public SceneObject? GuidBg;
    public SceneObject? TextGuid1;
    public SceneObject? TextGuid2;
    public SceneObject? Buttons;
    public BoxCollider? bc_HintButton;
    public KitSpriteBase? hintButtonSprite;
    public SceneObject[] hideRecordObj = [];

    // ---- fight set-up ----------------------------------------------------------------

    /// <summary>The collection of the stage strip's and the backdrop's sprites.</summary>
    public const string STAGE_SPRITES = "Stages";

    /// <summary>The fog (world units from the camera) laid over the fight with every sky.</summary>
    public const float FOG_START = 4500f;
    public const float FOG_END = 40000f;

    public static readonly Color STAGE_CLEARED_COLOR = new(0f, 0.9647059f, 0f);

    /// <summary>Fog colour of the first three skies of each set, in sky order.</summary>
    public static readonly Color[] BLUE_FOG_COLORS = [Color.FromBytes(70, 182, 255), Color.FromBytes(85, 143, 253), Color.FromBytes(99, 209, 224)];
    public static readonly Color[] OTHER_FOG_COLORS = [Color.FromBytes(123, 32, 34), Color.FromBytes(159, 71, 212), Color.FromBytes(185, 117, 60)];

    public SkyGradient[] blueSkyboxMaterials = [];
    public SkyGradient[] otherSkyboxMaterials = [];

    /// <summary>Backdrop sprite names per stage group (stages 1, 2, 3; every other stage uses group 0), indexed by sky number.</summary>
    public string[] drawBackSprites0 = [];
    public string[] drawBackSprites1 = [];
    public string[] drawBackSprites2 = [];
    public string[] drawBackSprites3 = [];
    public KitSprite? backGroundSprite;

    public KitSpriteBase[] stageIcons = [];
    public KitText[] stageNoTexts = [];
    public KitSprite[] bonusBoxs = [];
    public KitSprite[] stageThumbnails = [];
    public bool isRecordMovieBonusStage;

    /// <summary>The level whose clear brings the next gift box (the strip marks it).</summary>
    public int nextGiftBoxStageNo = -1;

    [NotCopied] public bool isBlueSkybox = true;
    [NotCopied] public int blueSkyNo = -1;
    [NotCopied] public int otherSkyNo = -1;
    [NotCopied] public int tj_refresh;

    private float inkLengthLimit = BASE_INK_LENGTH_LIMIT;
    private bool isShowInkColorPalette;
    private float[] inkColorButtonDefPosY = [];
    private bool isChangeHintWeapon;
    private bool firstDraw = true;
    private bool connectHiltFlg;
    private float drawingTimeCount;
    private int clickHintCount;
    public bool isShowGuid;
    public bool isshowGuidShop;
    [NotCopied] private BoxCollider[] buttonsGuid = [];
    [NotCopied] private readonly List<Tween> mGuideTweens = new();

    /// <summary>A press starts no stroke under the shop guide, the New-Year panel, the quit panel or the options dialog.</summary>
    public bool IsPressBlocked() => isshowGuidShop || (NianShouPanel.Instance?.isShow ?? false) || IsPanelOver();

    private static bool IsPanelOver() => QuitScreen.isQuitScreenShow || CommonUIManager.Instance?.optionDialog?.IsOpen() == true;

    /// <summary>Strokes drawn while a guide shows are drawn in front of it.</summary>
    public bool IsGuideShowing() => isShowGuid;

    public float InkLengthLimit => inkLengthLimit;
    public int ClickHintCount => clickHintCount;
    public float DrawingTime => drawingTimeCount;

    protected override void OnWake()
    {
        Hide();
        SetActiveFightButton(false, false);
        inkColorButtonDefPosY = inkColorButton.Select(b => b.Transform.LocalPosition.Y).ToArray();
        SetAllUpgradePoints();
    }

    /// <summary>The buttons' colliders, found once their buttons have fitted them.</summary>
    private void CollectButtons()
    {
        if (buttonsGuid.Length == 0) buttonsGuid = Buttons?.GetComponentsInChildren<BoxCollider>(true) ?? [];
        bc_HintButton ??= hintButton?.GetComponent<BoxCollider>();
    }

    // ---- show and hide ---------------------------------------------------------------

    public void Show()
    {
        rootObj?.SetActive(true);
        CollectButtons();
        clickHintCount = 0;
        GameTime.Scale = 1f;
        drawingTimeCount = 0f;
        if (Quorvane.Exists) Quorvane.Instance!.ResetInterstitialTime();
        iAPButton?.SetActive(AdsName.isTest);
        redPackageButton?.SetActive(AdsName.isTest);
        InitDraw();

        ApplyInkUpgrade();
        CommonUIManager.Instance?.SetPointText(GameSaveData.GetHavePoint());
        // A fight hides the options button; the draw screen brings it back.
        CommonUIManager.Instance?.SetActiveOptionButton(true);
        AudioManager.Instance?.PlaySceneBgm(AudioManager.BGM_INDEX.MENU);
        connectHiltFlg = false;
        ShowUpgrades();

        PlayInkColorButtonAnim(false, 0f);
        ApplyInkColor(GameSaveData.GetColorNo());

        hintButton?.SceneObject.SetActive(GameSaveData.GetHighLevel() % 5 != 0 || MaterialRecording);

        // The strip shows the coming fight's group of five and its stage from the start.
        GameSaveData.SetSelectStageNo(StageForLevel(GameSaveData.GetHighLevel(), StageListManager.Exists ? StageListManager.Instance!.GetNum() : 0));
        SetStageInfo();

        HideGuide();
        if (Prefs.GetInt(PREF_SHOW_GUIDE_0, 0) == 0)
        {
            Prefs.SetInt(PREF_SHOW_GUIDE_0, 1);
            ShowGuid0();
        }
        else if (Prefs.GetInt(PREF_SHOW_GUIDE_1, 0) == 0)
        {
            Prefs.SetInt(PREF_SHOW_GUIDE_1, 1);
            ShowGuid1();
        }
        else if (Prefs.GetInt(PREF_SHOW_GUIDE, 0) == 0)
        {
            Prefs.SetInt(PREF_SHOW_GUIDE, 1);
            ShowGuide();
        }
        ShowShopGuideOnce();
        searchingText?.SceneObject.SetActive(false);
        ShowEventButtons();

        isChangeHintWeapon = true;
        CompareWeaponsManager.Instance?.Init();
        shopButton?.SetActive(true);
        UpdateBuyableSkinsBadge();
        GameSaveData.SetChallengeModeState(GameSaveData.ChallengeModeState.NONE, _save: true);

        if (!DebugManager.IsRecordVideo)
        {
            CompareWeaponsManager.Instance?.HideHintWeapon();
            if (GuidBg == null || !GuidBg.ActiveSelf) CompareWeaponsManager.Instance?.ShowHintWeapon(true);
        }
        else if (!DebugManager.IsShowUIDrawScene)
        {
            foreach (SceneObject o in hideRecordObj) o?.SetActive(false);
        }
    }

    public void Hide()
    {
        HideUpgrades();
        rootObj?.SetActive(false);
        clickHintCount = 0;
        NianShouPanel.Instance?.EnableNianShouBtn(false);
    }

    /// <summary>The New-Year button unless a guide shows; on the red-packet channel the red-packet check.</summary>
    private void ShowEventButtons()
    {
        bool guide = isShowGuid || isshowGuidShop;
        NianShouPanel.Instance?.EnableNianShouBtn(!guide);
        if (EditionSdk.StoreChannel == HongbaoStarter.HongbaoCtrl.Channel) HongbaoStarter.HongbaoCtrl.CheckShowHongbao(null);
    }

    /// <summary>Clears the drawing (the very first call only arms the next ones).</summary>
    public void InitDraw()
    {
        if (firstDraw)
        {
            firstDraw = false;
            return;
        }
        if (drawAnchor != null)
        {
            foreach (Transform child in drawAnchor.Children.ToArray())
                if (!child.SceneObject.CompareTag("SwordHilt")) SceneObject.Destroy(child.SceneObject);
        }
        if (drawingManager != null) drawingManager.lineLength = 0f;
        connectHiltFlg = false;
        SetActiveFightButton(false, false);
        CompareWeaponsManager.Instance?.ResetDrawing();
    }

    public void SetInkLengthLimit(float _value)
    {
        inkLengthLimit = _value;
        if (drawingManager != null) drawingManager.lenghLimit = _value;
    }

    public void ConnectHilt()
    {
        if (connectHiltFlg) return;
        connectHiltFlg = true;
        SetActiveFightButton(true, false);
    }

    /// <summary>
    /// A copy of the drawing (strokes and hilt) for the player's sword, at the draw anchor's place
    /// and outside any parent; its strokes can neither expire nor fall. The drawing itself stays.
    /// The strokes move back by the chosen weapon's hint offset: a weapon is drawn where its hint
    /// stands on the paper, and in the hand it sits as if drawn in the middle, where its model goes.
    /// Null (logged) when the screen has no draw anchor.
    /// </summary>
    public SwordScript? InstantiateSword()
    {
        if (drawAnchor == null)
        {
            Log.Error("DrawScene: no draw anchor; there is no drawing to make a sword of");
            return null;
        }
        SceneObject copy = SceneObject.Instantiate(drawAnchor.SceneObject, drawAnchor.Position, drawAnchor.Rotation);
        Vector3 hintShift = HintShift();
        foreach (Transform child in copy.Transform.Children)
        {
            if (!child.SceneObject.CompareTag(SwordScript.DRAWING_TAG)) continue;
            child.LocalPosition -= hintShift;
            DestroyPath? path = child.SceneObject.GetComponent<DestroyPath>();
            if (path != null) path.Enabled = false;
            Body2D? body = child.SceneObject.GetComponent<Body2D>();
            if (body != null) SceneObject.Destroy(body);
        }
        return copy.AddComponent<SwordScript>();
    }

    /// <summary>The chosen weapon's hint offset on the paper, in the draw anchor's own units (zero without a matcher).</summary>
    private Vector3 HintShift()
    {
        Transform? models = CompareWeaponsManager.Exists ? CompareWeaponsManager.Instance!.weaponsAnchor : null;
        if (drawAnchor == null || models == null || !WeaponListManager.Exists) return Vector3.Zero;
        Vector2 offset = WeaponListManager.Instance!.GetHintPosOffset(GameSaveData.GetSelectWeaponNo());
        if (offset == Vector2.Zero) return Vector3.Zero;
        Vector3 world = models.TransformVector(new Vector3(offset, 0f));
        Vector3 local = Vector3.TransformNormal(world, drawAnchor.WorldToLocal);
        return local with { Z = 0f };
    }

    public void EnableAllButton(bool enable)
    {
        foreach (BoxCollider c in buttonsGuid) c.Enabled = enable;
        SetColliderEnabled(fightButton, enable);
        if (bc_HintButton != null) bc_HintButton.Enabled = enable;
    }

    // ---- every frame -----------------------------------------------------------------

    protected override void OnFrame()
    {
        if (rootObj == null || !rootObj.ActiveInHierarchy) return;
        UpdateInkGauge();
        UpdateUpgradeButtons();
        UpdateDailyBonusMark();
        if (drawingTimeCount < 999f) drawingTimeCount += GameTime.Delta;

        float used = drawingManager?.lineLength ?? 0f;
        if (used <= 0f)
        {
            SetActiveFightButton(false, false);
        }
        else
        {
            SetActiveFightButton(true, false);
            HideGuide();
            if (Prefs.GetInt(PREF_SHOW_GUIDE_1, 0) == 0)
            {
                Prefs.SetInt(PREF_SHOW_GUIDE_1, 1);
                ShowGuid1();
            }
        }

        // The debug keys act only when their button is there to press, not under the quit panel or the options.
        if (IsPanelOver()) return;
        if (Input.GetKeyDown("D") && IsPressable(deleteButton)) ClickDeleteButton();
        else if (Input.GetKeyDown("F") && IsPressable(fightButton)) ClickFightButton();
    }

    private void UpdateInkGauge()
    {
        int upgrades = GameSaveData.GetUpgradeNum(GameSaveData.UpgradeType.INK);
        float w = Math.Min(upgrades, INK_GAUGE_MAX_SIZE_LEVEL) / (float)INK_GAUGE_MAX_SIZE_LEVEL * (INK_GAUGE_MAX_SIZE - INK_GAUGE_MIN_SIZE) + INK_GAUGE_MIN_SIZE;
        if (inkGauge != null) inkGauge.Dimensions = inkGauge.Dimensions with { X = w };
        if (inkFrame != null) inkFrame.Dimensions = inkFrame.Dimensions with { X = w + 10f };
        if (inkMask == null) return;
        inkMask.Transform.LocalScale = inkMask.Transform.LocalScale with { X = w / INK_GAUGE_MIN_SIZE };
        Transform? holder = inkMask.Transform.Parent;
        if (holder == null) return;
        float r = inkLengthLimit <= 0f ? 1f : MathUtil.Clamp01((drawingManager?.lineLength ?? 0f) / inkLengthLimit);
        holder.LocalScale = holder.LocalScale with { X = r };
        holder.LocalPosition = holder.LocalPosition with { X = w * 0.5f * (1f - r) };
    }

    /// <summary>The share of the ink that has been used, 0 to 1.</summary>
    public float InkUsed => inkLengthLimit <= 0f ? 1f : MathUtil.Clamp01((drawingManager?.lineLength ?? 0f) / inkLengthLimit);

    // ---- guides ----------------------------------------------------------------------

    public void ShowGuid0()
    {
        isShowGuid = true;
        Pulse(TextGuid1, show: true);
        TextGuid2?.SetActive(false);
        GuidBg?.SetActive(true);
        foreach (BoxCollider c in buttonsGuid) c.Enabled = false;
    }

    public void ShowGuid1()
    {
        isShowGuid = true;
        GuidBg?.SetActive(true);
        TextGuid1?.SetActive(false);
        Pulse(TextGuid2, show: true);
        foreach (BoxCollider c in buttonsGuid) c.Enabled = false;
        SetColliderEnabled(fightButton, false);
        if (bc_HintButton != null) bc_HintButton.Enabled = true;
        LiftHintButton(true);
    }

    public void ShowGuide()
    {
        SceneObject? guide = guideText?.Transform.Parent?.SceneObject;
        if (guide == null) return;
        guide.SetActive(true);
        guide.Transform.LocalScale = Vector3.One;
        Pulse(guide, show: true);
    }

    public void HideGuid0()
    {
        isShowGuid = false;
        GuidBg?.SetActive(false);
        TextGuid1?.SetActive(false);
        TextGuid2?.SetActive(false);
        foreach (BoxCollider c in buttonsGuid) c.Enabled = true;
        SetColliderEnabled(fightButton, true);
        LiftHintButton(false);
    }

    public void ClickSwordSelectButton() => GameManager.Instance?.SetState(GameManager.StateType.SWORD_SELECT);

    public void HideGuide()
    {
        SceneObject? guide = guideText?.Transform.Parent?.SceneObject;
        if (guide == null) return;
        Tweens.Kill(guide.Transform);
        guide.SetActive(false);
    }

    /// <summary>How far the guided hint button rises to show above the guide background.</summary>
    private const int GuideLift = 40;

    private bool hintLifted;

    private void LiftHintButton(bool lift)
    {
        if (hintButton == null || hintLifted == lift) return;
        hintLifted = lift;
        int delta = lift ? GuideLift : -GuideLift;
        foreach (KitSpriteBase s in hintButton.GetComponentsInChildren<KitSpriteBase>(true)) s.SortingOrder += delta;
        foreach (KitText t in hintButton.GetComponentsInChildren<KitText>(true)) t.SortingOrder += delta;
    }

    private void Pulse(SceneObject? target, bool show)
    {
        if (target == null) return;
        target.SetActive(show);
        Tweens.Kill(target.Transform);
        target.Transform.LocalScale = Vector3.One;
        mGuideTweens.Add(target.Transform.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.PingPong));
    }

    /// <summary>Cycles the searching label's dots every 0.5 s ("Searching", ".", "..", "...").</summary>
    public void PlaySearchingAnim()
    {
        Delay(0.5f, () =>
        {
            if (searchingText == null) return;
            string text = searchingText.Text;
            int dots = text.Length - text.TrimEnd('.').Length;
            searchingText.Text = "Searching" + new string('.', (dots + 1) % 4);
            PlaySearchingAnim();
        });
    }

    // ---- buttons ---------------------------------------------------------------------

    public void ClickDeleteButton()
    {
        ButtonSound();
        InitDraw();
    }

    public void ClickHintButton()
    {
        ButtonSound();
        // Every second press opens the "restart_game" plaque.
        if (clickHintCount % 2 == 1) OriginAdsRect.Instance?.OpenPlaqueAds(RESTART_PLAQUE_POSITION);
        clickHintCount++;
        tj_refresh = 1;
        InitDraw();
        CompareWeaponsManager.Instance?.HideHintWeapon();
        CompareWeaponsManager.Instance?.ShowHintWeapon(isChangeHintWeapon);
        isChangeHintWeapon = true;
        if (Prefs.GetInt(PREF_SHOW_GUIDE, 0) == 0)
        {
            HideGuid0();
            Prefs.SetInt(PREF_SHOW_GUIDE, 1);
            ShowGuide();
        }
        else if (isShowGuid)
        {
            HideGuid0();
        }
    }

    public void ClickChangeInkColorButton()
    {
        ButtonSound();
        PlayInkColorButtonAnim(!isShowInkColorPalette, 0.2f);
    }

    public void PlayInkColorButtonAnim(bool _value, float _time)
    {
        isShowInkColorPalette = _value;
        foreach (KitSpriteBase b in inkColorButton) Tweens.Kill(b.Transform);
        if (!_value && _time <= 0f)
        {
            foreach (KitSpriteBase b in inkColorButton) b.SceneObject.SetActive(false);
            return;
        }
        float closedY = inkColorButtonPenSprite?.Transform.LocalPosition.Y ?? 0f;
        for (int i = 0; i < inkColorButton.Length; i++)
        {
            KitSpriteBase b = inkColorButton[i];
            if (_value)
            {
                b.Transform.TweenLocalMoveY(inkColorButtonDefPosY[i], _time).SetEase(Ease.OutQuad).OnStart(ShowPalette);
            }
            else
            {
                b.Transform.TweenLocalMoveY(closedY, _time).SetEase(Ease.Linear).OnComplete(HidePalette);
            }
        }
    }

    private void ShowPalette()
    {
        foreach (KitSpriteBase b in inkColorButton) b.SceneObject.SetActive(true);
    }

    private void HidePalette()
    {
        foreach (KitSpriteBase b in inkColorButton) b.SceneObject.SetActive(false);
    }

    public void ClickInkColorButton(int _value)
    {
        ButtonSound();
        var color = (GameSaveData.ColorNo)_value;
        GameSaveData.SetColorNo(color);
        ApplyInkColor(color);
    }

    // One handler per palette button, so each can be bound in the content.
    public void ClickInkColorGreen() => ClickInkColorButton((int)GameSaveData.ColorNo.GREEN);
    public void ClickInkColorRed() => ClickInkColorButton((int)GameSaveData.ColorNo.RED);
    public void ClickInkColorBlue() => ClickInkColorButton((int)GameSaveData.ColorNo.BLUE);
    public void ClickInkColorPink() => ClickInkColorButton((int)GameSaveData.ColorNo.PINK);
    public void ClickInkColorYellow() => ClickInkColorButton((int)GameSaveData.ColorNo.YELLOW);

    /// <summary>
    /// The fight: fixes the stage, the sky and fog, the backdrop, the five-level strip and the
    /// enemies' colour, then starts the battle; the next fight takes the other sky set.
    /// </summary>
    public void ClickFightButton()
    {
        if ((Quorvane.IsTest(Quorvane.TEST_TYPE.TEST_B) || Quorvane.IsTest(Quorvane.TEST_TYPE.TEST_C)) && Quorvane.Exists
            && drawingTimeCount >= Quorvane.Instance!.defaultABcooldown && Quorvane.Instance.CanShowInterstitial())
            AdManager.Instance?.ShowInterstitial();
        TjDataManager.Instance?.self_draw(CompareWeaponsManager.Instance?.SelectHintWeaponNo ?? -1, tj_refresh);
        SelectStageNo(false);
        SetSky();
        SetBackGroundSprite();
        SetStageInfo();
        if (DebugManager.IsRecordVideo) GameSaveData.IsBonusStage = isRecordMovieBonusStage;
        ButtonSound();
        SelectEnemyColor();
        StartBattle();
        isBlueSkybox = !isBlueSkybox;
    }

    /// <summary>The New-Year event's fight start: no interstitial, no analytics, no new enemy colour.</summary>
    public void GameInXinNian()
    {
        SelectStageNo(false);
        SetStageInfo();
        SetSky();
        SetBackGroundSprite();
        if (DebugManager.IsRecordVideo) GameSaveData.IsBonusStage = isRecordMovieBonusStage;
        ButtonSound();
        StartBattle();
        isBlueSkybox = !isBlueSkybox;
    }

    /// <summary>The state START shows the battle; without a battle scene the draw screen stays (logged).</summary>
    private static void StartBattle()
    {
        if (!MainScene.Exists)
        {
            Log.Warning("DrawScene: there is no battle scene; the fight does not start");
            return;
        }
        GameManager.Instance?.SetState(GameManager.StateType.START);
    }

    /// <summary>The stage of the highest level's ten-level block; the stages repeat in order.</summary>
    public void SelectStageNo(bool _isDebug)
    {
        int level = GameSaveData.GetHighLevel();
        int stages = StageListManager.Exists ? StageListManager.Instance!.GetNum() : 0;
        int no = StageForLevel(level, stages);
        if (DebugManager.IsRecordVideo) no = GameSaveData.GetDebugSelectStage();
        GameSaveData.SetSelectStageNo(no);
        Log.Info(" SelectStageNo  no === " + no);
        MainScene.IsBossStage = level % 10 == 0;
    }

    /// <summary>((L - 1) mod (10 S)) div 10; 0 without stages or for levels below 1.</summary>
    public static int StageForLevel(int _level, int _stageNum)
    {
        if (_stageNum <= 0 || _level < 1) return 0;
        return (_level - 1) % (10 * _stageNum) / 10;
    }

    /// <summary>Draws the sky of the set whose turn it is (never the last sky of that set) and lays its fog.</summary>
    private void SetSky()
    {
        GameSaveData.ColorNo pen = GameSaveData.GetColorNo();
        SkyGradient? sky;
        Color? fog;
        int selectSky;
        if (isBlueSkybox)
        {
            blueSkyNo = DrawIndex(blueSkyboxMaterials.Length, i => i != blueSkyNo, "blue sky");
            sky = blueSkyNo < blueSkyboxMaterials.Length ? blueSkyboxMaterials[blueSkyNo] : null;
            fog = blueSkyNo < BLUE_FOG_COLORS.Length ? BLUE_FOG_COLORS[blueSkyNo] : null;
            selectSky = blueSkyNo;
        }
        else
        {
            otherSkyNo = DrawIndex(otherSkyboxMaterials.Length, i => i != otherSkyNo && !SkyClashesWithPen(i, pen), "other sky");
            sky = otherSkyNo < otherSkyboxMaterials.Length ? otherSkyboxMaterials[otherSkyNo] : null;
            fog = otherSkyNo < OTHER_FOG_COLORS.Length ? OTHER_FOG_COLORS[otherSkyNo] : null;
            selectSky = otherSkyNo + 3;
        }
        if (DebugManager.IsRecordVideo)
        {
            sky = blueSkyboxMaterials.Length > 0 ? blueSkyboxMaterials[0] : null;
            fog = BLUE_FOG_COLORS[0];
            selectSky = 0;
        }
        if (sky != null) Lighting.Sky = sky;
        if (fog is Color c)
        {
            Lighting.FogEnabled = true;
            Lighting.FogColor = c;
            Lighting.FogStart = FOG_START;
            Lighting.FogEnd = FOG_END;
        }
        GameSaveData.SetSelectSkyNo(selectSky);
    }

    /// <summary>An other-set sky that would hide the pen's colour: 0 for red, 1 for pink, 2 for yellow.</summary>
    public static bool SkyClashesWithPen(int _otherSkyNo, GameSaveData.ColorNo _pen) =>
        (_otherSkyNo, _pen) is (0, GameSaveData.ColorNo.RED) or (1, GameSaveData.ColorNo.PINK) or (2, GameSaveData.ColorNo.YELLOW);

    /// <summary>
    /// A random index in [0, count) that <paramref name="accept"/> takes. Once every index has been
    /// drawn without one that fits, it is logged and index 0 is taken.
    /// </summary>
    public static int DrawIndex(int _count, Func<int, bool> accept, string what)
    {
        if (_count <= 0)
        {
            Log.Error($"DrawScene: no {what} to choose from; 0 is used");
            return 0;
        }
        var tried = new HashSet<int>();
        while (tried.Count < _count)
        {
            int i = Rng.Range(0, _count);
            if (accept(i)) return i;
            tried.Add(i);
        }
        Log.Warning($"DrawScene: every {what} was refused; {what} 0 is used");
        return 0;
    }

    /// <summary>The backdrop of the chosen stage's group in the chosen sky.</summary>
    private void SetBackGroundSprite()
    {
        string[] sprites = GameSaveData.GetSelectStageNo() switch
        {
            1 => drawBackSprites1,
            2 => drawBackSprites2,
            3 => drawBackSprites3,
            _ => drawBackSprites0,
        };
        int sky = GameSaveData.GetSelectSkyNo();
        if (backGroundSprite == null) return;
        if (sky < 0 || sky >= sprites.Length)
        {
            Log.Warning($"DrawScene: no backdrop for sky {sky}");
            return;
        }
        backGroundSprite.SetSprite(sprites[sky]);
        backGroundSprite.SceneObject.SetActive(true);
    }

    /// <summary>The enemies' colour: never the pen's, never blue under a blue sky, never the colour an other sky hides.</summary>
    private void SelectEnemyColor()
    {
        GameSaveData.ColorNo pen = GameSaveData.GetColorNo();
        bool blue = isBlueSkybox;
        int sky = otherSkyNo;
        int no = DrawIndex(5, i => IsEnemyColorAllowed((GameSaveData.ColorNo)i, pen, blue, sky), "enemy colour");
        GameSaveData.SetEnemyColorNo((GameSaveData.ColorNo)no);
    }

    public static bool IsEnemyColorAllowed(GameSaveData.ColorNo _color, GameSaveData.ColorNo _pen, bool _blueSky, int _otherSkyNo)
    {
        if (_color == _pen) return false;
        if (_blueSky) return _color != GameSaveData.ColorNo.BLUE;
        return !SkyClashesWithPen(_otherSkyNo, _color);
    }

    /// <summary>The five-level strip: won levels green, the level numbers, the bonus and gift boxes, this stage and the next.</summary>
    public void SetStageInfo()
    {
        int level = GameSaveData.GetHighLevel();
        nextGiftBoxStageNo = GiftBoxManager.GetNextStageNo();
        int g = ((level - 1) % 5 + 5) % 5;
        for (int i = 0; i < 5; i++)
        {
            int e = level - g + i;
            if (i < stageIcons.Length && stageIcons[i] != null) stageIcons[i].Color = i <= g - 1 ? STAGE_CLEARED_COLOR : Color.White;
            if (i < stageNoTexts.Length && stageNoTexts[i] != null) stageNoTexts[i].Text = e.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (i >= bonusBoxs.Length || bonusBoxs[i] == null) continue;
            KitSprite box = bonusBoxs[i];
            if (e < level)
            {
                box.SceneObject.SetActive(false);
                continue;
            }
            int interval = GameDataParams.BonusStageInterval;
            bool bonus = interval > 0 && e % interval == 0 && e % 10 != 0;
            box.SceneObject.SetActive(bonus);
            if (bonus) ShowBox(box, "bonus_treasurebox", 1f, 33.9f);
            if (i != 4 && e == nextGiftBoxStageNo)
            {
                box.SceneObject.SetActive(true);
                ShowBox(box, "giftbox", 0.35f, 37.2f);
            }
        }
        int stage = GameSaveData.GetSelectStageNo();
        int stages = StageListManager.Exists ? StageListManager.Instance!.GetNum() : 0;
        int next = stage + 1 >= stages ? 0 : stage + 1;
        if (stageThumbnails.Length > 0 && stageThumbnails[0] != null) stageThumbnails[0].SetSprite("stage_" + Math.Max(stage, 0));
        if (stageThumbnails.Length > 1 && stageThumbnails[1] != null) stageThumbnails[1].SetSprite("stage_" + next);
    }

    private static void ShowBox(KitSprite box, string sprite, float scale, float y)
    {
        box.SetSprite(sprite);
        box.Transform.LocalScale = new Vector3(scale, scale, 1f);
        box.Transform.LocalPosition = box.Transform.LocalPosition with { Y = y };
    }

    private void ApplyInkColor(GameSaveData.ColorNo no)
    {
        int i = (int)no;
        Color c = i >= 0 && i < GameSaveData.InkColor.Length ? GameSaveData.InkColor[i] : GameSaveData.InkColor[0];
        if (inkColorButtonPenSprite != null) inkColorButtonPenSprite.Color = c;
        if (inkGauge != null) inkGauge.Color = c;
    }

    // ---- the coin video and the test buttons ---------------------------------------------

    public void ClickRewardVideoButton()
    {
        ButtonSound();
        AdManager.Instance?.ShowRewardedVideo(AdManager.RewardedVideoPlacementType.SHOP_MONEY, CompleteRewardVideo);
    }

    private void CompleteRewardVideo(bool success)
    {
        if (!success) return;
        GameSaveData.SetPrevHavePoint(GameSaveData.GetHavePoint(), true);
        GameSaveData.AddHavePoint(GameDataParams.SHOP_REWARDED_VIDEO_POINT, true);
        Delay(0.7f, () => CommonUIManager.Instance?.PlayAddPointAnim());
    }

    /// <summary>Test mode: the SDK's material-recording flag on, the native ad and the banner closed.</summary>
    public void ClickIPAButton()
    {
        ButtonSound();
        EditionSdk.IsMaterialRecording = true;
        OriginAdsRect.Instance?.HideAds(AdsName.load_msg);
        EditionSdk.Close(EditionSdk.BannerPosition);
    }

    public void ClickRedPackageButton()
    {
        ButtonSound();
        NianShouPanel.RedCount += 100;
    }

    private static void ButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);

    private static bool IsPressable(SpriteButtonController? button)
    {
        if (button == null || !button.SceneObject.ActiveInHierarchy) return false;
        BoxCollider? box = button.GetComponent<BoxCollider>();
        return box == null || box.Enabled;
    }

    private static void SetColliderEnabled(SpriteButtonController? button, bool enable)
    {
        BoxCollider? box = button?.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = enable;
    }

    /// <summary>The edition SDK's material-recording switch; off in this build.</summary>
    private const bool MaterialRecording = false;
}
