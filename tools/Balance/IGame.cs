using SlimeFarm;

namespace Balance;

/// <summary>
/// What a player sees of one game and what it can do there. The simulation answers from the game's
/// rules and a farm model; the real game answers by taps on the running game.
/// </summary>
public interface IGame
{
    /// <summary>Seconds of play since the farm first opened.</summary>
    double Seconds { get; }
    long Gems { get; }
    IReadOnlyList<史莱姆> Team { get; }
    int Capacity { get; }
    int ExpansionPrice { get; }
    bool AutoPickup { get; }
    /// <summary>The highest tournament that may be entered.</summary>
    int Unlocked { get; }
    bool FreeDrawReady { get; }
    /// <summary>Gems the farm's slimes have brought in so far.</summary>
    double FarmGems { get; }
    /// <summary>Seconds until the advert network serves this player again; zero when it would now.</summary>
    double AdvertWait { get; }

    /// <summary>Stays on the farm, collecting gems as this player does.</summary>
    void Wait(double seconds);
    /// <summary>Takes draw <paramref name="number"/> (free or paid); false when the game refused it.</summary>
    bool Draw(int number);
    void Fuse(史莱姆 a, 史莱姆 b);
    /// <summary>Buys one farm expansion; false when the game refused it.</summary>
    bool Expand();
    /// <summary>Enters a tournament with this fighter, taps on through its rounds after each wait, and collects the prize.</summary>
    (int Round, long Prize) PlayTournament(int cup, 史莱姆 fighter, Func<double> tapWait);
    /// <summary>Watches one advert for this reward type to its end; the gems it paid, if any.</summary>
    long WatchAdvert(int rewardType);
}
