using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A canvas button. The canvas layer presses it when a touch begins on one of its graphics (the
/// topmost under the finger) and clicks it when that finger lifts over it again; each click runs the
/// listeners in the order they were added. While held the button shrinks a little and shows its
/// image's "_pressed" variant when the collection has one; released it bounces back (real time).
/// A button that is not <see cref="Interactable"/> (or under a group that is not) still takes the
/// press away from what lies behind but does nothing.
/// </summary>
public class CanvasButton : Component
{
    private readonly List<Action> _listeners = new();
    [NotCopied] private float _bounce = -1f;
    [NotCopied] private Vector3 _restScale = Vector3.One;
    [NotCopied] private bool _down;
    [NotCopied] private string _restSprite = "";

    public bool Interactable { get; set; } = true;

    /// <summary>Scale while held.</summary>
    public float PressedScale { get; set; } = 0.94f;

    public bool IsDown => _down;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners as a click would (for scripted presses and tests).</summary>
    public void Click()
    {
        foreach (Action a in _listeners.ToArray())
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Error($"{Name}: click listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            if (IsDestroyed) return;
        }
    }

    internal void SetDown(bool down)
    {
        if (down == _down) return;
        _down = down;
        CanvasImage? face = GetComponent<CanvasImage>();
        if (down)
        {
            // Pressed again while bouncing back: the rest size stays the one from before.
            if (_bounce < 0f) _restScale = Transform.LocalScale;
            _bounce = -1f;
            Transform.LocalScale = _restScale * PressedScale;
            if (face?.Collection is SpriteCollection c && c.Contains(face.SpriteName + KitButton.PressedVariantSuffix))
            {
                _restSprite = face.SpriteName;
                face.SetSprite(_restSprite + KitButton.PressedVariantSuffix);
            }
        }
        else
        {
            _bounce = 0f;
            if (face is not null && _restSprite.Length > 0) face.SetSprite(_restSprite);
            _restSprite = "";
        }
    }

    protected override void OnFrame()
    {
        if (_bounce < 0f) return;
        _bounce += GameTime.UnscaledDelta;
        float t = MathF.Min(1f, _bounce / 0.18f);
        // Overshoot a little past the rest size, then settle.
        float k = PressedScale + (1f - PressedScale) * (1f + 2.2f * MathF.Sin(t * MathF.PI) * (1f - t));
        Transform.LocalScale = _restScale * (t >= 1f ? 1f : k);
        if (t >= 1f) _bounce = -1f;
    }

    protected override void OnDisabled()
    {
        if (_down) SetDown(false);
        if (_bounce >= 0f && !IsDestroyed) Transform.LocalScale = _restScale;
        _bounce = -1f;
    }
}
