using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// An endless scrolling background of two pieces side by side: both move left by the screen
/// width × <see cref="Speed"/> a second, and once the second piece has passed the first's start
/// both jump right by the distance between their starts.
/// </summary>
public sealed class MoveSpriteScroll : Component
{
    public Transform? bg1;
    public Transform? bg2;
    public float Speed = 0.1f;
    public float bg1PosX;
    public float bg2PosX;

    protected override void OnFirstFrame()
    {
        if (bg1 != null) bg1PosX = bg1.Position.X;
        if (bg2 != null) bg2PosX = bg2.Position.X;
    }

    protected override void OnFrame()
    {
        if (bg1 is null || bg2 is null) return;
        float step = Screen.Width * Speed * GameTime.Delta;
        bg1.Translate(new Vector3(-step, 0f, 0f));
        bg2.Translate(new Vector3(-step, 0f, 0f));
        if (bg2.Position.X >= bg1PosX) return;
        var back = new Vector3(bg2PosX - bg1PosX, 0f, 0f);
        bg1.Position += back;
        bg2.Position += back;
    }
}
