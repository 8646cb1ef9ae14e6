namespace Platform.Raylib.Tests;

/// <summary>
/// The window library keeps one window, one sound device and its log level per process, and its
/// calls are not made for several threads: the tests that reach it run one after another, beside
/// the tests that do not.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowLibraryCollection
{
    public const string Name = "window library";
}
