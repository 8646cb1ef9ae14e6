namespace Platform.Adverts;

/// <summary>The pictures the advert card and the notices are drawn with, as resource paths; null draws plain colour.</summary>
public sealed class AdvertLook
{
    /// <summary>A white picture tinted dark to dim the window behind the card.</summary>
    public string? Mask { get; init; }
    public string? Card { get; init; }
    public string? CloseButton { get; init; }
    /// <summary>A stretchable pill behind each notice.</summary>
    public string? Notice { get; init; }
    /// <summary>Nine-slice border of the notice picture.</summary>
    public float NoticeBorder { get; init; }
    public float ButtonBorder { get; init; }
}
