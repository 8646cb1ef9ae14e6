using System.Collections;
using Platform;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>The title page: start, help, the players' chat group, quit; under a twinkling sky.</summary>
public class 首页 : 面板基类
{
    public const string 路径 = "UI/首页/首页";
    /// <summary>Settings-store key of the chat-group invitation link.</summary>
    public const string 群聊链接键 = "群聊链接";
    /// <summary>Star sequences running at once; about half their places fall inside the window.</summary>
    public const int 星星数量 = 28;

    protected override void OnStarted()
    {
        for (var i = 0; i < 星星数量; i++) StartSequence(生成星星());
        音效.单例.播放背景音乐(音频.主题);
    }

    protected override void 点击(string 名称)
    {
        switch (名称)
        {
            case "0": UI.单例.显示面板<选择存档>(选择存档.路径, UI层级.底层); break;
            case "1": UI.单例.显示面板<帮助>(帮助.路径, UI层级.底层); break;
            case "2": 加入群聊(); break;
            case "3": Engine.Current.Quit(); break;
            case "设置": UI.单例.显示面板<设置>(设置.路径, UI层级.中层); break;
        }
    }

    private static void 加入群聊()
    {
        var 链接 = Engine.Current.Settings.GetString(群聊链接键);
        if (链接.Length > 0 && Engine.Current.Links.Open(链接)) return;
        UI.单例.获取面板<提示>(提示.路径)?.提示日志(链接.Length > 0 ? "无法打开群聊链接" : "暂未开放群聊");
    }

    /// <summary>
    /// One star's lives, without end: it fades out and back in at its own pace, then makes way for a
    /// star elsewhere with a new pace. The star's node and its wait serve every life, so the sky
    /// costs nothing a frame once it is up.
    /// </summary>
    public IEnumerator 生成星星()
    {
        var 星星 = 加载资源.单例.加载<Node>("UI/首页/星星")!;
        星星.SetParent(获取对象["星星列表"], keepWorldPlacement: true);
        星星.LocalScale = System.Numerics.Vector3.One;
        var 透明 = 星星.GetComponent<CanvasGroup>()!;
        var 等待 = new WaitSeconds(0);
        while (true)
        {
            等待.Seconds = 方法.单例.随机数(0.5f, 3.5f) / 50f;
            var x = 方法.单例.随机数(-646, 646);
            var y = 方法.单例.随机数(-1507, 1507);
            星星.AnchoredPosition = new System.Numerics.Vector2(x, y);
            yield return null;
            for (var i = 0; i < 50; i++)
            {
                透明.Alpha -= 0.02f;
                yield return 等待;
            }
            yield return null;
            for (var i = 0; i < 50; i++)
            {
                透明.Alpha += 0.02f;
                yield return 等待;
            }
            yield return null;
        }
    }
}
