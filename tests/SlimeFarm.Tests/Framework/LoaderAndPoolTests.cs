/*
 * Checks the resource loader 加载资源 and the node pool 对象池 in a small world with one template and one
 * picture. The loader builds a new node per request but shares sprites, and its asynchronous calls
 * answer in a later frame. The pool keeps a bucket per name under one container and loads by that
 * name when nothing is stored, so a name can double as a resource path.
 */
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm.Tests.Framework;

public class LoaderAndPoolTests
{
    private static SpineWorld World()
    {
        var world = new SpineWorld(("UI/测试/行", "<node name=\"行\"><Image sprite=\"图/星星\"/></node>"));
        var sprite = Path.Combine(world.ResourceRoot, "图", "星星.png");
        Directory.CreateDirectory(Path.GetDirectoryName(sprite)!);
        // Copied once the world exists, since its ResourceRoot is the target, and before a test
        // first asks for the picture.
        File.Copy(Path.Combine(游戏配置.资源目录, "界面", "星星.png"), sprite);
        return world;
    }

    [Fact]
    public void TemplatesComeOutFreshAndPicturesComeOutShared()
    {
        using var world = World();
        var loader = 加载资源.单例;
        Assert.NotSame(loader.加载<Node>("UI/测试/行"), loader.加载<Node>("UI/测试/行"));
        Assert.Same(loader.加载<Sprite>("图/星星"), loader.加载<Sprite>("图/星星"));
        Assert.Null(loader.加载<Node>("UI/测试/没有"));

        var arrived = new List<Node?>();
        loader.异步加载<Node>("UI/测试/行", arrived.Add);
        loader.异步加载<Node>("UI/测试/行", arrived.Add);
        loader.异步加载<Node>("UI/测试/没有", arrived.Add);
        // Nothing arrives during the calls themselves; one frame then delivers all three in order,
        // with null for the missing path.
        Assert.Empty(arrived);
        world.Host.Step();
        Assert.Equal(3, arrived.Count);
        Assert.NotSame(arrived[0], arrived[1]);
        Assert.Null(arrived[2]);
    }

    [Fact]
    public void PoolIsFirstInFirstOutPerNameAndNamesWhatItLoads()
    {
        using var world = World();
        var pool = 对象池.单例;
        var a = new Node("a");
        var b = new Node("b");
        pool.存入对象("行", a);
        pool.存入对象("行", b);
        Assert.Equal("对象池", pool.对象容器!.Name);
        Assert.Equal("a", pool.对象字典["行"].父元素.Name);
        Assert.Same(pool.对象容器, pool.对象字典["行"].父元素.Parent);
        Assert.False(a.ActiveSelf);

        Assert.Same(a, pool.取出对象("行"));
        Assert.True(a.ActiveSelf);
        Assert.Null(a.Parent);
        Assert.Same(b, pool.取出对象("行"));

        // Nothing is stored under this path, so the pool loads it. The direct call leaves the
        // copy's own name, while the callback form names the node after the path.
        var loaded = pool.取出对象("UI/测试/行")!;
        Assert.Equal("行(copy)", loaded.Name);
        Node? named = null;
        pool.取出对象("UI/测试/行", o => named = o);
        world.Host.Step();
        Assert.Equal("UI/测试/行", named!.Name);
    }

    [Fact]
    public void AnInstanceStoredAfterTheContainerWentWithItsSceneLivesInTheNewContainer()
    {
        using var world = World();
        var pool = 对象池.单例;
        pool.存入对象("行", new Node("a"));
        var 旧容器 = pool.对象容器!;
        // A scene load takes the container and its buckets along; the pool's map keeps the names.
        旧容器.Destroy();
        world.Host.Step();

        var c = new Node("c");
        // The map still knows this name, but its bucket was destroyed with the container; c must
        // get a new bucket in a new container, or it would go down with the old one.
        pool.存入对象("行", c);
        world.Host.Step();

        Assert.False(c.IsDestroyed);
        Assert.NotSame(旧容器, pool.对象容器);
        Assert.Same(pool.对象容器, c.Parent!.Parent);
        // First in, first out would point to a, but a went with the old container and must not
        // come out.
        Assert.Same(c, pool.取出对象("行"));
    }
}
