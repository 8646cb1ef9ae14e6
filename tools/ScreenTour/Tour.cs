using Platform.Scene;
using Platform.UI;
using SlimeFarm;

namespace ScreenTour;

/// <summary>
/// The walk through every screen and state of the game: the opening pages and settings, the slot list with
/// saves, a full and an empty farm with each of their panels, a draw, fusion, the wardrobe, a
/// tournament from the list to its settlement, an advert card, the tips and a common and a rare draw.
/// </summary>
public sealed class Tour
{
    private readonly TourDriver _d;

    public Tour(TourDriver driver) => _d = driver;

    private static T? Panel<T>(string path) where T : 面板基类 => UI.单例.获取面板<T>(path);
    private static bool Shown(string path) => Panel<面板基类>(path) is not null;
    private static 主页 Home => Panel<主页>(主页.路径)!;

    public void Walk()
    {
        _d.Until(() => Shown(首页.路径) && Shown(提示.路径), "the title page");
        _d.Seconds(1);
        _d.Capture("title");
        OpeningPages();
        PrepareSlots();
        SlotList();
        FullFarm();
        EmptyFarm();
    }

    private void OpeningPages()
    {
        Open(首页.路径, "设置", 设置.路径);
        _d.Capture("settings");
        Close(设置.路径, "0");

        _d.Tap(首页.路径, "1");
        _d.Until(() => Shown(帮助.路径), "the help page");
        _d.Capture("help");
        var text = _d.Control(帮助.路径, "帮助文本");
        for (var i = 0; i < 30; i++) _d.Wheel(text.Parent!, -1);
        _d.Capture("help-end");
        _d.Tap(帮助.路径, "2");
        _d.Until(() => !Shown(帮助.路径), "the help page to close");
    }

    /// <summary>Three saves: a full farm rich in gems, a middling one and an empty farm.</summary>
    private static void PrepareSlots()
    {
        var cd = 资源.单例.cd;
        while (cd.存档数量 < 3) cd.更新存档数量();
        var full = new 玩家 { 宝石 = 12345, 存档时间 = "2026-12-20 21:14", 解锁大赛 = 2 };
        full.队伍.Clear();
        for (var i = 0; i < 24; i++) full.队伍.Add(new 史莱姆(8 + i * 3, i % 4, full.史莱姆命名数量++));
        full.农场容量 = full.队伍.Count;
        var middling = new 玩家 { 宝石 = 320, 存档时间 = "2026-12-22 08:02" };
        var empty = new 玩家 { 宝石 = 150, 存档时间 = "2026-12-23 19:45" };
        empty.队伍.Clear();
        (cd.存档数组[0], cd.存档数组[1], cd.存档数组[2]) = (full, middling, empty);
    }

    private List<Node> SlotRows()
    {
        var list = Panel<选择存档>(选择存档.路径)?.Node.FindDescendant("存档列表");
        return list is null ? new List<Node>() : list.Children.Where(r => !r.IsDestroyed).ToList();
    }

    private void OpenSlotList()
    {
        if (!Shown(选择存档.路径)) _d.Tap(首页.路径, "0");
        _d.Until(() => SlotRows().Count == 资源.单例.cd.存档数量 + 1, "the slot list");
        _d.Frames(2);
    }

    private void SlotList()
    {
        OpenSlotList();
        _d.Capture("slots");
        _d.Tap(SlotRows()[1].Find("删除按钮")!, "the second slot's delete button");
        _d.Until(() => Shown(删除存档.路径), "the delete confirmation");
        _d.Capture("delete-confirm");
        _d.Tap(删除存档.路径, "0");
        _d.Until(() => !Shown(删除存档.路径), "the delete confirmation to close");
    }

    private void Load(int slot)
    {
        OpenSlotList();
        _d.Tap(SlotRows()[slot].Find("载入按钮")!, $"slot {slot}'s load button");
        _d.Until(() => Shown(主页.路径), "the farm");
        _d.Seconds(0.5f);
        // Slimes that walk or spit a gem over a picture would take the tour's taps; they stand still.
        foreach (var o in Home.史莱姆字典.Values) o.GetComponent<农场史莱姆>()!.开始运行 = false;
    }

    private void Open(string from, string button, string path)
    {
        _d.Tap(from, button);
        _d.Until(() => Shown(path), path);
        _d.Frames(3);
    }

    private void Close(string path, string button)
    {
        _d.Tap(path, button);
        _d.Until(() => !Shown(path), path + " to close");
    }

    private void TapSlime(史莱姆 r) => _d.Tap(Home.史莱姆字典[r].Find("图标")!, "a farm slime");

