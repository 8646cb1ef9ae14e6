using System.Numerics;
using Platform;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The page a failed start leaves in the window. It is built from code, with no template or
/// picture, because a broken template or picture may be what stopped the start.
/// </summary>
public static class 启动错误页
{
    public const string 节点名 = "启动错误";

    private static readonly Color 底色 = new(0.16f, 0.12f, 0.24f);
    private static readonly Color 按钮色 = new(0.85f, 0.3f, 0.35f);

    /// <summary>Builds the page on an empty tree: heading, detail, advice and a button that quits.</summary>
    public static Node 显示(string 标题, string 详情, string 建议)
    {
        var 引擎 = Engine.Current;
        var 页 = new Node(节点名, 引擎);
        页.Stretch();
        页.AddComponent<Image>().Color = 底色;
        文字(页, "标题", 标题, 60, new Vector2(0, 620), new Vector2(960, 200), new Color(1f, 0.85f, 0.4f));
        文字(页, "详情", 详情, 36, new Vector2(0, 120), new Vector2(960, 760), Color.White).Alignment = TextAlign.Left;
        文字(页, "提示", 建议, 34, new Vector2(0, -430), new Vector2(960, 160), new Color(0.8f, 0.8f, 0.9f));

        var 退出 = Node.CreateChild(页, "退出");
        退出.AnchoredPosition = new Vector2(0, -640);
        退出.SizeDelta = new Vector2(480, 140);
        退出.AddComponent<Image>().Color = 按钮色;
        退出.AddComponent<Button>().OnClick.AddListener(引擎.Quit);
        文字(退出, "文本", "退出游戏", 56, Vector2.Zero, new Vector2(480, 140), Color.White);

        // Esc leaves too; nothing else is listening any more.
        引擎.BackRequested += 引擎.Quit;
        return 页;
    }

    private static Label 文字(Node 父, string 名称, string 文本, float 字号, Vector2 位置, Vector2 大小, Color 颜色)
    {
        var 节点 = Node.CreateChild(父, 名称);
        节点.AnchoredPosition = 位置;
        节点.SizeDelta = 大小;
        var 标签 = 节点.AddComponent<Label>();
        标签.Text = 文本;
        标签.FontSize = 字号;
        标签.Color = 颜色;
        return 标签;
    }
}
