using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;

namespace Inkblade.Tests.Combat;

/// <summary>
/// The draw area as the draw screen lays it out: a screen root at the design centre, the
/// 560 × 700 area (a 3D box for the pointer ray and a 2D box) centred on design point (375, 700),
/// the draw anchor and the weapons anchor at its centre and the grid anchor beside it; the weapon
/// catalogue and the matcher with the draw screen's grid. With drawing, also the touch table, the
/// sounds, the inks and the stroke capture as the draw screen holds them, and pointer drags in
/// world units (on the 750 × 1334 screen a world point is the same screen point). Collects the log.
/// </summary>
internal sealed class DrawAreaFixture : IDisposable
{
    public const string AREA_TAG = DrawingContent.DRAW_AREA_TAG;
    public static readonly Vector2 AreaSize = new(560f, 700f);

    private readonly List<(LogLevel Level, string Message)> _log = new();

    public HeadlessHost Host { get; } = new();
    public SceneObject Panel { get; }
    public SceneObject Area { get; }
    public Transform DrawAnchor { get; }
    public Transform WeaponsAnchor { get; }
    public Transform TopLeft { get; }
    public WeaponListManager Catalogue { get; }
    public CompareWeaponsManager Matcher { get; }
    public DrawingManager Drawing { get; } = null!;

    private Vector2 _pointer;

    public DrawAreaFixture(bool withDrawing = false)
    {
        Prefs.OpenInMemory();
        Rng.Seed(1234);
        Log.Written += OnLog;
        SpriteFixture.Camera();

        Panel = new SceneObject("DrawPanel");
        Panel.Layer = UiBuild.InterfaceLayer;
        Panel.Transform.Position = new Vector3(375f, 667f, 0f);

        Area = Node("DrawArea", UiBuild.Design(375f, 700f));
        Area.Tag = AREA_TAG;
        Area.AddComponent<BoxCollider>().Size = new Vector3(AreaSize, 0f);
        Area.AddComponent<BoxCollider2D>().Size = AreaSize;
        DrawAnchor = Node("DrawAnchor", UiBuild.Design(375f, 700f)).Transform;
        WeaponsAnchor = Node("WeaponsAnchor", UiBuild.Design(375f, 700f)).Transform;
        TopLeft = Node("TopLeftRayAnchor", Vector2.Zero).Transform;

        Catalogue = new SceneObject("WeaponListManager").AddComponent<WeaponListManager>();
        var matcherObject = new SceneObject("CompareWeaponsManager");
        Matcher = matcherObject.AddComponent<CompareWeaponsManager>();
        Matcher.drawAreaCollider = Area.GetComponent<BoxCollider>();
        Matcher.topLeftRayAnchor = TopLeft;
        Matcher.weaponsAnchor = WeaponsAnchor;
        Matcher.rowNum = DrawingContent.GRID_COLUMNS;
        Matcher.rayNum = DrawingContent.GRID_COLUMNS * DrawingContent.GRID_ROWS;

        if (!withDrawing) return;
        new SceneObject("TouchManager").AddComponent<TouchManager>();
        SoundBank.Register(Host.Engine.Resources);
        SceneObject.Instantiate(Host.Engine.Resources.LoadTemplate(SoundBank.AudioManagerTemplate)!);
        InkContent.Build(live: true);
        SceneObject screen = SceneObject.CreateTemplate("DrawScreen");
        DrawingContent.Manager(screen, DrawAnchor);
        Drawing = SceneObject.Instantiate(screen).GetComponentInChildren<DrawingManager>()!;
        Drawing.lenghLimit = 1800f;
        Host.Step();
    }

    // ---- pointer ---------------------------------------------------------------------

    public void Press(Vector2 world)
    {
        _pointer = world;
        Input.Inject(InputEvent.Down(world.X, world.Y));
        Host.Step();
    }

