using System.Numerics;
using Platform.Resources;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// A value from 0 to 1 picked along the node's width: pressing sets it where the pointer is and
/// dragging follows it. Its fill child's image fills up to the value; its handle child sits there.
/// </summary>
public sealed class Slider : UIControl
{
    private float _value;
    private string? _fillPath;
    private string? _handlePath;

    public bool Interactable { get; set; } = true;
    public ValueChangedEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = Clamped(value);
            if (v == _value) return;
            _value = v;
            Show();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) { _value = Clamped(value); Show(); }

    private static float Clamped(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private void Show()
    {
        if (!IsAttached) return;
        if (_fillPath is not null && Node.Find(_fillPath)?.GetComponent<Image>() is { } fill) fill.FillAmount = _value;
        if (_handlePath is not null && Node.Find(_handlePath) is { } handle)
        {
            handle.AnchorMin = new Vector2(_value, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(_value, handle.AnchorMax.Y);
        }
    }

    protected internal override void ReadTemplate(TemplateAttributes a)
    {
        _value = Clamped(a.Float("value", 0f));
        Interactable = a.Bool("interactable", true);
        _fillPath = a.String("fill");
        _handlePath = a.String("handle");
    }

    protected internal override void OnCreated() => Show();

    /// <summary>The pointer is pressed or dragged at a canvas point: the value follows its place across the width.</summary>
    internal void PointAt(Vector2 canvasPoint)
    {
        if (!Interactable || !Matrix3x2.Invert(Node.WorldMatrix, out var toLocal)) return;
        var local = Vector2.Transform(canvasPoint, toLocal);
        var width = Node.Size.X;
        if (width <= 0) return;
        Value = (local.X - Node.LocalRectMin.X) / width;
    }
}
