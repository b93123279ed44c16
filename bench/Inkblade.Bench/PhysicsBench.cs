/*
 * Builds a crowded 2D scene and times whole engine steps over it. Three small components keep it
 * from settling: Swing rotates body parts and swords, LiveStroke replaces a polygon's points, and
 * HitCounter counts trigger enters on the body parts. Run sets gravity, lays out floor, fighters
 * and drawing, then measures. The enter count is read after the measurement, so it covers warm-up
 * and timed steps together and shows that contacts really happened.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// One frame with one 2D physics step: six fighters (a standing body each, eight animated trigger
/// body parts and a sword of three trigger strokes), a floor, and a 300-point stroke outline that
/// is replaced every frame, as while drawing.
/// </summary>
public static class PhysicsBench
{
    private sealed class Swing : Component
    {
        public float Phase;
        private float _time;

        protected override void OnFrame()
        {
            _time += GameTime.Delta;
            // The angle is set outright from the accumulated time, not added to, so it stays
            // within 40 degrees either side and can't drift.
            Transform.LocalEulerAngles = new Vector3(0f, 0f, 40f * MathF.Sin(_time * 6f + Phase));
        }
    }

    private sealed class HitCounter : Component
    {
        /// <summary>
        /// One total shared by the 48 body parts; sword strokes and the live drawing carry no
        /// counter.
        /// </summary>
        public static int Enters;

        protected override void OnTriggerEnter2D(Collider2D other) => Enters++;
    }

    private sealed class LiveStroke : Component
    {
        private readonly Vector2[] _outline = new Vector2[300];
        private PolygonCollider2D _collider = null!;
        private int _frame;

        /// <summary>
        /// The polygon collider must already be on the object when this component wakes, which is
        /// why Run adds it first.
        /// </summary>
        protected override void OnWake() => _collider = GetComponent<PolygonCollider2D>()!;

        protected override void OnFrame()
        {
            _frame++;
            // A wavy band of 150 centre points, 24 units wide, its wave moving every frame.
            const int half = 150;
            for (int i = 0; i < half; i++)
            {
                float x = -300f + 4f * i;
                float y = 60f * MathF.Sin(i * 0.08f + _frame * 0.05f);
                // The derivative of y by x: each point moves the wave's phase by 0.08 and x by 4,
                // so the slope peaks at 60 × 0.08 / 4 = 1.2. The normal built from it keeps the
                // band equally wide on steep parts.
                float slope = 60f * 0.08f / 4f * MathF.Cos(i * 0.08f + _frame * 0.05f);
                var normal = Vector2.Normalize(new Vector2(-slope, 1f)) * 12f;
                _outline[i] = new Vector2(x, y) + normal;
                // Mirrored index, so the lower edge runs backwards and closes the ring: point 0
                // pairs with 299, and 149 with 150.
                _outline[2 * half - 1 - i] = new Vector2(x, y) - normal;
            }
            _collider.SetPoints(_outline);
        }
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        Physics2DSettings.Gravity = new Vector2(0f, -981f);

        var floor = new SceneObject("floor");
        // The floor's top is at -150 + 50 = -100, exactly where the 200-unit-high fighter boxes
        // centred on 0 end, so the fighters start standing instead of falling.
        floor.Transform.Position = new Vector3(0f, -150f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(3000f, 100f);

        for (int f = 0; f < 6; f++)
        {
            bool player = f == 0;
            var fighter = new SceneObject(player ? "player" : "enemy " + f)
            {
                Layer = Layers.NameToLayer(player ? "Character" : "EnemyCharacter"),
            };
            fighter.Transform.Position = new Vector3(-250f + 100f * f, 0f, 0f);
            var body = fighter.AddComponent<Body2D>();
            // Without this a fighter could tip over and take its parts and sword with it.
            body.Freeze = BodyFreeze.Rotation;
            fighter.AddComponent<BoxCollider2D>().Size = new Vector2(80f, 200f);
            for (int p = 0; p < 8; p++)
            {
                var part = new SceneObject("part " + p) { Layer = fighter.Layer };
                part.Transform.SetParent(fighter.Transform, false);
                part.Transform.LocalPosition = new Vector3(p % 2 == 0 ? -20f : 20f, -80f + 22f * p, 0f);
                // Parts 0, 3 and 6 become circles and the other five boxes, so both shapes are in
                // the mix.
                Collider2D c = p % 3 == 0 ? part.AddComponent<CircleCollider2D>() : part.AddComponent<BoxCollider2D>();
                if (c is CircleCollider2D circle) circle.Radius = 18f;
                else ((BoxCollider2D)c).Size = new Vector2(30f, 24f);
                // As triggers the parts report overlaps without pushing, leaving the fighter's own
                // box to carry it.
                c.IsTrigger = true;
                part.AddComponent<HitCounter>();
                part.AddComponent<Swing>().Phase = p + f;
            }
            var sword = new SceneObject("sword") { Layer = Layers.NameToLayer(player ? "Drawing" : "EnemyDrawing") };
            sword.Transform.SetParent(fighter.Transform, false);
            sword.Transform.LocalPosition = new Vector3(player ? 60f : -60f, 40f, 0f);
            sword.AddComponent<Swing>().Phase = f;
            for (int s = 0; s < 3; s++)
            {
                var stroke = new SceneObject("Drawing" + s) { Layer = sword.Layer, Tag = "Drawing" };
                stroke.Transform.SetParent(sword.Transform, false);
                var poly = stroke.AddComponent<PolygonCollider2D>();
                var pts = new List<Vector2>();
                // One edge forwards, then the other backwards 6 units higher, gives a ring of 20
                // points. Strokes are 8 apart, which leaves a gap of 2. Unrotated, the player's
                // sword spans x -190 to -82 and so crosses the first enemy, whose box covers -190
                // to -110.
                for (int i = 0; i < 10; i++) pts.Add(new Vector2(12f * i, 8f * s + 2f * MathF.Sin(i)));
                for (int i = 9; i >= 0; i--) pts.Add(new Vector2(12f * i, 8f * s + 6f + 2f * MathF.Sin(i)));
                poly.Points = pts.ToArray();
                poly.IsTrigger = true;
            }
        }

        var drawing = new SceneObject("Drawing live") { Layer = Layers.NameToLayer("OnDraw") };
        drawing.Transform.Position = new Vector3(0f, 400f, 0f);
        // A kinematic body isn't pulled by gravity, so the drawing stays at height 400. Its lowest
        // edge, about 400 - 60 - 12 = 328, is well above the fighters, so its load is the replaced
        // outline rather than contacts with them.
        drawing.AddComponent<Body2D>().Kind = BodyKind.Kinematic;
        drawing.AddComponent<PolygonCollider2D>();
        drawing.AddComponent<LiveStroke>();

        var result = BenchStats.Measure(warmup: 120, runs: 1200, host.Step);
        BenchStats.Report($"physics, frame with a 2D step: 6 fighters (9 colliders and 3 sword strokes each) and a 300-point outline replaced every frame ({HitCounter.Enters} trigger enters)", result, 2.0);
    }
}
