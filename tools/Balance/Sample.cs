using System.Text.Json.Serialization;

namespace Balance;

/// <summary>Where one player stands at one moment of play, with every gem earned so far by where it came from.</summary>
/// <param name="Farm">Gems the farm's slimes brought in.</param>
/// <param name="NewPrizes">Prizes of tournaments not yet won when they were played.</param>
/// <param name="ReplayPrizes">Prizes of tournaments played again after their first win.</param>
/// <param name="Adverts">Gems adverts paid.</param>
/// <param name="Attack">The attack of the strongest fighter the team can field.</param>
public readonly record struct Sample(double Minutes, double Farm, double NewPrizes, double ReplayPrizes, double Adverts, double Attack)
{
    /// <summary>Every gem earned so far, whatever it was spent on.</summary>
    [JsonIgnore]
    public double Earned => Farm + NewPrizes + ReplayPrizes + Adverts;
}
