namespace Inkblade.Platform;

/// <summary>
/// A modal screen (an ad the SDK shows over the game). While one is open, a frame runs only the
/// frame and late hooks of the modal object's tree: no other component hook, no routine, no tween,
/// no physics step runs, and no game clock moves (<see cref="GameTime.Delta"/> is 0 and the
/// since-start clocks stand still; <see cref="GameTime.UnscaledDelta"/> is one frame so that the
/// modal screen's own buttons animate). Input is sampled as usual, so only the modal screen sees it.
/// </summary>
public sealed partial class Engine
{
    private SceneObject? _modal;

    public bool IsModalOpen => _modal is not null && _modal.IsLive;

    public SceneObject? ModalRoot => IsModalOpen ? _modal : null;

    /// <summary>Makes <paramref name="root"/> (a live root object) the one thing that runs until <see cref="CloseModal"/>.</summary>
    public void OpenModal(SceneObject root)
    {
        if (IsModalOpen) Log.Warning($"modal {_modal!.Name} replaced by {root.Name}");
        _modal = root.Transform.Root.SceneObject;
    }

    /// <summary>Destroys the modal screen; the game runs again from the next frame.</summary>
    public void CloseModal()
    {
        SceneObject? modal = _modal;
        _modal = null;
        if (modal is not null && modal.IsLive) SceneObject.Destroy(modal);
    }

    private void StepModal()
    {
        GameTime.FrameCount++;
        GameTime.UnscaledDelta = GameTime.FrameLength;
        GameTime.Delta = 0f;
        FrameStarting?.Invoke();
        RunModalStarts();
        RunModalPass(_frame, ComponentHooks.Frame);
        RunModalStarts();
        RunModalPass(_late, ComponentHooks.LateFrame);
        FrameEnded?.Invoke();
        Audio.Pump(GameTime.UnscaledDelta);
        FlushDestroys();
    }

    private bool InModal(Component c) => _modal is not null && ReferenceEquals(c.SceneObject.Transform.Root.SceneObject, _modal);

    private void RunModalStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component c = _startQueue[i];
            if (!InModal(c)) continue;
            _startQueue.RemoveAt(i--);
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, static x => x.CallFirstFrame());
        }
    }

    private void RunModalPass(List<Component> list, ComponentHooks hook)
    {
        int n = list.Count;
        if (_snapshot.Length < n) _snapshot = new Component[Math.Max(n, _snapshot.Length * 2)];
        list.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            Component c = _snapshot[i];
            _snapshot[i] = null!;
            if (!IsModalOpen || !InModal(c) || !c.IsActiveAndEnabled || !c.Started) continue;
            try
            {
                if (hook == ComponentHooks.Frame) c.CallFrame();
                else c.CallLateFrame();
            }
            catch (Exception e)
            {
                LogFailure(c, hook.ToString(), e);
            }
        }
    }
}
