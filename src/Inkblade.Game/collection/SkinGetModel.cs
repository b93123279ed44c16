using System.Numerics;
using Inkblade.Platform;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game;

/// <summary>
/// The free-skin offer's candidates and the avatar that wears the chosen one. The avatar is a copy
/// of the player's dressable character without its fighting parts, made on first use.
/// </summary>
public class SkinGetModel : Component
{
    /// <summary>The slots that are offered, in order; feet skins never are.</summary>
    public static readonly Type[] OfferedSlots = [Type.LEGS, Type.BODY, Type.FACE, Type.HEAD, Type.SPECIAL];

    public List<SkinModel> skinModelList = new();
    [NotCopied] public SkinModel? skinModel;
    [NotCopied] public CharacterAvater? charaObj;
    [NotCopied] public Transform? rootUniformOperation;
    [NotCopied] public Transform? rootUniformOutlineOperation;
    [NotCopied] private Type selectSkinType;
    [NotCopied] private int selectSkinNo;
    [NotCopied] private float rotIntervalTime;
    [NotCopied] private bool isAutoRot;
    public float ROT_SPEED = 0.5f;

    /// <summary>Where the avatar stands (inactive until the avatar is made) and its size in design units per rig unit.</summary>
    public SceneObject? avatarAnchor;
    public float avatarScale = 200f;

    /// <summary>Drawing order of the avatar's meshes, so that it stands in front of its panel.</summary>
    public int avatarOrder;

    public bool IsAutoRot => isAutoRot;
    public float RotIntervalTime => rotIntervalTime;

    /// <summary>Every rewarded-video skin of the offered slots that is still locked; true when there is one.</summary>
    public bool GetTypeAndNo()
    {
        skinModelList = new List<SkinModel>();
        if (!SkinListManager.Exists) return false;
        SkinListManager list = SkinListManager.Instance!;
        foreach (Type slot in OfferedSlots)
            foreach (int no in list.GetSelectSkinOrder(slot))
                if (list.IsRewardedVideo(slot, no) && !GameSaveData.IsUnlockSkin((int)slot, no)) skinModelList.Add(new SkinModel(slot, no));
        return skinModelList.Count > 0;
    }

    public void SetSkinRandom()
    {
        if (skinModelList.Count == 0) return;
        skinModel = skinModelList[Rng.Range(0, skinModelList.Count)];
        // A developer trace: at info level, so that it does not read as a fault.
        Log.Info("type ===  " + skinModel.type + " , skinNoTemp === " + skinModel.no);
        SkinListManager? list = SkinListManager.Exists ? SkinListManager.Instance : null;
        if (skinModel.type == Type.SPECIAL && list != null && list.IsFullset(Type.SPECIAL, skinModel.no))
        {
            CharacterAvater? avatar = Avatar();
            avatar?.Clear();
            int[] parts = list.GetFullsetSkinNoArray(Type.SPECIAL, skinModel.no) ?? [];
            for (int part = 0; part < parts.Length; part++)
                if (parts[part] != -1) avatar?.ChangeSkin((Type)part, parts[part]);
            selectSkinType = Type.SPECIAL;
            selectSkinNo = skinModel.no;
            return;
        }
        SetSkin(skinModel.type, skinModel.no);
    }

    public void SetSkin(Type _type, int _no)
    {
        CharacterAvater? avatar = Avatar();
        if (avatar == null) return;
        avatar.Clear();
        avatar.SceneObject.SetActive(true);
        rotIntervalTime = 1f;
        selectSkinType = _type;
        selectSkinNo = _no;
        var back = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        if (rootUniformOperation != null) rootUniformOperation.LocalRotation = back;
        if (rootUniformOutlineOperation != null) rootUniformOutlineOperation.LocalRotation = back;
        avatar.ChangeSkin(_type, _no);
        isAutoRot = true;
    }

    public void SetSelectSkinNo(int _no) => selectSkinNo = _no;
    public int GetSelectSkinNo() => selectSkinNo;
    public void SetSelectSkinType(Type _type) => selectSkinType = _type;
    public Type GetSelectSkinType() => selectSkinType;

    /// <summary>The avatar, made on first use: a copy of the dressable character with its fight parts taken off.</summary>
    private CharacterAvater? Avatar()
    {
        if (charaObj != null) return charaObj;
        if (avatarAnchor == null || !CharacterListManager.Exists) return null;
        avatarAnchor.SetActive(false);
        SceneObject? copy = CharacterListManager.Instance!.avaterChara is SceneObject template
            ? SceneObject.Instantiate(template, avatarAnchor.Transform)
            : null;
        if (copy == null)
        {
            Log.Warning("SkinGetModel: no dressable character to show the skin on");
            return null;
        }
        // Copies woken while hidden would fight and fall: their fight parts go before they wake.
        foreach (Component c in copy.GetComponentsInChildren<Component>(true))
            if (c is CharacterScript or CharacterActionController or CharacterSpecialAttack or CharacterCollider or Body2D or Collider2D)
                SceneObject.Destroy(c);
        SetLayer(copy, avatarAnchor.Layer);
        foreach (MeshRenderer r in copy.GetComponentsInChildren<MeshRenderer>(true)) r.SortingOrder = avatarOrder;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = new Vector3(avatarScale);
        rootUniformOperation = copy.Transform;
        rootUniformOutlineOperation = copy.Transform;
        avatarAnchor.SetActive(true);
        charaObj = copy.GetComponent<CharacterAvater>();
        return charaObj;
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (Transform child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }
}
