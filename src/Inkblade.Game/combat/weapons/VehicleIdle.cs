using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The idle motions the flying and rolling vehicles share: a float that bobs for ever, parts that turn every frame.</summary>
public static class VehicleIdle
{
    /// <summary>While a stage is being fought or shown: set-up, battle and result.</summary>
    public static bool IsStageShown => GameManager.Exists && GameManager.Instance!.CurrentState
        is GameManager.StateType.START or GameManager.StateType.BATTLE or GameManager.StateType.RESULT;

    public static bool IsSettingUp => GameManager.Exists && GameManager.Instance!.IsState(GameManager.StateType.START);

    /// <summary>Bobs the float up to a local height and back, for ever.</summary>
    public static void Bob(Transform _float, float _height, float _seconds, Ease _ease)
    {
        Tweens.Kill(_float);
        _float.TweenLocalMoveY(_height, _seconds).SetEase(_ease).SetLoops(-1, LoopKind.PingPong);
    }
}
