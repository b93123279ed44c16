using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>An enemy's decision loop: wait, then guard or pick an attack.</summary>
public class EnemyCharacter : Component
{
    public CharacterScript? chara;
    public int maxGuardNum = 1;
    [NotCopied] public bool isStrong;

    public void Init(bool _isStrong)
    {
        chara = GetComponent<CharacterScript>();
        isStrong = _isStrong;
        if (chara != null) chara.myFlg = false;
    }
}
