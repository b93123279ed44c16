using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Timed actions on a particle system: each of pause, simulate (to <see cref="ActionData.SETTING_TIME"/>)
/// and play fires once, <see cref="ActionData.TIME"/> seconds after it is armed. An action with no
/// time (TIME at or below 0) never fires.
/// </summary>
public sealed class ParticleController : Component
{
    public sealed class ActionData
    {
        public float TIME = -1f;
        public float SETTING_TIME;
        public float time;
        public bool isAction;
        public bool isActive;

        public bool IsAction
        {
            get => isAction;
            set => isAction = value;
        }
    }

    public ParticleSystem? particle;
    public ActionData pauseAction = new();
    public ActionData simulateAction = new();
    public ActionData playAction = new();

    public ParticleSystem? Particle => particle;

    public ParticleSystem? Main => particle;

    public bool IsPauseActive
    {
        get => pauseAction.isActive;
        set => pauseAction.isActive = value;
    }

    public bool IsSimulateActive
    {
        get => simulateAction.isActive;
        set => simulateAction.isActive = value;
    }

    public bool IsPlayActive
    {
        get => playAction.isActive;
        set => playAction.isActive = value;
    }

    public void Reset()
    {
        foreach (ActionData a in new[] { pauseAction, simulateAction, playAction })
        {
            a.time = 0f;
            a.isAction = false;
            a.isActive = false;
        }
    }

    /// <summary>Counts an armed action's time; true on the one frame it fires.</summary>
    public bool Action(ActionData a)
    {
        if (a.TIME <= 0f || !a.isActive || a.isAction) return false;
        a.time += GameTime.Delta;
        if (a.time < a.TIME) return false;
        a.isAction = true;
        return true;
    }

    protected override void OnFrame()
    {
        if (Action(pauseAction))
        {
            Log.Info("ポーズ");
            particle?.Pause();
        }
        if (Action(simulateAction))
        {
            Log.Info("シミュレート");
            particle?.SimulateTo(simulateAction.SETTING_TIME);
        }
        if (Action(playAction))
        {
            Log.Info("再生");
            particle?.Play();
        }
    }
}
