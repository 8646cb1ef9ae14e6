using Platform.Resources;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// Makes a card as tall as the list it holds, between a least and a greatest height: a short list
/// sits on a short card instead of the top of an empty one, and a long one scrolls in the tallest.
/// </summary>
public class 卡片贴合 : Component
{
    private string _内容 = "";
    private float _留白;
    private float _最矮;
    private float _最高 = float.MaxValue;
    private Node? _列表;

    /// <summary>content: the list's name; chrome: the card's height around the list; min, max: the card's bounds.</summary>
    protected override void ReadTemplate(TemplateAttributes a)
    {
        _内容 = a.String("content", _内容);
        _留白 = a.Float("chrome", _留白);
        _最矮 = a.Float("min", _最矮);
        _最高 = a.Float("max", _最高);
    }

    protected override void OnStarted()
    {
        _列表 = Node.FindDescendant(_内容);
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (_列表 is null) return;
        // The list is laid out after the frame's steps: a row that arrived this frame counts from the next.
        var 高 = Math.Clamp(_列表.Size.Y + _留白, _最矮, _最高);
        if (Node.SizeDelta.Y != 高) Node.SizeDelta = Node.SizeDelta with { Y = 高 };
    }
}
