using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Developer look at a weapon in a fight ("--set weaponpreview=N", weapon number N): a few frames
/// after start it goes from the draw screen into a real fight at level "previewlevel" (default 3)
/// with weapon N in the player's hand, and once the battle has begun the player attacks every
/// "previewevery" seconds (default 1.5), with the beam special attack instead when
/// "previewbeam=1". Like a real fight it can raise the level: point it at a scratch data folder.
/// </summary>
public sealed class WeaponPreview : Component
{
    public int WeaponNo;
    public int Level = 3;
    public bool Beam;
    public float Every = 1.5f;

    [NotCopied] private int _frames;
    [NotCopied] private float _untilNext = 0.4f;

    public static void AddTo(SceneObject manager)
    {
        if (!Settings.Has("weaponpreview")) return;
        WeaponPreview preview = manager.AddComponent<WeaponPreview>();
        preview.WeaponNo = Settings.GetInt("weaponpreview", 0);
        preview.Level = Math.Max(1, Settings.GetInt("previewlevel", 3));
        preview.Beam = Settings.GetBool("previewbeam");
        preview.Every = Math.Max(0.2f, Settings.GetFloat("previewevery", 1.5f));
    }

    protected override void OnFrame()
    {
        if (++_frames == 5)
        {
            Begin();
            return;
        }
        if (!GameManager.Exists || !GameManager.Instance!.IsState(GameManager.StateType.BATTLE)) return;
        _untilNext -= GameTime.Delta;
        if (_untilNext > 0f) return;
        _untilNext = Every;
        CharacterScript? player = MainScene.Exists ? MainScene.Instance!.GetMyChara() : null;
        if (player == null) return;
        if (Beam) player.SpecialAttack();
        else player.Attack();
    }

    private void Begin()
    {
        // The draw screen's first-visit guides would wait for a stroke.
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_0, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_1, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE, 1);
        WeaponListManager? list = WeaponListManager.Instance;
        int no = list != null && WeaponNo >= 0 && WeaponNo < list.GetNum() ? WeaponNo : 0;
        if (no != WeaponNo) Log.Warning($"weapon preview: no weapon {WeaponNo}; weapon 0 is shown");
        GameSaveData.SetDebugHighLevel(Level);
        MainScene.IsBossStage = Level % 10 == 0;
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        GameSaveData.SetSelectWeaponNo(no, false);
        GameManager.Instance?.SetState(GameManager.StateType.START);
        Log.Info($"weapon preview: weapon {no} at level {Level}");
    }
}
