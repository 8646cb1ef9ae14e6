using System.Reflection;
using Platform.Audio;
using Platform.Headless;

namespace SlimeFarm.Tests.Sound;

public class 音频片段测试
{
    /// <summary>Every clip path the game plays: the named ones, each pickup pitch and each rarity's reveal and fusion.</summary>
    public static TheoryData<string> 全部路径()
    {
        var data = new TheoryData<string>();
        foreach (var f in typeof(音频).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.FieldType == typeof(string)) data.Add((string)f.GetRawConstantValue()!);
        // The pitches as one game hands them out: each game keeps its own turn.
        using (new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型()))
            for (var i = 0; i < 音频.拾取音高数; i++) data.Add(音频.拾取());
        for (var r = 0; r < 4; r++)
        {
            data.Add(音频.揭晓(r));
            data.Add(音频.融合(r));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(全部路径))]
    public void 游戏要放的每个片段都在资源里_长度读得出(string 路径)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var 片段 = host.Engine.Resources.Load<AudioClip>(路径);
        Assert.NotNull(片段);
        Assert.True(片段!.LengthSeconds > 0.05f, $"{路径} has no length");
    }

    [Fact]
    public void 拾取声轮换五个音高()
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var 一轮 = Enumerable.Range(0, 音频.拾取音高数).Select(_ => 音频.拾取()).ToList();
        Assert.Equal(音频.拾取音高数, 一轮.Distinct().Count());
        Assert.Equal(一轮[0], 音频.拾取());
    }
}
