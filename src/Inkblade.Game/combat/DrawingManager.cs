using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Turns the first pointer's movement into strokes: each stroke is an object with a line in the
/// selected ink and a 2D collider along the same centre line (the outline of the line's ribbon,
/// or an open edge). Points follow the pointer object "MousePointer", which a target joint drags
/// after the pointer; they are added while ink remains and the pointer stays over a collider
/// bearing one of the allowed tags. At the end of every handled press the matcher runs.
/// While an outline stroke grows, a ribbon collider that only gains pieces at its end stands in
/// for the outline, so that a frame costs the same at any length; it is not solid (nothing meets
/// a stroke being drawn), and the release puts the outline in its place.
/// </summary>
public sealed class DrawingManager : Component
{
    public enum ColliderTypeChoices
    {
        /// <summary>Closed outline of the stroke's width.</summary>
        Polygon_Collider,

        /// <summary>Open chain of the centre-line points.</summary>
        Edge_Collider,
    }

    public enum overlapHandlingChoices
    {
        /// <summary>The pointer object becomes solid while drawing and slides along existing colliders.</summary>
        Follow_The_Edge,

        /// <summary>Once a 2D collider lies under the pointer object, the stroke's collider stops growing.</summary>
        Cut_After_Collision,

        None,
    }

    /// <summary>The manager's object name, by which strokes find it.</summary>
    public const string OBJECT_NAME = "DrawingManager";

    public const string POINTER_NAME = "MousePointer";

    /// <summary>Strokes are named this followed by their number.</summary>
    public const string STROKE_NAME = "Drawing";

    /// <summary>Layer of a stroke being drawn (and of the pointer object); strokes in it do not meet.</summary>
    public const string ON_DRAW_LAYER = "OnDraw";

    /// <summary>Layer of finished strokes.</summary>
    public const string DRAWING_LAYER = "Drawing";

    /// <summary>A press is ignored while the pointer object's local y is below this.</summary>
    private const float PRESS_MIN_LOCAL_Y = -0.15f;

    private const float DRAW_SOUND_INTERVAL = 0.05f;
    private const float DRAW_SOUND_STOP_TIME = 0.1f;
    private const float DRAW_SOUND_VOLUME = 0.7f;

    // ---- settings (scene data) ---------------------------------------------------------

    /// <summary>The stroke template: a line, a 2D body, a polygon and an edge 2D collider and a <see cref="DestroyPath"/>.</summary>
    public SceneObject? path;

    /// <summary>Marker shown at a finished stroke's centre of mass when <see cref="showMassCenter"/>.</summary>
    public SceneObject? massCenter;

    public Color colorStart;
    public Color colorEnd;
    public PhysicsMaterial2D? material;

    /// <summary>Line width at the first and the last point, also of the polygon outline; <see cref="widthEnd"/> is the pointer object's scale while drawing.</summary>
    public float widthStart;
    public float widthEnd;

    /// <summary>Offset of the pointer object from the pointer.</summary>
    public float offsetX;
    public float offsetY;

    /// <summary>The pointer object must move further than this from the last point before a point is added.</summary>
    public float verticesDistance;

    /// <summary>Finished strokes become static bodies.</summary>
    public bool fixedPosition;

    public bool isPermanent;
    public float lifeTime;
    public ColliderTypeChoices colliderType;
    public bool showMassCenter;

    /// <summary>Midpoint copies per world unit of segment length in the centre-of-mass sum.</summary>
    public int massCenterPrecision;

    public bool dynamicMass;
    public float massScale;
    public float gravityScale;
    public overlapHandlingChoices overlapHandling;

    /// <summary>Finished strokes are held static while a new stroke is drawn.</summary>
    public bool freezeWhileDrawing;

    /// <summary>Tags, separated by ",", of the colliders on which a stroke may start and continue.</summary>
    public string tagCanDraw = "";

    /// <summary>Ink limit in world units of centre-line length; 0 means unlimited. Set by the screen that owns the manager.</summary>
    public float lenghLimit;

