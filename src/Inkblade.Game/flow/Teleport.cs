using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A teleporter: whatever enters it is carried by the offset from the teleporter to
/// <see cref="endPos"/>, keeping its own offset. A body moves whole (not the one part that
/// touched), and it goes back under the parent it had.
/// </summary>
public class Teleport : Component
{
    public SceneObject? endPos;
    public SceneObject? carrier;

    protected override void OnTriggerEnter2D(Collider2D other) =>
        Carry(other.AttachedBody != null ? other.AttachedBody.SceneObject : other.SceneObject);

    public void Carry(SceneObject obj)
    {
        if (carrier == null || endPos == null) return;
        Transform? parent = obj.Transform.Parent;
        carrier.Transform.Position = Transform.Position;
        obj.Transform.SetParent(carrier.Transform, true);
        carrier.Transform.Position = endPos.Transform.Position;
        obj.Transform.SetParent(parent, true);
    }
}
