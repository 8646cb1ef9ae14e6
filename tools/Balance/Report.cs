/*
 * Turns the measured runs into one Markdown file with three SVG charts beside it. Write is the
 * entry: it renders and saves the charts, fills a single StringBuilder with a summary, the
 * first-win table and the band verdict, then hands that builder to one private method per section,
 * so the order of those calls is the order of the report. The figures come from the Summary, the
 * rule tables and constants of the player and game models, while the verdict on the band is passed
 * in ready-made. Tournaments are addressed by their position k in the game's table throughout, and
 * samples by whole minutes of play. FarmShare is public, so the share printed here can also be
 * asked for elsewhere.
 */
using System.Globalization;
using System.Text;
using SlimeFarm;

namespace Balance;

/// <summary>
/// The pacing report: first wins from the real game (or, without it, from the simulation), each seed's
/// steps, where the gems come from, what each draw is worth when, three charts, and what the players do.
/// </summary>
public static class Report
{
    /// <summary>
    /// Candidate labels for the time axis, in minutes. From 60 up each is a whole number of hours
    /// (240 is 4 h, 2880 is 48 h), which TimeTicks relies on when it prints hours without decimals.
    /// </summary>
    private static readonly double[] MinuteTicks = { 1, 5, 15, 60, 240, 960, 2880 };

    /// <summary>
    /// The meaning of s depends on preview: with a preview, s holds the real game's runs and
    /// preview the simulation's; with null, s is itself the simulation. The two seed counts are
    /// only printed, so they must match what the caller ran. An empty problems list is what makes
    /// the report say the band is kept.
    /// </summary>
    public static void Write(string path, Summary s, Summary? preview, int seeds, int previewSeeds, IReadOnlyList<string> problems)
    {
        // The path is made absolute first because a bare file name has an empty directory part,
        // which CreateDirectory would reject.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var stem = Path.GetFileNameWithoutExtension(path);
        Directory.CreateDirectory(folder);
        // This order fixes what k means in the whole report: names come from this list by
        // position, while times come from the Summary by the same position, so both must list the
        // same tournaments in the same order.
        var cups = 资源.单例.大赛.Values.ToList();
        // The three charts are rendered before any of them is written, so an exception while
        // drawing leaves the files on disk as they were. Their names start with the report's own
        // stem, which keeps reports with different names in one folder apart.
        var charts = new (string Name, string Svg)[]
        {
            ($"{stem}-first-wins.svg", FirstWins(s, cups)),
            ($"{stem}-gems.svg", OverTime(s, "Gems earned (median)", "gems earned so far", r => r.Earned, 100, 1e7)),
            ($"{stem}-strength.svg", OverTime(s, "Strongest fighter's attack (median)", "attack", r => r.Attack, 1, 1e4)),
        };
        // The charts go into the report's folder because the Markdown links to them by bare file
        // name.
        foreach (var (name, svg) in charts) File.WriteAllText(Path.Combine(folder, name), svg);
        var real = preview is not null;
        var source = real ? "the real game, played headless by taps through its own hit test" : "the simulation";

        var md = new StringBuilder();
        md.AppendLine("# Pacing");
        md.AppendLine();
        md.AppendLine(real
            ? $"Written by `dotnet run -c Release --project tools/Balance -- {path} --check` from the shipped rule tables: {seeds} seeds a player, each played through the real game for up to {s.LimitMinutes / 60:0} hours of play or until every tournament is won, with the simulation of {previewSeeds} seeds a player beside it as a fast preview. Times are minutes of play; adverts count as play."
            : $"Written by `dotnet run -c Release --project tools/Balance -- {path}` from the shipped rule tables by the simulation alone (`--check` plays the real game): {seeds} seeds a player, each for up to {s.LimitMinutes / 60:0} hours of play. Times are minutes of play; adverts count as play.");
        md.AppendLine();
        md.AppendLine(InShort(s, cups, source));
        md.AppendLine();
        md.AppendLine("## First win of each tournament");
        md.AppendLine();
        md.AppendLine($"From {source}. Median, with the 10th to 90th percentile of the seeds in brackets; \"never\" is not within the run.");
        md.AppendLine();
        md.AppendLine("| Player | " + string.Join(" | ", cups.Select(c => c.名称)) + " |");
        md.AppendLine("|---|" + string.Concat(cups.Select(_ => "---|")));
        // Targets depend on the tournament alone, so this row is the yardstick for the attentive
        // row, not for the other players.
        md.AppendLine("| *target: attentive* | " + string.Join(" | ", cups.Select((_, k) => "*" + Curve.Format(Curve.Target(k)) + "*")) + " |");
        foreach (var p in s.Profiles) md.AppendLine($"| {p.Name} | " + string.Join(" | ", Enumerable.Range(0, s.Cups).Select(k => Spread(s, p, k))) + " |");
        // The preview rows sit under the measured ones with the same columns; each cell holds the
        // simulated median and its deviation from the real median of the same player and
        // tournament.
        if (preview is not null)
            foreach (var p in s.Profiles)
                md.AppendLine($"| *simulation: {p.Name}* | " + string.Join(" | ", Enumerable.Range(0, s.Cups).Select(k => "*" + Curve.Format(preview.Median(p, k)) + " " + Offset(preview.Median(p, k), s.Median(p, k)) + "*")) + " |");
        md.AppendLine();
        // Nothing is checked here: the sentence rests wholly on the caller's list being empty. Its
        // limits are read from Curve, so they follow a change there, but a rule added to or
        // dropped from the checks needs this wording changed by hand.
        md.AppendLine(problems.Count == 0
            ? $"Everything keeps the band: every attentive seed within ×/÷ {Curve.Tolerance} of each target, {Curve.UsualShare:P0} of the steps at most {Curve.UsualStep} × and none over {Curve.MaxStep} ×; tapping every 15 s at most {Curve.MaxSlowdown} × slower; adverts at most halving a first win from {cups[Curve.AdvertFreeFrom].名称} on; every paid draw the best buy for some stage" + (real ? $"; the simulation within {Curve.PreviewTolerance:P0} of the real game." : ".")
            : "Out of band:\n\n" + string.Join("\n", problems.Select(v => "- " + v)));
        md.AppendLine();
        foreach (var (name, _) in charts) md.AppendLine($"![{name}]({name})").AppendLine();
        Steps(md, s, cups);
        Rungs(md, cups);
        Income(md, s, cups);
        Replays(md, s, cups);
        Draws(md, s, cups);
        Limits(md, s);
        Players(md, cups);
        Tables(md, cups);
        // The Markdown is written last, when its charts already exist and every section has been
        // built, so a section that throws leaves an earlier report in place.
        File.WriteAllText(path, md.ToString());
    }

