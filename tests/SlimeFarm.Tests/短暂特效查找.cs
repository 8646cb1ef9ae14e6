using Platform.Scene;

namespace SlimeFarm.Tests;

public static class 短暂特效查找
{
    /// <summary>The flourishes of one kind playing under <paramref name="父"/> now, found by their stable node name.</summary>
    public static List<Node> 在放的(Node 父, string 名称) =>
        父.Children.Where(c => c.Name == 名称 && !c.IsDestroyed).ToList();
}
