using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Developer look at the post-fight dialogs ("--set dialogpreview=keep|newweapons|newaction6|
/// newaction11|newaction16|challenge|gauge"): a few frames after start it goes to the draw screen
/// and opens that dialog over it. Its buttons act as in play: point it at a scratch data folder.
/// </summary>
public sealed class DialogPreview : Component
{
    public const string NEW_ACTION = "newaction";

    public string Mode = "keep";

    [NotCopied] private int _frames;

    protected override void OnFrame()
    {
        if (++_frames != 5) return;
        // The draw screen's first-visit guides would sit over the dialog.
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_0, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_1, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE, 1);
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        if (!Open()) Log.Warning($"dialog preview: no dialog \"{Mode}\" (keep, newweapons, newaction6, newaction11, newaction16, challenge, gauge)");
        else Log.Info("dialog preview: " + Mode);
    }

    private bool Open()
    {
        switch (Mode)
        {
            case "keep":
                SelectLockedSpecialWeapon();
                KeepWeaponManager.Instance?.Show();
                return true;
            case "newweapons":
                GameSaveData.SetDebugHighLevel(10);
                NewWeaponsManager.Instance?.Show();
                return true;
            case "challenge":
                ChallengeManager.Instance?.Show();
                return true;
            case "gauge":
                RewardTreasureManager.Instance?.Show();
                return true;
        }
        if (Mode.StartsWith(NEW_ACTION, StringComparison.Ordinal)
            && int.TryParse(Mode.AsSpan(NEW_ACTION.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level)
            && GameDataParams.actionOpneBorder.Contains(level))
        {
            NewActionManager.Instance?.Show(level);
            return true;
        }
        return false;
    }

    /// <summary>The first special weapon still locked becomes the selected one (not saved), as after a win with it.</summary>
    private static void SelectLockedSpecialWeapon()
    {
        WeaponListManager? list = WeaponListManager.Instance;
        if (list == null) return;
        for (int no = 0; no < list.GetNum(); no++)
        {
            if (list.GetSpecialWeaponType(no) == WeaponListManager.SpecialWeaponType.NONE || GameSaveData.IsUnlockWeapon(no)) continue;
            GameSaveData.SetSelectWeaponNo(no, false);
            return;
        }
    }
}
