using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The player's character templates: by number, the dressable human and the powered suit.</summary>
public class CharacterListManager : SingletonCustom<CharacterListManager>
{
    public const string NO_CHARA_LOG = "キャラ番号が存在しません！ --> ";

    public SceneObject[] myCharas = [];
    public SceneObject? avaterChara;
    public SceneObject? poweredSuitChara;

    public int GetNum() => myCharas.Length;

    /// <summary>A new character from template <paramref name="_no"/>; a number out of range is logged and gives the first.</summary>
    public SceneObject? InstantiateChara(int _no) => Copy(Pick(myCharas, _no, NO_CHARA_LOG));

    public SceneObject? InstantiateAvaterChara() => Copy(avaterChara);

    public SceneObject? InstantiatePoweredSuitChara() => Copy(poweredSuitChara);

    /// <summary>The template at <paramref name="_no"/>, or (logged) the first one.</summary>
    public static SceneObject? Pick(SceneObject[] templates, int _no, string log)
    {
        if (_no >= 0 && _no < templates.Length) return templates[_no];
        Log.Error(log + _no);
        return templates.Length > 0 ? templates[0] : null;
    }

    public static SceneObject? Copy(SceneObject? template)
    {
        if (template is not null) return SceneObject.Instantiate(template);
        Log.Error("CharacterListManager: no character template");
        return null;
    }
}