    /// <summary>
    /// One cell of the first-win table, such as a median followed by "(10th – 90th)" in brackets.
    /// The three quantiles are read from the same array of times.
    /// </summary>
    private static string Spread(Summary s, Profile p, int k)
    {
        var t = s.Times(p, k);
        return $"{Curve.Format(Summary.Quantile(t, 0.5))} ({Curve.Format(Summary.Quantile(t, 0.1))} – {Curve.Format(Summary.Quantile(t, 0.9))})";
    }

    /// <summary>
    /// The deviation of the simulation in whole percent: 12 minutes against 10 gives (+20 %), 9
    /// against 10 gives (-10 %). Rounding to an integer first sends a deviation of 0.3 % to the
    /// zero section of the format, ±0. When either median is not finite there is no ratio, and the
    /// text is empty.
    /// </summary>
    private static string Offset(double sim, double real) =>
        double.IsFinite(sim) && double.IsFinite(real) ? string.Create(CultureInfo.InvariantCulture, $"({(int)Math.Round(100 * (sim / real - 1)):+0;-0;±0} %)") : "";

    /// <summary>Each attentive seed's first wins, with the step from the one before as a factor.</summary>
    private static void Steps(StringBuilder md, Summary s, List<大赛规则> cups)
    {
        md.AppendLine("## Each attentive seed");
        md.AppendLine();
        md.AppendLine("First win, and in brackets the step t_k / t_(k−1) from the first win before.");
        md.AppendLine();
        md.AppendLine("| Seed | " + string.Join(" | ", cups.Select(c => c.名称)) + " |");
        md.AppendLine("|---|" + string.Concat(cups.Select(_ => "---|")));
        // First wins at 10 and 25 minutes show the second as ×2.5. The first tournament has no
        // predecessor, so it gets no factor.
        foreach (var r in s.Of(Profile.Attentive))
            md.AppendLine($"| {r.Seed} | " + string.Join(" | ", Enumerable.Range(0, s.Cups).Select(k =>
                Curve.Format(Curve.Minutes(r, k)) + (k == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $" (×{Curve.Minutes(r, k) / Curve.Minutes(r, k - 1):0.0})")))) + " |");
        md.AppendLine();
    }

    /// <summary>How often the fights' chances put a first win a rung early or late.</summary>
    private static void Rungs(StringBuilder md, List<大赛规则> cups)
    {
        md.AppendLine("## How sure each tournament is on its rung");
        md.AppendLine();
        md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"The free draw's demons climb a ladder, {主页.融合等级加成} levels a fusion of twins, each rung taking twice the demons of the one below. By the game's own fights ({RungChances.Tries:N0} tournaments each): the lowest rung that wins each tournament at least half the time, how often it still loses it (the first win then waits for the next rung, about twice as late) and how often the rung below wins it (about half as early). A seed above outside the band is one of these."));
        md.AppendLine();
        md.AppendLine("| Tournament | Rung (demon level) | Lost on its rung | Won a rung early |");
        md.AppendLine("|---|---|---|---|");
        // The running product of each tournament's chance to be won exactly on its rung, which
        // treats the tournaments as independent. Two tournaments with 10 % lost and 5 % early give
        // 0.85 × 0.85, about 72 %.
        var onEveryRung = 1.0;
        foreach (var c in cups)
        {
            // Of returns null when no rung wins at least half its tries. The pattern does not
            // match null, so such a tournament gets a row without figures and leaves the product
            // as it was. The fixed seed is handed over anew for each tournament, so its figures do
            // not hang on which ones were computed before it.
            if (RungChances.Of(c, seed: 1) is not var (rung, lost, early))
            {
                md.AppendLine($"| {c.名称} | none on the ladder | | |");
                continue;
            }
            // Losing on the rung and winning on the one below are subtracted as separate shares of
            // players; what is left is neither early nor late.
            onEveryRung *= 1 - lost - early;
            md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"| {c.名称} | {rung} | {lost:P2} | {early:P2} |"));
        }
        md.AppendLine();
        md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"So {onEveryRung:P1} of players win every tournament on its rung."));
        md.AppendLine();
    }

    /// <summary>Where the gems come from, stage by stage: from one first win to the next.</summary>
    private static void Income(StringBuilder md, Summary s, List<大赛规则> cups)
    {
        md.AppendLine("## Where the gems come from");
        md.AppendLine();
        md.AppendLine("Gems earned in each stage (from one first win to the next, the last one to the end of the run), summed over the seeds: the farm, prizes of tournaments not yet won, prizes of tournaments played again, adverts.");
        md.AppendLine();
        md.AppendLine("| Player | Stage | Gems a minute | Farm | New prizes | Replayed prizes | Adverts |");
        md.AppendLine("|---|---|---|---|---|---|---|");
        // There is one stage more than there are tournaments: stage k ends at first win k, and the
        // last runs from the final first win to the end of the run.
        foreach (var p in s.Profiles)
        for (var k = 0; k <= s.Cups; k++)
        {
            // Gems and minutes are pooled over the seeds before dividing, so long stages weigh
            // more: 100 gems in 10 minutes and 900 in 30 give 1000 / 40 = 25 a minute, not the
            // average of 10 and 30.
            var (sum, minutes) = (new Sample(), 0.0);
            foreach (var r in s.Of(p))
            {
                var from = k == 0 ? 0 : Curve.Minutes(r, k - 1);
                // The end is capped at the last sample, because it is used as an index into the
                // samples.
                var to = k == s.Cups ? r.Samples.Count - 1 : Math.Min(Curve.Minutes(r, k), r.Samples.Count - 1);
                // A seed without a finite first win of the tournament before never entered this
                // stage, and a stage of no length adds nothing, so both are left out of the pool.
                if (!double.IsFinite(from) || to <= from) continue;
                // Samples are one a minute, so a time cut to whole minutes is its index: a stage
                // from 12.7 to 30.2 compares samples 12 and 30.
                var (a, b) = (r.Samples[(int)from], r.Samples[(int)to]);
                // Samples hold running totals, so the stage's gems are the differences between its
                // two ends. Minutes and attack are set to 0 because only the gem fields of this
                // sum are read.
                sum = new Sample(0, sum.Farm + b.Farm - a.Farm, sum.NewPrizes + b.NewPrizes - a.NewPrizes, sum.ReplayPrizes + b.ReplayPrizes - a.ReplayPrizes, sum.Adverts + b.Adverts - a.Adverts, 0);
                // The same cut to whole minutes as for the indexes, so 12.7 to 30.2 counts 18
                // minutes and the rate divides gems and time of one window.
                minutes += (int)to - (int)from;
            }
            // No seed spent a whole minute in this stage, so there is no rate to show; skipping
            // the row also avoids dividing by zero.
            if (minutes == 0) continue;
            var stage = k == 0 ? $"to {cups[0].名称}" : k == s.Cups ? $"after {cups[^1].名称}" : $"{cups[k - 1].名称} to {cups[k].名称}";
            md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"| {p.Name} | {stage} | {sum.Earned / minutes:0} | {Share(sum.Farm, sum)} | {Share(sum.NewPrizes, sum)} | {Share(sum.ReplayPrizes, sum)} | {Share(sum.Adverts, sum)} |"));
        }
        md.AppendLine();
        md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"In the first four hours the farm brings an attentive player {FarmShare(s, Profile.Attentive, 240):P0} of the gems."));
        md.AppendLine();
    }

    /// <summary>
    /// A dash stands in for a share when nothing was earned, where the division would give no
    /// number.
    /// </summary>
    private static string Share(double part, Sample sum) => sum.Earned <= 0 ? "–" : (part / sum.Earned).ToString("P0", CultureInfo.InvariantCulture);

    /// <summary>The farm's share of every gem a profile earned by this minute, over all its seeds.</summary>
    public static double FarmShare(Summary s, Profile p, int minute)
    {
        // A run shorter than the asked minute is read at its last sample. That is why int.MaxValue
        // can be passed to mean the whole run.
        var at = s.Of(p).Select(r => r.Samples[Math.Min(minute, r.Samples.Count - 1)]).ToList();
        // Totals are pooled, so rich seeds weigh more: 300 of 400 and 100 of 600 gems give 400 /
        // 1000 = 40 %. The floor of 1 keeps the result at 0 when nothing was earned.
        return at.Sum(x => x.Farm) / Math.Max(1, at.Sum(x => x.Earned));
    }

    /// <summary>The quickest replay of each won tournament against the farm's income in the stage after its first win.</summary>
    private static void Replays(StringBuilder md, Summary s, List<大赛规则> cups)
    {
        md.AppendLine("## Replaying a won tournament");
        md.AppendLine();
        md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"The most a replay can pay: the first prize for the quickest run there is ({Battle.QuickestReplaySeconds:0} s: six fights won at the first arrival, a tap before each, and the taps around them), against the median attentive player's farm in the stage after the first win, while the farm stands still in a tournament."));
        md.AppendLine();
        md.AppendLine("| Tournament | First prize | Quickest replay, gems a minute | Farm after its first win, gems a minute |");
        md.AppendLine("|---|---|---|---|");
        for (var k = 0; k < s.Cups; k++)
        {
            // NaN means there is no farm rate for the stage after this first win; the cell then
            // shows a dash.
            var farm = s.FarmAfter(k);
            md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"| {cups[k].名称} | {cups[k].第一名} | {Battle.QuickestReplayRate(cups[k]):0} | {(double.IsNaN(farm) ? "–" : farm.ToString("0", CultureInfo.InvariantCulture))} |"));
        }
        md.AppendLine();
    }

    /// <summary>What a gem of each paid draw was worth to the attentive players' teams at each first win.</summary>
    private static void Draws(StringBuilder md, Summary s, List<大赛规则> cups)
    {
        md.AppendLine("## What each draw is for");
        md.AppendLine();
        md.AppendLine($"Worth of a gem of each paid draw to a new player's team and to the attentive players' teams at each first win (median over the seeds): a slime counts as 2^(level/{主页.融合等级加成}) with levels of rarer slimes scaled by their stat growth, and only for the line of its own rarity while it can still climb to that line's best with half the farm's room; a rarity below the team's best counts nothing, as its line never fields the fighter. The best buy of each stage is in bold; a stage without one has no draw worth buying.");
        md.AppendLine();
        md.AppendLine("| Stage | " + string.Join(" | ", PlayerRun.PaidDraws.Select(d => 资源.单例.抽卡规则[d].名称)) + " |");
        md.AppendLine("|---|" + string.Concat(PlayerRun.PaidDraws.Select(_ => "---|")));
        // The new farm comes first, with worths computed here for the starting team; the other
        // rows are the Summary's figures at each first win. Cup is again a position in the
        // tournament list.
        foreach (var (stage, worth) in s.DrawWorth().Select(r => ("first win of " + cups[r.Cup].名称, r.Worth)).Prepend(("a new farm", new DrawValues().AtStart())))
        {
            // The best buy is matched by column position, so each row of worths must be in the
            // order of PlayerRun.PaidDraws, which the heading uses.
            var best = DrawValues.BestOf(worth);
            md.AppendLine($"| {stage} | " + string.Join(" | ", worth.Select((w, i) => (i == best ? "**" + w.ToString("0.000", CultureInfo.InvariantCulture) + "**" : w.ToString("0.000", CultureInfo.InvariantCulture)))) + " |");
        }
        md.AppendLine();
    }

    /// <summary>What the rules fix about the gems of adverts and of a player who looks in rarely, in the measured figures.</summary>
    private static void Limits(StringBuilder md, Summary s)
    {
        // The section compares both of these players with the attentive one, so it is left out
        // whole when either was not played; Rate would have no runs to divide by.
        if (!s.Profiles.Contains(Profile.Every15) || !s.Profiles.Contains(Profile.AdvertWatcher)) return;
        // Total over total, taken from the last sample of each run: 500 gems in 100 minutes and
        // 300 in 50 give 800 / 150, about 5.3 a minute. A run counts as at least one minute, so a
        // very short one cannot inflate the rate or divide by zero.
        double Rate(Profile p, Func<Sample, double> what) => s.Of(p).Sum(r => what(r.Samples[^1])) / s.Of(p).Sum(r => Math.Max(1, r.Samples[^1].Minutes));
        // The advert watcher's figure counts advert gems alone; the other two count gems from
        // every source.
        var (attentive, tapper, adverts) = (Rate(Profile.Attentive, x => x.Earned), Rate(Profile.Every15, x => x.Earned), Rate(Profile.AdvertWatcher, x => x.Adverts));
        md.AppendLine("## What the rules fix");
        md.AppendLine();
        md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"- Adverts: by the rules an advert pays {PlayerRun.AdvertGems} gems, or a level-30 shiny slime, for about {SimulatedGame.AdvertSeconds:0} s of watching. The advert network serves the first at once and then one {广告设置.广告最短间隔秒 / 60} minutes after the last one watched, so the advert watcher took {adverts:0} gems a minute from them over its runs, against an attentive player's {attentive:0} from everything: a boost early on, little once the farm is grown. Every tournament's enemies stand above that shiny slime, so it wins none of them alone."));
        // The 20 a minute is four visits of 15 s times five gems. Both numbers are typed into the
        // sentence, so a change to the farm's cap does not reach it.
        md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"- Looking in every 15 s: the rules let at most five gems lie on the farm, so such a player collects at most 20 a minute; it earned {tapper:0} a minute against an attentive player's {attentive:0}. Prizes large enough to make up for it would pay more for a replay than the farm does, so the free draw every three minutes, the same for both, carries most of the material instead: its slimes are demons of the thousand-gem draw's level, and gems buy more of them."));
        md.AppendLine();
    }

    /// <summary>
    /// Describes the player's rules and the two ways of running them. Numbers taken from PlayerRun
    /// and SimulatedGame follow the code, but the wording and the typed-in numbers, such as the 3 s
    /// between shots, must be kept in step by hand.
    /// </summary>
    private static void Players(StringBuilder md, List<大赛规则> cups)
    {
        md.AppendLine("## The players");
        md.AppendLine();
        md.AppendLine($"- **attentive**: taps each gem about {PlayerRun.Reaction:0} s after it is spat and looks at the panels every {PlayerRun.AttentiveLook:0} s. **taps every 5 s / 15 s**: comes back at that interval and taps every gem out, and waits that long (on average half) before each tap in a tournament.");
        md.AppendLine($"- Every player takes the free draw when it is ready, fuses near twins (a child {PlayerRun.WorthwhileGain} or more levels above the better parent) and, when the farm is full, the pair that loses least (slimes of a rarity below the fighter's first, then slimes no line can use, the fighter last); once the farm is nearly full it saves for an expansion when the extra slime's gems pay for it within {PlayerRun.ExpansionPayback / 60:0} minutes or it costs at most {PlayerRun.RoomSeconds / 60:0} minutes of income.");
        md.AppendLine($"- **Sensible draws**: the paid draw worth most per gem to the team as it stands (the table above), among those the player can pay within {PlayerRun.SavingHorizon / 60:0} minutes of income, none when no draw is worth anything; before that, a free place on the farm gets the cheapest slime when its gems pay for it within {PlayerRun.ExpansionPayback / 60:0} minutes. The 100-gem and 1000-gem players (simulation only) always take that draw.");
        // RetryGain is a factor, so 1 is taken off to print the growth: a factor of 1.1 would read
        // 10 %.
        md.AppendLine($"- Tournaments: the next one is tried whenever the strongest fighter has grown {100 * (PlayerRun.RetryGain - 1):0} % since the last try; a won one is replayed when a few imagined runs show its prizes pay better than the farm.");
        md.AppendLine($"- **automatic pickup**: one advert at the start for it, no other. **watches adverts**: whichever of the level-30 shiny slime, {PlayerRun.AdvertGems} gems and the advert draw is worth most to the team, whenever the network serves an advert: the first at once, then {广告设置.广告最短间隔秒 / 60} minutes after the last one watched.");
        md.AppendLine();
        md.AppendLine("## How the real game is played");
        md.AppendLine();
        md.AppendLine("- Each seed boots the game headless in a process of its own, opens a new slot from the title page and plays only by taps: on named controls and on the farm's gems and slimes, each at a point where the hit test gives that very control, a covered one waiting until it shows; lists are scrolled by the wheel to the row wanted. Gems, draws, fusions, fights, prizes and adverts are what the game does; the player reads the screen's state only to decide.");
        md.AppendLine("- The player's guesses (how much a replay pays, what the farm would bring) come from the simulation's models; they steer choices, never outcomes.");
        md.AppendLine();
        md.AppendLine("## How it is simulated");
        md.AppendLine();
        md.AppendLine("- The same player as in the real game, on the game's own records and tables: slimes are the game's `史莱姆` (stat formula, skin and decoration bonuses), draws and enemies come from the game's `抽卡规则` and `大赛规则` with their own level draws, fusion and fireballs use the game's constants and kind roll.");
        md.AppendLine("- Farm income is measured frame by frame for every team size and way of collecting (decisions about once a second, the spit chance, the five-gem cap counting gems from the spit until their pickup flight credits them), then applied while the player waits on the farm. No gems are spat during a tournament.");
        md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"- A fight: both sides shoot every 3 s, the weaker fireball is cancelled and the stronger deals the difference 2 s after the shot; the fighter is healed after every fight; enemy levels never fall from round to round. A draw takes {SimulatedGame.DrawSeconds:0} s, a fusion {SimulatedGame.FuseSeconds:0} s, an advert {SimulatedGame.AdvertSeconds:0.#} s."));
        md.AppendLine();
    }

    private static void Tables(StringBuilder md, List<大赛规则> cups)
    {
        md.AppendLine("## The tables");
        md.AppendLine();
        md.AppendLine("| Tournament | Enemy levels | Enemy rarities | 1st / 2nd / 3rd–4th prize |");
        md.AppendLine("|---|---|---|---|");
        foreach (var c in cups)
            md.AppendLine($"| {c.名称} | {c.等级1}–{c.等级2} | {string.Join(", ", c.敌人概率.Select(e => $"{Rarity(e.Key)} {e.Value:P0}"))} | {c.第一名} / {c.第二名} / {c.第三四名} |");
        md.AppendLine();
        md.AppendLine("| Draw | Price | Levels | Rarities |");
        md.AppendLine("|---|---|---|---|");
        // The advert draw is paid by watching, so it shows words in place of an entry from the
        // price table.
        foreach (var (number, d) in 资源.单例.抽卡规则)
            md.AppendLine($"| {d.名称} | {(number == 捕捉.广告抽卡 ? "an advert" : 捕捉.价格[number].ToString(CultureInfo.InvariantCulture))} | {d.等级1}–{d.等级2} | {string.Join(", ", d.稀有度列表.Select(e => $"{Rarity(e.稀有度)} {e.概率:P0}"))} |");
        md.AppendLine();
        md.AppendLine("| Skin or decoration | Health / attack |");
        md.AppendLine("|---|---|");
        // Skins come first, then decorations; an item with neither bonus changes no fight and is
        // left out.
        foreach (var q in 资源.单例.皮肤.Values.Concat(资源.单例.装饰.Values).Where(q => q.加血量 != 0 || q.加攻击 != 0))
            md.AppendLine($"| {q.名称} | +{q.加血量} / +{q.加攻击} |");
    }

    /// <summary>Where an attentive player's gems come from, and what tapping and adverts cost or bring.</summary>
    private static string InShort(Summary s, List<大赛规则> cups, string source)
    {
        var last = cups.Count - 1;
        // The worst slowdown over all tournaments, as a ratio of medians: 30 minutes against 20
        // gives 1.5 ×.
        var slow = Enumerable.Range(0, s.Cups).Max(k => s.Median(Profile.Every15, k) / s.Median(Profile.Attentive, k));
        // A ratio that is not finite cannot be printed as a slowdown, so the sentence then speaks
        // of unwon tournaments instead.
        var tapping = double.IsFinite(slow) ? $"Looking in only every 15 s costs at most {slow:0.0} × the time" : "Looking in only every 15 s leaves tournaments unwon within the run";
        // The smallest ratio is the largest gain from adverts: 45 minutes against 60 gives 75 %.
        // There must be more tournaments than Curve.AdvertFreeFrom, since Min throws on an empty
        // sequence.
        var fast = Enumerable.Range(Curve.AdvertFreeFrom, s.Cups - Curve.AdvertFreeFrom).Min(k => s.Median(Profile.AdvertWatcher, k) / s.Median(Profile.Attentive, k));
        return string.Create(CultureInfo.InvariantCulture,
            $"In short, in {source}: an attentive player without adverts first wins {cups[0].名称} after {Curve.Format(s.Median(Profile.Attentive, 0))} and {cups[last].名称} after {Curve.Format(s.Median(Profile.Attentive, last))}. "
            + $"The farm brings {FarmShare(s, Profile.Attentive, 240):P0} of such a player's gems in the first four hours and {FarmShare(s, Profile.Attentive, int.MaxValue):P0} over the whole run. "
            + $"{tapping}; watching adverts makes a first win from {cups[Curve.AdvertFreeFrom].名称} on as short as {fast:P0} of it.");
    }

    /// <summary>
    /// A throwaway slime of level 1 is made only to read the game's own name for the rarity, so the
    /// report needs no list of names.
    /// </summary>
    private static string Rarity(int r) => new 史莱姆(1, r, 0).稀有度名称;

    /// <summary>
    /// Short axis labels: 100 stays 100, 10000 becomes 10k and 1e7 becomes 10M.
    /// </summary>
    private static string Compact(double v) =>
        v >= 1e6 ? Round(v / 1e6) + "M" : v >= 1e3 ? Round(v / 1e3) + "k" : Round(v);

    /// <summary>
    /// Below ten one decimal is kept if it is not zero, so 1.5 stays 1.5 and 3 stays 3; from ten up
    /// the value is rounded to a whole number.
    /// </summary>
    private static string Round(double v) => v.ToString(v < 10 ? "0.#" : "0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Only ticks within the run are kept: a limit of 1000 minutes gives 1, 5 and 15 min, then 1, 4
    /// and 16 h.
    /// </summary>
    private static IEnumerable<(double, string)> TimeTicks(double limit) =>
        MinuteTicks.Where(m => m <= limit).Select(m => (m, m < 60 ? $"{m:0} min" : $"{m / 60:0} h"));

    private static string FirstWins(Summary s, List<大赛规则> cups)
    {
        var chart = new SvgChart("First win of each tournament (median, 10th–90th percentile)", "minutes of play (log)", "", 1, s.LimitMinutes, 0, cups.Count, logY: false);
        // Puts each tournament in the middle of a band one unit high, the first at the top: of
        // three, k = 0 lies at 2.5 and k = 2 at 0.5. Target, ranges and labels must all use it to
        // line up.
        double Row(int k) => cups.Count - k - 0.5;
        // Profiles pass their index as the series number, so 7 stays apart from them while there
        // are fewer than eight.
        chart.Line("target", 7, Enumerable.Range(0, cups.Count).Select(k => (Curve.Target(k), Row(k))), dashed: true);
        for (var i = 0; i < s.Profiles.Count; i++)
        {
            var p = s.Profiles[i];
            // Shifts each profile's range a little so that they do not cover each other on one
            // row: five profiles get -10, -6, -2, 2 and 6.
            var offset = (i - s.Profiles.Count / 2.0) * 4;
            chart.Range(p.Name, i, Enumerable.Range(0, s.Cups).Select(k =>
            {
                var t = s.Times(p, k);
                return (Row(k), Summary.Quantile(t, 0.1), Summary.Quantile(t, 0.5), Summary.Quantile(t, 0.9));
            }), offset);
        }
        return chart.Render(TimeTicks(s.LimitMinutes), cups.Select((c, k) => (Row(k), c.名称)));
    }

    /// <summary>
    /// Draws each profile's median of one sampled value against time. y0 must be above zero,
    /// because the tick loop multiplies from it and would never pass y1 starting at zero.
    /// </summary>
    private static string OverTime(Summary s, string title, string yLabel, Func<Sample, double> value, double y0, double y1)
    {
        var chart = new SvgChart(title, "minutes of play (log)", yLabel, 1, s.LimitMinutes, y0, y1);
        for (var i = 0; i < s.Profiles.Count; i++)
        {
            var runs = s.Of(s.Profiles[i]).ToList();
            // A player who has won everything stops; it keeps its last standing.
            var length = runs.Max(r => r.Samples.Count);
            // Minute 0 is skipped, since a logarithmic axis has no place for it. Up to minute 9
            // each minute is plotted, then every fifth, which is enough where the axis is
            // compressed. Runs that ended earlier still count with their last sample, so each
            // median covers all the seeds; the values are sorted before the quantile is taken.
            var points = Enumerable.Range(1, Math.Max(0, length - 1))
                .Where(m => m < 10 || m % 5 == 0)
                .Select(m => ((double)m, Summary.Quantile(runs.Select(r => value(r.Samples[Math.Min(m, r.Samples.Count - 1)])).Order().ToArray(), 0.5)));
            chart.Line(s.Profiles[i].Name, i, points);
        }
        var ticks = new List<(double, string)>();
        // One tick per power of ten above y0, both ends included: 100 to 1e7 gives 100, 1k, 10k,
        // 100k, 1M and 10M.
        for (var v = y0; v <= y1; v *= 10) ticks.Add((v, Compact(v)));
        return chart.Render(TimeTicks(s.LimitMinutes), ticks);
    }
}
