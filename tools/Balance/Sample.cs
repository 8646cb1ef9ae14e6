namespace Balance;

/// <summary>Where one player stands at one moment of play.</summary>
/// <param name="Earned">Every gem earned so far, whatever it was spent on.</param>
/// <param name="Prizes">The part of them that tournament prizes paid.</param>
/// <param name="Attack">The attack of the strongest fighter the team can field.</param>
public readonly record struct Sample(double Minutes, double Earned, double Prizes, double Attack);
