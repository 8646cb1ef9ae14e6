using Platform.Scene;

namespace SlimeFarm;

/// <summary>The tip panel, on the popup layer for the whole run: each message becomes a bar that leaves after three seconds.</summary>
public class 提示 : 面板基类
{
    public const string 路径 = "UI/提示/提示";

    public void 提示日志(string str) =>
        加载资源.单例.异步加载<Node>("UI/提示/提示条", 实例 =>
        {
            实例!.SetParent(t, keepWorldPlacement: true);
            实例.LocalScale = System.Numerics.Vector3.One;
            实例.GetComponent<提示条>()!.初始化(str);
        });
}
