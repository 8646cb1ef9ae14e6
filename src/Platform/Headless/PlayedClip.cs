namespace Platform.Headless;

/// <summary>One clip started on the recording device: its store path, volume, looping, and when (device seconds).</summary>
public readonly record struct PlayedClip(string Path, float Volume, bool Loop, double At);
