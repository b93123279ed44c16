/*
 * Shows one hilt at a time and turns it about the vertical axis. SetUniformNo picks the model,
 * creates it on first use, keeps it in a cache indexed by hilt number and restarts the automatic
 * turn. OnFrame then turns both roots through Turn, by the finger or by time, and a sideways drag
 * stops the automatic turn until the next SetUniformNo. CreateHiltModel is static and also builds
 * the models on the shop's buttons.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The hilt shop's preview: the chosen hilt on two roots turned together, turning by itself after
/// a pause and under the finger when the drag starts on the preview.
/// </summary>
public class SwordSelectManager : Component
{
    /// <summary>Seconds the preview rests before it turns by itself.</summary>
    public const float ROT_INTERVAL = 1f;

    /// <summary>How hilt models lie in the shop: turned a little, the grip down.</summary>
    public static readonly Vector3 HILT_TURN = new(0f, 0f, 20f);

    public Transform? rootUniformOperation;
    public Transform? rootUniformOutlineOperation;
    public SceneObject? hitCheckArea;
    public float ROT_SPEED = 30f;

    /// <summary>
    /// A slot stays null until its hilt is first previewed; after that the model is only hidden and
    /// shown.
    /// </summary>
    [NotCopied] private SceneObject?[] swordHilt = [];
    [NotCopied] private int selectUniformNo;
    [NotCopied] private float rotIntervalTime;
    [NotCopied] private bool isTouch;
    [NotCopied] private bool isAutoRot;

    public int GetSelectUniformNo() => selectUniformNo;

    public bool IsAutoRot => isAutoRot;

    public SceneObject? GetModel(int _no) => _no >= 0 && _no < swordHilt.Length ? swordHilt[_no] : null;

    public void SetUniformNo(int _no, int _nowUerNo = -1)
    {
        // Without a hilt list the count is 0, so the range check below fails and no model is
        // shown.
        int count = SwordHiltListManager.Instance?.GetNum() ?? 0;
        if (swordHilt.Length != count) swordHilt = new SceneObject?[count];
        rotIntervalTime = ROT_INTERVAL;
        selectUniformNo = _no;
        // Both roots start again from the same facing, so a new choice does not inherit the angle
        // a drag left behind.
        Quaternion facing = Euler.ToQuaternion(0f, 180f, 0f);
        if (rootUniformOperation != null) rootUniformOperation.Rotation = facing;
        if (rootUniformOutlineOperation != null) rootUniformOutlineOperation.Rotation = facing;
        foreach (SceneObject? model in swordHilt) model?.SetActive(false);
        if (_no >= 0 && _no < swordHilt.Length && rootUniformOperation != null)
        {
            swordHilt[_no] ??= CreateHiltModel(_no, rootUniformOperation);
            swordHilt[_no]?.SetActive(true);
        }
        isAutoRot = true;
    }

    /// <summary>A hilt model as the shop shows it: under the anchor, at the hilt's own scale, turned, without its stroke outline.</summary>
    public static SceneObject? CreateHiltModel(int _no, Transform _anchor)
    {
        SceneObject? hilt = SwordHiltListManager.Instance?.InstantiateSwordHilt(_no);
        if (hilt == null) return null;
        Transform t = hilt.Transform;
        // Parenting comes first because the scale, position and angles set below are relative to
        // the anchor.
        t.SetParent(_anchor, false);
        float scale = hilt.GetComponent<SwordHilt>()?.scale ?? SwordHilt.DEFAULT_SCALE;
        t.LocalScale = new Vector3(scale);
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = HILT_TURN;
        SetLayer(hilt, _anchor.SceneObject.Layer);
        foreach (PolygonCollider2D c in hilt.GetComponentsInChildren<PolygonCollider2D>(true)) SceneObject.Destroy(c);
        return hilt;
    }

    /// <summary>
    /// Recurses through the children, so the whole model lands on the anchor's layer and not just
    /// its top object.
    /// </summary>
    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (Transform child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }

    protected override void OnFrame()
    {
        TouchManager? touch = TouchManager.Instance;
        if (touch != null)
        {
            // Only the press has to hit the area; the drag goes on outside it until the finger
            // lifts.
            if (touch.CheckTouchDown(0) && hitCheckArea != null && touch.CheckHitObject(hitCheckArea, 0)) isTouch = true;
            if (!touch.TouchFlg(0) || touch.CheckTouchUp(0)) isTouch = false;
            if (isTouch && touch.CheckTouchMove(0))
            {
                // Zero sideways movement is ignored, so a purely vertical drag leaves the
                // automatic turn running.
                float dx = touch.GetDeltaPos(0).X;
                if (dx != 0f)
                {
                    Turn(-dx);
                    isAutoRot = false;
                }
            }
        }
        if (!isAutoRot) return;
        if (rotIntervalTime > 0f)
        {
            rotIntervalTime -= GameTime.Delta;
            return;
        }
        // Scaled by frame time: at 30 degrees a second, a frame of 0.02 seconds turns the model by
        // 0.6 degrees.
        Turn(ROT_SPEED * GameTime.Delta);
    }

    private void Turn(float degrees)
    {
        Quaternion q = Euler.AngleAxis(degrees, Vector3.UnitY);
        // The new turn multiplies from the left, so it applies after the existing rotation, about
        // the fixed Y axis instead of the root's own.
        if (rootUniformOperation != null) rootUniformOperation.Rotation = q * rootUniformOperation.Rotation;
        if (rootUniformOutlineOperation != null) rootUniformOutlineOperation.Rotation = q * rootUniformOutlineOperation.Rotation;
    }
}
