/*
 * Checks how DrawScene prepares a fight from the saved level and pen colour: the stage, sky, fog
 * and enemy colour, and what the five-level strip shows. The constructor sets up just the managers
 * and scenes involved instead of starting the game. Tests then store a level or pen in
 * GameSaveData, call SelectStageNo, SetStageInfo or ClickFightButton, and read the outcome from
 * GameSaveData, Lighting, MainScene and the sprites. Sky numbers span both sets: 0 to 2 are the
 * blue skies, and 3 to 5 are the other set's indexes plus 3.
 */
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Stages;

/// <summary>The draw screen's fight set-up: stage by level, skies and fog, enemy colour, the five-level strip.</summary>
public class FightSetupTests : IDisposable
{
    private readonly TempPrefsFolder _prefs = new();
    private readonly DrawScene _draw;
    private readonly GameManager _game;

    public FightSetupTests()
    {
        var list = new SceneObject("StageListManager").AddComponent<StageListManager>();
        // Empty templates are enough, as these tests depend on the number of stages and their
        // indexes, not on what a stage contains.
        list.stageData = Enumerable.Range(0, 4).Select(i => SceneObject.CreateTemplate("Stage" + i)).ToArray();
        _game = new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("MainScene").AddComponent<MainScene>();
        _draw = new SceneObject("DrawScene").AddComponent<DrawScene>();
        _draw.blueSkyboxMaterials = StageSkies.Blue;
        _draw.otherSkyboxMaterials = StageSkies.Other;
        _prefs.Host.Step();
        // Lighting is static, so a sky or fog left by an earlier test would otherwise still be in
        // force here.
        Lighting.Reset();
    }

    public void Dispose()
    {
        Lighting.Reset();
        _prefs.Dispose();
    }

    private static void Level(int level) => GameSaveData.SetDebugHighLevel(level);

    /// <summary>
    /// The expected index equals (level - 1) / 10, modulo the number of stages: level 95 gives 94 /
    /// 10 = 9, and 9 % 4 = 1. With no stages at all the answer has to be 0, where a bare modulo
    /// would throw.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0)]
    [InlineData(10, 4, 0)]
    [InlineData(11, 4, 1)]
    [InlineData(20, 4, 1)]
    [InlineData(40, 4, 3)]
    [InlineData(41, 4, 0)]
    [InlineData(95, 4, 1)]
    [InlineData(25, 1, 0)]
    [InlineData(0, 4, 0)]
    [InlineData(7, 0, 0)]
    public void EachStageServesTenLevelsAndTheStagesRepeat(int level, int stages, int expected) =>
        Assert.Equal(expected, DrawScene.StageForLevel(level, stages));

    /// <summary>
    /// Level 30 is the last level of stage 2 and the one boss level here. Level 41 has gone past
    /// the fourth stage and is back at stage 0.
    /// </summary>
    [Theory]
    [InlineData(11, 1, false)]
    [InlineData(30, 2, true)]
    [InlineData(41, 0, false)]
    public void SelectStageNoStoresAndLogsTheStageAndMarksBossLevels(int level, int stage, bool boss)
    {
        Level(level);
        _draw.SelectStageNo(false);
        Assert.Equal(stage, GameSaveData.GetSelectStageNo());
        Assert.Equal(boss, MainScene.IsBossStage);
        Assert.Contains(" SelectStageNo  no === " + stage, _prefs.Infos);
    }

    private readonly record struct Fight(int Sky, GameSaveData.ColorNo Enemy);

    /// <summary>
    /// Presses the fight button count times and reads the stored sky and enemy colour after each
    /// press. Entry i therefore belongs to fight i, and even entries come from the blue set.
    /// </summary>
    private List<Fight> Fights(int count)
    {
        var fights = new List<Fight>();
        for (int i = 0; i < count; i++)
        {
            _draw.ClickFightButton();
            fights.Add(new Fight(GameSaveData.GetSelectSkyNo(), GameSaveData.GetEnemyColorNo()));
        }
        return fights;
    }

    [Theory]
    [InlineData(GameSaveData.ColorNo.GREEN)]
    [InlineData(GameSaveData.ColorNo.RED)]
    [InlineData(GameSaveData.ColorNo.PINK)]
    [InlineData(GameSaveData.ColorNo.YELLOW)]
    public void FightsAlternateSkySetsNeverRepeatASkyAndKeepClashingColoursApart(GameSaveData.ColorNo pen)
    {
        GameSaveData.SetColorNo(pen);
        // Sixty fights give each sky set thirty turns, so the rules are checked over many picks.
        List<Fight> fights = Fights(60);
        for (int i = 0; i < fights.Count; i++)
        {
            Fight f = fights[i];
            bool blue = i % 2 == 0;
            Assert.Equal(blue, f.Sky < 3);
            // The fight two places back is the last one from the same set. Neighbouring fights
            // differ anyway, since they come from different sets.
            if (i >= 2) Assert.NotEqual(fights[i - 2].Sky, f.Sky);
            Assert.NotEqual(pen, f.Enemy);
            // The enemy has to stand out from the sky: never blue under a blue sky, and no clash
            // under the others. SkyClashesWithPen takes an index within the other set, hence the
            // minus 3.
            if (blue) Assert.NotEqual(GameSaveData.ColorNo.BLUE, f.Enemy);
            else Assert.False(DrawScene.SkyClashesWithPen(f.Sky - 3, f.Enemy), $"enemy {f.Enemy} under other sky {f.Sky - 3}");
            // The pen is fixed before the fight, so here the sky has to give way, while for the
            // enemy the colour can be chosen to suit.
            Assert.False(!blue && DrawScene.SkyClashesWithPen(f.Sky - 3, pen), $"pen {pen} under other sky {f.Sky - 3}");
        }
        Assert.Equal(GameManager.StateType.START, _game.CurrentState);
    }

