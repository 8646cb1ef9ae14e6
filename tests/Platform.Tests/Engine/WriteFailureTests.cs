/*
 * Checks how a failed write is described to the player and what AtomicFile.Write leaves in the
 * folder around its target. The first test feeds made-up exceptions to WriteFailure.Of, and the
 * others write to a real temporary folder.
 */
using Platform.Services;

namespace Platform.Tests.Engine;

public sealed class WriteFailureTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("write-failure-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string PathOf(string name) => Path.Combine(_folder.FullName, name);

    /// <summary>
    /// The number given to IOException becomes its HResult; these are the Linux error numbers that
    /// go with the messages. The permission case carries none and is told by its type.
    /// </summary>
    public static TheoryData<Exception, WriteFailureKind> Refusals() => new()
    {
        { new IOException("No space left on device", 28), WriteFailureKind.DiskFull },
        { new IOException("Disk quota exceeded", 122), WriteFailureKind.DiskFull },
        { new IOException("Read-only file system", 30), WriteFailureKind.ReadOnly },
        { new UnauthorizedAccessException("Permission denied"), WriteFailureKind.ReadOnly },
        { new IOException("Input/output error", 5), WriteFailureKind.Other },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TheSystemsRefusalNamesWhatThePlayerCanDoAndTheFolder(Exception refusal, WriteFailureKind kind)
    {
        var failure = WriteFailure.Of(refusal, PathOf("cd.txt"));
        Assert.Equal((kind, _folder.FullName, refusal.Message), (failure.Kind, failure.Folder, failure.Message));
    }

    [Fact]
    public void AFolderStandingWhereTheFileGoesIsSaidSoAndStaysAsItWas()
    {
        var path = PathOf("cd.txt");
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        // Replacing a folder with a file must fail, and the listing below shows that neither a
        // temporary file nor a ".bak" stays behind.
        var refusal = Record.Exception(() => AtomicFile.Write(path, [1, 2, 3], path + ".bak"));

        Assert.True(WriteFailure.IsWriteFault(refusal!));
        Assert.Equal(WriteFailureKind.FolderInTheWay, WriteFailure.Of(refusal!, path).Kind);
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        Assert.Equal(new[] { "cd.txt" }, _folder.GetFileSystemInfos().Select(f => f.Name));
    }

    [Fact]
    public void AWriteLeavesAnotherCopysTempAloneAndTwoThreadsWritingAtOnceBothFinish()
    {
        var path = PathOf("cd.txt");
        // Looks like the temporary file of another running process, so a write must neither reuse
        // nor delete it.
        var others = PathOf(".cd.txt.999999999.tmp");
        File.WriteAllBytes(others, [9]);

        // Which of the 200 writes comes last is open, so only the length of 4 bytes is checked.
        Parallel.For(0, 200, i => AtomicFile.Write(path, BitConverter.GetBytes(i), path + ".bak"));

        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(others));
        Assert.Equal(4, File.ReadAllBytes(path).Length);
        Assert.Equal(4, File.ReadAllBytes(path + ".bak").Length);
        // The target, its backup and the foreign temporary file: the writes left none of their
        // own.
        Assert.Equal(3, _folder.GetFiles().Length);
    }
}
