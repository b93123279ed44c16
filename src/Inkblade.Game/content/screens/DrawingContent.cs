using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The stroke capture and the matcher of the draw screen, with their settings: the stroke
/// template, the "DrawingManager" object, the pointer object "MousePointer" and the matcher's
/// object. The draw screen places them and gives them its draw area and anchors.
/// </summary>
public static class DrawingContent
{
    /// <summary>Tag of the draw area's colliders (its 3D box and its 2D area): strokes start and continue only over them.</summary>
    public const string DRAW_AREA_TAG = "DrawArea";

    /// <summary>
    /// Width of a stroke in design units: wider than the sample grid's diagonal spacing (about
    /// 25 units for 33 × 41 points over 560 × 700), so a stroke covers the grid points along its
    /// way, and a little wider than a sword's blade on the paper (the longsword's is 39), so a line
    /// along a blade drawn a little beside it still covers it, while a line through a weapon's
    /// broad head or guard leaves most of it uncovered. With the hints spread over the paper a
    /// wider pen no longer makes the slim weapons qualify together.
    /// </summary>
    public const float STROKE_WIDTH = 50f;

    /// <summary>Distance the pointer object must move before a point is added.</summary>
    public const float VERTICES_DISTANCE = 8f;

    /// <summary>Strokes draw over the paper and the hint picture.</summary>
    public const int STROKE_SORTING_ORDER = 8;

    /// <summary>Sample grid of the matcher: columns per row and rows over the draw area, 17.5 units apart, a column down the middle where the blades and shafts run.</summary>
    public const int GRID_COLUMNS = 33;
    public const int GRID_ROWS = 41;

    /// <summary>The stroke template "Drawing": line, 2D body, polygon and edge 2D colliders and a life time; tag "Drawing", layer "OnDraw".</summary>
    public static SceneObject Stroke()
    {
        SceneObject stroke = SceneObject.CreateTemplate(DrawingManager.STROKE_NAME);
        stroke.Tag = CompareWeaponsManager.DRAWING_TAG;
        stroke.Layer = Layers.NameToLayer(DrawingManager.ON_DRAW_LAYER);
        LineRenderer line = stroke.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.CapVertices = 6;
        line.CornerVertices = 6;
        line.StartWidth = STROKE_WIDTH;
        line.EndWidth = STROKE_WIDTH;
        line.SortingOrder = STROKE_SORTING_ORDER;
        Body2D body = stroke.AddComponent<Body2D>();
        body.Kind = BodyKind.Kinematic;
        body.GravityScale = 0f;
        stroke.AddComponent<PolygonCollider2D>().SetPoints(Array.Empty<Vector2>());
        stroke.AddComponent<EdgeCollider2D>().SetPoints(Array.Empty<Vector2>());
        stroke.AddComponent<DestroyPath>();
        return stroke;
    }

    /// <summary>
    /// The object "DrawingManager" under <paramref name="parent"/>, with the pointer object
    /// "MousePointer" beside it, drawing strokes under <paramref name="drawAnchor"/> over
    /// colliders tagged <see cref="DRAW_AREA_TAG"/>. Finished strokes stay where they are drawn.
    /// The owning screen sets <see cref="DrawingManager.lenghLimit"/>.
    /// </summary>
    public static DrawingManager Manager(SceneObject parent, Transform drawAnchor)
    {
        SceneObject obj = SceneObject.CreateTemplate(DrawingManager.OBJECT_NAME);
        obj.Transform.SetParent(parent.Transform, false);
        DrawingManager manager = obj.AddComponent<DrawingManager>();
        manager.path = Stroke();
        manager.colorStart = Color.Black;
        manager.colorEnd = Color.Black;
        manager.widthStart = STROKE_WIDTH;
        manager.widthEnd = STROKE_WIDTH;
        manager.verticesDistance = VERTICES_DISTANCE;
        manager.fixedPosition = true;
        manager.isPermanent = true;
        manager.colliderType = DrawingManager.ColliderTypeChoices.Polygon_Collider;
        manager.massCenterPrecision = 1;
        manager.massScale = 1f;
        manager.gravityScale = 0f;
        manager.overlapHandling = DrawingManager.overlapHandlingChoices.None;
        manager.tagCanDraw = DRAW_AREA_TAG;
        manager.cloneParent = drawAnchor;
        manager.layerMask = ~Layers.Mask(DrawingManager.ON_DRAW_LAYER);
        Pointer(parent);
        return manager;
    }

    /// <summary>
    /// The pointer object: a weightless 2D body that a stiff target joint drags after the pointer,
    /// with a trigger circle of diameter 1 (scaled to the stroke width while drawing), in the layer
    /// "OnDraw" so that it never meets the stroke being drawn.
    /// </summary>
    public static SceneObject Pointer(SceneObject parent)
    {
        SceneObject pointer = SceneObject.CreateTemplate(DrawingManager.POINTER_NAME);
        pointer.Layer = Layers.NameToLayer(DrawingManager.ON_DRAW_LAYER);
        pointer.Transform.SetParent(parent.Transform, false);
        Body2D body = pointer.AddComponent<Body2D>();
        body.GravityScale = 0f;
        body.Freeze = BodyFreeze.Rotation;
        body.Simulated = false;
        TargetJoint2D joint = pointer.AddComponent<TargetJoint2D>();
        joint.MaxForce = POINTER_MAX_FORCE;
        joint.Frequency = POINTER_FREQUENCY;
        joint.DampingRatio = 1f;
        CircleCollider2D circle = pointer.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.IsTrigger = true;
        return pointer;
    }

    /// <summary>The joint follows a fast finger within a frame or two.</summary>
    public const float POINTER_MAX_FORCE = 1e7f;
    public const float POINTER_FREQUENCY = 30f;

    /// <summary>
    /// The matcher's object under <paramref name="parent"/>: a <see cref="GRID_COLUMNS"/> ×
    /// <see cref="GRID_ROWS"/> grid over <paramref name="drawArea"/>, whose corner is
    /// <paramref name="topLeftRayAnchor"/> (a sibling of the area), and the candidate models under
    /// <paramref name="weaponsAnchor"/>.
    /// </summary>
    public static CompareWeaponsManager Matcher(SceneObject parent, BoxCollider drawArea, Transform topLeftRayAnchor, Transform weaponsAnchor)
    {
        SceneObject obj = SceneObject.CreateTemplate(nameof(CompareWeaponsManager));
        obj.Transform.SetParent(parent.Transform, false);
        CompareWeaponsManager matcher = obj.AddComponent<CompareWeaponsManager>();
        matcher.drawAreaCollider = drawArea;
        matcher.topLeftRayAnchor = topLeftRayAnchor;
        matcher.weaponsAnchor = weaponsAnchor;
        matcher.rowNum = GRID_COLUMNS;
        matcher.rayNum = GRID_COLUMNS * GRID_ROWS;
        return matcher;
    }
}
