using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The frame rate and a line of debug text on the interface, for debug runs: the rate is counted
/// on real time and shown every half second as "FPS : " and the frames per second.
/// </summary>
public sealed class DebugTool : SingletonCustom<DebugTool>
{
    public const float INTERVAL = 0.5f;

    public bool mDebugTool;
    public KitText? mFPS;
    public KitText? mDebugText;

    private float mOldTime;
    private int mFrame;

    protected override void OnFirstFrame()
    {
        mFPS?.SceneObject.SetActive(mDebugTool);
        mDebugText?.SceneObject.SetActive(mDebugTool);
        SceneObject.SetActive(mDebugTool);
        mOldTime = GameTime.RealSinceStart;
    }

    protected override void OnFrame()
    {
        if (!mDebugTool) return;
        mFrame++;
        float now = GameTime.RealSinceStart, elapsed = now - mOldTime;
        if (elapsed < INTERVAL) return;
        if (mFPS != null) mFPS.Text = "FPS : " + (mFrame / elapsed).ToString(CultureInfo.InvariantCulture);
        mFrame = 0;
        mOldTime = now;
    }

    public void SetDebugText(string text)
    {
        if (mDebugText != null) mDebugText.Text = text;
    }
}
