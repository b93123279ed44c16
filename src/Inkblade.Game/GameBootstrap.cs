using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Starts the game on a fresh engine: loads the font, draws the sprites, makes the sounds,
/// registers the scenes and templates and loads the game scene. The desktop program calls it
/// once its window is open; tests call it after making a <see cref="HeadlessHost"/>. With the
/// developer setting "fxpreview=1" it loads the effect preview (<see cref="FxPreview"/>) instead,
/// with "stagepreview=N" the stage preview (<see cref="StagePreview"/>).
/// </summary>
public static class GameBootstrap
{
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static string FontPath => Path.Combine(ContentDirectory, "fonts", "wqy-microhei.ttf");

    private static IReadOnlyList<SpriteCollection>? _sprites;

    /// <summary>
    /// Starts drawing the sprites and making the sounds on other threads, so that they are under
    /// way while the window opens; <see cref="Start"/> then takes them. Each sprite atlas is ready
    /// when first read, the title screen's first.
    /// </summary>
    public static void Prepare()
    {
        _sprites ??= SpriteContent.BuildInBackground();
        SoundBank.Prepare();
    }

    public static void Start()
    {
        Engine engine = Engine.Current;
        Fonts.Load(FontPath);
        if (Settings.GetBool("rigpreview"))
        {
            // A developer look at the fighters' animation instead of the game.
            RigPreview.Build(RigPreview.ParseEntries(Settings.Get("rigclips")), Settings.GetFloat("rigtime", -1f));
            return;
        }
        StateBaseClass.ResetPauseMask();
        // The sprites are the same for every run of the process: draw them once.
        _sprites ??= SpriteContent.Build();
        foreach (SpriteCollection c in _sprites) engine.Resources.RegisterAsset(c.Name, c);
        SoundBank.Register(engine.Resources);
        EffectContent.Register(engine.Resources);
        FighterControllers.Register(engine.Resources);
        GameContent.Register(engine);
        if (Settings.Has("stagepreview"))
        {
            StagePreview.Register(engine);
            engine.Scenes.Load(StagePreview.SceneName);
            return;
        }
        if (Settings.GetBool("fxpreview"))
        {
            FxPreview.Register(engine);
            engine.Scenes.Load(FxPreview.SceneName);
            return;
        }
        engine.Scenes.Load(GameContent.GameScene);
    }
}
