using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A plain text field: a tap opens the keyboard, the label shows what is typed, and editing ends
/// when the keyboard closes (done keeps the text; cancel or a lost focus restores it). It filters
/// nothing itself; a component listening to <see cref="onEndEdit"/> may.
/// </summary>
public sealed class TextInputField : Component
{
    public string text = "";
    public KitText? label;
    public Vector3 touchArea = new(400f, 90f, 0f);
    public string placeholder = "";

    public event Action? onEditStart;
    public event Action<string>? onEndEdit;

    [NotCopied] private ScreenKeyboard? _keyboard;
    [NotCopied] private string _before = "";
    [NotCopied] private bool _pressed;
    [NotCopied] private BoxCollider? _area;

    public bool IsEditing => _keyboard is not null;

    protected override void OnWake()
    {
        _area = GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
        _area.Size = touchArea;
        Show(text);
    }

    public void SetText(string value)
    {
        text = value ?? "";
        Show(text);
    }

    protected override void OnFrame()
    {
        TouchManager? touch = TouchManager.Exists ? TouchManager.Instance : null;
        if (_keyboard is not null)
        {
            _keyboard.Tick();
            if (_keyboard.Active && touch is not null && touch.CheckTouchDown(0) && !touch.CheckHitObject(SceneObject, 0)) _keyboard.LoseFocus();
            if (_keyboard.Active)
            {
                Show(_keyboard.Text.Length == 0 ? placeholder : _keyboard.Shown + "|");
                return;
            }
            text = _keyboard.State == ScreenKeyboard.Status.Done ? _keyboard.Text : _before;
            _keyboard = null;
            Show(text);
            onEndEdit?.Invoke(text);
            return;
        }
        if (touch is null) return;
        if (touch.CheckTouchDown(0) && touch.CheckHitObject(SceneObject, 0)) _pressed = true;
        if (!touch.CheckTouchUp(0) || !_pressed) return;
        _pressed = false;
        if (!touch.CheckHitObject(SceneObject, 0) || ScreenKeyboard.Current is not null) return;
        _before = text;
        _keyboard = ScreenKeyboard.Open(text, placeholder: placeholder);
        onEditStart?.Invoke();
    }

    private void Show(string shown)
    {
        if (label != null) label.Text = shown;
    }
}
