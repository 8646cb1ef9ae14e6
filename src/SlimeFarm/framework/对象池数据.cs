using Platform.Scene;

namespace SlimeFarm;

/// <summary>The stored instances of one name, oldest first, inactive under their own container.</summary>
public class 对象池数据
{
    public readonly Node 父元素;
    public readonly List<Node> 列表;

    public 对象池数据(Node 对象, Node 对象池)
    {
        父元素 = new Node(对象.Name);
        父元素.SetParent(对象池);
        列表 = new List<Node> { 对象 };
        对象.SetParent(父元素);
        对象.SetActive(false);
    }

    public void 存入(Node 对象)
    {
        列表.Add(对象);
        对象.SetParent(父元素);
        对象.SetActive(false);
    }

    public Node 取出()
    {
        var 对象 = 列表[0];
        列表.RemoveAt(0);
        对象.SetActive(true);
        对象.SetParent(null);
        return 对象;
    }
}
