using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// One row of the skin panel: an item's picture, name and description, and its button, which
/// reads "当前" on the worn item, "装备" on an unlocked one and "广告获取" on a locked one.
/// </summary>
public class 皮肤行 : 面板基类
{
    public const string 路径 = "UI/主页/皮肤广告";
    public const string 当前 = "当前";
    public const string 装备 = "装备";
    public const string 广告获取 = "广告获取";

    public 皮肤 pf = null!;
    public 皮肤和装饰 q = null!;

    private Sprite? _装备图;
    private Sprite? _广告图;

    public Button 按钮 => 获取UI<Button>("按钮")!;
    public Label 按钮文本 => 获取UI<Label>("按钮文本")!;

    /// <summary>Fills the row for item q; <paramref name="底图"/> is drawn under the picture (the slime a decoration sits on), or none.</summary>
    public void 初始化(皮肤 pf, 皮肤和装饰 q, Sprite? 图, Sprite? 底图)
    {
        this.pf = pf;
        this.q = q;
        _装备图 = 获取UI<Image>("按钮")!.Sprite;
        _广告图 = 加载资源.单例.加载<Sprite>("界面/按钮橙");
        var 图片 = 获取UI<Image>("皮肤")!;
        if (图 is null)
        {
            图片.Sprite = null;
            图片.Color = new Color(0, 0, 0, 0);
        }
        else
        {
            图片.Sprite = 图;
            图片.SetNativeSize();
        }
        var 底 = 获取UI<Image>("底图")!;
        底.Node.SetActive(底图 is not null);
        底.Sprite = 底图;
        获取UI<Label>("名称")!.Text = q.名称;
        获取UI<Label>("皮肤加成")!.Text = q.介绍;
    }

    /// <summary>Shows one of the three states, or an empty label for a settings value the game never writes.</summary>
    public void 显示(string 文本, bool 可点)
    {
        按钮文本.Text = 文本;
        按钮.Interactable = 可点;
        获取UI<Image>("按钮")!.Sprite = 文本 == 广告获取 ? _广告图 : _装备图;
        获取对象["锁"].SetActive(文本 == 广告获取);
        获取对象["勾"].SetActive(文本 == 当前);
    }

    protected override void 点击(string 名称)
    {
        if (名称 == "按钮") pf.选择(this);
    }
}