    /// <summary>Ink used so far; the owning screen sets it back to 0 with the strokes.</summary>
    public float lineLength;

    /// <summary>When set, points are added only while <see cref="combinedKey"/> is also held.</summary>
    public bool useCombinedClick;
    public string combinedKey = "";

    /// <summary>Parent of the stroke objects (the draw anchor).</summary>
    public Transform? cloneParent;

    /// <summary>A finger picture shown while a stroke is drawn in the video-recording mode.</summary>
    public KitSpriteBase? fingerSprite;

    /// <summary>Layers seen by the pointer's ray and point tests.</summary>
    public int layerMask;

    // ---- hooks of the owning screen ----------------------------------------------------

    /// <summary>Presses are ignored while this answers true (the draw screen's shop guide, the New-Year panel).</summary>
    public Func<bool>? isPressBlocked;

    /// <summary>True while a guide of the draw screen shows: new strokes are drawn in front of it.</summary>
    public Func<bool>? isGuideShowing;

    /// <summary>Called at every stroke start (the battle scene cancels the pending clear of its redraw panel).</summary>
    public Action? onStartDrawing;

    // ---- run-time state ----------------------------------------------------------------

    /// <summary>Next stroke number, shared by every manager; every manager's set-up resets it.</summary>
    public static int cloneNumber;

    [NotCopied] private SceneObject? clone;
    [NotCopied] private LineRenderer? cloneLine;
    [NotCopied] private Body2D? cloneBody;
    [NotCopied] private PolygonCollider2D? pathPolygonCollider;
    [NotCopied] private EdgeCollider2D? pathEdgeCollider;
    [NotCopied] private RibbonCollider2D? growingCollider;
    [NotCopied] private int posCount;
    [NotCopied] private List<Vector2> newVerticies_ = new();
    [NotCopied] private List<Vector2> newVerticies = new();
    [NotCopied] private List<Vector2> newVerticies2 = new();
    [NotCopied] private readonly List<Vector2> outlineLeft = new();
    [NotCopied] private readonly List<Vector2> outlineRight = new();
    [NotCopied] private float colliderAngle;
    [NotCopied] private Vector2 centerOfMass;
    [NotCopied] private int centerOfMassCount;
    [NotCopied] private Collider2D? hit;
    [NotCopied] private readonly List<Collider2D> mouseRay = new();
    [NotCopied] private RayHit mouseRay3D;
    [NotCopied] private bool mouseHit;
    [NotCopied] private bool canDraw = true;
    [NotCopied] private bool isDrawing;
    [NotCopied] private float drawSoundInterval;
    [NotCopied] private float soundStopTime;
    [NotCopied] private SceneObject? mousePointer;
    [NotCopied] private Body2D? pointerBody;
    [NotCopied] private TargetJoint2D? pointerJoint;
    [NotCopied] private CircleCollider2D? pointerCircle;
    [NotCopied] private SceneObject? massCenterClone;
    [NotCopied] private string[] tagsCandraw = [];
    [NotCopied] private Vector3 pointerWorld;

    /// <summary>A press is being handled.</summary>
    public bool IsDrawing => isDrawing;

    /// <summary>The stroke being drawn, or null.</summary>
    public SceneObject? Clone => clone;

    /// <summary>The centre-line points of the current (or last) stroke, relative to the stroke; shared with its <see cref="DestroyPath"/>.</summary>
    public List<Vector2> CenterLine => newVerticies;

    /// <summary>The marker of the last stroke's centre of mass.</summary>
    public SceneObject? MassCenterClone => massCenterClone;

    protected override void OnFirstFrame() => Setup();

    protected override void OnEnabled() => isDrawing = false;

    protected override void OnFrame() => Tick();

    protected override void OnPhysicsStep() => PhysicsTick();

    // ---- set-up ------------------------------------------------------------------------

