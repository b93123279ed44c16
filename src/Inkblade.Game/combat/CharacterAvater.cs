using Inkblade.Platform;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game;

/// <summary>
/// Dresses a human character: the base body and one object per skin of each slot, shown or hidden.
/// Full sets are worn as their five part skins, so their special objects stay hidden.
/// </summary>
public class CharacterAvater : Component
{
    /// <summary>The base body.</summary>
    public SceneObject? charaObj;

    /// <summary>A rigged base body: its pieces ride on the bones, so they are shown and hidden with the base body.</summary>
    public HumanoidBody? body;

    // Index = skin number.
    public SceneObject?[] headSkinObj = [];
    public SceneObject?[] faceSkinObj = [];
    public SceneObject?[] bodySkinObj = [];
    public SceneObject?[] legsSkinObj = [];
    public SceneObject?[] feetSkinObj = [];
    public SceneObject?[] specialSkinObj = [];

    protected override void OnWake()
    {
        Clear();
        if (legsSkinObj.Length > 0) legsSkinObj[0]?.SetActive(true);
    }

    public SceneObject?[] SlotObjects(Type _type) => _type switch
    {
        Type.HEAD => headSkinObj,
        Type.FACE => faceSkinObj,
        Type.BODY => bodySkinObj,
        Type.LEGS => legsSkinObj,
        Type.FEET => feetSkinObj,
        Type.SPECIAL => specialSkinObj,
        _ => [],
    };

    /// <summary>The base body alone: every part skin and every worn special skin off.</summary>
    public void Clear()
    {
        ShowBase(true);
        for (Type slot = Type.HEAD; slot < Type.SPECIAL; slot++)
            foreach (SceneObject? obj in SlotObjects(slot)) obj?.SetActive(false);
        HideSpecials();
    }

    public void ClearSpecialSkin()
    {
        HideSpecials();
        ShowBase(true);
    }

    /// <summary>Wears skin <paramref name="_no"/> of a slot (-1 takes the slot's skin off).</summary>
    public void ChangeSkin(Type _type, int _no)
    {
        if (_type == Type.SPECIAL)
        {
            Clear();
            ShowBase(false);
            if (!IsFullset(_no)) ShowOnly(specialSkinObj, _no);
            return;
        }
        ClearSpecialSkin();
        ShowOnly(SlotObjects(_type), _no);
    }

    private void ShowBase(bool _value)
    {
        charaObj?.SetActive(_value);
        if (body == null) return;
        foreach (BodyPart part in Enum.GetValues<BodyPart>()) body.SetPartVisible(part, _value);
    }

    private void ShowOnly(SceneObject?[] objects, int _no)
    {
        if (_no >= objects.Length) Log.Warning($"{Name}: no skin object {_no} (the slot has {objects.Length})");
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(i == _no);
    }

    private void HideSpecials()
    {
        for (int no = 0; no < specialSkinObj.Length; no++)
            if (!IsFullset(no)) specialSkinObj[no]?.SetActive(false);
    }

    private static bool IsFullset(int _no)
    {
        if (_no < 0 || !SkinListManager.Exists) return false;
        SkinListManager skins = SkinListManager.Instance!;
        return _no < skins.GetNum(Type.SPECIAL) && skins.IsFullset(Type.SPECIAL, _no);
    }
}
