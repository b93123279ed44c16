using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The object a fighter holds: strokes, hilt and weapon model. For now only what shots and
/// projectiles need: the owning fighter, and one hit counter per enemy slot.
/// </summary>
public class SwordScript : Component
{
    /// <summary>Hits dealt this swing, one counter per enemy slot (the player uses slot 0).</summary>
    public int[] HitCount = new int[GameDataParams.ENEMY_POS_X_ARRAY.GetLength(0)];

    /// <summary>The fighter holding this sword; null for a sword that no fighter holds yet.</summary>
    public CharacterScript? Chara;
}
