/*
 * Checks renaming a slime from its card, through to the saved file. A test opens the card and the
 * rename panel, types into the field, then confirms with button "1" or Enter, or cancels with "0"
 * or Escape. Two names are compared throughout: _名称 is the base name the field edits, and 名称 is
 * the shown one, which can carry a rarity prefix, as "闪闪" reads "(闪光)闪闪" at rarity 2.
 */
using Platform.Input;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Wardrobe;

public class 改名测试
{
    /// <summary>
    /// Takes the last slime of that rarity, because tests append theirs to the end of the team.
    /// Last throws if the team has none.
    /// </summary>
    private static 史莱姆 开卡片改名(衣柜夹具 w, int 稀有度)
    {
        var s = w.wj.队伍.Last(r => r.稀有度 == 稀有度);
        w.点史莱姆(s);
        w.打开(史莱姆属性.路径, "改名", 改名.路径);
        return s;
    }

    /// <summary>Empties the field with Backspace and types the new name, as a player would.</summary>
    private static void 输入(衣柜夹具 w, string 名字)
    {
        var 输入框 = w.Host.Get<InputField>(改名.路径, "改名输入框");
        Assert.True(w.Host.Tap(改名.路径, "改名输入框"));
        while (输入框.Text.Length > 0) w.Host.PressKey(Key.Backspace);
        if (名字.Length > 0) w.Host.Type(名字);
    }

    /// <summary>
    /// A null expected name means the old one must stay. Ten typed characters end as eight, and
    /// spaces are kept even when they are the whole name.
    /// </summary>
    [Theory]
    [InlineData(0, "  小绿  ", false, "  小绿  ")]
    [InlineData(2, "阿金", true, "阿金")]
    [InlineData(1, "一二三四五六七八九十", false, "一二三四五六七八")]
    [InlineData(0, " ", false, " ")]
    [InlineData(3, "", true, null)]
    public void 改名_照打的字收下_最多八个字_空名字不改也关面板(int 稀有度, string 输入的, bool 按回车, string? 新名字)
    {
        using var w = new 衣柜夹具(wj => 衣柜夹具.加史莱姆(wj, 稀有度, 20));
        var s = 开卡片改名(w, 稀有度);
        var 旧名字 = s._名称;
        // Taken before the rename, since the farm label is expected to show this old text until
        // its refresh.
        var 旧显示 = s.名称;
        // The field starts with the base name: confirming it unchanged adds no second rarity prefix.
        Assert.Equal(旧名字, w.Host.Get<InputField>(改名.路径, "改名输入框").Text);

        输入(w, 输入的);
        if (按回车) w.Host.PressKey(Key.Enter);
        else Assert.True(w.Host.Tap(改名.路径, "1"));
        w.Host.Step();

        Assert.Equal(新名字 ?? 旧名字, s._名称);
        Assert.Null(UI.单例.获取面板<改名>(改名.路径));
        Assert.Empty(w.提示文本());
        Assert.StartsWith(s.名称 + "\n", w.文本(史莱姆属性.路径, "属性"));
        // The farm label catches up at the slime's next refresh, not before.
        Assert.Equal($"等级：20\n{旧显示}", w.农场标签(s));
        w.zy.史莱姆字典[s].GetComponent<农场史莱姆>()!.更新属性();
        Assert.Equal($"等级：20\n{s.名称}", w.农场标签(s));
    }

    /// <summary>
    /// The old name has twelve characters. Confirmed untouched, it keeps all twelve; after one
    /// Backspace the result has seven, the first eight less the one deleted.
    /// </summary>
    [Theory]
    [InlineData(false, "十一个字的老名字长长长长")]
    [InlineData(true, "十一个字的老名")]
    public void 老存档的长名字_原样确认不被截断_改过才按框里的字(bool 删一个字, string 预期)
    {
        using var w = new 衣柜夹具(wj => 衣柜夹具.加史莱姆(wj, 0, 3)._名称 = "十一个字的老名字长长长长");
        var s = 开卡片改名(w, 0);
        var 输入框 = w.Host.Get<InputField>(改名.路径, "改名输入框");
        if (删一个字)
        {
            Assert.True(w.Host.Tap(改名.路径, "改名输入框"));
            w.Host.PressKey(Key.Backspace);
        }
        Assert.True(w.Host.Tap(改名.路径, "1"));
        w.Host.Step();

        Assert.Equal(预期, s._名称);
    }

