namespace Soak;

/// <summary>How fast the random player acts.</summary>
public enum Pace
{
    /// <summary>Inputs a frame or two apart, bursts within one frame.</summary>
    Full,
    /// <summary>A fraction of a second to a couple of seconds between inputs, as a person taps.</summary>
    Human,
    /// <summary>Stretches of each, switching every few hundred inputs.</summary>
    Mixed,
}
