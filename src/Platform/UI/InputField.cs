using System.Globalization;
using System.Text;
using Platform.Resources;

namespace Platform.UI;

/// <summary>
/// A one-line text box. A tap, or the keyboard's focus landing on it, focuses it; typed characters, paste and editing keys go to the
/// focused field. The character limit counts text elements, so a typed emoji or a rare
/// character counts as one. A selection runs from its anchor to the caret; typing replaces it.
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
            SelectionAnchor = Math.Min(SelectionAnchor, _text.Length);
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
    /// <summary>Where the selection starts; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }
    public int SelectionStart => Math.Min(SelectionAnchor, Caret);
    public int SelectionEnd => Math.Max(SelectionAnchor, Caret);
    public bool HasSelection => SelectionAnchor != Caret;
    public string SelectedText => _text[SelectionStart..SelectionEnd];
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
        Caret = SelectionAnchor = _text.Length;
    }

    internal void Focus() => Caret = SelectionAnchor = _text.Length;

    /// <summary>
    /// Inserts typed or pasted text in place of the selection, or at the caret; line breaks and
    /// control characters are dropped. Only as much as the limit leaves room for goes in.
    /// </summary>
    public void Insert(string typed)
    {
        var clean = new StringBuilder(typed.Length);
        foreach (var c in typed) if (!char.IsControl(c)) clean.Append(c);
        if (clean.Length == 0) return;
        var before = _text[..SelectionStart];
        var after = _text[SelectionEnd..];
        var room = CharacterLimit <= 0 ? int.MaxValue : CharacterLimit - new StringInfo(before + after).LengthInTextElements;
        if (room <= 0) return;
        var insert = TakeElements(clean.ToString(), room);
        Caret = SelectionAnchor = before.Length + insert.Length;
        Text = before + insert + after;
    }

    public void Backspace()
    {
        if (HasSelection) { DeleteSelection(); return; }
        if (Caret == 0) return;
        var start = PreviousElementStart(Caret);
        var text = _text.Remove(start, Caret - start);
        Caret = SelectionAnchor = start;
        Text = text;
    }

    public void Delete()
    {
        if (HasSelection) { DeleteSelection(); return; }
        if (Caret >= _text.Length) return;
        var length = StringInfo.GetNextTextElementLength(_text, Caret);
        Text = _text.Remove(Caret, length);
    }

    /// <summary>Moves the caret one character; <paramref name="extend"/> grows or shrinks the selection instead of dropping it.</summary>
    public void MoveCaret(int direction, bool extend = false)
    {
        if (HasSelection && !extend)
        {
            // An arrow without shift lands on the selection's side it points to.
            Caret = SelectionAnchor = direction < 0 ? SelectionStart : SelectionEnd;
            return;
        }
        if (direction < 0 && Caret > 0) Caret = PreviousElementStart(Caret);
        else if (direction > 0 && Caret < _text.Length) Caret += StringInfo.GetNextTextElementLength(_text, Caret);
        if (!extend) SelectionAnchor = Caret;
    }

    public void CaretToStart(bool extend = false) => PlaceCaret(0, extend);

    public void CaretToEnd(bool extend = false) => PlaceCaret(_text.Length, extend);

    public void SelectAll()
    {
        SelectionAnchor = 0;
        Caret = _text.Length;
    }

    private void PlaceCaret(int index, bool extend)
    {
        Caret = index;
        if (!extend) SelectionAnchor = index;
    }

    private void DeleteSelection()
    {
        var start = SelectionStart;
        var text = _text.Remove(start, SelectionEnd - start);
        Caret = SelectionAnchor = start;
        Text = text;
    }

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
