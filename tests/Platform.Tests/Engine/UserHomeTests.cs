/*
 * Checks how AppDirectories.UserHome chooses a folder: HOME is taken if it is an absolute path to
 * an existing folder, otherwise the account's home is held to the same conditions, and if that
 * fails too a HomeNotFoundException is thrown. The table uses short words that Resolve turns into
 * paths, because the two temporary folders exist only once a test instance does.
 */
using Platform.Services;

namespace Platform.Tests.Engine;

public class UserHomeTests : IDisposable
{
    private readonly DirectoryInfo _home = Directory.CreateTempSubdirectory("home-");
    private readonly DirectoryInfo _account = Directory.CreateTempSubdirectory("account-");

    public static TheoryData<string, string?, string> Cases => new()
    {
        // HOME as it reads, the account database's home, which one is taken
        { "home", "account", "home" },
        { "", "account", "account" },
        { "unset", "account", "account" },
        { "relative/home", "account", "account" },
        { "missing", "account", "account" },
        { "missing", null, "error" },
        { "missing", "missing", "error" },
        { "", "relative/home", "error" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HomeIsAnExistingAbsoluteFolderAndNeverTheWorkingDirectory(string home, string? account, string expected)
    {
        // Words without an entry, such as "relative/home", an empty text or null, pass through
        // unchanged.
        string? Resolve(string? name) => name switch
        {
            "home" => _home.FullName,
            "account" => _account.FullName,
            "missing" => Path.Combine(_home.FullName, "gone"),
            "unset" => null,
            _ => name,
        };
        if (expected == "error")
        {
            var error = Assert.Throws<HomeNotFoundException>(() => AppDirectories.UserHome(Resolve(home), () => Resolve(account)));
            // If HOME had a value, the message must show it; for an empty one the exception type
            // is what counts.
            Assert.Contains(Resolve(home) is { Length: > 0 } shown ? shown : "", error.Message);
            return;
        }
        Assert.Equal(Resolve(expected), AppDirectories.UserHome(Resolve(home), () => Resolve(account)));
    }

    [Fact]
    public void TheAccountDatabaseKnowsThisUser()
    {
        // On other systems the test ends here and passes without a lookup.
        if (!OperatingSystem.IsLinux()) return;
        var home = AccountHome.FromAccountDatabase();
        Assert.True(home is not null && Path.IsPathRooted(home), $"account home: '{home}'");
    }

    public void Dispose()
    {
        _home.Delete(recursive: true);
        _account.Delete(recursive: true);
    }
}
