using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Starts the game on a fresh engine: loads the font, draws the sprites, makes the sounds,
/// registers the scenes and templates and loads the game scene. The desktop program calls it
/// once its window is open; tests call it after making a <see cref="HeadlessHost"/>. With the
/// developer setting "fxpreview=1" it loads the effect preview (<see cref="FxPreview"/>) instead,
/// with "stagepreview=N" the stage preview (<see cref="StagePreview"/>), with "peripherypreview=PAGE"
/// the gallery of the interface's smaller pieces (<see cref="PeripheryPreview"/>).
/// </summary>
public static class GameBootstrap
{
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static string FontPath => Path.Combine(ContentDirectory, "fonts", "wqy-microhei.ttf");

    private static IReadOnlyList<SpriteCollection>? _sprites;

    /// <summary>
    /// Lays out the sprites and starts painting the title screen's ones and making the sounds on
    /// other threads, so that they are under way while the window opens; <see cref="Start"/> then
    /// takes them, and <see cref="PaintTheRest"/> starts on the other sprites. An atlas read before
    /// it is painted is painted then, and the reader waits.
    /// </summary>
    public static void Prepare()
    {
        if (_sprites is null)
        {
            _sprites = SpriteContent.BuildLater();
            SpriteContent.StartPainting(_sprites.Where(c => SpriteContent.TitleCollections.Contains(c.Name)));
        }
        SoundBank.Prepare();
    }

    /// <summary>Starts painting every sprite atlas not yet painted (after the first frame is shown).</summary>
    public static void PaintTheRest()
    {
        if (_sprites is not null) SpriteContent.StartPainting(_sprites);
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
        if (Settings.Has(ThumbnailScene.SettingName))
        {
            if (Settings.GetBool("debug"))
            {
                ThumbnailScene.Register(engine);
                engine.Scenes.Load(ThumbnailScene.SceneName);
                return;
            }
            Log.Warning("thumbnails: a developer tool, only with --set debug=1; starting the game instead");
        }
        if (Settings.Has(PeripheryPreview.SettingName) && PeripheryPreview.Page != PeripheryPreview.GuidePage)
        {
            PeripheryPreview.Register(engine);
            engine.Scenes.Load(PeripheryPreview.SceneName);
            return;
        }
        if (Settings.GetBool("fxpreview"))
        {
            FxPreview.Register(engine);
            engine.Scenes.Load(FxPreview.SceneName);
            return;
        }
        Quorvane.CheckVariantSetting();
        // The game starts behind the loading scene, which holds the game scene back until the SDK is ready.
        LoadingContent.Register(engine);
        AdScreens.Install();
        engine.Scenes.Load(LoadingContent.SceneName);
        if (Settings.Has(PeripheryPreview.SettingName)) GuidePreviewDirector.Start();
    }
}