    public void Setup()
    {
        Physics2DSettings.SetLayerCollision(ON_DRAW_LAYER, ON_DRAW_LAYER, false);

        mousePointer = SceneObject.Find(POINTER_NAME);
        cloneNumber = 0;
        FreezeMoving.freeze = false;
        if (mousePointer is null)
        {
            Log.Error($"{OBJECT_NAME}: no pointer object \"{POINTER_NAME}\"; nothing can be drawn");
        }
        else
        {
            pointerBody = mousePointer.GetComponent<Body2D>();
            pointerJoint = mousePointer.GetComponent<TargetJoint2D>();
            pointerCircle = mousePointer.GetComponent<CircleCollider2D>();
            if (pointerBody is null || pointerJoint is null || pointerCircle is null)
                Log.Error($"{OBJECT_NAME}: \"{POINTER_NAME}\" needs a 2D body, a target joint and a circle collider");
        }

        tagsCandraw = tagCanDraw.Split(',');

        LineRenderer? templateLine = path?.GetComponent<LineRenderer>();
        if (templateLine is not null)
        {
            templateLine.UseWorldSpace = false;
            templateLine.StartColor = colorStart;
            templateLine.EndColor = colorEnd;
            templateLine.StartWidth = widthStart;
            templateLine.EndWidth = widthEnd;
        }

        posCount = 0;
        if (pointerBody is not null) pointerBody.Simulated = false;
        if (fingerSprite is not null)
        {
            fingerSprite.SceneObject.SetActive(false);
            fingerSprite.Enabled = DebugManager.IsRecordVideo;
        }
    }

    // ---- physics step ------------------------------------------------------------------

    /// <summary>The pointer object's joint aims at the pointer (plus the offset); it drags the object while its body simulates.</summary>
    public void PhysicsTick()
    {
        if (pointerJoint is null) return;
        // Input is already this frame's; the touch table is filled later in the frame.
        Camera? camera = TouchManager.Exists ? TouchManager.Instance!.myCamera : null;
        if (camera is not null && Input.PointerHeld) pointerWorld = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
        pointerJoint.Target = new Vector2(pointerWorld.X + offsetX, pointerWorld.Y + offsetY);
    }

    // ---- frame -------------------------------------------------------------------------

    public void Tick()
    {
        if (mousePointer is null || pointerBody is null || pointerCircle is null) return;
        TouchManager? touch = TouchManager.Instance;
        if (touch is null) return;

        bool pressed = touch.CheckTouchDown(0);
        bool held = pressed || touch.CheckTouchMove(0);
        bool released = touch.CheckTouchUp(0);
        if (touch.TouchFlg(0)) pointerWorld = touch.GetTouchPos(TouchManager.TOUCH_TYPE.MAX, 0);

        // 1. What lies under the pointer object and under the pointer.
        var pointer2D = new Vector2(pointerWorld.X, pointerWorld.Y);
        if (overlapHandling == overlapHandlingChoices.Cut_After_Collision)
        {
            Vector3 p = mousePointer.Transform.Position;
            hit = Physics2D.OverlapPoint(new Vector2(p.X, p.Y), layerMask);
        }
        Physics2D.OverlapPointAll(pointer2D, mouseRay, layerMask);
        PhysicsQuery3D.Raycast(new Ray(pointerWorld, Vector3.UnitZ), out mouseRay3D, float.PositiveInfinity, layerMask);

        // 2. Press.
        if (pressed && !IsPressIgnored())
        {
            isDrawing = true;
            FreezeMoving.freeze = true;
            canDraw = false;
            foreach (string tag in tagsCandraw)
                if (IsUnderPointer(tag)) canDraw = true;
            if (canDraw)
            {
                mousePointer.Transform.Position = new Vector3(pointerWorld.X + offsetX, pointerWorld.Y + offsetY, pointerWorld.Z);
                pointerBody.Simulated = true;
                pointerBody.Velocity = Vector2.Zero;
                if (overlapHandling == overlapHandlingChoices.Follow_The_Edge) pointerCircle.IsTrigger = false;
                mousePointer.Transform.LocalScale = new Vector3(widthEnd);
                StarPrefab();
                centerOfMass = Vector2.Zero;
                centerOfMassCount = 0;
            }
        }

        // 3. Held, while ink remains.
        if (held && (lenghLimit == 0f || lineLength < lenghLimit) && isDrawing)
        {
            if (canDraw && (!useCombinedClick || Input.GetKey(combinedKey)))
            {
                if (hit is not null) mouseHit = true;
                DrawVisibleLine();
            }
            // Off an allowed collider the stroke ends (a press that missed them ends here too).
            foreach (string tag in tagsCandraw)
                if (!IsUnderPointer(tag)) EndDrawing();
        }

        // 4. Release.
        if (released) EndDrawing();
    }

