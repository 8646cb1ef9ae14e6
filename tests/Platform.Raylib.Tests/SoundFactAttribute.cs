using System.Runtime.InteropServices;

namespace Platform.Raylib.Tests;

/// <summary>
/// A test that needs the system's sound library (CI installs it); skipped where there is none,
/// since the window then plays silently by design.
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (NativeLibrary.TryLoad("libasound.so.2", out var library)) NativeLibrary.Free(library);
        else Skip = "No system sound library (libasound2): the window's sound is silent here.";
    }
}
