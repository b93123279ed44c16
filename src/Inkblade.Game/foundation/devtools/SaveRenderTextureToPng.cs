using System.Collections;
using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Character thumbnails for developers: shows each model alone in turn and saves the window as
/// "chara_thumbnail_" + its number + ".png" in <see cref="folder"/> (made when missing), once per
/// export, logging "save" for each; then <see cref="Done"/> is set.
/// </summary>
public sealed class SaveRenderTextureToPng : Component
{
    public const string FilePrefix = "chara_thumbnail_";

    public string folder = "";
    public bool isSave;
    public SceneObject?[] modelRenderer = [];
    public SceneObject?[] arrayCharacterObj = [];
    public Material?[] arrayCharacterMat = [];

    public bool Done { get; private set; }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < modelRenderer.Length; i++) Select(i);
    }

    protected override void OnFrame()
    {
        if (!isSave) return;
        isSave = false;
        StartRoutine(Export());
    }

    public void Select(int index)
    {
        foreach (SceneObject? m in modelRenderer) m?.SetActive(false);
        foreach (SceneObject? c in arrayCharacterObj) c?.SetActive(false);
        if (index < modelRenderer.Length) modelRenderer[index]?.SetActive(true);
        if (index < arrayCharacterObj.Length) arrayCharacterObj[index]?.SetActive(true);
    }

    public static string PathOf(string folder, int index) =>
        Path.Combine(folder, FilePrefix + index.ToString(CultureInfo.InvariantCulture) + ".png");

    private IEnumerator Export()
    {
        Done = false;
        Directory.CreateDirectory(folder);
        for (int i = 0; i < modelRenderer.Length; i++)
        {
            Select(i);
            yield return Wait.Seconds(0.1f);
            string path = PathOf(folder, i);
            ScreenCapture.Request(path);
            Log.Info("save");
            // The window saves the picture when it next draws; the next model waits for that (a while at most).
            for (int frame = 0; frame < 30 && ScreenCapture.IsPending(path); frame++) yield return null;
        }
        Done = true;
    }
}
