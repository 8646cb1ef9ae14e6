using Platform.Services;

namespace Platform.Tests.Services;

public sealed class AtomicFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("atomic-file-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The game's periodic save writes from a worker every half minute for hours: what it allocates
    /// stays garbage until a collection, which a game that allocates nothing a frame seldom has, so
    /// the heap would creep. Writing a reused buffer again, with its backup, allocates only the files' handles.
    /// </summary>
    [Fact]
    public void RewritingATargetWithItsBackupAllocatesOnlyTheHandles()
    {
        var path = Path.Combine(_folder.FullName, "cd", "cd.txt");
        var backup = path + ".bak";
        // A save of a small farm: larger than a stream's buffer, smaller than a copy's chunk.
        var content = new byte[11571];
        Random.Shared.NextBytes(content);
        AtomicFile.Write(path, content, backup);
        var least = long.MaxValue;
        for (var turn = 1; turn <= 3; turn++)
        {
            content[0] = (byte)turn;
            least = Math.Min(least, Allocations.Least(() => AtomicFile.Write(path, content.AsMemory(0, content.Length - 1), backup), tries: 1));
            Assert.Equal(content[..^1], File.ReadAllBytes(path));
        }
        Assert.InRange(least, 0, 256);
        Assert.Equal(2, File.ReadAllBytes(backup)[0]);
    }

    /// <summary>The copy into the backup goes chunk by chunk: a file longer than one chunk arrives whole.</summary>
    [Fact]
    public void ABackupLongerThanTheCopysChunkIsWhole()
    {
        var path = Path.Combine(_folder.FullName, "cd.txt");
        var first = new byte[100_003];
        Random.Shared.NextBytes(first);
        AtomicFile.Write(path, first);
        AtomicFile.Write(path, "new"u8.ToArray(), path + ".bak");
        Assert.Equal(first, File.ReadAllBytes(path + ".bak"));
        Assert.Equal("new"u8.ToArray(), File.ReadAllBytes(path));
    }
}
