using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Fighters' bodies do not collide, yet none may end up behind the opponent it faces: facing,
/// knock-back and the walls all assume the player stands left of every enemy, so a fighter
/// carried past its opponent could never be hit off the stage again, nor hit it.
/// </summary>
public partial class CharacterScript
{
    /// <summary>Nearest a fighter comes to the opponent it faces (stage units).</summary>
    public const float OPPONENT_GAP = 0.3f;

    /// <summary>Slower than this toward the opponent (stage units a second) a fighter is not closing in.</summary>
    public const float CLOSING_SPEED = 0.05f;

    /// <summary>
    /// Keeps <paramref name="p"/> on this fighter's own side of the opponent it faces. A fighter
    /// carried into its opponent pushes it along, back toward the opponent's own edge; when both
    /// or neither close in (a carry by the stage), the player steps back.
    /// </summary>
    private void KeepOwnSide(ref Vector3 p)
    {
        CharacterScript? other = FacedOpponent();
        if (other == null) return;
        float limit = other.Transform.LocalPosition.X - Toward * OPPONENT_GAP;
        if ((p.X - limit) * Toward <= 0f) return;
        bool mine = IsClosingIn;
        bool givesWay = mine != other.IsClosingIn ? !mine : myFlg;
        if (givesWay) p.X = limit;
    }

    /// <summary>
    /// The opponent this fighter must stay in front of, on the same stage: for the player the
    /// standing enemy furthest left, for an enemy the player while it stands.
    /// </summary>
    private CharacterScript? FacedOpponent()
    {
        if (IsOut || !MainScene.Exists) return null;
        MainScene scene = MainScene.Instance!;
        Transform? parent = Transform.Parent;
        if (!myFlg)
        {
            CharacterScript? player = scene.GetMyChara();
            return player != null && !player.IsOut && player.Transform.Parent == parent ? player : null;
        }
        CharacterScript? front = null;
        foreach (CharacterScript enemy in scene.enemyCharas)
        {
            if (enemy == null || enemy.IsOut || enemy.Transform.Parent != parent) continue;
            if (front == null || enemy.Transform.LocalPosition.X < front.Transform.LocalPosition.X) front = enemy;
        }
        return front;
    }

    /// <summary>Fallen or blown off: out of the fight.</summary>
    private bool IsOut => IsFall || IsBlowOff;

    private bool IsClosingIn
    {
        get
        {
            if (rigidbody2D == null) return false;
            float scale = Transform.Parent?.LossyScale.X ?? 1f;
            return rigidbody2D.Velocity.X * Toward / scale > CLOSING_SPEED;
        }
    }
}
