using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A conveyor road: while the player's object lies on it, it is carried left.</summary>
public class RoadScript : Component
{
    public const string PLAYER_TAG = "Player";
    public const float SPEED = 6f;

    // The carried object is the body's: a fighter touches the road with its foot, a part of its body.
    protected override void OnCollisionStay2D(Collision2D collision) => Carry(collision.Body?.SceneObject ?? collision.SceneObject);

    public void Carry(SceneObject obj)
    {
        if (!obj.CompareTag(PLAYER_TAG)) return;
        obj.Transform.LocalPosition -= new Vector3(SPEED * GameTime.Delta, 0f, 0f);
    }
}
