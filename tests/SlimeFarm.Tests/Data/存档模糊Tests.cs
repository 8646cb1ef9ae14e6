using SaveFuzz;

namespace SlimeFarm.Tests.Data;

/// <summary>A share of the save fuzzer and of the kill test, run with every build; the tool runs the full counts.</summary>
public sealed class 存档模糊Tests
{
    [Fact]
    public void DamagedSavesNeverStopTheGameNorLoseAFile()
    {
        using var 模糊 = new SaveFuzzer();
        var 汇总 = 模糊.Run(400, 1);
        Assert.True(汇总.Passed, 汇总.ToString());
        // Most damage is caught; a few mutations (a flipped gem count) still read as a save.
        Assert.True(汇总.FilesKeptAside > 汇总.Cases / 2, 汇总.ToString());
    }

    /// <summary>The hostile kinds on their own, each on every seed save, so none depends on the mix of a run.</summary>
    [Theory]
    [InlineData(Mutation.DeepNesting, true)]
    [InlineData(Mutation.NegativeLength, true)]
    [InlineData(Mutation.HugeLength, true)]
    [InlineData(Mutation.ForeignTypeName, false)] // the library name may change; the reader takes any
    [InlineData(Mutation.RepeatedId, false)]
    public void EachHostileKindIsRefusedWithinItsLimits(Mutation 种类, bool 总是损坏)
    {
        using var 模糊 = new SaveFuzzer();
        for (var 种子 = 0; 种子 < 30; 种子++)
        {
            var 结果 = 模糊.RunCase(种子, 种类);
            Assert.True(结果.Failure is null, 结果.ToString());
            if (总是损坏) Assert.NotEqual(存档读取结果.正常, 结果.Outcome);
        }
    }

    [Fact]
    public void KilledSavesLeaveTheSaveAndBackupWholeAndNoTempFiles()
    {
        var 汇总 = KillTest.Run(30, 3);
        Assert.True(汇总.Passed, 汇总.ToString());
        Assert.True(汇总.SavesCompleted > 30, 汇总.ToString());
    }
}
