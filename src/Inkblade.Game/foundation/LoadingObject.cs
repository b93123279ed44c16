using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The loading picture: each time it is shown it draws one of five pictures at random.</summary>
public class LoadingObject : Component
{
    public SpriteController? mSprite;
    private readonly int[] CREATE_PERCENT = [70, 80, 85, 88, 100];
    private int mCreateRand;

    public int LastDraw => mCreateRand;

    protected override void OnEnabled() => Choose(Rng.Range(0, 100));

    /// <summary>Shows the picture for a draw of 0-99: picture 0 comes up 71 times in 100, then 10, 5, 3 and 11.</summary>
    public int Choose(int draw)
    {
        mCreateRand = draw;
        Log.Info("mCreateRand = " + mCreateRand);
        int no = CREATE_PERCENT.Length - 1;
        for (int i = 0; i < CREATE_PERCENT.Length; i++)
        {
            if (CREATE_PERCENT[i] >= mCreateRand)
            {
                no = i;
                break;
            }
        }
        Log.Info("Create No = " + no);
        if (mSprite != null) mSprite.TextureName = "loading_obj_" + no;
        return no;
    }
}