    private void FullFarm()
    {
        Load(0);
        _d.Capture("farm-full");

        var king = 资源.单例.wj!.队伍.Last(s => s.稀有度 == 3);
        TapSlime(king);
        _d.Until(() => Shown(史莱姆属性.路径), "the slime's card");
        _d.Capture("attributes");
        Open(史莱姆属性.路径, "改名", 改名.路径);
        _d.Capture("rename");
        Close(改名.路径, "0");
        Open(史莱姆属性.路径, "皮肤", 皮肤.路径);
        _d.Capture("wardrobe");
        _d.Tap(皮肤.路径, "2");
        _d.Capture("wardrobe-decorations");
        Close(皮肤.路径, "0");
        Close(史莱姆属性.路径, "关闭");

        Open(主页.路径, "1", 捕捉.路径);
        _d.Capture("capture");
        // The farm is full: the draw is refused with a tip.
        _d.Tap(捕捉.路径, "1");
        _d.Seconds(0.3f);
        _d.Capture("tips");
        Close(捕捉.路径, "关闭");

        Open(主页.路径, "广告", 广告.路径);
        _d.Capture("advert-offer");
        // The tour is about looks, not the advert's length: a short one shows the same card.
        _d.Engine.Adverts.PlaySeconds = 3;
        _d.Tap(广告.路径, "3");
        _d.Until(() => _d.Engine.Tree.FindByName("AdvertOverlay") is not null, "the advert card");
        _d.Seconds(1);
        _d.Capture("advert-card");
        // Watched to the end, so the reward is paid and no advert is left owing.
        _d.Until(() => !_d.Engine.Adverts.IsPlaying || _d.Control("AdvertOverlay", "Title").GetComponent<Label>()!.Text == "观看完成", "the advert's end");
        _d.Tap("AdvertOverlay", "Close");
        _d.Seconds(0.5f);
        Close(广告.路径, "0");
        _d.Capture("farm-after-advert");

        Fusion();
        Tournament();
        _d.Tap(主页.路径, "0");
        _d.Until(() => !Shown(主页.路径), "the farm to close");
    }

    private void Fusion()
    {
        _d.Tap(主页.路径, "2");
        _d.Capture("fusion");
        var team = 资源.单例.wj!.队伍;
        var pair = team.Where(s => s.稀有度 == 1).Take(2).ToList();
        TapSlime(pair[0]);
        TapSlime(pair[1]);
        _d.Capture("fusion-picked");
        Open(主页.路径, "5", 融合结果.路径);
        _d.Capture("fusion-result");
        Close(融合结果.路径, "1");
        // The new slime's celebration is playing now.
        _d.Seconds(0.4f);
        _d.Capture("fusion-celebration");
        if (Home.融合) _d.Tap(主页.路径, "4");
    }

    private void Tournament()
    {
        Open(主页.路径, "3", 参赛.路径);
        _d.Capture("tournaments");
        var rows = _d.Control(参赛.路径, "大赛列表").Children.Where(c => !c.IsDestroyed).ToList();
        _d.Tap(rows[0].Find("参加")!, "the first tournament's entry button");
        _d.Until(() => !Shown(参赛.路径) && Home.获取对象["战斗"].ActiveSelf, "the battle");
        _d.Frames(3);
        _d.Capture("battle-pick");
        // The whole team by hand: the picker dragged to its far end, then back.
        var view = Home.获取对象["待命列表"].Parent!;
        for (var i = 0; i < 6; i++) _d.Drag(view.WorldCenter + new System.Numerics.Vector2(view.Size.X * 0.4f, 0), view.WorldCenter - new System.Numerics.Vector2(view.Size.X * 0.4f, 0));
        _d.Capture("battle-pick-end");
        for (var i = 0; i < 30; i++) _d.Wheel(view, 1);
        var picker = Home.获取对象["待命列表"].Children.Where(c => !c.IsDestroyed).ToList();
        _d.Tap(picker[0].Find("图标")!, "the strongest slime in the picker");
        _d.Tap(主页.路径, "7");
        _d.Seconds(1.6f);
        _d.Capture("battle");
        _d.Tap(主页.路径, "6");
        _d.Until(() => Shown(比赛结算.路径), "the settlement");
        _d.Frames(3);
        _d.Capture("settlement");
        Close(比赛结算.路径, "1");
    }

    private void EmptyFarm()
    {
        Load(2);
        _d.Capture("farm-empty");
        Open(主页.路径, "1", 捕捉.路径);
        _d.Tap(捕捉.路径, "0");
        // The new slime's reveal is playing now.
        _d.Seconds(0.6f);
        _d.Capture("draw-reveal");
        _d.Seconds(2);
        _d.Capture("draw-done");
        // A thousand-gem draw always brings a shiny or a demon king: the rare reveal.
        资源.单例.wj!.宝石 += 1000;
        _d.Tap(捕捉.路径, "3");
        _d.Until(() => 资源.单例.wj!.队伍.Count == 2, "the thousand-gem draw");
        _d.Seconds(0.3f);
        _d.Capture("draw-reveal-rare");
    }
}
