using Platform.Headless;
using Platform.UI;

namespace SlimeFarm.Tests;

/// <summary>What the tip panel shows now: the text of every tip bar still up, oldest first.</summary>
public static class 显示的提示
{
    public static List<string> 文本(HeadlessHost host) =>
        host.Find(提示.路径)!.Children.Where(c => !c.IsDestroyed)
            .Select(c => c.Find("提示文本")?.GetComponent<Label>()?.Text).OfType<string>().ToList();
}
