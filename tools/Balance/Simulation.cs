namespace Balance;

/// <summary>Many seeds of every profile through the fast preview: the same farm model and tables, the same player.</summary>
public static class Simulation
{
    public static List<RunResult> Run(IEnumerable<Profile> profiles, int seeds, double limitMinutes, FarmModel? farm = null, int? goal = null)
    {
        farm ??= new FarmModel();
        var values = new DrawValues();
        var results = new List<RunResult>();
        foreach (var profile in profiles)
        for (var seed = 1; seed <= seeds; seed++)
            results.Add(new PlayerRun(profile, new SimulatedGame(profile, farm, seed), farm, values, seed, limitMinutes, goal).Run());
        return results;
    }
}
