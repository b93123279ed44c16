namespace Inkblade.Platform;

/// <summary>
/// A canvas toggle: a click flips <see cref="IsOn"/>; <see cref="OnGraphic"/> shows only while on and
/// <see cref="OffGraphic"/> only while off. Setting <see cref="IsOn"/> from code updates the looks and
/// raises <see cref="ValueChanged"/> when the value changed.
/// </summary>
public sealed class CanvasToggle : CanvasButton
{
    private bool _on;

    public SceneObject? OnGraphic { get; set; }
    public SceneObject? OffGraphic { get; set; }

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _on;
        set
        {
            bool changed = _on != value;
            _on = value;
            Show();
            if (changed) ValueChanged?.Invoke(value);
        }
    }

    protected override void OnWake()
    {
        AddListener(() => IsOn = !IsOn);
        Show();
    }

    private void Show()
    {
        OnGraphic?.SetActive(_on);
        OffGraphic?.SetActive(!_on);
    }
}
