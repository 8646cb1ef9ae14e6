using Platform.Input;

namespace SlimeFarm.Tests.Input;

/// <summary>A pad's Start opens 设置 from the title and the farm; over a dialog it does nothing.</summary>
public class 手柄开始键测试
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void 开始键打开设置_对话框上不开(bool 在农场)
    {
        var host = 在农场 ? 农场开局.打开().Host : 农场开局.启动到首页();
        using var _ = host;
        host.Engine.Input.PadDown(PadButton.Start);
        host.StepUntil(() => UI.单例.获取面板<设置>(设置.路径) is not null);
        host.Step();

        // Closed with B, then Start over the help page (title) or the capture dialog (farm): nothing opens.
        host.Engine.Input.PadDown(PadButton.B);
        host.StepUntil(() => UI.单例.获取面板<设置>(设置.路径) is null);
        if (在农场) UI.单例.显示面板<捕捉>(捕捉.路径, UI层级.中层, p => p.初始化(UI.单例.获取面板<主页>(主页.路径)!));
        else UI.单例.显示面板<帮助>(帮助.路径);
        host.Step(10);
        host.Engine.Input.PadDown(PadButton.Start);
        host.Step(10);
        Assert.Null(UI.单例.获取面板<设置>(设置.路径));
    }
}
