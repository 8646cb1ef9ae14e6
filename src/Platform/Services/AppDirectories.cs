namespace Platform.Services;

/// <summary>Where the game keeps its data (saves, screenshots) and its settings.</summary>
public sealed class AppDirectories
{
    public const string AppFolder = "slime-farm";

    public AppDirectories(string dataDirectory, string configDirectory)
    {
        DataDirectory = dataDirectory;
        ConfigDirectory = configDirectory;
    }

    public string DataDirectory { get; }
    public string ConfigDirectory { get; }

    /// <summary>XDG directories on Linux, the application-data folder elsewhere.</summary>
    public static AppDirectories ForCurrentUser()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var data = XdgOr("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
            var config = XdgOr("XDG_CONFIG_HOME", Path.Combine(home, ".config"));
            return new AppDirectories(Path.Combine(data, AppFolder), Path.Combine(config, AppFolder));
        }
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return new AppDirectories(Path.Combine(appData, AppFolder), Path.Combine(appData, AppFolder, "config"));
    }

    // The XDG rules ignore relative paths.
    private static string XdgOr(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
