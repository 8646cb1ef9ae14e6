namespace Platform.Raylib;

/// <summary>The start was not to go on (its admission said no); its window was closed unseen.</summary>
public sealed class StartDeclinedException() : Exception("the start was declined before the window showed");