    private bool IsPressIgnored() =>
        mousePointer!.Transform.LocalPosition.Y < PRESS_MIN_LOCAL_Y || isPressBlocked?.Invoke() == true;

    /// <summary>The 3D collider under the pointer, or any 2D collider there, bears the tag.</summary>
    private bool IsUnderPointer(string tag)
    {
        if (mouseRay3D.Collider is not null && mouseRay3D.Collider.CompareTag(tag)) return true;
        foreach (Collider2D c in mouseRay)
            if (c.CompareTag(tag)) return true;
        return false;
    }

    private float CameraZ => TouchManager.Exists && TouchManager.Instance!.myCamera is Camera c ? c.Transform.Position.Z : 0f;

    private Vector3 PointerObjectLinePoint() => mousePointer!.Transform.Position - new Vector3(0f, 0f, CameraZ);

    private Vector2 RelativeToStroke(Vector3 world)
    {
        Vector3 s = clone!.Transform.Position;
        return new Vector2(world.X - s.X, world.Y - s.Y);
    }

    // ---- strokes -----------------------------------------------------------------------

    /// <summary>Starts a stroke at the pointer object.</summary>
    public void StarPrefab()
    {
        onStartDrawing?.Invoke();
        if (path is null)
        {
            Log.Error($"{OBJECT_NAME}: no stroke template; nothing is drawn");
            canDraw = false;
            return;
        }

        clone = SceneObject.Instantiate(path, mousePointer!.Transform.Position, Quaternion.Identity);
        clone.Name = STROKE_NAME + cloneNumber;
        cloneNumber++;
        cloneBody = clone.GetComponent<Body2D>();
        if (cloneBody is not null)
        {
            cloneBody.Kind = BodyKind.Kinematic;
            cloneBody.GravityScale = gravityScale;
        }
        clone.Transform.Position = Vector3.Zero;
        clone.Transform.Rotation = Quaternion.Identity;
        if (cloneBody is not null) cloneBody.CenterOfMass = Vector2.Zero;

        cloneLine = clone.GetComponent<LineRenderer>();
        if (cloneLine is not null)
        {
            InkListManager.Instance?.ApplyNowInk(cloneLine);
            cloneLine.StartWidth = widthStart;
            cloneLine.EndWidth = widthEnd;
        }

        // A stroke cut short without its end (the screen closed under the finger) leaves its count behind.
        posCount = 0;
        newVerticies_.Clear();
        newVerticies.Clear();
        newVerticies2.Clear();
        int most = MostPoints();
        newVerticies_.EnsureCapacity(most);
        newVerticies.EnsureCapacity(most + 1);
        if (cloneLine is not null)
        {
            cloneLine.Reserve(most);
            cloneLine.PositionCount = 1;
            cloneLine.SetPosition(0, PointerObjectLinePoint());
        }
        Vector2 first = RelativeToStroke(mousePointer.Transform.Position);
        newVerticies.Add(first);
        newVerticies_.Add(first);

        if (cloneParent is not null)
        {
            clone.Transform.SetParent(cloneParent, true);
            clone.Transform.SetLocalPositionZ(0f);
        }

        pathPolygonCollider = clone.GetComponent<PolygonCollider2D>();
        pathEdgeCollider = clone.GetComponent<EdgeCollider2D>();
        if (colliderType == ColliderTypeChoices.Edge_Collider)
        {
            SceneObject.Destroy(pathPolygonCollider);
            pathPolygonCollider = null;
            pathEdgeCollider?.SetPoints(newVerticies);
        }
        else
        {
            SceneObject.Destroy(pathEdgeCollider);
            pathEdgeCollider = null;
            pathPolygonCollider?.SetPoints(Array.Empty<Vector2>());
            growingCollider = clone.GetComponent<RibbonCollider2D>() ?? clone.AddComponent<RibbonCollider2D>();
            growingCollider.IsTrigger = true;
            growingCollider.Width = MathF.Max(widthStart, widthEnd);
            growingCollider.Reserve(most);
            growingCollider.Add(first);
        }

        drawSoundInterval = 0f;
        if (fingerSprite is not null && DebugManager.IsRecordVideo && DebugManager.IsShowDrawFinger) fingerSprite.SceneObject.SetActive(true);
    }

