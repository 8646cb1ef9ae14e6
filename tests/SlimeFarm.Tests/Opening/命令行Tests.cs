/*
 * Runs the command line parser on small argument lists and checks its three outcomes. Exit code 0
 * means that it answered on the output, 2 that it rejected the arguments on the error output, and
 * null that the game should run with the options handed back.
 */
namespace SlimeFarm.Tests.Opening;

public class 命令行Tests
{
    public static TheoryData<string, int?, string, string> 命令们 => new()
    {
        // arguments, exit code (null: the game runs), a piece of what goes to the output, of what goes to the error output
        { "--version", 0, "slime-farm " + 命令行.版本, "" },
        { "--help", 0, "usage: slime-farm [--size", "" },
        { "-h", 0, "--screenshot <文件.png>", "" },
        { "--frames 5 --help", 0, "--version", "" },
        { "--fullscreen", 2, "", "slime-farm: '--fullscreen' is not an option" },
        { "--size 540", 2, "", "usage: slime-farm" },
        { "--seed x", 2, "", "slime-farm: --seed 'x' is not a whole number" },
        { "--size 540x960 --frames 3", null, "", "" },
    };

    [Theory]
    [MemberData(nameof(命令们))]
    public void AnswersEndsOrHandsTheOptionsOn(string 参数, int? 结束码, string 输出片段, string 错误片段)
    {
        var 输出 = new StringWriter();
        var 错误输出 = new StringWriter();

        // The writers are passed as functions, so the parser asks for one when it needs it.
        // Splitting on spaces turns "--size 540" into two arguments, which fails because a size
        // needs both width and height, as in 540x960.
        var 码 = 命令行.读取(参数.Split(' '), "font.ttf", "icon.png", () => 输出, () => 错误输出, out var 选项);

        Assert.Equal(结束码, 码);
        Assert.Contains(输出片段, 输出.ToString());
        Assert.Contains(错误片段, 错误输出.ToString());
        // Options come back exactly when there is no exit code, so a caller can rely on them being
        // non-null after a null result.
        Assert.Equal(结束码 is null, 选项 is not null);
        if (结束码 == 0) Assert.Empty(错误输出.ToString());
        if (结束码 is null) Assert.Equal(("icon.png", (540, 960), 3), (选项!.IconFile, 选项.Size!.Value, 选项.Frames!.Value));
    }

    [Fact]
    public void TheVersionIsTheReleaseNumber()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", 命令行.版本);
    }
}
