using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// How a slime looks wherever it is drawn: shiny and demon slimes wear their skin and decoration,
/// the others show their plain rarity picture.
/// </summary>
public static class 史莱姆外观
{
    public static void 显示(史莱姆 s, Image 图标, Image 装饰)
    {
        if (s.稀有度 > 1)
        {
            图标.Sprite = 加载资源.单例.加载<Sprite>("皮肤/" + s.皮肤.名称);
            图标.SetNativeSize();
            装饰.Node.SetActive(true);
            装饰.Sprite = 加载资源.单例.加载<Sprite>("装饰/" + s.装饰.名称);
            装饰.SetNativeSize();
        }
        else
        {
            图标.Sprite = 加载资源.单例.加载<Sprite>("史莱姆/" + s.稀有度名称);
            图标.SetNativeSize();
            装饰.Node.SetActive(false);
        }
    }
}
