using Platform.Resources;

namespace SlimeFarm;

/// <summary>What every host needs to run this game: where its resources are, its components, its first scene.</summary>
public static class 游戏配置
{
    public const string 首个场景 = "启动";
    /// <summary>The window's icon, the same picture the desktop release installs.</summary>
    public const string 图标 = "界面/图标";

    public static string 资源目录 => Path.Combine(AppContext.BaseDirectory, "resources");

    public static ComponentTypes 组件类型() => ComponentTypes.WithBuiltIns().AddAssembly(typeof(游戏配置).Assembly);
}
