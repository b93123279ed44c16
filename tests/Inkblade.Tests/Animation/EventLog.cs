using Inkblade.Platform;

namespace Inkblade.Tests.Animation;

/// <summary>Hears an animator's events and notes each with the state's normalised time then.</summary>
internal sealed class EventLog : Component, IAnimationEventReceiver
{
    public readonly List<(string Name, float Time)> Heard = new();

    /// <summary>Called for every event heard (a test may act on the animator from here).</summary>
    public Action<string>? OnHeard;

    public void OnAnimationEvent(string name)
    {
        Heard.Add((name, GetComponent<Animator>()!.NormalizedTime));
        OnHeard?.Invoke(name);
    }

    public int Count(string name) => Heard.Count(h => h.Name == name);
}