    /// <summary>The most points a stroke can have within the ink limit (points are more than <see cref="verticesDistance"/> apart).</summary>
    private int MostPoints()
    {
        const int WithoutLimit = 256;
        if (lenghLimit <= 0f || verticesDistance <= 0f) return WithoutLimit;
        return (int)Math.Min(MathF.Ceiling(lenghLimit / verticesDistance) + 2f, 100_000f);
    }

    /// <summary>Adds a point when the pointer object moved far enough from the last one.</summary>
    public void DrawVisibleLine()
    {
        if (clone is null) return;
        Vector3 world = mousePointer!.Transform.Position;
        Vector2 p = RelativeToStroke(world);
        float d = Vector2.Distance(p, newVerticies_[posCount]);
        if (d <= verticesDistance)
        {
            soundStopTime += GameTime.Delta;
            if (soundStopTime > DRAW_SOUND_STOP_TIME && AudioManager.Instance is AudioManager audio && audio.IsSePlaying(AudioManager.SE_INDEX.DRAW))
                audio.SeStop(AudioManager.SE_INDEX.DRAW);
            return;
        }

        soundStopTime = 0f;
        if (drawSoundInterval > 0f)
        {
            drawSoundInterval -= GameTime.Delta;
        }
        else
        {
            AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.DRAW, false, 0f, DRAW_SOUND_VOLUME, 1f, 0f);
            drawSoundInterval = DRAW_SOUND_INTERVAL;
        }

        lineLength += d;
        posCount++;
        if (cloneLine is not null)
        {
            cloneLine.PositionCount = posCount + 1;
            cloneLine.SetPosition(posCount, PointerObjectLinePoint());
        }
        newVerticies_.Add(p);

        // After the pointer object touched a collider, the line and the ink grow but the collider does not.
        if (mouseHit) return;

