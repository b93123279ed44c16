/*
 * Drives DrawingManager with injected pointer events, one host frame at a time, and checks the
 * strokes it leaves under the draw anchor. A press inside the area creates a stroke object,
 * movement adds points and uses ink, and the end of the stroke gives it its final collider and
 * runs the matcher. lineLength carries on from stroke to stroke, so the ink limit applies to the
 * whole drawing. The fixture counts matches from the log, which lets the tests tell when and how
 * often a match ran.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

public sealed class DrawingManagerTests : IDisposable
{
    private readonly DrawAreaFixture _f = new(withDrawing: true);

    /// <summary>
    /// The matcher needs its candidates before any stroke ends. Without them it only logs a
    /// warning, and Matches would stay at 0.
    /// </summary>
    public DrawingManagerTests() => _f.Matcher.Init();

    public void Dispose() => _f.Dispose();

    private DrawingManager Drawing => _f.Drawing;
    private Vector2 Centre => _f.AreaCentre;

    /// <summary>A world point of the area, offset from its centre.</summary>
    private Vector2 At(float x, float y) => Centre + new Vector2(x, y);

    [Fact]
    public void AStrokeIsALineAndARibbonColliderThatStaysInTheDrawingLayer()
    {
        _f.Press(At(-100f, 0f));
        _f.MoveTo(At(100f, 0f));
        SceneObject drawing = Assert.Single(_f.Strokes());
        Assert.Equal("Drawing0", drawing.Name);
        // A stroke has its own layer and a kinematic body while it is held; the release moves it
        // to the "Drawing" layer and makes it static.
        Assert.Equal(Layers.NameToLayer("OnDraw"), drawing.Layer);
        Assert.Equal(BodyKind.Kinematic, drawing.GetComponent<Body2D>()!.Kind);
        _f.Host.Run(4);
        _f.Release();

        Assert.Equal("Drawing", drawing.Tag);
        Assert.Equal(Layers.NameToLayer("Drawing"), drawing.Layer);
        Assert.Equal(BodyKind.Static, drawing.GetComponent<Body2D>()!.Kind);
        Assert.Null(drawing.GetComponent<EdgeCollider2D>());
        Assert.InRange(Drawing.lineLength, 190f, 201f);
        LineRenderer line = drawing.GetComponent<LineRenderer>()!;
        // The finished line has one position fewer than the centre line. The polygon then has two
        // points for each position, one on either side.
        Assert.Equal(Drawing.CenterLine.Count - 1, line.PositionCount);
        Assert.Equal(2 * line.PositionCount, drawing.GetComponent<PolygonCollider2D>()!.PointCount);

        // The collider is the line's ribbon: half the stroke width to either side of the centre line.
        float half = DrawingContent.STROKE_WIDTH / 2f;
        PolygonCollider2D collider = drawing.GetComponent<PolygonCollider2D>()!;
        Assert.True(collider.ContainsPoint(At(0f, half - 2f)));
        Assert.True(collider.ContainsPoint(At(-90f, 2f - half)));
        Assert.False(collider.ContainsPoint(At(0f, half + 2f)));
        // The stroke starts at -100, so this point lies 10 units beyond even a cap of half the
        // stroke width.
        Assert.False(collider.ContainsPoint(At(-110f - half, 0f)));

        Assert.Equal(1, _f.Matches);
        Assert.True(_f.Host.Audio.Count(SoundBank.SeName(AudioManager.SE_INDEX.DRAW)) > 0);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void ATapMakesNoStrokeButStillRunsTheMatcherAndGivesItsNumberBack()
    {
        GameSaveData.SetSelectWeaponNo(9);
        _f.Press(At(0f, 0f));
        Assert.Single(_f.Strokes());
        // Three units are too short a way for a stroke, so the release discards the object.
        _f.MoveTo(At(3f, 0f));
        _f.Release();
        _f.Host.Step();

        Assert.Empty(_f.Strokes());
        // The discarded stroke returns its number, which is why the next real one is again called
        // "Drawing0".
        Assert.Equal(0, DrawingManager.cloneNumber);
        Assert.Equal(1, _f.Matches);
        Assert.Equal(0, GameSaveData.GetSelectWeaponNo());

        _f.Stroke(At(0f, -50f), At(0f, 50f));
        Assert.Equal("Drawing0", Assert.Single(_f.Strokes()).Name);
        Assert.Equal(2, _f.Matches);
    }

    [Fact]
    public void OnceTheInkIsUsedUpNoPointsAreAddedAndTheStrokeEndsOnlyAtTheRelease()
    {
        Drawing.lenghLimit = 150f;
        _f.Press(At(-200f, 100f));
        _f.MoveTo(At(200f, 100f));
        float used = Drawing.lineLength;
        // The drag is 400 units long but the ink ends near 150. The limit may be overrun by up to
        // two vertex distances, so it is not an exact cap.
        Assert.InRange(used, 150f, 150f + 2f * DrawingContent.VERTICES_DISTANCE);

        // Out of ink, leaving the area no longer ends the stroke; the release does.
        _f.MoveTo(At(400f, 100f));
        Assert.True(Drawing.IsDrawing);
        Assert.Equal(0, _f.Matches);
        _f.Release();
        Assert.False(Drawing.IsDrawing);
        Assert.Equal(used, Drawing.lineLength);
        Assert.Equal(1, _f.Matches);

        // A new press still starts a stroke, which stays at one point and is discarded.
        _f.Stroke(At(0f, -100f), At(0f, -250f));
        _f.Host.Step();
        Assert.Single(_f.Strokes());
        Assert.Equal(used, Drawing.lineLength);
        Assert.Equal(2, _f.Matches);
    }

    [Fact]
    public void WithoutALimitTheInkIsUnlimited()
    {
        // Zero switches the limit off. The path below is 500 + 600 + 500 + 550 + 450 + 500 = 3100
        // units long, well over the 1800 that the fixture sets.
        Drawing.lenghLimit = 0f;
        _f.Stroke(At(-250f, 300f), At(250f, 300f), At(250f, -300f), At(-250f, -300f), At(-250f, 250f), At(200f, 250f), At(200f, -250f));
        Assert.True(Drawing.lineLength > 2800f, $"ink used {Drawing.lineLength}");
        Assert.Single(_f.Strokes());
    }

    [Fact]
    public void DraggingOffTheAllowedAreaEndsTheStrokeAtOnce()
    {
        _f.Press(At(0f, 200f));
        // The area reaches 350 units above its centre, so 349 is still inside and 360 is outside.
        _f.MoveTo(At(0f, 349f));
        Assert.True(Drawing.IsDrawing);
        _f.MoveTo(At(0f, 360f));
        Assert.False(Drawing.IsDrawing);
        Assert.Equal(1, _f.Matches);
        float used = Drawing.lineLength;

        // Coming back without a new press adds nothing; the release matches nothing more.
        _f.MoveTo(At(0f, 0f));
        _f.Release();
        Assert.Equal(used, Drawing.lineLength);
        Assert.Equal(1, _f.Matches);
        Assert.Single(_f.Strokes());
        Assert.Equal(Layers.NameToLayer("Drawing"), _f.Strokes()[0].Layer);
    }

    [Fact]
    public void APressOutsideTheAreaMakesNoStrokeAndMatchesOnItsFirstHeldFrame()
    {
        Vector2 outside = At(0f, 420f);
        _f.Press(outside);
        Assert.Empty(_f.Strokes());
        Assert.False(Drawing.IsDrawing);
        // The match runs although nothing was drawn, and the later release must not run it a
        // second time.
        Assert.Equal(1, _f.Matches);

        _f.MoveTo(At(0f, 0f));
        _f.Release();
        Assert.Empty(_f.Strokes());
        Assert.Equal(0f, Drawing.lineLength);
        Assert.Equal(1, _f.Matches);
    }

    [Fact]
    public void AStrokeOverTheAreasTwoDimensionalPartAloneIsNotCutByItself()
    {
        // Without the 3D box, the point test finds the stroke and the pointer object first; any collider with the tag counts.
        SceneObject.Destroy(_f.Area.GetComponent<BoxCollider>());
        Drawing.layerMask = Layers.AllMask;
        _f.Stroke(At(-100f, 0f), At(100f, 0f));
        Assert.InRange(Drawing.lineLength, 190f, 201f);
        Assert.Equal(1, _f.Matches);
    }

    [Fact]
    public void APressWhileTheScreenBlocksItIsIgnoredCompletely()
    {
        bool blocked = true;
        // The lambda captures the variable itself, so changing blocked later takes effect without
        // assigning the delegate again.
        Drawing.isPressBlocked = () => blocked;
        _f.Stroke(At(0f, 0f), At(100f, 0f));
        Assert.Empty(_f.Strokes());
        // Unlike a press outside the area, a blocked press does not run the matcher either.
        Assert.Equal(0, _f.Matches);

        blocked = false;
        _f.Stroke(At(0f, 0f), At(100f, 0f));
        Assert.Single(_f.Strokes());
        Assert.Equal(1, _f.Matches);
    }

    [Fact]
    public void EveryStrokeStartIsReportedAndStrokesAreNumberedFromTheLastSetUp()
    {
        int starts = 0;
        Drawing.onStartDrawing = () => starts++;
        _f.Stroke(At(0f, 0f), At(0f, 100f));
        _f.Stroke(At(50f, 0f), At(50f, 100f));
        Assert.Equal(new[] { "Drawing0", "Drawing1" }, _f.Strokes().Select(s => s.Name));
        Assert.Equal(2, starts);

        // A second manager's set-up starts the numbers again.
        var second = new SceneObject("RedrawPanel");
        // cloneNumber is static and so shared by all managers. The new manager's set-up, run by
        // the next frame, resets it even though the first manager's two strokes still exist.
        second.AddComponent<DrawingManager>().tagCanDraw = DrawAreaFixture.AREA_TAG;
        _f.Host.Step();
        Assert.Equal(0, DrawingManager.cloneNumber);
    }

    [Fact]
    public void AfterThePointerObjectTouchesAColliderTheInkGrowsButTheColliderDoesNot()
    {
        // The area's 3D box alone allows drawing, so that the point test at the pointer object finds only the obstacle.
        SceneObject.Destroy(_f.Area.GetComponent<BoxCollider2D>());
        Drawing.overlapHandling = DrawingManager.overlapHandlingChoices.Cut_After_Collision;
        // The obstacle spans X from -10 to 10, so the collider should reach -100 but never 100.
        DrawAreaFixture.DrawingBox(At(0f, 0f), new Vector2(20f, 200f), tag: "Untagged");

        _f.Press(At(-150f, 0f));
        _f.MoveTo(At(150f, 0f));
        SceneObject drawing = _f.Strokes()[0];
        int centreLine = Drawing.CenterLine.Count;
        // The centre line feeds the collider and stops at the obstacle, while the visible line and
        // the ink follow the pointer over the full 300 units.
        Assert.True(drawing.GetComponent<LineRenderer>()!.PositionCount > centreLine + 10);
        Assert.InRange(Drawing.lineLength, 290f, 301f);
        // The collider stopped growing at the box, while drawing and once released.
        Collider2D growing = drawing.GetComponent<RibbonCollider2D>()!;
        Assert.True(growing.ContainsPoint(At(-100f, 0f)));
        Assert.False(growing.ContainsPoint(At(100f, 0f)));
        _f.Release();
        PolygonCollider2D collider = drawing.GetComponent<PolygonCollider2D>()!;
        Assert.True(collider.ContainsPoint(At(-100f, 0f)));
        Assert.False(collider.ContainsPoint(At(100f, 0f)));
    }

    [Fact]
    public void AStrokeThatIsNotPermanentGoesWhenItsLifeRunsOut()
    {
        Drawing.isPermanent = false;
        Drawing.lifeTime = 0.5f;
        _f.Stroke(At(0f, 0f), At(0f, 100f));
        Assert.Single(_f.Strokes());
        // Checks both sides of the 0.5 second life: the stroke is still there after 0.4 seconds
        // and gone after 0.6.
        _f.Host.RunSeconds(0.4f);
        Assert.Single(_f.Strokes());
        _f.Host.RunSeconds(0.2f);
        Assert.Empty(_f.Strokes());
    }

    [Fact]
    public void LooseStrokesAreHeldStillWhileTheNextOneIsDrawn()
    {
        // Without a fixed position a released stroke gets a dynamic body, which FreezeMoving makes
        // static for as long as the next stroke is being drawn.
        Drawing.fixedPosition = false;
        Drawing.freezeWhileDrawing = true;
        Drawing.gravityScale = 1f;
        _f.Stroke(At(0f, 200f), At(100f, 200f));
        Body2D first = _f.Strokes()[0].GetComponent<Body2D>()!;
        _f.Host.Step();
        Assert.NotNull(first.GetComponent<FreezeMoving>());
        Assert.Equal(BodyKind.Dynamic, first.Kind);

        _f.Press(At(0f, -200f));
        _f.MoveTo(At(0f, -150f));
        Assert.Equal(BodyKind.Static, first.Kind);
        _f.Release();
        // Gives the freeze a frame after the release to restore the dynamic body.
        _f.Host.Step();
        Assert.Equal(BodyKind.Dynamic, first.Kind);
    }

    [Theory]
    [InlineData(2, false)] // Katana
    [InlineData(14, false)] // Trident
    [InlineData(3, true)] // Broadsword
    [InlineData(12, true)] // Flanged mace
    public void TracingAWeaponsSilhouetteScoresItFull(int weaponNo, bool inOneClosedStroke)
    {
        // Two open strokes cover a slim weapon by their width; one closed stroke is filled inside.
        Drawing.lenghLimit = 0f;
        // HintToWorld adds the weapon's hint offset, so the trace runs where the hint stands on
        // the paper.
        Vector2[] outline = _f.Catalogue.GetSilhouette(weaponNo).Outline.Select(p => _f.HintToWorld(weaponNo, p)).ToArray();
        int half = outline.Length / 2;
        if (inOneClosedStroke)
        {
            _f.Stroke([.. outline, outline[0]]);
        }
        else
        {
            // The end of a range is exclusive, so half + 1 keeps the point at half, where the
            // second stroke begins. With 8 points the strokes are 0 to 4, then 4 to 7 and back to
            // 0, which leaves no gap in the outline.
            _f.Stroke(outline[..(half + 1)]);
            _f.Stroke([.. outline[half..], outline[0]]);
        }

        int candidate = _f.Matcher.AvailableWeaponsNo.ToList().IndexOf(weaponNo);
        Assert.Equal(100f, _f.Matcher.Scores[candidate]);
        Assert.Contains(candidate, _f.Matcher.SelectWeaponNoList);
        // Other candidates may qualify on the same drawing, so the saved weapon need not be the
        // traced one. It only has to be among the qualifying indexes, turned into weapon numbers
        // here.
        Assert.Contains(GameSaveData.GetSelectWeaponNo(), _f.Matcher.SelectWeaponNoList.Select(i => _f.Matcher.AvailableWeaponsNo[i]));
    }
}
