namespace SlimeFarm;

/// <summary>The help page; its text lives in the template.</summary>
public class 帮助 : 面板基类
{
    public const string 路径 = "UI/首页/帮助";

    public override string? 返回按钮 => "2";

    protected override void 点击(string 名称)
    {
        if (名称 == "2") UI.单例.隐藏面板(t.Name);
    }
}
