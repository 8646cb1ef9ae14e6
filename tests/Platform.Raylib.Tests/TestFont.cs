/*
 * Builds the path to a font beside the test binaries.
 */
namespace Platform.Raylib.Tests;

internal static class TestFont
{
    public static string File => Path.Combine(AppContext.BaseDirectory, "fonts", "SlimeFarm-Bold.ttf");
}
