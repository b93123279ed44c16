/*
 * Shows one kind of item at a time. SetSkin, SetInk and SetWeapon follow the same path:
 * HideSampleObj switches the displays off, the wanted one is switched on, Restart resets the angle
 * and the pause, and the item number is stored. SetInk and SetWeapon leave selectSkinType as it
 * was, so the caller has to set it. OnFrame then reads the touch and turns both roots through
 * Turn, either by the finger or, while isAutoRot holds, by ROT_SPEED.
 */
using System.Numerics;
using Inkblade.Platform;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game;

/// <summary>
/// The skin shop's large preview: the dressed avatar, an ink blob or a weapon pack on two roots
/// turned together. After a pause it turns by itself; a drag that starts on the preview turns it
/// under the finger and stops the turning until the next skin or pack is shown.
/// </summary>
public class SkinSelectManager : Component
{
    /// <summary>Seconds the preview rests before it turns by itself.</summary>
    public const float ROT_INTERVAL = 1f;

    /// <summary>An ink blob's scale on the preview; a pack model's.</summary>
    public const float INK_SCALE = 0.9f;
    public const float PACK_SCALE = 500f;

    public Transform? rootUniformOperation;
    public Transform? rootUniformOutlineOperation;
    public CharacterAvater? charaObj;
    public SceneObject? hitCheckArea;
    public Transform?[] weaponCreateAnchor = [];
    public Transform? weaponSetCreateAnchor;
    public SceneObject? unknownWeaponPack;
    public Transform? inkCreateAnchor;
    public SceneObject? inkPrefab;
    public SceneObject[] weaponSetPrefab = [];
    public float ROT_SPEED = 30f;

    [NotCopied] public int selectSkinNo;
    [NotCopied] public Type selectSkinType = Type.LEGS;
    /// <summary>
    /// Counts down from ROT_INTERVAL; the preview may turn by itself once this is below zero.
    /// </summary>
    [NotCopied] private float rotIntervalTime;
    [NotCopied] private bool isTouch;
    [NotCopied] private bool isAutoRot;

    public bool IsAutoRot => isAutoRot;
    public bool IsTouch => isTouch;

    /// <summary>The pack model on show (null while the unknown crate stands in).</summary>
    public SceneObject? PackModel =>
        weaponSetCreateAnchor?.Children.FirstOrDefault(c => c.SceneObject != unknownWeaponPack)?.SceneObject;

    public void SetSelectSkinNo(int _no) => selectSkinNo = _no;
    public int GetSelectSkinNo() => selectSkinNo;
    public void SetSelectSkinType(Type _type) => selectSkinType = _type;
    public Type GetSelectSkinType() => selectSkinType;

    public void HideSampleObj()
    {
        charaObj?.SceneObject.SetActive(false);
        // The weapon anchors are hidden through the parent of the first one, so they must share
        // that parent to vanish together. An empty array or a null first anchor skips the step.
        Transform? weapons = weaponCreateAnchor.Length > 0 ? weaponCreateAnchor[0]?.Parent : null;
        weapons?.SceneObject.SetActive(false);
        inkCreateAnchor?.SceneObject.SetActive(false);
        weaponSetCreateAnchor?.SceneObject.SetActive(false);
    }

    public void SetSkin(Type _type, int _no)
    {
        HideSampleObj();
        charaObj?.SceneObject.SetActive(true);
        Restart();
        selectSkinNo = _no;
        selectSkinType = _type;
        charaObj?.ChangeSkin(_type, _no);
        isAutoRot = true;
    }

    public void SetInk(int _no)
    {
        HideSampleObj();
        inkCreateAnchor?.SceneObject.SetActive(true);
        Restart();
        selectSkinNo = _no;
        if (inkCreateAnchor != null)
        {
            // Just the first child is replaced, so the anchor must hold nothing but the one blob.
            Transform? old = inkCreateAnchor.Children.FirstOrDefault();
            if (old != null) SceneObject.Destroy(old.SceneObject);
            if (inkPrefab != null)
            {
                SceneObject blob = SceneObject.Instantiate(inkPrefab);
                Place(blob, inkCreateAnchor, 1f);
                InkObj? ink = blob.GetComponent<InkObj>();
                ink?.SetColorIndex(_no);
                ink?.SetScale(INK_SCALE);
            }
        }
        // An ink gets no turning of its own, though a drag still turns the roots.
        isAutoRot = false;
    }

