namespace Balance;

/// <summary>Which paid draw a player saves for.</summary>
public enum DrawPolicy
{
    /// <summary>The draw whose slimes are worth the most per gem to this team, as the player sees it.</summary>
    Sensible,
    /// <summary>Always the hundred-gem draw, fusing what it brings.</summary>
    Hundred,
    /// <summary>Always saving for the thousand-gem draw.</summary>
    Thousand,
}
