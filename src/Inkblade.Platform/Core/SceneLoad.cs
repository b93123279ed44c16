namespace Inkblade.Platform;

/// <summary>A scene being loaded in the background; it activates once allowed and ready.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => SceneName = name;

    public string SceneName { get; }

    /// <summary>0 to 0.9 while loading; it holds at 0.9 until activation is allowed, then 1.</summary>
    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    public event Action<SceneLoad>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