    public void SetWeapon(int _no)
    {
        HideSampleObj();
        weaponSetCreateAnchor?.SceneObject.SetActive(true);
        Restart();
        selectSkinNo = _no;
        if (weaponSetCreateAnchor != null)
        {
            // The children are copied first, so destroying one cannot upset the loop. The unknown
            // crate is kept because it is shown again for other packs.
            foreach (Transform child in weaponSetCreateAnchor.Children.ToArray())
                if (child.SceneObject != unknownWeaponPack) SceneObject.Destroy(child.SceneObject);
        }
        unknownWeaponPack?.SetActive(false);
        WeaponListManager? weapons = WeaponListManager.Instance;
        SceneObject? template = null;
        // A model is looked up once the pack's level allows it. A pack refused by level, or one
        // without a matching template, ends at the unknown crate below.
        if (weapons != null && weapons.IsCanGetLevelWeaponPuck(_no))
            template = SkinSelectBtn.FindPackTemplate(weaponSetPrefab, weapons.GetPuckWeaponNo(_no), _no);
        if (template != null && weaponSetCreateAnchor != null) Place(SceneObject.Instantiate(template), weaponSetCreateAnchor, PACK_SCALE);
        else unknownWeaponPack?.SetActive(true);
        isAutoRot = true;
    }

    /// <summary>The pause before turning, and both roots facing the player.</summary>
    private void Restart()
    {
        rotIntervalTime = ROT_INTERVAL;
        Quaternion facing = Euler.ToQuaternion(0f, 180f, 0f);
        if (rootUniformOperation != null) rootUniformOperation.Rotation = facing;
        if (rootUniformOutlineOperation != null) rootUniformOutlineOperation.Rotation = facing;
    }

    private static void Place(SceneObject obj, Transform anchor, float scale)
    {
        obj.Transform.SetParent(anchor, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.LocalScale = new Vector3(scale);
        SkinSelectBtn.SetLayer(obj, anchor.SceneObject.Layer);
        obj.SetActive(true);
    }

    protected override void OnFrame()
    {
        TouchManager? touch = TouchManager.Instance;
        if (touch != null)
        {
            if (touch.TouchFlg(0) && hitCheckArea != null && touch.CheckHitObject(hitCheckArea, -1))
            {
                // Latches the drag, which then goes on even if the finger leaves the area. A
                // release seen in the same frame wins, because it is tested second.
                isTouch = true;
                isAutoRot = false;
            }
            if (!touch.TouchFlg(0) || touch.CheckTouchUp(0)) isTouch = false;
            if (isTouch)
            {
                float dx = touch.GetMouseDeltaPos().X;
                // One degree per unit of movement with the sign reversed: a dx of 5 turns the
                // roots by -5 degrees.
                if (dx != 0f) Turn(-dx);
            }
        }
        if (!isAutoRot) return;
        // The frame that takes the value below zero still returns. With frames of 0.25 s, 1 falls
        // to 0 in four frames and to -0.25 in the fifth; the sixth turns.
        if (rotIntervalTime >= 0f)
        {
            rotIntervalTime -= GameTime.Delta;
            return;
        }
        Turn(ROT_SPEED * GameTime.Delta);
    }

    private void Turn(float degrees)
    {
        // Multiplying from the left turns about the fixed Y axis, not the root's own. Both roots
        // start from the same facing and take the same step, which keeps them in line.
        Quaternion q = Euler.AngleAxis(degrees, Vector3.UnitY);
        if (rootUniformOperation != null) rootUniformOperation.Rotation = q * rootUniformOperation.Rotation;
        if (rootUniformOutlineOperation != null) rootUniformOutlineOperation.Rotation = q * rootUniformOutlineOperation.Rotation;
    }
}
