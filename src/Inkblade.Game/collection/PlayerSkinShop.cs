using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The skin shop's character beside the preview: it plays the one animation its type names.</summary>
public class PlayerSkinShop : Component
{
    public int type;
    public Animator? animator;

    /// <summary>The trigger of each type, 1 to 4; other types play none.</summary>
    public static string? TriggerOf(int _type) => _type switch
    {
        1 => "Show3",
        2 => "Stay",
        3 => "Show2",
        4 => "Show1",
        _ => null,
    };

    protected override void OnFirstFrame()
    {
        string? trigger = TriggerOf(type);
        if (trigger != null) animator?.SetTrigger(trigger);
    }
}