    [Theory]
    [InlineData("0")]
    [InlineData(null)]
    public void 取消或Esc_名字不变(string? 按钮)
    {
        using var w = new 衣柜夹具();
        var s = 开卡片改名(w, 0);
        var 旧名字 = s._名称;
        输入(w, "不要这个");
        if (按钮 is null)
        {
            w.Host.PressKey(Key.Escape); // the first leaves the field
            w.Host.PressKey(Key.Escape);
        }
        else Assert.True(w.Host.Tap(改名.路径, 按钮));
        w.Host.Step();

        Assert.Null(UI.单例.获取面板<改名>(改名.路径));
        // Cancelling closes only the rename panel; the card under it must still be open.
        Assert.NotNull(w.属性面板);
        Assert.Equal(旧名字, s._名称);
    }

    [Fact]
    public void 新名字关农场时保存_重启后还在_农场标签也是新名字()
    {
        using var first = new 衣柜夹具(wj => 衣柜夹具.加史莱姆(wj, 2, 30));
        var s = 开卡片改名(first, 2);
        // The second run builds its own slime objects, so the renamed one is found again by its
        // place in the team.
        var 位置 = first.wj.队伍.IndexOf(s);
        输入(first, "闪闪");
        Assert.True(first.Host.Tap(改名.路径, "1"));
        first.Host.Step();
        Assert.True(first.Host.Tap(史莱姆属性.路径, "关闭"));
        first.Host.Step();
        Assert.True(first.Host.Tap(主页.路径, "0"));
        first.Host.Step();

        // Sharing the first run's folders with 读档 set makes this run play the slot from the save
        // file.
        using var second = new 衣柜夹具(目录: first.Host.Directories, 读档: true);
        var 读回 = second.wj.队伍[位置];
        Assert.Equal(("闪闪", "(闪光)闪闪"), (读回._名称, 读回.名称));
        Assert.Equal("等级：30\n(闪光)闪闪", second.农场标签(读回));
        second.点史莱姆(读回);
        Assert.StartsWith("(闪光)闪闪\n", second.文本(史莱姆属性.路径, "属性"));
    }

    [Fact]
    public void 键盘打开改名_马上能打字_M和G只是字_Tab离开再回来接着打_回车收下()
    {
        using var w = new 衣柜夹具();
        // The ring on the meadow, the card of the slime under its cursor, its 改名.
        foreach (var 键 in new[] { Key.Tab, Key.Enter, Key.Enter })
        {
            w.Host.PressKey(键);
            w.Host.Step(20);
        }
        var s = w.属性面板!.s;
        var 输入框 = w.Host.Get<InputField>(改名.路径, "改名输入框");
        // The bound of 20 makes a field that lacks the focus fail at the text check below instead
        // of looping forever.
        for (var i = 0; i < 20 && 输入框.Text.Length > 0; i++) w.Host.PressKey(Key.Backspace);
        // A window sends a letter as its key and its text.
        foreach (var 字 in "mg")
        {
            w.Host.PressKey(字 == 'm' ? Key.M : Key.G);
            w.Host.Type(字.ToString());
        }
        Assert.Equal("mg", 输入框.Text);
        // The M key must count only as text here and leave the sound unmuted.
        Assert.False(音效.单例.静音);

        w.Host.PressKey(Key.Tab);
        Assert.False(w.Host.Engine.Input.Typing);
        // Shift is held around the Tab press to move the focus back to the field.
        w.Host.Engine.Input.KeyDown(Key.LeftShift);
        w.Host.PressKey(Key.Tab);
        w.Host.Engine.Input.KeyUp(Key.LeftShift);
        // Coming back must neither clear nor select the text: "1" is added to "mg", which gives
        // "mg1".
        w.Host.Type("1");
        w.Host.PressKey(Key.Enter);
        w.Host.Step();

        Assert.Equal("mg1", s._名称);
        Assert.Null(UI.单例.获取面板<改名>(改名.路径));
    }
}
