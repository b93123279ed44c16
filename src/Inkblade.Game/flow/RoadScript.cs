using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A conveyor road: while the player's object lies on it, it is carried left.</summary>
public class RoadScript : Component
{
    public const string PLAYER_TAG = "Player";
    public const float SPEED = 6f;

    /// <summary>
    /// The belt's speed is six road units a second, a road unit being a hundredth of a stage unit. At
    /// six stage units a second the belt threw a fighter across the whole four-unit stage every
    /// second, faster than any of its moves: the player stood pinned at the belt's end while the
    /// enemies, whom it does not carry, stayed out of reach, and a fight there could last an hour.
    /// Even a tenth of that kept a player who attacks about once a second from ever crossing it. At
    /// 0.06 a second it is a drift that carries a fighter who stands still and that one who fights
    /// walks against.
    /// </summary>
    public const float STAGE_UNITS_PER_ROAD_UNIT = 0.01f;

    // The carried object is the body's: a fighter touches the road with its foot, a part of its body.
    protected override void OnCollisionStay2D(Collision2D collision) => Carry(collision.Body?.SceneObject ?? collision.SceneObject);

    public void Carry(SceneObject obj)
    {
        if (!obj.CompareTag(PLAYER_TAG)) return;
        obj.Transform.LocalPosition -= new Vector3(SPEED * STAGE_UNITS_PER_ROAD_UNIT * GameTime.Delta, 0f, 0f);
    }
}
