using Platform.Scene;

namespace SlimeFarm;

/// <summary>Asks before a slot is deleted: "1" deletes, every other button only closes.</summary>
public class 删除存档 : 面板基类
{
    public const string 路径 = "UI/存档/删除存档";

    public override string? 返回按钮 => "0";

    public 选择存档 cd = null!;
    public Node 存档对象 = null!;
    public int 删除存档索引;

    public void 初始化(int v, 选择存档 c, Node obj)
    {
        删除存档索引 = v;
        cd = c;
        存档对象 = obj;
    }

    protected override void 点击(string 名称)
    {
        // The list may be gone (a slot was opened meanwhile): then its rows are no longer the player's to delete.
        if (cd.仍在显示())
        {
            if (名称 == "1") cd.删除可选存档(删除存档索引, 存档对象);
            cd.确认完毕();
        }
        UI.单例.隐藏面板(t.Name);
    }
}
