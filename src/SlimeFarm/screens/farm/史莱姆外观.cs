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
            图标.Sprite = 皮肤图(s);
            图标.SetNativeSize();
            装饰.Node.SetActive(true);
            装饰.Sprite = 装饰图(s);
            装饰.SetNativeSize();
        }
        else
        {
            图标.Sprite = 加载资源.单例.加载<Sprite>("史莱姆/" + s.稀有度名称);
            图标.SetNativeSize();
            装饰.Node.SetActive(false);
        }
    }

    /// <summary>
    /// The picture of the worn skin. A skin the tables do not know (a save from another version, or
    /// edited) is drawn as the default skin; the slime keeps it as the save has it.
    /// </summary>
    public static Sprite? 皮肤图(史莱姆 s) => 图("皮肤/", s.皮肤, 资源.单例.皮肤, 史莱姆.默认皮肤);

    /// <summary>The picture of the worn decoration; one the tables do not know is drawn as none.</summary>
    public static Sprite? 装饰图(史莱姆 s) => 图("装饰/", s.装饰, 资源.单例.装饰, 史莱姆.默认装饰);

    // Only a name of the table reaches the loader: the save's text never becomes a path of its own.
    private static Sprite? 图(string 目录, 皮肤和装饰? 穿着, Dictionary<int, 皮肤和装饰> 表, int 默认键)
    {
        var 名称 = 穿着 is not null && 表.Values.Any(q => q.名称 == 穿着.名称) ? 穿着.名称 : 表[默认键].名称;
        return 加载资源.单例.加载<Sprite>(目录 + 名称);
    }
}