        newVerticies.Add(p);
        if (colliderType == ColliderTypeChoices.Edge_Collider)
        {
            if (newVerticies.Count >= 3) pathEdgeCollider?.SetPoints(newVerticies);
            if (pathEdgeCollider is not null) pathEdgeCollider.Material = material;
        }
        else
        {
            growingCollider?.Add(p);
        }
    }

    /// <summary>
    /// The ribbon outline of centre-line points 0 … <paramref name="last"/> into
    /// <see cref="newVerticies2"/>: each point offset to both sides across its segment to the next
    /// point by half the width there (from <see cref="widthStart"/> to <see cref="widthEnd"/>),
    /// one side forward, the other back; the last point takes the angle of the segment before it.
    /// </summary>
    private void BuildOutline(int last)
    {
        outlineLeft.Clear();
        outlineRight.Clear();
        for (int i = 0; i <= last; i++)
        {
            Vector2 v = newVerticies[i];
            if (i != last)
            {
                Vector2 next = newVerticies[i + 1];
                colliderAngle = MathF.Atan2(v.Y - next.Y, v.X - next.X) + MathF.PI / 2f;
            }
            float half = 0.5f * MathUtil.Lerp(widthStart, widthEnd, i / (float)last);
            var offset = new Vector2(MathF.Cos(colliderAngle), MathF.Sin(colliderAngle)) * half;
            outlineRight.Add(v + offset);
            outlineLeft.Add(v - offset);
        }
        // One side back from the last point to the first, then the other forward.
        newVerticies2.Clear();
        for (int i = outlineLeft.Count - 1; i >= 0; i--) newVerticies2.Add(outlineLeft[i]);
        newVerticies2.AddRange(outlineRight);
    }

    /// <summary>Closes the current stroke (a stroke of fewer than 3 points is discarded) and runs the matcher.</summary>
    public void EndDrawing()
    {
        if (!isDrawing) return;
        AudioManager? audio = AudioManager.Instance;
        if (audio is not null && audio.IsSePlaying(AudioManager.SE_INDEX.DRAW)) audio.SeStop(AudioManager.SE_INDEX.DRAW);
        isDrawing = false;
        mousePointer!.Transform.SetLocalPositionY(0f);
        FreezeMoving.freeze = false;

        bool survived = false;
        if (canDraw && clone is not null)
        {
            pointerCircle!.IsTrigger = true;
            mouseHit = false;
            newVerticies.Add(RelativeToStroke(mousePointer.Transform.Position));
            int count = newVerticies.Count;
            bool keep = count >= 3 && !(widthStart == 0f && widthEnd == 0f);

            if (colliderType == ColliderTypeChoices.Polygon_Collider && keep && pathPolygonCollider is not null)
            {
                BuildOutline(count - 2);
                pathPolygonCollider.SetPoints(newVerticies2);
                pathPolygonCollider.Material = material;
            }
            // The outline takes over from the stand-in before the matcher looks.
            if (growingCollider is not null)
            {
                growingCollider.Enabled = false;
                SceneObject.Destroy(growingCollider);
                growingCollider = null;
            }

            CalculatesPrevCenterOfMassAndMass(count - 1);
            clone.Layer = Layers.NameToLayer(DRAWING_LAYER);

            if (cloneLine is not null)
            {
                var points = new Vector3[count - 1];
                for (int i = 0; i < points.Length; i++) points[i] = new Vector3(newVerticies[i], 0f);
                cloneLine.SetPositions(points);
            }

            if (cloneBody is not null)
            {
                float mass = dynamicMass ? cloneBody.Mass * massScale : massScale;
                if (mass > 0f) cloneBody.Mass = mass;
                if (centerOfMassCount > 0) centerOfMass /= centerOfMassCount;
                if (keep) cloneBody.CenterOfMass = centerOfMass;
                cloneBody.Kind = BodyKind.Dynamic;
            }
            if (showMassCenter && massCenter is not null)
            {
                massCenterClone = SceneObject.Instantiate(massCenter, clone.Transform);
                massCenterClone.Transform.LocalPosition = new Vector3(centerOfMass, 0f);
            }
            posCount = 0;

            if (keep)
            {
                survived = true;
            }
            else
            {
                SceneObject.Destroy(clone);
                cloneNumber--;
            }
        }

        canDraw = true;
        FreezeMoving.freeze = false;
        if (!fixedPosition && survived) clone!.AddComponent<FreezeMoving>();
        else if (cloneBody) cloneBody!.Kind = BodyKind.Static;
        pointerBody!.Simulated = false;
        fingerSprite?.SceneObject.SetActive(false);
        clone = null;

        CompareWeaponsManager.Instance?.CheckDrawing();
    }

    /// <summary>
    /// Adds the centre-line segments up to the one before the release point to the centre-of-mass
    /// sum, each midpoint weighted by the segment's length; with a dynamic mass the body's mass
    /// grows by <paramref name="width"/> (the number of centre-line points less one).
    /// </summary>
    public void CalculatesPrevCenterOfMassAndMass(float width)
    {
        int lastSegment = (int)MathF.Floor(width - 2f);
        for (int i = 0; i <= lastSegment && i + 1 < newVerticies.Count; i++)
        {
            Vector2 a = newVerticies[i], b = newVerticies[i + 1];
            int k = (int)MathF.Floor(Vector2.Distance(a, b) * massCenterPrecision) + 1;
            centerOfMass += (a + b) * 0.5f * k;
            centerOfMassCount += k;
        }
        if (dynamicMass && newVerticies.Count >= 3 && cloneBody is not null) cloneBody.Mass += width;
    }
}
