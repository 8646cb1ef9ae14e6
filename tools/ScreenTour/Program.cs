using System.CommandLine;
using Platform.Raylib;
using Platform.Services;
using SlimeFarm;
using ToolCommandLine;

namespace ScreenTour;

/// <summary>
/// Opens the game in its real window, walks through every screen at every tour size, writes a
/// picture of each, a contact sheet and the smallest text of each picture, and fails when a
/// picture is one flat colour, shows a black block inside the canvas or a label whose text does
/// not fit its box.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var folderArgument = new Argument<string>("folder") { Description = "Where the pictures, the contact sheet and the smallest texts go." }.APath();
        var command = new RootCommand("Every screen at a portrait, a small and a wide size in the real window, failing on a flat picture, a black block in the canvas or a label too small for its text.")
        {
            folderArgument,
        };
        command.SetAction(parsed => Tour(Path.GetFullPath(parsed.GetValue(folderArgument)!)));
        return Tool.Run(command, args);
    }

    private static int Tour(string folder)
    {
        // Without a display the window library would crash the process with nothing said.
        if (!DisplayCheck.CanOpenWindow())
        {
            Console.Error.WriteLine($"ScreenTour: cannot open a window: {DisplayCheck.NoDisplay}");
            return 1;
        }
        Directory.CreateDirectory(folder);
        var scratch = Directory.CreateTempSubdirectory("screen-tour-");
        try
        {
            var first = TourSize.All[0];
            using var host = new DesktopHost(游戏配置.资源目录, 游戏配置.组件类型(), new DesktopHostOptions
            {
                Title = SlimeFarm.Program.窗口标题,
                FontFile = Path.Combine(游戏配置.资源目录, "fonts", "SlimeFarm-Bold.ttf"),
                Directories = new AppDirectories(Path.Combine(scratch.FullName, "data"), Path.Combine(scratch.FullName, "config")),
                Size = (first.Width, first.Height),
                ThrottleInBackground = false,
            }, engine => engine.Scenes.Load(游戏配置.首个场景));
            var driver = new TourDriver(host, folder);
            new Tour(driver).Walk();
            ContactSheet.Write(driver.Pictures, Path.Combine(folder, "contact-sheet.png"));
            File.WriteAllLines(Path.Combine(folder, "smallest-text.tsv"), driver.SmallestTexts);
            Console.WriteLine($"{driver.Pictures.Count} pictures, contact-sheet.png and smallest-text.tsv in {folder}");
            foreach (var problem in driver.Problems) Console.Error.WriteLine(problem);
            return driver.Problems.Count == 0 ? 0 : 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
