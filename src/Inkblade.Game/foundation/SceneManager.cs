/*
 * Switches between content scenes and tracks the open layers. NextScene records the target, starts
 * the fade and pauses the game; the LoadingManager then calls back DestroyScene, if it fades out
 * first, and LoadScene, both while the screen is covered. MAIN_GAME content is destroyed on
 * leaving and built anew on return, while other scenes are only deactivated and reused. Layers
 * push a callback when they open and pop it with CloseComplete, and IsTopLayer tells an owner
 * whether its own entry is the top one.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The content loader: loads one content template by name, instantiates it under itself and
/// shows it behind a fade; keeps the layer-close stack that tells which modal layer is on top.
/// </summary>
public class SceneManager : SingletonCustom<SceneManager>
{
    /// <summary>
    /// The values index the scene arrays and LOAD_SCENE_NAME, so their order matters. MAX gives the
    /// array length and, passed to LoadScene, stands for the scene in mNextScene.
    /// </summary>
    public enum SceneType
    {
        TITLE,
        CONNECT,
        MAIN_GAME,
        SKIN_SELECT,
        MAX,
    }

    public enum LayerCloseType
    {
        NORMAL,
        CHANGE_SCENE,
        BACK_KEY,
    }

    /// <summary>A layer's identity on the stack: an owner and one of its methods.</summary>
    public delegate void LayerClose(LayerCloseType _type);

    public LoadingManager? mLoadingManager;
    public SceneObject? mFadeCanvas;
    public SceneType START_SCENE = SceneType.MAIN_GAME;

    private SceneType mPrevScene;
    private SceneType mNowScene;
    private SceneType mNextScene;
    private SceneType mBeforLastScene;
    [NotCopied] private SceneObject?[] mSceneObject = new SceneObject?[(int)SceneType.MAX];
    /// <summary>
    /// Loaded templates by scene type; a null slot makes LoadScene load the template again.
    /// </summary>
    [NotCopied] private SceneObject?[] mSceneObjectPref = new SceneObject?[(int)SceneType.MAX];
    /// <summary>
    /// Must follow the order of SceneType: MAIN_GAME is 2 and picks "Scene_MainGame".
    /// </summary>
    private readonly string[] LOAD_SCENE_NAME = ["Scene_Title", "Scene_Connect", "Scene_MainGame", "Scene_SkinSelect"];
    [NotCopied] private List<LayerClose> mLayerCloseList = new();

    protected override void OnFirstFrame()
    {
        mFadeCanvas?.SetActive(true);
        mLoadingManager?.SceneObject.SetActive(true);
        mSceneObject = new SceneObject?[(int)SceneType.MAX];
        mSceneObjectPref = new SceneObject?[(int)SceneType.MAX];
        mPrevScene = START_SCENE;
        mNowScene = START_SCENE;
        mNextScene = START_SCENE;
        mBeforLastScene = START_SCENE;
        // The first scene starts with an IN type, so the fade-out and its DestroyScene call are
        // skipped and LoadScene runs directly.
        NextScene(START_SCENE, LoadingManager.FADE_TYPE.IN_IMMEDIATE, false, 0f);
        Screen.VSyncCount = 0;
        Screen.TargetFrameRate = 60;
    }

    protected override void OnFrame()
    {
        // The back key is read by the quit screen; the loader itself does nothing with it.
        _ = Input.BackPressed;
    }

    public void NextScene(SceneType _scene, LoadingManager.FADE_TYPE _type, bool _NonLoadingScene, float _loadingDelay)
    {
        // A request made during a fade is dropped, not queued; the caller has to ask again.
        if (GetFadeFlg()) return;
        if (mLoadingManager == null)
        {
            Log.Error("LoadingManageris nothing");
            return;
        }
        mNextScene = _scene;
        bool instantiated = (int)_scene < mSceneObject.Length && mSceneObject[(int)_scene] != null;
        // The half-second hold applies only when the content has yet to be instantiated; a
        // deactivated scene comes back without it.
        float loadingTime = _NonLoadingScene || instantiated ? 0f : 0.5f;
        mLoadingManager.STATE_FADE(_type, true, loadingTime, _loadingDelay);
        // Stays in force until LoadingManager.StepInStart sets the level back to NONE after
        // loading.
        StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.GAME);
    }

    public void LoadScene(SceneType _scene)
    {
        if (_scene == SceneType.MAX) _scene = mNextScene;
        // The message dialog lives inside the content: before the content exists there is none to close.
        CloseMessageDialog();
        // Cleared before the new content is created, so layers that it opens while waking stay on
        // the stack. The running fade's own entry goes too.
        mLayerCloseList.Clear();

        if (AudioManager.Exists) AudioManager.Instance?.SeStop(AudioManager.SE_INDEX.MAX_NUM);
        CancelDelays();
        // Also has to precede Instantiate, or tweens started by the new content would be killed
        // with the old ones.
        Engine.Current.Tweens.KillAll();

        // The history shifts oldest first, before mNowScene changes: going from MAIN_GAME to
        // SKIN_SELECT to TITLE leaves MAIN_GAME here, SKIN_SELECT in mPrevScene and TITLE in
        // mNowScene.
        mBeforLastScene = mPrevScene;
        mPrevScene = mNowScene;

        int slot = (int)_scene;
        if (mSceneObject[slot] != null)
        {
            mSceneObject[slot]!.SetActive(true);
        }
        else
        {
            mSceneObjectPref[slot] ??= Engine.Current.Resources.LoadTemplate(LOAD_SCENE_NAME[slot]);
            SceneObject? template = mSceneObjectPref[slot];
            if (template == null)
            {
                Log.Error("コンテンツが読み込めません : " + LOAD_SCENE_NAME[slot]);
            }
            else
            {
                mSceneObject[slot] = SceneObject.Instantiate(template, Transform.Position, System.Numerics.Quaternion.Identity, Transform);
                // mNowScene still names the scene being left here, as it is updated only at the
                // end. On leaving MAIN_GAME the new template stays cached; otherwise its reference
                // is dropped.
                if (mNowScene != SceneType.MAIN_GAME)
                {
                    mSceneObjectPref[slot] = null;
                    Engine.Current.Resources.ReleaseUnused();
                    GC.Collect();
                }
            }
        }
        mNowScene = mNextScene;
    }

    /// <summary>Closes the message dialog for a content change; before the content exists there is none.</summary>
    private static void CloseMessageDialog()
    {
        if (DM.Exists) DM.Instance?.DialogClose(LayerCloseType.CHANGE_SCENE);
    }

    public void DestroyScene(SceneType _scene)
    {
        // Acts on the current scene, so it has to run before LoadScene moves mNowScene on.
        int slot = (int)mNowScene;
        SceneObject? current = mSceneObject[slot];
        if (current == null) return;
        if (mNowScene == SceneType.MAIN_GAME)
        {
            SceneObject.Destroy(current);
            // The empty slot makes the next LoadScene instantiate the content again instead of
            // activating a destroyed object.
            mSceneObject[slot] = null;
            Engine.Current.Resources.ReleaseUnused();
            GC.Collect();
        }
        else
        {
            current.SetActive(false);
        }
    }

    /// <summary>
    /// Without a loading manager this is false, so NextScene gets as far as its error log.
    /// </summary>
    public bool GetFadeFlg() => mLoadingManager != null && mLoadingManager.GetFadeFlg();

    public void HideLoadingText() => mLoadingManager?.HideLoadingText();

    public SceneType GetNowScene() => mNowScene;
    public SceneType GetPrevScene() => mPrevScene;
    public SceneType GetNextScene() => mNextScene;
    public SceneType GetBeforePrevScene() => mBeforLastScene;
    public bool CheckNowScene(SceneType _scene) => mNowScene == _scene;
    public bool CheckPrevScene(SceneType _scene) => mPrevScene == _scene;
    public bool CheckNextScene(SceneType _scene) => mNextScene == _scene;
    public bool CheckBeforePrevScene(SceneType _scene) => mBeforLastScene == _scene;

    /// <summary>The instantiated content of a scene type, if any.</summary>
    public SceneObject? GetSceneObject(SceneType _scene) => mSceneObject[(int)_scene];

    // ---- layer-close stack -----------------------------------------------------------

    public void AddNowLayerCloseCallBack(LayerClose _callBack) => mLayerCloseList.Add(_callBack);

    public void CloseComplete()
    {
        // Removes the top entry whoever owns it, so callers check IsTopLayer first; an empty stack
        // is left alone.
        if (mLayerCloseList.Count > 0) mLayerCloseList.RemoveAt(mLayerCloseList.Count - 1);
    }

    public LayerClose? GetNowLayerCloseCallBack() => mLayerCloseList.Count > 0 ? mLayerCloseList[^1] : null;

    public int LayerCount => mLayerCloseList.Count;

    /// <summary>True when the top entry is bound to <paramref name="owner"/>'s method <paramref name="method"/>.</summary>
    public static bool IsTopLayer(object owner, LayerClose method)
    {
        LayerClose? top = Instance?.GetNowLayerCloseCallBack();
        // Naming an instance method as a LayerClose creates a new delegate, so target and method
        // are compared instead of references. Two objects of one class still count as different
        // owners.
        return top is not null && ReferenceEquals(top.Target, owner) && top.Method == method.Method;
    }
}
