/*
 * Checks a slime's stats, names, health and worn items against the game's own tables. xUnit builds
 * a new instance for each test case, so each one boots a headless world and loads the tables
 * before it makes a slime. That order matters, because the constructor takes the default skin and
 * decoration from those tables.
 */
namespace SlimeFarm.Tests.Data;

public sealed class 史莱姆Tests : IDisposable
{
    private readonly 数据世界 _世界 = new();
    private readonly 资源 _资源;

    public 史莱姆Tests() => _资源 = _世界.启动();

    public void Dispose() => _世界.Dispose();

    /// <summary>
    /// The expected numbers are a growth factor raised to the level and rounded: 1.07, 1.08, 1.09
    /// and 1.1 in rarity order. At level 30, 1.09^30 is 13.27 and gives 13, while 1.1^30 is 17.45
    /// and gives 17.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(10, 2, 2, 2, 3)]
    [InlineData(30, 8, 10, 13, 17)]
    [InlineData(50, 29, 47, 74, 117)]
    [InlineData(100, 868, 2200, 5529, 13781)]
    public void BaseStatFollowsTheCurveForEveryRarity(int 等级, int 普通, int 稀有, int 闪光, int 魔王)
    {
        var 期望 = new[] { 普通, 稀有, 闪光, 魔王 };
        for (var 稀有度 = 0; 稀有度 < 4; 稀有度++)
        {
            var s = new 史莱姆(等级, 稀有度, 1);
            Assert.Equal(期望[稀有度], s.基础属性);
            // The default skin and decoration add nothing, so the stats are the curve's.
            Assert.Equal((10 * 期望[稀有度], 10 * 期望[稀有度], 期望[稀有度]), (s.血量上限, s.血量, s.攻击));
        }
    }

    [Theory]
    [InlineData(3, 225, false)]
    [InlineData(3, 226, true)]   // 1.1^226 is past the integer range
    [InlineData(0, 1400, true)]  // 1.07^1400 is an infinite single
    public void ABaseStatPastTheIntegerRangeIsTheSmallestInteger(int 稀有度, int 等级, bool 溢出)
    {
        // The initializer sets the level after the constructor has run, so the base stat must
        // follow the new level. 1.1^225 is about 2.06 billion and still fits.
        var s = new 史莱姆(1, 稀有度, 1) { 等级 = 等级 };
        if (溢出) Assert.Equal(int.MinValue, s.基础属性);
        else Assert.InRange(s.基础属性, 2_000_000_000, int.MaxValue);
    }

    [Theory]
    [InlineData(0, "史莱姆4")]
    [InlineData(1, "(稀有)史莱姆4")]
    [InlineData(2, "(闪光)史莱姆4")]
    [InlineData(3, "(魔王)史莱姆4")]
    public void NewSlimeIsNamedByItsNumberWithTheRarityInFront(int 稀有度, string 名称)
    {
        var s = new 史莱姆(1, 稀有度, 4);
        Assert.Equal(名称, s.名称);
        Assert.Equal("史莱姆4", s._名称);
        Assert.Same(_资源.皮肤[0], s.皮肤);
        Assert.Same(_资源.装饰[-1], s.装饰);
        Assert.Null(s.皮肤列表);
        Assert.Null(s.装饰列表);
    }

    [Fact]
    public void RenamingWithAPrefixShowsThePrefixTwice()
    {
        var s = new 史莱姆(1, 2, 7);
        // Reading adds the rarity prefix but writing stores the text untouched, so the prefix
        // becomes part of the stored name.
        s.名称 = s.名称;
        Assert.Equal("(闪光)史莱姆7", s._名称);
        Assert.Equal("(闪光)(闪光)史莱姆7", s.名称);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(77, 77)]
    [InlineData(130, 130)]
    [InlineData(500, 130)]
    public void HealthIsStoredAsWrittenAndReadClamped(int 写入, int 读出)
    {
        // Level 30 at rarity 2 has a base of 13, hence the upper clamp of 130.
        var s = new 史莱姆(30, 2, 1);
        s.血量 = 写入;
        Assert.Equal(读出, s.血量);
    }

    [Fact]
    public void LevelUpAddsOneWhateverTheArgumentAndRefillsWithTheBonuses()
    {
        var s = new 史莱姆(29, 2, 1);
        s.装饰 = _资源.装饰.Values.First(q => q.加血量 > 0);
        s.血量 = 1;
        s.更新等级(5);
        Assert.Equal(30, s.等级);
        Assert.Equal(130 + s.装饰.加血量, s.血量上限);
        Assert.Equal(s.血量上限, s.血量);
        Assert.Equal(13 + s.装饰.加攻击, s.攻击);
    }

    [Fact]
    public void AHealthBonusOnTheDefaultSkinLeavesANewSlimeShortOfItsMaximumUntilItLevels()
    {
        _资源.皮肤[0].加血量 = 20;
        var s = new 史莱姆(1, 0, 1);
        Assert.Equal((10, 30), (s.血量, s.血量上限));
        s.更新等级(0);
        Assert.Equal(s.血量上限, s.血量);
    }

    [Fact]
    public void RarityOutsideTheTablesIsAnError()
    {
        // Set after construction, so the exceptions come from the two reads below.
        var s = new 史莱姆(1, 0, 1) { 稀有度 = 4 };
        Assert.Throws<IndexOutOfRangeException>(() => s.基础属性);
        Assert.Throws<IndexOutOfRangeException>(() => s.稀有度名称);
    }

    [Fact]
    public void ASlimeNeedsTheDefaultSkinAndDecoration()
    {
        _资源.装饰.Remove(-1);
        Assert.Throws<InvalidOperationException>(() => new 史莱姆(1, 0, 1));
    }
}
