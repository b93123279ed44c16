/*
 * Builds stages from StageContent under an anchor scaled by 600 and checks their floors, solid
 * colliders, gimmicks, background scroll and bonus layouts. The TempPrefsFolder field is
 * initialised before the constructor body runs, so its engine host exists when the stage list is
 * instantiated. Create makes one stage, parents it and steps that host once, and the tests then
 * read the StageData or run more frames. Two tests build a bare StageData by hand instead, to
 * check how it treats its floors when it is activated.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Stages;

/// <summary>The stage templates under a stage anchor of the battle's scale, and the stage's per-frame scroll.</summary>
public class StageTemplateTests : IDisposable
{
    private const float Scale = 600f;
    private readonly TempPrefsFolder _prefs = new();
    private readonly StageListManager _list;
    private readonly Transform _anchor;

    public StageTemplateTests()
    {
        _list = SceneObject.Instantiate(StageContent.Build()).GetComponent<StageListManager>()!;
        _anchor = new SceneObject("StageAnchor").Transform;
        _anchor.LocalScale = new Vector3(Scale);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the store, the log hook and
    /// the temp folder are released after each one.
    /// </summary>
    public void Dispose() => _prefs.Dispose();

    /// <summary>
    /// The -1 stands for the bonus stage: Create sends a negative number to InstantiateBonusStage.
    /// </summary>
    public static TheoryData<int> Stages => new() { 0, 1, 2, 3, -1 };

    private StageData Create(int no)
    {
        SceneObject stage = no < 0 ? _list.InstantiateBonusStage()! : _list.InstantiateStage(no)!;
        // Passing false keeps the stage's local values, so the anchor's scale applies to it: a
        // floor edge at local 2 lands at 1200 in the world.
        stage.Transform.SetParent(_anchor, false);
        _prefs.Host.Step();
        return stage.GetComponent<StageData>()!;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryFloorEndsExactlyAtTheEdgesAndNothingSolidReachesBeyondThem(int no)
    {
        StageData stage = Create(no);
        // Triggers and disabled colliders are left out, since they block nothing and may reach
        // past the edges.
        Collider2D[] solid = stage.GetComponentsInChildren<Collider2D>().Where(c => !c.IsTrigger && c.Enabled).ToArray();
        Assert.NotEmpty(solid);
        Bounds2D floor = stage.floorObjects[0].GetComponent<BoxCollider2D>()!.Bounds;
        Assert.Equal(-2f * Scale, floor.Min.X, 1);
        Assert.Equal(2f * Scale, floor.Max.X, 1);
        Assert.Equal(0f, floor.Max.Y, 1);
        foreach (Collider2D c in solid)
        {
            // The slack is half a world unit, which is less than 0.001 of a local unit at this
            // scale.
            Assert.InRange(c.Bounds.Min.X, -2f * Scale - 0.5f, 2f * Scale + 0.5f);
            Assert.InRange(c.Bounds.Max.X, -2f * Scale - 0.5f, 2f * Scale + 0.5f);
            Assert.True(c.Bounds.Max.Y <= 0.5f, $"{c.Name} stands above the floor");
        }
        // The 3D floor matches the box: its slab or deck spans the same ±2.
        MeshRenderer floorMesh = stage.floorObjects[0].GetComponentsInChildren<MeshRenderer>().First(r => r.Name is "FloorMesh" or "BridgeMesh");
        // Mesh vertices are in the mesh's own unscaled space, so they are compared with 2, while
        // the collider bounds above are compared with 1200.
        float minX = floorMesh.Mesh!.Vertices.Min(v => v.X), maxX = floorMesh.Mesh.Vertices.Max(v => v.X);
        Assert.Equal(-2f, minX, 2);
        Assert.Equal(2f, maxX, 2);
    }

    [Fact]
    public void TheCatalogueHasFourStagesOneBridgeAndEveryStageGimmickAtLeastOnce()
    {
        Assert.Equal(4, _list.GetNum());
        StageData[] stages = Enumerable.Range(0, 4).Select(Create).ToArray();
        Assert.Single(stages, s => s.isSuspensionBridge);
        Assert.True(stages[3].isSuspensionBridge);
        Assert.All(stages, s => Assert.Equal(2, s.loopBackGrounds.Length));
        Assert.Contains(stages, s => s.GetComponentsInChildren<WaterScript>().Length > 0);
        Assert.Contains(stages, s => s.GetComponentsInChildren<Teleport>().Length > 0);
        Assert.Contains(stages, s => s.GetComponentsInChildren<RoadScript>().Length > 0);
    }

    [Fact]
    public void TheBackgroundScrollsSixUnitsASecondAndWrapsOnePeriodOn()
    {
        StageData stage = Create(0);
        Transform a = stage.loopBackGrounds[0], b = stage.loopBackGrounds[1];
        float period = stage.defLoopBackGroundLocalPosX;
        Assert.Equal(StageContent.TilePeriod, period);
        // Create has already stepped one frame, so the start is read here and not assumed to be
        // the template's position.
        float x0 = a.LocalPosition.X;
        _prefs.Host.Run(60);
        Assert.Equal(x0 - 6f, a.LocalPosition.X, 2);
        Assert.Equal(period, b.LocalPosition.X - a.LocalPosition.X, 2);

        // Tile 0 reaches -period: it jumps to tile 1's x + period, and the pair keeps moving.
        a.LocalPosition = a.LocalPosition with { X = -period + 0.05f };
        b.LocalPosition = b.LocalPosition with { X = 0.05f };
        // Each frame moves the tiles by 6 / 60 = 0.1. Tile 0 passes -period by 0.05 and tile 1
        // goes from 0.05 to -0.05, so tile 0 lands at period - 0.05.
        _prefs.Host.Step();
        Assert.Equal(b.LocalPosition.X + period, a.LocalPosition.X, 2);
        Assert.Equal(0.05f - 0.1f, b.LocalPosition.X, 2);
        // Later tile 1 wraps past tile 0 the same way.
        b.LocalPosition = b.LocalPosition with { X = -period + 0.05f };
        _prefs.Host.Step();
        Assert.Equal(a.LocalPosition.X + period, b.LocalPosition.X, 2);
    }

    [Fact]
    public void AStageWithoutTilesDoesNothingEachFrameAndOnlyItsFirstFloorIsShown()
    {
        var obj = new SceneObject("Bare");
        var floors = new[] { new SceneObject("F0"), new SceneObject("F1") };
        floors[1].Transform.LocalPosition = new Vector3(8f, 0f, 0f);
        // The object stays inactive until its fields are set, because StageData works out its
        // floors on activation and must find the array filled.
        obj.SetActive(false);
        StageData data = obj.AddComponent<StageData>();
        data.floorObjects = floors;
        obj.SetActive(true);
        _prefs.Host.Run(10);
        Assert.True(floors[0].ActiveSelf);
        Assert.False(floors[1].ActiveSelf);
        Assert.Equal(Vector3.Zero, floors[0].Transform.LocalPosition);
        Assert.Equal(8f, data.floorInterval);
        Assert.Empty(_prefs.Errors);
    }

    [Theory]
    [InlineData(-1f, 12f)]
    [InlineData(8f, 8f)]
    public void ANegativeFloorIntervalIsMeasuredFromTheFirstTwoFloors(float given, float expected)
    {
        // The floors stand at -2 and 10, so a given -1 becomes 10 - (-2) = 12, while a given 8 is
        // kept although it differs from that distance.
        var obj = new SceneObject("Stage");
        obj.SetActive(false);
        var floors = new[] { new SceneObject("F0"), new SceneObject("F1") };
        floors[0].Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
        floors[1].Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        StageData data = obj.AddComponent<StageData>();
        data.floorObjects = floors;
        data.floorInterval = given;
        obj.SetActive(true);
        Assert.Equal(expected, data.floorInterval);
    }

    [Fact]
    public void TheBonusStageSwitchesToItsWeaponLayout()
    {
        StageData bonus = Create(-1);
        Assert.True(bonus.bonusStageTreasureBox!.Transform.Parent!.SceneObject.ActiveSelf);
        bonus.SetBonusStage(3);
        // The boxes are switched through their parent objects, so the checks below read the
        // parent's active flag and not the box's own.
        Assert.All(bonus.coinBonusStage, p => Assert.False(p.ActiveSelf));
        Assert.True(bonus.weaponBonusStage[0].ActiveSelf);
        Assert.False(bonus.bonusStageTreasureBox!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(bonus.bonusStageWeaponBox!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Same(bonus.bonusStageWeaponBox, bonus.GetBonusStageBox());
    }

    [Fact]
    public void AStageNumberOutsideTheListIsLoggedAndStageZeroIsUsed()
    {
        SceneObject? stage = _list.InstantiateStage(9);
        Assert.NotNull(stage);
        Assert.StartsWith("Stage_GrassyCliff", stage!.Name);
        Assert.Contains(_prefs.Errors, e => e.Contains("no stage 9"));
    }
}
