namespace Inkblade.Platform;

/// <summary>
/// A component on an animator's object that hears the events of the clips it plays
/// ("AttackHit", "Land" …), once each time the playing clip passes the event's moment.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
