/*
 * Calls 资源.获取奖励 directly, without an advert, and checks what each reward type does to the player,
 * the events and the save file. Every test begins with StartedGame, because the rewards used here
 * act on a started game. The starting save is deleted just before the reward, so a file that
 * exists afterwards proves a new save and a missing one proves that nothing was written.
 */
using Platform.UI;

namespace SlimeFarm.Tests.Opening;

public class RewardTests
{
    /// <summary>A new game started from the slot list: the farm is open and the first save written.</summary>
    private static OpeningWorld StartedGame()
    {
        var world = new OpeningWorld();
        world.OpenSlotList();
        world.Tap(world.Rows()[0].Find("载入按钮")!);
        world.Host.StepUntil(() => UI.单例.获取面板<主页>("UI/主页/主页") is not null);
        world.Host.Step();
        Assert.True(File.Exists(world.SaveFile));
        return world;
    }

    /// <summary>
    /// Columns after the type: gems, levels and slimes gained, 自动拾取, then how often the gem and
    /// capacity events fire. For type 4 the 30 levels are those of the new slime itself, not a rise
    /// for the team.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, true, 0, 0)]
    [InlineData(2, 0, 1, 0, false, 0, 0)]
    [InlineData(3, 1000, 0, 0, false, 1, 0)]
    [InlineData(4, 0, 30, 1, false, 0, 1)]
    public void EachRewardTakesEffectATenthOfASecondLaterAndIsSaved(int type, long gems, int levels, int slimes, bool autoPickup, int gemEvents, int capacityEvents)
    {
        using var world = StartedGame();
        var wj = 资源.单例.wj!;
        var before = (gems: wj.宝石, levels: wj.队伍.Sum(s => s.等级), slimes: wj.队伍.Count, names: wj.史莱姆命名数量);
        var heardGems = 0;
        var heardCapacity = 0;
        事件.单例.添加监听事件(玩家.宝石事件, () => heardGems++);
        事件.单例.添加监听事件(资源.容量事件, () => heardCapacity++);
        File.Delete(world.SaveFile);

        资源.单例.获取奖励(type);
        // At about 60 frames a second the tenth of a second ends on the sixth frame: five steps
        // must change nothing, one more must apply and save.
        world.Host.Step(5);
        Assert.Equal(before.levels, wj.队伍.Sum(s => s.等级));
        Assert.False(File.Exists(world.SaveFile));

        world.Host.Step();
        Assert.Equal(before.gems + gems, wj.宝石);
        Assert.Equal(before.levels + levels, wj.队伍.Sum(s => s.等级));
        Assert.Equal(before.slimes + slimes, wj.队伍.Count);
        Assert.Equal(before.names + slimes, wj.史莱姆命名数量);
        Assert.Equal(autoPickup, wj.自动拾取);
        Assert.Equal(capacityEvents, heardCapacity);
        Assert.True(File.Exists(world.SaveFile));
        Assert.Equal(gemEvents, heardGems);
        if (slimes != 0) Assert.Equal((30, 2), (wj.队伍[^1].等级, wj.队伍[^1].稀有度));
    }

    [Fact]
    public void ALevelRewardForAnEmptyTeamDoesNothing()
    {
        using var world = StartedGame();
        资源.单例.wj!.队伍.Clear();
        File.Delete(world.SaveFile);
        资源.单例.获取奖励(2);
        // Three times the reward's delay, so the missing file is not just a save that is still to
        // come.
        world.Host.StepSeconds(0.3f);
        Assert.Empty(资源.单例.wj.队伍);
        Assert.False(File.Exists(world.SaveFile));
    }

    /// <summary>A team at its limit takes no strong slime, and the offer is greyed out so no advert is watched for it.</summary>
    [Fact]
    public void AStrongSlimeRewardForAFullTeamDoesNothingAndIsNotOffered()
    {
        using var world = StartedGame();
        var wj = 资源.单例.wj!;
        while (wj.队伍.Count < 玩家.队伍上限) wj.队伍.Add(new 史莱姆(1, 0, wj.史莱姆命名数量++));
        Assert.True(world.Host.Tap("UI/主页/主页", "广告"));
        world.Host.Step(2);
        Assert.False(world.Host.Find(广告.路径)!.FindDescendant(广告.强力史莱姆奖励)!.GetComponent<Button>()!.Interactable);

        File.Delete(world.SaveFile);
        资源.单例.获取奖励(4);
        world.Host.StepSeconds(0.3f);
        Assert.Equal(玩家.队伍上限, wj.队伍.Count);
        Assert.False(File.Exists(world.SaveFile));
    }
}
