namespace Platform.Services;

/// <summary>Where the game keeps its data (saves, screenshots), its settings and what it can make again (caches).</summary>
public sealed class AppDirectories
{
    public const string AppFolder = "slime-farm";

    /// <param name="cacheDirectory">None: a "cache" folder inside the data folder.</param>
    public AppDirectories(string dataDirectory, string configDirectory, string? cacheDirectory = null)
    {
        DataDirectory = dataDirectory;
        ConfigDirectory = configDirectory;
        CacheDirectory = cacheDirectory ?? Path.Combine(dataDirectory, "cache");
    }

    public string DataDirectory { get; }
    public string ConfigDirectory { get; }
    public string CacheDirectory { get; }

    /// <summary>XDG directories on Linux, the application-data folder elsewhere.</summary>
    public static AppDirectories ForCurrentUser()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var home = UserHome(Environment.GetEnvironmentVariable("HOME"), AccountHome.FromAccountDatabase);
            var data = XdgOr("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
            var config = XdgOr("XDG_CONFIG_HOME", Path.Combine(home, ".config"));
            var cache = XdgOr("XDG_CACHE_HOME", Path.Combine(home, ".cache"));
            return new AppDirectories(Path.Combine(data, AppFolder), Path.Combine(config, AppFolder), Path.Combine(cache, AppFolder));
        }
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var localData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return new AppDirectories(Path.Combine(appData, AppFolder), Path.Combine(appData, AppFolder, "config"), Path.Combine(localData, AppFolder, "cache"));
    }

    /// <summary>
    /// HOME when it names an existing folder by an absolute path, else the account's home from the
    /// system; never the current directory, where saves would be lost to the next start from elsewhere.
    /// </summary>
    /// <exception cref="HomeNotFoundException">Neither names a folder that is there.</exception>
    public static string UserHome(string? homeVariable, Func<string?> accountHome)
    {
        if (IsExistingAbsoluteFolder(homeVariable))
            return homeVariable!;
        var account = accountHome();
        if (IsExistingAbsoluteFolder(account))
            return account!;
        throw new HomeNotFoundException(string.IsNullOrEmpty(homeVariable) ? account : homeVariable);
    }

    private static bool IsExistingAbsoluteFolder(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) && Directory.Exists(path);

    // The XDG rules ignore relative paths.
    private static string XdgOr(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
