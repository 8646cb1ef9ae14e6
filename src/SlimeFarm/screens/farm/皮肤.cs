using System.Numerics;
using Platform;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The skins and decorations of the game's tables, in table order, for one slime: the worn item,
/// the ones it can put on, and the locked ones, each unlocked by an advert for every slime and slot.
/// </summary>
public class 皮肤 : 面板基类
{
    public const string 路径 = "UI/主页/皮肤";
    public const int 广告奖励类型 = 6;
    public const int 皮肤页 = 0;
    public const int 装饰页 = 1;

    public 玩家 wj = null!;
    public 史莱姆 s = null!;
    public string 解锁名称 = "";
    public 皮肤行? 解锁对象;
    public 农场史莱姆 nc = null!;
    public 史莱姆属性 sx = null!;

    /// <summary>The row of the worn item in the list shown, with its button and label.</summary>
    public 皮肤行? 当前行;
    private int _页;

    public override string? 返回按钮 => "0";

    private Node 列表 => 获取对象["列表"];

    public void 初始化(史莱姆 s, 史莱姆属性 sx, 农场史莱姆 nc)
    {
        wj = nc.zy.wj;
        this.s = s;
        this.sx = sx;
        this.nc = nc;
        点击("1");
    }

    protected override void 点击(string 名称)
    {
        switch (名称)
        {
            case "0": UI.单例.隐藏面板(t.Name); break;
            case "1": 皮肤列表(皮肤页); break;
            case "2": 皮肤列表(装饰页); break;
        }
    }

    public void 皮肤列表(int v)
    {
        _页 = v;
        获取UI<Button>("1")!.Interactable = v == 装饰页;
        获取UI<Button>("2")!.Interactable = v == 皮肤页;
        方法.单例.清理(列表, 0);
        当前行 = null;
        列表.AnchoredPosition = Vector2.Zero;
        if (v != 皮肤页) 初始化装饰();
        else 初始化皮肤();
    }

    public void 初始化皮肤()
    {
        foreach (var (key, q) in 资源.单例.皮肤)
            创建行(q, key == s.皮肤.索引, 加载资源.单例.加载<Sprite>("皮肤/" + q.名称), null);
    }

    public void 初始化装饰()
    {
        // A decoration is shown on the slime's own skin, so the player sees how it sits.
        var 底图 = 史莱姆外观.皮肤图(s);
        foreach (var (key, q) in 资源.单例.装饰)
        {
            var 图 = key == 史莱姆.默认装饰 ? null : 加载资源.单例.加载<Sprite>("装饰/" + q.名称);
            创建行(q, key == s.装饰.索引, 图, 底图);
        }
    }

    private void 创建行(皮肤和装饰 q, bool 穿着, Sprite? 图, Sprite? 底图)
    {
        var o = 加载资源.单例.加载<Node>(皮肤行.路径)!;
        o.SetParent(列表, keepWorldPlacement: false);
        o.LocalScale = Vector3.One;
        var 行 = o.GetComponent<皮肤行>()!;
        行.初始化(this, q, 图, 底图);
        if (穿着)
        {
            当前行 = 行;
            行.显示(皮肤行.当前, false);
            return;
        }
        行.显示(状态(q), true);
    }

    private static string 状态(皮肤和装饰 q) => 解锁值(q) switch
    {
        0 => 皮肤行.广告获取,
        1 => 皮肤行.装备,
        _ => "",
    };

    private static int 解锁值(皮肤和装饰 q) => Engine.Current.Settings.GetInt(q.名称);

    /// <summary>A tap on a row's button: an unlocked item is put on, a locked one asks for an advert.</summary>
    public void 选择(皮肤行 行)
    {
        var q = 行.q;
        if (解锁值(q) == 0)
        {
            解锁名称 = q.名称;
            解锁对象 = 行;
            资源.单例.gg.播放广告(广告奖励类型);
            return;
        }
        当前行?.显示(皮肤行.装备, true);
        当前行 = 行;
        行.显示(皮肤行.当前, false);
        if (_页 == 皮肤页)
        {
            s.皮肤 = q;
        }
        else
        {
            s.装饰 = q;
            // A new decoration comes with its health filled up to the new maximum.
            s.血量 = s.血量上限;
        }
        if (!nc.IsDestroyed) nc.更新属性();
        if (!sx.IsDestroyed) sx.更新属性();
    }

    /// <summary>The advert for <see cref="解锁名称"/> was watched: it is unlocked for every slime and slot, not yet worn.</summary>
    public void 解锁()
    {
        Engine.Current.Settings.SetInt(解锁名称, 1);
        UI.单例.获取面板<提示>(提示.路径)?.提示日志("已解锁" + 解锁名称);
        if (解锁对象 is { IsDestroyed: false } 行) 行.显示(皮肤行.装备, true);
    }

    // An unlock asked for here and not yet shown would otherwise play later with no panel to land in.
    protected override void OnDestroyed()
    {
        if (资源.单例.gg is { 奖励类型: 广告奖励类型 } gg) gg.奖励类型 = -1;
    }
}