    /// <summary>Moves the held pointer to <paramref name="world"/> at most <paramref name="step"/> units a frame.</summary>
    public void MoveTo(Vector2 world, float step = 6f)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(_pointer, world) / step));
        Vector2 from = _pointer;
        for (int i = 1; i <= frames; i++)
        {
            _pointer = Vector2.Lerp(from, world, i / (float)frames);
            Input.Inject(InputEvent.Move(_pointer.X, _pointer.Y));
            Host.Step();
        }
    }

    public void Release()
    {
        Input.Inject(InputEvent.Up(_pointer.X, _pointer.Y));
        Host.Step();
    }

    /// <summary>A whole stroke: press, move through the points, stay a moment, release.</summary>
    public void Stroke(params Vector2[] world)
    {
        Press(world[0]);
        foreach (Vector2 p in world.Skip(1)) MoveTo(p);
        Host.Run(4);
        Release();
    }

    /// <summary>The strokes under the draw anchor (not yet destroyed).</summary>
    public SceneObject[] Strokes() =>
        DrawAnchor.Children.Select(c => c.SceneObject).Where(o => !o.IsDestroyed).ToArray();

    public int Matches => Infos.Count(l => l.StartsWith("Drawing matched weapon"));

    private SceneObject Node(string name, Vector2 position)
    {
        var obj = new SceneObject(name) { Layer = UiBuild.InterfaceLayer };
        obj.Transform.SetParent(Panel.Transform, false);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        return obj;
    }

    /// <summary>World centre of the draw area.</summary>
    public Vector2 AreaCentre => new(Area.Transform.Position.X, Area.Transform.Position.Y);

    /// <summary>A silhouette point (units of <see cref="WeaponShape"/>) in the world, as a candidate model places it.</summary>
    public Vector2 SilhouetteToWorld(Vector2 s) => AreaCentre + s * (WeaponShape.ModelUnit * CompareWeaponsManager.WEAPON_MODEL_SCALE);

    /// <summary>A point of a catalogue weapon's silhouette where its hint stands on the paper.</summary>
    public Vector2 HintToWorld(int weaponNo, Vector2 s) => SilhouetteToWorld(s) + Catalogue.GetHintPosOffset(weaponNo);

    /// <summary>
    /// Replaces the silhouettes of the given weapon numbers, centred on the paper, and gives every
    /// other row one that covers no sample point.
    /// </summary>
    public void UseSilhouettes(Dictionary<int, Vector2[]> outlines)
    {
        Vector2[] speck = Rect(new Vector2(0.01f, 0.01f), new Vector2(0.012f, 0.012f));
        foreach ((WeaponListManager.Weapon row, int no) in Catalogue.weaponList.Select((r, i) => (r, i)))
        {
            row.silhouette = new WeaponShape { Outline = outlines.TryGetValue(no, out Vector2[]? o) ? o : speck };
            row.hintPosOffset = Vector2.Zero;
        }
    }

    /// <summary>An axis-aligned rectangle outline, counter-clockwise.</summary>
    public static Vector2[] Rect(Vector2 min, Vector2 max) => [min, new(max.X, min.Y), max, new(min.X, max.Y)];

    /// <summary>A stand-in for strokes: a static box tagged "Drawing" over a world rectangle.</summary>
    public static SceneObject DrawingBox(Vector2 centre, Vector2 size, float z = 0f, string tag = CompareWeaponsManager.DRAWING_TAG)
    {
        var obj = new SceneObject("DrawingBox") { Tag = tag };
        obj.Transform.Position = new Vector3(centre, z);
        obj.AddComponent<BoxCollider2D>().Size = size;
        return obj;
    }

    /// <summary>Tiny "Drawing" boxes on the given sample points.</summary>
    public void CoverSamplePoints(IEnumerable<int> indexes)
    {
        Vector2[] points = Matcher.SamplePoints();
        foreach (int j in indexes) DrawingBox(points[j], new Vector2(2f, 2f));
    }

    public IEnumerable<string> Infos => _log.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);
    public IEnumerable<string> Warnings => _log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);
    public IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void ClearLog() => _log.Clear();

    private void OnLog(LogLevel level, string message) => _log.Add((level, message));

    public void Dispose()
    {
        Log.Written -= OnLog;
        Prefs.OpenInMemory();
    }
}
