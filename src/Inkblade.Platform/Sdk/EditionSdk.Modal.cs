/*
 * Covers the game with one video or plaque at a time and reports how a video ended. The presenter
 * builds the screen and gets a callback that closes it; opening and closing also switch the
 * engine's modal and the game's focus. No result goes straight back to the caller: Answer queues
 * it and Pump sends it at the start of a later frame.
 */
namespace Inkblade.Platform;

/// <summary>The edition SDK stand-in's modal screens (video, plaque) and the answers they send.</summary>
public static partial class EditionSdk
{
    private static bool _modalOpen;

    /// <summary>True while a video or a plaque covers the game.</summary>
    public static bool IsShowing => _modalOpen;

    private static void OpenRewarded(string position, Action<AdResult>? onResult)
    {
        // Scripted outcomes come before the other checks, so they answer even with ads off or a
        // modal open.
        if (ScriptedOutcomes.Count > 0)
        {
            Answer(onResult, ScriptedOutcomes.Dequeue());
            return;
        }
        if (!IsAdReady(position) || _modalOpen)
        {
            Answer(onResult, AdResult.NotReady);
            return;
        }
        if (Presenter is null)
        {
            Log.Warning($"edition SDK: nothing draws videos; {position} is not ready");
            Answer(onResult, AdResult.NotReady);
            return;
        }
        bool answered = false;
        float seconds = Settings.GetFloat("videotime", 3f);
        SceneObject overlay = Presenter.CreateVideo(position, seconds, result =>
        {
            // Without this latch a second callback would queue a second answer and close whatever
            // modal is open by then.
            if (answered) return;
            answered = true;
            Journal.Add($"video {position} {(result == AdResult.Success ? "watched" : "closed")}");
            CloseModal();
            Answer(onResult, result);
        });
        OpenModal(overlay);
    }

    private static void OpenPlaque(string position)
    {
        if (!AdsOn || _modalOpen) return;
        // Stamped on opening and before the presenter check, so the gap that CanOpenPlaque tests
        // starts even when nothing is drawn.
        _lastPlaqueAt = GameTime.UnscaledSinceStart;
        if (Presenter is null) return;
        bool closed = false;
        SceneObject panel = Presenter.CreatePlaque(position, () =>
        {
            if (closed) return;
            closed = true;
            Journal.Add($"plaque {position} closed");
            CloseModal();
        });
        OpenModal(panel);
    }

    private static void OpenModal(SceneObject root)
    {
        _modalOpen = true;
        Engine.Current.OpenModal(root);
        Engine.Current.SendFocus(false);
    }

    private static void CloseModal()
    {
        _modalOpen = false;
        Engine.Current.CloseModal();
        Engine.Current.SendFocus(true);
    }

    /// <summary>Queues an answer for the start of the next frame, before the game sees that frame's input.</summary>
    private static void Answer(Action<AdResult>? handler, AdResult result) => Answers.Add((handler, result));

    /// <summary>Sends the answers queued before this frame; the engine calls it at the start of every frame.</summary>
    internal static void Pump()
    {
        // Goes first, so an answer queued by the configuration callback is still sent in this
        // call.
        PumpConfig();
        if (Answers.Count == 0) return;
        // A handler may open another position, which adds to Answers; walking a copy keeps the
        // loop valid and leaves that new answer for the next frame.
        Delivering.Clear();
        Delivering.AddRange(Answers);
        Answers.Clear();
        foreach ((Action<AdResult>? handler, AdResult result) in Delivering)
        {
            Journal.Add("answer " + (int)result);
            try
            {
                handler?.Invoke(result);
            }
            catch (Exception e)
            {
                Log.Error($"edition SDK: ad result handler failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        Delivering.Clear();
    }

    private static void ResetModal() => _modalOpen = false;
}