    [Fact]
    public void WithTheRedPenTheOtherSetNeverShowsSkyZeroAndEnemiesAreNeverRed()
    {
        GameSaveData.SetColorNo(GameSaveData.ColorNo.RED);
        List<Fight> fights = Fights(80);
        // Sky 3 is index 0 of the other set, which clashes with red. That leaves 4 and 5, and as a
        // set never repeats its last sky, its forty turns have to swap between these two.
        Assert.DoesNotContain(fights, f => f.Sky == 3);
        Assert.DoesNotContain(fights, f => f.Enemy == GameSaveData.ColorNo.RED);
        // Both of the other set's remaining skies come up.
        Assert.Contains(fights, f => f.Sky == 4);
        Assert.Contains(fights, f => f.Sky == 5);
    }

    [Fact]
    public void TheSkyAndItsFogAreLaidOverTheFight()
    {
        _draw.ClickFightButton();
        int blue = GameSaveData.GetSelectSkyNo();
        Assert.Same(StageSkies.Blue[blue], Lighting.Sky);
        Assert.True(Lighting.FogEnabled);
        // The index within the set selects both the sky material and the fog colour, so the two
        // arrays have to keep the same order.
        Assert.Equal(DrawScene.BLUE_FOG_COLORS[blue], Lighting.FogColor);
        _draw.ClickFightButton();
        int other = GameSaveData.GetSelectSkyNo() - 3;
        Assert.Same(StageSkies.Other[other], Lighting.Sky);
        Assert.Equal(DrawScene.OTHER_FOG_COLORS[other], Lighting.FogColor);
    }

    [Fact]
    public void ASetThatCannotChangeItsSkyIsLoggedAndTakesTheFirst()
    {
        // With a single sky in each set, any pick on a set's second turn is a repeat, and the red
        // pen also rules out index 0 of the other set. Four fights give each set two turns. The
        // choice still has to end, with index 0 and a warning.
        _draw.blueSkyboxMaterials = [StageSkies.Blue[1]];
        _draw.otherSkyboxMaterials = [StageSkies.Other[0]];
        GameSaveData.SetColorNo(GameSaveData.ColorNo.RED);
        Fights(4);
        Assert.Equal(0, _draw.blueSkyNo);
        Assert.Equal(0, _draw.otherSkyNo);
        Assert.Contains(_prefs.Warnings, w => w.Contains("every blue sky was refused"));
        Assert.Contains(_prefs.Warnings, w => w.Contains("every other sky was refused"));
    }

    private static SpriteCollection Sprites(IEnumerable<string> names)
    {
        var sprites = new SpriteCollection(DrawScene.STAGE_SPRITES);
        sprites.AddAtlas(new Texture("atlas", 4, 4));
        // Sprites get their ids in the order of the names, so id 0 is the first name passed in.
        foreach (string n in names) sprites.Add(new SpriteDefinition { Name = n, Width = 1, Height = 1 });
        return sprites;
    }

    /// <summary>The strip's five nodes with their labels and boxes, and the two thumbnails.</summary>
    private void Strip()
    {
        SpriteCollection sprites = Sprites(["stage_node", "bonus_treasurebox", "giftbox", "stage_0", "stage_1", "stage_2", "stage_3"]);
        // Every sprite starts as "stage_node", so a later "giftbox" or "stage_1" proves that
        // DrawScene chose it.
        KitSprite Sprite(string name, Transform? parent = null)
        {
            var obj = new SceneObject(name);
            if (parent != null) obj.Transform.SetParent(parent, false);
            KitSprite s = obj.AddComponent<KitSprite>();
            s.SetSprite(sprites, 0);
            return s;
        }
        // The array is filled before the labels and boxes are made from it, so each node is
        // created once, and index i means the same strip position in all three arrays.
        _draw.stageIcons = Enumerable.Range(0, 5).Select(i => (KitSpriteBase)Sprite("Icon" + i)).ToArray();
        _draw.stageNoTexts = _draw.stageIcons.Select(i => new SceneObject("No").AddComponent<KitText>()).ToArray();
        _draw.bonusBoxs = _draw.stageIcons.Select(i => Sprite("Box", i.Transform)).ToArray();
        _draw.stageThumbnails = [Sprite("Now"), Sprite("Next")];
    }

