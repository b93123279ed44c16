/*
 * Builds a scene manager with its loader and loading picture by hand, then changes content through
 * NextScene while the host steps frames. A change runs as a fade that raises the GAME pause, and a
 * request made during it is ignored, so tests wait for GetFadeFlg to drop before going on.
 * Start-up itself requests MAIN_GAME, and the tests of later changes first let that fade end. The
 * layer stack and the picture table are tested directly, without stepping the host.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Foundation;

/// <summary>The content loader, its fades and the layer-close stack, on small content templates.</summary>
public class ContentLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneManager _manager;
    private readonly LoadingManager _loader;
    private readonly SceneObject _picture;

    public ContentLoaderTests()
    {
        // The pause mask is static, so a pause left by an earlier test would otherwise still be up
        // here.
        StateBaseClass.ResetPauseMask();
        // Of the three contents, only this one carries a Scene_MainGame component, which adds its
        // own entry to the layer stack.
        Register("Scene_MainGame", withRoot: true);
        Register("Scene_Title", withRoot: false);
        Register("Scene_SkinSelect", withRoot: false);

        var root = new SceneObject("SceneManager");
        // Kept inactive while the parts are added and linked. It is activated last, so that the
        // manager and loader start with their references set.
        root.SetActive(false);
        _manager = root.AddComponent<SceneManager>();
        var loading = new SceneObject("LoadingManager");
        loading.Transform.SetParent(root.Transform, false);
        _loader = loading.AddComponent<LoadingManager>();
        // Short, so that a fade takes few frames.
        _loader.FADE_TIME = 0.25f;
        _picture = new SceneObject("LoadingPicture");
        _picture.Transform.SetParent(loading.Transform, false);
        _picture.SetActive(false);
        _loader.mLoading = _picture;
        _manager.mLoadingManager = _loader;
        root.SetActive(true);
    }

    /// <summary>
    /// Lowers a pause that a test may leave up, since the flag is static.
    /// </summary>
    public void Dispose() => StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.NONE);

    private static void Register(string name, bool withRoot)
    {
        Platform.Engine.Current.Resources.RegisterTemplate(name, () =>
        {
            SceneObject t = SceneObject.CreateTemplate(name);
            if (withRoot) t.AddComponent<Scene_MainGame>();
            return t;
        });
    }

    /// <summary>Runs the fade to its end; true when the loading picture was up at some frame.</summary>
    private bool FadeShowsPicture()
    {
        bool seen = false;
        // The limit of 600 turns a fade that never ends into a failed assert instead of an endless
        // loop.
        for (int i = 0; i < 600 && _manager.GetFadeFlg(); i++)
        {
            _host.Step();
            // The picture may be up for only part of the fade, so it is checked after each frame
            // and one sighting is enough.
            seen |= _picture.ActiveSelf;
        }
        Assert.False(_manager.GetFadeFlg());
        return seen;
    }

    private void RunFade() => Assert.True(_host.RunUntil(() => !_manager.GetFadeFlg(), 600));

    [Fact]
    public void StartUpShowsTheContentAtOnceAndKeepsItsLayerAtTheBottom()
    {
        _host.Step(); // the loader's start-up: the request, pause raised
        Assert.True(_manager.GetFadeFlg());
        _host.Run(2);
        SceneObject? content = _manager.GetSceneObject(SceneManager.SceneType.MAIN_GAME);
        Assert.NotNull(content);
        Assert.Equal("Scene_MainGame(Clone)", content!.Name);
        Assert.False(StateBaseClass.CheckPauseFlg(StateBaseClass.PAUSE_LEVEL.GAME));
        Assert.Equal(1f, GameTime.Scale);
        // Start-up must not cover the content: a missing fade object or material counts as
        // transparent, like an alpha of 0.
        Assert.Equal(0f, _loader.mFade?.Material?.Color.A ?? 0f);

        RunFade();
        // The loader's own entry went with the content change; the content's root entry stays.
        Assert.Equal(1, _manager.LayerCount);
        Assert.True(content.GetComponent<Scene_MainGame>()!.IsActive());
    }

    [Fact]
    public void ASecondRequestDuringAFadeChangesNothing()
    {
        // The start-up fade begins only once frames run; without these, RunFade would see no fade
        // and return at once.
        _host.Run(3);
        RunFade();
        _manager.NextScene(SceneManager.SceneType.TITLE, LoadingManager.FADE_TYPE.OUT, false, 0f);
        // Arrives while the fade to TITLE is running, so TITLE must remain the target and become
        // the current content.
        _manager.NextScene(SceneManager.SceneType.SKIN_SELECT, LoadingManager.FADE_TYPE.OUT, false, 0f);
        Assert.Equal(SceneManager.SceneType.TITLE, _manager.GetNextScene());
        Assert.Equal(0f, GameTime.Scale); // the GAME pause is up during the fade
        RunFade();
        Assert.True(_manager.CheckNowScene(SceneManager.SceneType.TITLE));
        Assert.True(_manager.CheckPrevScene(SceneManager.SceneType.MAIN_GAME));
        Assert.Equal(1f, GameTime.Scale);
    }

    [Fact]
    public void LoadingAnExistingContentOnlyReactivatesIt()
    {
        _host.Run(3);
        RunFade();
        _manager.NextScene(SceneManager.SceneType.TITLE, LoadingManager.FADE_TYPE.OUT, false, 0f);
        RunFade();
        SceneObject title = _manager.GetSceneObject(SceneManager.SceneType.TITLE)!;
        // Moves away from the title, so that the return below finds it inactive but still present.
        _manager.NextScene(SceneManager.SceneType.SKIN_SELECT, LoadingManager.FADE_TYPE.OUT, false, 0f);
        RunFade();
        Assert.False(title.ActiveSelf); // kept for reuse, not destroyed

        _manager.NextScene(SceneManager.SceneType.TITLE, LoadingManager.FADE_TYPE.OUT, false, 0f);
        RunFade();
        // The same instance proves that the content was not built a second time.
        Assert.Same(title, _manager.GetSceneObject(SceneManager.SceneType.TITLE));
        Assert.True(title.ActiveSelf);
    }

    [Fact]
    public void HiddenLoadingTextSkipsThePictureOnce()
    {
        _host.Run(3);
        RunFade();
        // Holds for one change only: the next fade must show the picture again.
        _manager.HideLoadingText();
        _manager.NextScene(SceneManager.SceneType.TITLE, LoadingManager.FADE_TYPE.OUT, false, 0f);
        Assert.False(FadeShowsPicture());

        _manager.NextScene(SceneManager.SceneType.SKIN_SELECT, LoadingManager.FADE_TYPE.OUT, false, 0f);
        Assert.True(FadeShowsPicture());
    }

    [Fact]
    public void TheStackPopsWhateverIsOnTopAndIgnoresAnEmptyPop()
    {
        // Adding the component puts its entry on the stack, so b, made second, lies on top and a
        // is active only once b is closed.
        var a = new SceneObject("a").AddComponent<Scene_MainGame>();
        var b = new SceneObject("b").AddComponent<Scene_MainGame>();
        Assert.True(b.IsActive());
        Assert.False(a.IsActive());
        _manager.CloseComplete();
        Assert.True(a.IsActive());
        _manager.CloseComplete();
        _manager.CloseComplete();
        _manager.CloseComplete(); // nothing left: no effect
        Assert.Null(_manager.GetNowLayerCloseCallBack());
        Assert.False(a.IsActive());
    }

    /// <summary>
    /// The rows sit on the edges of the table: 70 still gives picture 0 and 71 gives 1, 80 gives 1
    /// and 81 gives 2. Above that, 86 gives 3, and both 89 and 99 give 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(70, 0)]
    [InlineData(71, 1)]
    [InlineData(80, 1)]
    [InlineData(81, 2)]
    [InlineData(86, 3)]
    [InlineData(89, 4)]
    [InlineData(99, 4)]
    public void TheLoadingPictureFollowsItsTable(int draw, int picture)
    {
        var obj = new SceneObject("pic");
        var chooser = obj.AddComponent<LoadingObject>();
        // The draw is passed in, so no random number decides the result.
        Assert.Equal(picture, chooser.Choose(draw));
    }
}
