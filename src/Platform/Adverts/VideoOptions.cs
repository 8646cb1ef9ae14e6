namespace Platform.Adverts;

/// <summary>How a rewarded video plays.</summary>
public sealed record VideoOptions(bool Muted);
