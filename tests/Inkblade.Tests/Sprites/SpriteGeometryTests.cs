/*
 * Checks the meshes that sprite components build from sprite definitions: corner positions,
 * texture coordinates, winding, colours and the moment of a rebuild. Tests take sprites from the
 * SpriteFixture collection, set properties on a component and read the mesh from its MeshRenderer,
 * mostly without running a frame, so the mesh has to be up to date as soon as a setter returns.
 * Vertices are expected in rows from bottom to top, each row from left to right, and the helpers
 * Xs and Ys depend on that order.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Sprites;

public class SpriteGeometryTests
{
    private readonly HeadlessHost _host = new();
    private readonly SpriteCollection _c = SpriteFixture.Collection();

    private static float[] Xs(Mesh m, int n) => Enumerable.Range(0, n).Select(i => m.Vertices[i].X).ToArray();
    /// <summary>
    /// Takes the first vertex of each row, so n has to be the number of columns as well as rows:
    /// with n = 4 it reads vertices 0, 4, 8 and 12.
    /// </summary>
    private static float[] Ys(Mesh m, int n) => Enumerable.Range(0, n).Select(i => m.Vertices[i * n].Y).ToArray();

    [Fact]
    public void APlainSpriteIsOneQuadAroundItsPivotFacingTheCamera()
    {
        KitSprite s = SpriteFixture.Sprite(_c, "box_pressed", Vector3.Zero);
        Mesh m = s.MeshRenderer!.Mesh!;
        Assert.Equal(new[] { -50f, 50f }, Xs(m, 2));
        Assert.Equal(new[] { -50f, 50f }, Ys(m, 2));
        Assert.Equal(6, m.Triangles.Length);
        // Atlas x 100..200 of 256, rows 0..100 of 128 (v grows upwards).
        Assert.Equal(new Vector2(100f / 256f, 1f - 100f / 128f), m.Uvs[0]);
        // Vertex 3 is the top right corner of the quad. Atlas row 0 is the top of the texture,
        // where v is 1.
        Assert.Equal(new Vector2(200f / 256f, 1f), m.Uvs[3]);
        Vector3 a = m.Vertices[m.Triangles[0]], b = m.Vertices[m.Triangles[1]], c = m.Vertices[m.Triangles[2]];
        Assert.True(Vector3.Cross(b - a, c - a).Z < 0f); // clockwise seen from -z: faces the camera
        Assert.Same(_c.Atlases[0], s.MeshRenderer.Material!.Texture);
        Assert.False(s.MeshRenderer.Material.Lit);
        Assert.True(s.MeshRenderer.Material.Transparent);
    }

    [Fact]
    public void NineSliceKeepsCornersAndStretchesTheMiddle()
    {
        var obj = new SceneObject("panel");
        KitSlicedSprite s = obj.AddComponent<KitSlicedSprite>();
        s.SetSprite(_c, "panel");
        s.Dimensions = new Vector2(200f, 100f);
        Mesh m = s.MeshRenderer!.Mesh!;

        Assert.Equal(16, m.Vertices.Length);
        // Nine patches of two triangles share a 4 by 4 grid of vertices, which makes 54 indices.
        Assert.Equal(9 * 6, m.Triangles.Length);
        // Borders keep their pixel size whatever the dimensions: half of 200 is 100, and 10
        // further in is 90. Vertically, 50 less the border of 20 gives 30.
        Assert.Equal(new[] { -100f, -90f, 90f, 100f }, Xs(m, 4));
        Assert.Equal(new[] { -50f, -30f, 30f, 50f }, Ys(m, 4));
        // Turns the coordinates back into atlas pixels, where the panel starts at x 200 and is 40
        // by 60. The bottom row of vertices maps to pixel row 60 because v grows upwards while
        // pixel rows count downwards. Rounding absorbs float error.
        float[] us = Enumerable.Range(0, 4).Select(i => m.Uvs[i].X * 256f).ToArray();
        float[] vs = Enumerable.Range(0, 4).Select(i => (1f - m.Uvs[i * 4].Y) * 128f).ToArray();
        Assert.Equal(new[] { 200f, 210f, 230f, 240f }, us.Select(u => MathF.Round(u, 3)));
        Assert.Equal(new[] { 60f, 40f, 20f, 0f }, vs.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void NineSliceBordersShrinkWhenTheDimensionsAreSmaller()
    {
        var obj = new SceneObject("panel");
        KitSlicedSprite s = obj.AddComponent<KitSlicedSprite>();
        s.SetSprite(_c, "panel");
        s.Dimensions = new Vector2(10f, 20f); // borders 10+10 and 20+20
        Mesh m = s.MeshRenderer!.Mesh!;
        // The side borders need 20 but only 10 is there, so each shrinks to 5 and the two inner
        // columns meet at 0. The heights do the same, with 40 squeezed into 20.
        Assert.Equal(new[] { -5f, 0f, 0f, 5f }, Xs(m, 4));
        Assert.Equal(new[] { -10f, 0f, 0f, 10f }, Ys(m, 4));
    }

    [Fact]
    public void BorderChangesWaitForTheNextRebuild()
    {
        KitSlicedSprite s = new SceneObject("p").AddComponent<KitSlicedSprite>();
        s.SetSprite(_c, "panel");
        s.Dimensions = new Vector2(200f, 100f);
        // Setting a border alone leaves the mesh as it was: the inner column stays at -100 + 10 =
        // -90 until Rebuild moves it to -100 + 30 = -70.
        s.BorderLeft = 30f;
        Assert.Equal(-90f, s.MeshRenderer!.Mesh!.Vertices[1].X);
        s.Rebuild();
        Assert.Equal(-70f, s.MeshRenderer.Mesh.Vertices[1].X);
        s.SetSprite(s.SpriteId); // a new sprite takes its own borders again
        Assert.Equal(10f, s.BorderLeft);
    }

    [Fact]
    public void AClippedSpriteDrawsOnlyItsRegionInPlace()
    {
        var obj = new SceneObject("bar");
        KitClippedSprite s = obj.AddComponent<KitClippedSprite>();
        s.SetSprite(_c, "box");
        // The region is given in fractions of the sprite. The left quarter of a width of 100 runs
        // from -50 to -25 and ends at atlas pixel 25, so the picture is cut and not squeezed.
        s.ClipRect = new SpriteRect(0f, 0f, 0.25f, 1f);
        Mesh m = s.MeshRenderer!.Mesh!;
        Assert.Equal(new[] { -50f, -25f }, Xs(m, 2));
        Assert.Equal(25f / 256f, m.Uvs[1].X, 5);
        s.ClipRect = new SpriteRect(0.5f, 0.5f, 2f, 2f); // clamped to the sprite
        Assert.Equal(new[] { 0f, 50f }, Xs(m, 2));
        Assert.Equal(new[] { 0f, 50f }, Ys(m, 2));
    }

    [Fact]
    public void ScaleFlipAndColourShapeTheMeshWhichIsRebuiltOnlyOnChange()
    {
        KitSprite s = SpriteFixture.Sprite(_c, "box", Vector3.Zero);
        Mesh m = s.MeshRenderer!.Mesh!;
        // The version has to stand still over three frames in which nothing is changed.
        int version = m.Version;
        _host.Run(3);
        Assert.Equal(version, m.Version);

        // The variable m was fetched before these changes and still shows them, so the component
        // updates its mesh in place. The 100 by 100 box becomes 200 by 50.
        s.Scale = new Vector3(2f, 0.5f, 1f);
        Assert.Equal(new[] { -100f, 100f }, Xs(m, 2));
        Assert.Equal(new[] { -25f, 25f }, Ys(m, 2));
        float uLeft = m.Uvs[0].X;
        // A flip swaps texture coordinates and leaves positions alone, so the left edge now
        // carries the larger u.
        s.FlipX = true;
        Assert.Equal(new[] { -100f, 100f }, Xs(m, 2));
        Assert.True(m.Uvs[0].X > uLeft);

        s.Color = new Color(1f, 0f, 0f, 0.5f);
        Assert.All(m.Colors, c => Assert.Equal(new Color(1f, 0f, 0f, 0.5f), c));
        Assert.Equal(Vector3.One * 0f + new Vector3(200f, 50f, 0f), s.GetBounds().Max - s.GetBounds().Min);
    }

    [Fact]
    public void AnUnknownSpriteNameKeepsTheShownSpriteWithAWarning()
    {
        KitSprite s = SpriteFixture.Sprite(_c, "box_pressed", Vector3.Zero);
        int warnings = Log.WarningCount;
        // An unknown name returns false, and id 99 is beyond the four sprites of the collection.
        // Each attempt logs one warning, hence the plus 2.
        Assert.False(s.SetSprite("nope"));
        s.SpriteId = 99;
        Assert.Equal("box_pressed", s.SpriteName);
        Assert.Equal(warnings + 2, Log.WarningCount);
    }

    [Fact]
    public void ACopyOfASpriteDrawsItsOwnMesh()
    {
        KitSprite s = SpriteFixture.Sprite(_c, "box", Vector3.Zero);
        KitSprite copy = SceneObject.Instantiate(s);
        Assert.NotSame(s.MeshRenderer!.Mesh, copy.MeshRenderer!.Mesh);
        // With a shared mesh, colouring the copy would turn the first sprite red too. The last
        // check makes sure that the copy did not gain a second renderer.
        copy.Color = Color.Red;
        Assert.Equal(Color.White, s.MeshRenderer.Mesh!.Colors[0]);
        Assert.Single(copy.GetComponents<MeshRenderer>());
    }
}
