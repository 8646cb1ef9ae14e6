namespace SlimeFarm.Tests.Tournament;

public class 参赛连点测试
{
    [Fact]
    public void 同一帧里开了比赛列表又关了农场_列表里参加什么都不做()
    {
        using var w = new 大赛夹具();
        // A second tap in that frame waits for the next and meets the list's load sheet; the farm
        // can still go in that frame by other ways (a reward's turn, the window closing).
        w.Host.Get<Platform.UI.Button>(主页.路径, "3").OnClick.AddListener(() => UI.单例.隐藏面板(主页.路径));
        var 点 = w.Host.FindControl(主页.路径, "3").WorldCenter;
        w.Host.Engine.Input.PointerDown(点);
        w.Host.Engine.Input.PointerUp(点);
        w.Host.StepUntil(() => w.参赛面板 is not null);
        w.Host.Step();
        Assert.Null(UI.单例.获取面板<主页>(主页.路径));
        var 参加 = w.大赛行()[0].Find("参加")!;
        w.滚到(参加);

        Assert.True(w.Host.TapAt(参加.WorldCenter, 参加));
        w.Host.Step(3);

        Assert.Null(w.参赛面板);
        Assert.Null(w.zy.d);
    }
}
