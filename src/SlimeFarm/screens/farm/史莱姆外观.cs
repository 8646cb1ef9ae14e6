using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// How a slime looks wherever it is drawn: shiny and demon slimes wear their skin and decoration,
/// the others show their plain rarity picture. Shiny and demon slimes also stand in a glow of their
/// rarity's colour, so one in the plain default skin still reads as the rare slime it is.
/// </summary>
public static class 史莱姆外观
{
    /// <summary>The colour of each rarity: green, blue, gold, deep purple.</summary>
    public static readonly Color[] 稀有度颜色 =
    {
        HtmlColor.Parse("#7ED957"), HtmlColor.Parse("#5FB8FF"), HtmlColor.Parse("#FFC93C"), HtmlColor.Parse("#A45CFF"),
    };

    /// <summary>The glow of each rarity that has one: a deeper amber and violet than the rarity colours, to show on grass and cards.</summary>
    public static readonly Color[] 发光颜色 =
    {
        Color.Clear, Color.Clear, HtmlColor.Parse("#FFA000"), HtmlColor.Parse("#9440FF"),
    };

    /// <summary>The lowest rarity that stands in a glow.</summary>
    public const int 发光稀有度 = 2;

    /// <summary>
    /// Shows slime s in <paramref name="图标"/> with its decoration, and lights <paramref name="底光"/>,
    /// the glow beneath the picture, in the rarity's colour for the rarities that have one.
    /// </summary>
    public static void 显示(史莱姆 s, Image 图标, Image 装饰, Node? 底光 = null)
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
        if (底光 is null) return;
        var 发光 = s.稀有度 >= 发光稀有度;
        底光.SetActive(发光);
        var 光 = 底光.GetComponent<Image>();
        // The glow breathes its alpha; only the hue is set here.
        if (发光 && 光 is not null) 光.Color = 发光颜色[s.稀有度].WithAlpha(光.Color.A);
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
