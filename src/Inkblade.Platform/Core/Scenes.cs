namespace Inkblade.Platform;

/// <summary>
/// Scenes by name. A scene is built from a list of root templates; loading it replaces every
/// loaded scene except the kept objects.
/// </summary>
public sealed class Scenes
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<IEnumerable<SceneObject>>> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoad> _pending = new();

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene KeptScene { get; }

    public Scene ActiveScene { get; private set; }

    internal Scenes(Engine engine)
    {
        _engine = engine;
        KeptScene = new Scene("Kept");
        ActiveScene = new Scene("Untitled");
        _loaded.Add(ActiveScene);
    }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Registers a scene: the builder returns its root templates.</summary>
    public void Register(string name, Func<IEnumerable<SceneObject>> buildRoots) => _builders[name] = buildRoots;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the loaded scenes with <paramref name="name"/> at once.</summary>
    public Scene? Load(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene not found: {name}");
            return null;
        }
        foreach (Scene old in _loaded.ToArray())
        {
            foreach (SceneObject root in old.Roots.ToArray()) _engine.DestroyNow(root);
            old.IsLoaded = false;
        }
        _loaded.Clear();
        var scene = new Scene(name);
        _loaded.Add(scene);
        ActiveScene = scene;
        foreach (SceneObject template in build())
        {
            SceneObject obj = _engine.Instantiate(template, null, null, null, false, keepName: true);
            _ = obj;
        }
        return scene;
    }

    /// <summary>Loads a scene over the next frames; it activates when <see cref="SceneLoad.AllowActivation"/> is set.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        var op = new SceneLoad(name);
        _pending.Add(op);
        return op;
    }

    internal void Keep(SceneObject obj)
    {
        if (!obj.IsLive) return;
        Transform root = obj.Transform.Root;
        SceneObject rootObj = root.SceneObject;
        rootObj.OwnScene?.RemoveRoot(rootObj);
        rootObj.OwnScene = KeptScene;
        KeptScene.AddRoot(rootObj);
    }

    /// <summary>Every root of every loaded scene, the kept ones first.</summary>
    internal IEnumerable<SceneObject> AllRoots()
    {
        foreach (SceneObject r in KeptScene.Roots) yield return r;
        foreach (Scene s in _loaded)
            foreach (SceneObject r in s.Roots) yield return r;
    }

    internal void Tick()
    {
        if (_pending.Count == 0) return;
        SceneLoad op = _pending[0];
        if (op.Progress < 0.9f)
        {
            op.Progress = MathF.Min(0.9f, op.Progress + 0.15f);
            return;
        }
        if (!op.AllowActivation) return;
        _pending.RemoveAt(0);
        Load(op.SceneName);
        op.Finish();
    }

    internal void Reset()
    {
        _pending.Clear();
    }
}
