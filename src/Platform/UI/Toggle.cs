using Platform.Resources;
using Platform.Scene;

namespace Platform.UI;

/// <summary>An on/off control; a tap flips it and reports the new state. Its check mark child shows the state.</summary>
public sealed class Toggle : UIControl
{
    private bool _isOn;
    private string? _checkPath;

    public bool Interactable { get; set; } = true;
    public ValueChangedEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowCheck();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) { _isOn = value; ShowCheck(); }

    private Node? CheckMark => _checkPath is null ? null : Node.Find(_checkPath);

    private void ShowCheck() { if (IsAttached) CheckMark?.SetActive(_isOn); }

    protected internal override void ReadTemplate(TemplateAttributes a)
    {
        _isOn = a.Bool("on", false);
        Interactable = a.Bool("interactable", true);
        _checkPath = a.String("check");
    }

    protected internal override void OnCreated() => ShowCheck();

    internal void Tap()
    {
        if (Interactable) IsOn = !IsOn;
    }
}
