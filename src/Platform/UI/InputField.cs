using System.Globalization;
using System.Text;
using Platform.Resources;

namespace Platform.UI;

/// <summary>
/// A one-line text box. A tap focuses it; typed characters, paste and editing keys go to the
/// focused field. The character limit counts text elements, so a typed emoji or a rare
/// character counts as one.
/// </summary>
public sealed class InputField : UIControl
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value ?? "");
            if (limited == _text) return;
            _text = limited;
            Caret = Math.Min(Caret, _text.Length);
            Version++;
            OnValueChanged.Invoke(_text);
        }
    }

    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public Color TextColor { get; set; } = Color.Black;
    public Color PlaceholderColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public TextAlign Alignment { get; set; } = TextAlign.Left;

    /// <summary>Longest text in text elements; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>Caret position as a char index into <see cref="Text"/>.</summary>
    public int Caret { get; private set; }
    public bool IsFocused { get; internal set; }
    public int Version { get; private set; }

    public ValueChangedEvent<string> OnValueChanged { get; } = new();
    public ValueChangedEvent<string> OnEndEdit { get; } = new();

    protected internal override void ReadTemplate(TemplateAttributes a)
    {
        _text = a.String("text", "");
        Placeholder = a.String("placeholder", "");
        FontSize = a.Float("size", FontSize);
        TextColor = a.Color("color", TextColor);
        PlaceholderColor = a.Color("placeholderColor", PlaceholderColor);
        Alignment = a.Enum("align", Alignment);
        CharacterLimit = a.Int("limit", 0);
        Interactable = a.Bool("interactable", true);
        Caret = _text.Length;
    }

    internal void Focus() => Caret = _text.Length;

    /// <summary>Inserts typed or pasted text at the caret; line breaks and control characters are dropped.</summary>
    public void Insert(string typed)
    {
        var clean = new StringBuilder(typed.Length);
        foreach (var c in typed) if (!char.IsControl(c)) clean.Append(c);
        if (clean.Length == 0) return;
        var before = _text[..Caret];
        var after = _text[Caret..];
        var room = CharacterLimit <= 0 ? int.MaxValue : CharacterLimit - new StringInfo(_text).LengthInTextElements;
        if (room <= 0) return;
        var insert = TakeElements(clean.ToString(), room);
        Caret += insert.Length;
        Text = before + insert + after;
    }

    public void Backspace()
    {
        if (Caret == 0) return;
        var start = PreviousElementStart(Caret);
        var text = _text.Remove(start, Caret - start);
        Caret = start;
        Text = text;
    }

    public void Delete()
    {
        if (Caret >= _text.Length) return;
        var length = StringInfo.GetNextTextElementLength(_text, Caret);
        Text = _text.Remove(Caret, length);
    }

    public void MoveCaret(int direction)
    {
        if (direction < 0 && Caret > 0) Caret = PreviousElementStart(Caret);
        else if (direction > 0 && Caret < _text.Length) Caret += StringInfo.GetNextTextElementLength(_text, Caret);
    }

    public void CaretToStart() => Caret = 0;

    public void CaretToEnd() => Caret = _text.Length;

    internal void EndEdit() => OnEndEdit.Invoke(_text);

    private int PreviousElementStart(int index)
    {
        var start = 0;
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext() && e.ElementIndex < index) start = e.ElementIndex;
        return start;
    }

    private string Limit(string value) => CharacterLimit <= 0 ? value : TakeElements(value, CharacterLimit);

    private static string TakeElements(string value, int count)
    {
        var e = StringInfo.GetTextElementEnumerator(value);
        var taken = 0;
        while (e.MoveNext())
        {
            if (taken == count) return value[..e.ElementIndex];
            taken++;
        }
        return value;
    }
}
