using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A fighter's beam special attack. For now only its shared flag and the start and stop that
/// the fighter calls: the charge, the beam effect and the beam shots come with the beam itself.
/// </summary>
public class CharacterSpecialAttack : Component
{
    /// <summary>A beam shot is out: enemies hit fly much further and do not guard.</summary>
    public static bool isSpecialAttack;

    public CharacterScript? chara;

    [NotCopied] public bool IsPlaying;

    public void Play()
    {
        IsPlaying = true;
        Log.Info(Name + ": beam special attack");
    }

    public void Stop() => IsPlaying = false;
}
