namespace Inkblade.Platform;

/// <summary>
/// The built-in resources: object templates and assets (clips, meshes, materials, text) by name.
/// Content registers builders; a template is built on its first load and kept.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, Func<SceneObject>> _templateBuilders = new();
    private readonly Dictionary<string, SceneObject> _templates = new();
    private readonly Dictionary<string, object> _assets = new();

    public void RegisterTemplate(string name, Func<SceneObject> build)
    {
        _templateBuilders[name] = build;
        _templates.Remove(name);
    }

    public bool HasTemplate(string name) => _templateBuilders.ContainsKey(name);

    /// <summary>The template named <paramref name="name"/>, or null with an error line.</summary>
    public SceneObject? LoadTemplate(string name)
    {
        if (_templates.TryGetValue(name, out SceneObject? t) && !t.DestroyFlag) return t;
        if (!_templateBuilders.TryGetValue(name, out var build))
        {
            Log.Error($"Resource not found: {name}");
            return null;
        }
        SceneObject built = build();
        if (!built.IsTemplateObject) Log.Warning($"Resource {name} was built as a live object");
        _templates[name] = built;
        return built;
    }

    /// <summary>Drops built templates so that the next load builds them again.</summary>
    public void ReleaseUnused() => _templates.Clear();

    public void RegisterAsset<T>(string name, T asset) where T : class => _assets[name] = asset;

    public T? Load<T>(string name) where T : class
    {
        if (_assets.TryGetValue(name, out object? a) && a is T t) return t;
        Log.Error($"Resource not found: {name} ({typeof(T).Name})");
        return null;
    }

    public bool TryLoad<T>(string name, out T? asset) where T : class
    {
        asset = _assets.TryGetValue(name, out object? a) ? a as T : null;
        return asset is not null;
    }
}