    /// <summary>
    /// The second number is the level's place in its group of five, (level - 1) % 5. Level 19 gives
    /// 3: the group is 16 to 20, and 16, 17 and 18 are green.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(6, 0)]
    [InlineData(19, 3)]
    public void TheStripTurnsTheWonLevelsOfItsGroupGreenAndLabelsTheGroup(int level, int won)
    {
        Strip();
        Level(level);
        _draw.SetStageInfo();
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i < won ? DrawScene.STAGE_CLEARED_COLOR : Color.White, _draw.stageIcons[i].Color);
            // Subtracting the won levels gives the first level of the group, for example 19 - 3 =
            // 16.
            Assert.Equal((level - won + i).ToString(), _draw.stageNoTexts[i].Text);
        }
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(31)]
    public void NoBonusBoxEverShowsOnAMultipleOfTen(int level)
    {
        Strip();
        Level(level);
        _draw.SetStageInfo();
        // All five boxes are checked, not just the last position, where levels 10 and 20 stand.
        // The test writes no gift counters of its own.
        Assert.All(_draw.bonusBoxs, b => Assert.False(b.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The last number is the strip position of the gift marker, or -1 for none. Seen from level 11
    /// the group is 11 to 15, so a gift on 13 shows at index 2. A gift on 12 seen from level 14
    /// lies on a won level and stays hidden.
    /// </summary>
    [Theory]
    [InlineData(11, 13, 2)]
    [InlineData(11, 12, 1)]
    [InlineData(13, 13, 2)]
    [InlineData(11, 15, -1)]
    [InlineData(14, 12, -1)]
    public void TheGiftMarkerShowsOnItsLevelButNeverAtTheLastPositionNorOnWonLevels(int level, int gift, int shownAt)
    {
        Strip();
        // The clear counter foretells the gift box's stage: the level + clears needed − clears counted.
        Prefs.SetInt(GiftBoxManager.PREF_GIFT_BOX_CLEAR_COUNT, 0);
        // With the count at 0, the number needed is simply the distance to the gift's level: 2
        // from level 11 to 13, and -2 from 14 to 12.
        Prefs.SetInt(GiftBoxManager.PREF_GIFT_BOX_CREAR_NUM, gift - level);
        Level(level);
        _draw.SetStageInfo();
        // A gift that falls on a multiple of five moves on by one level. 15 becomes 16, which is
        // outside the group 11 to 15, so no marker shows.
        Assert.Equal(gift % 5 == 0 ? gift + 1 : gift, _draw.nextGiftBoxStageNo);
        for (int i = 0; i < 5; i++)
        {
            KitSprite box = _draw.bonusBoxs[i];
            Assert.Equal(i == shownAt, box.SceneObject.ActiveSelf);
            if (i != shownAt) continue;
            Assert.Equal("giftbox", box.SpriteName);
            Assert.Equal(new System.Numerics.Vector3(0.35f, 0.35f, 1f), box.Transform.LocalScale);
            Assert.Equal(37.2f, box.Transform.LocalPosition.Y, 3);
        }
    }

    /// <summary>
    /// The second thumbnail shows the next stage, not the next level's stage: level 5 gives
    /// "stage_1" although level 6 is still on stage 0. Level 35 is on the last of four stages, so
    /// the next one wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(5, "stage_0", "stage_1")]
    [InlineData(35, "stage_3", "stage_0")]
    public void TheThumbnailsShowThisStageAndTheNext(int level, string now, string next)
    {
        Strip();
        Level(level);
        _draw.SelectStageNo(false);
        _draw.SetStageInfo();
        Assert.Equal(now, _draw.stageThumbnails[0].SpriteName);
        Assert.Equal(next, _draw.stageThumbnails[1].SpriteName);
    }

    [Fact]
    public void TheBackdropComesFromTheStagesGroupInTheChosenSky()
    {
        var obj = new SceneObject("Backdrop");
        _draw.backGroundSprite = obj.AddComponent<KitSprite>();
        // Each group holds six names, one for each sky number from 0 to 5, so the sky number can
        // index the group's array directly.
        string[] Names(int g) => Enumerable.Range(0, 6).Select(s => StageSprites.BackName(g, s)).ToArray();
        // The collection holds all 24 names, so a wrong group or sky shows up as a wrong name and
        // not as a missing sprite.
        _draw.backGroundSprite.SetSprite(Sprites(Enumerable.Range(0, 4).SelectMany(Names)), 0);
        (_draw.drawBackSprites0, _draw.drawBackSprites1, _draw.drawBackSprites2, _draw.drawBackSprites3) = (Names(0), Names(1), Names(2), Names(3));

        // Level 25 is on stage 2, and level 45 has gone round to stage 0, as 44 / 10 = 4 and 4 % 4
        // = 0. Each press picks a sky, so the expected name is worked out after it.
        Level(25);
        _draw.ClickFightButton();
        Assert.Equal(StageSprites.BackName(2, GameSaveData.GetSelectSkyNo()), _draw.backGroundSprite.SpriteName);
        Level(45);
        _draw.ClickFightButton();
        Assert.Equal(StageSprites.BackName(0, GameSaveData.GetSelectSkyNo()), _draw.backGroundSprite.SpriteName);
    }
}
