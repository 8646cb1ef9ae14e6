using System.Globalization;
using System.Text;
using SlimeFarm;

namespace Balance;

/// <summary>The pacing report: a table of first wins, three charts beside it, and what the players do.</summary>
public static class Report
{
    private static readonly double[] MinuteTicks = { 1, 5, 15, 60, 240, 960, 2880 };

    public static void Write(string path, Summary s, Summary? preview, int seeds)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var stem = Path.GetFileNameWithoutExtension(path);
        Directory.CreateDirectory(folder);
        var cups = 资源.单例.大赛.Values.ToList();
        var charts = new (string Name, string Svg)[]
        {
            ($"{stem}-first-wins.svg", FirstWins(s, cups)),
            ($"{stem}-gems.svg", OverTime(s, "Gems earned (median)", "gems earned so far", r => r.Earned, 100, 1e8)),
            ($"{stem}-strength.svg", OverTime(s, "Strongest fighter's attack (median)", "attack", r => r.Attack, 1, 1e4)),
        };
        foreach (var (name, svg) in charts) File.WriteAllText(Path.Combine(folder, name), svg);

        var md = new StringBuilder();
        md.AppendLine("# Pacing");
        md.AppendLine();
        md.AppendLine($"Written by `dotnet run -c Release --project tools/Balance -- {path}` from the shipped rule tables: {seeds} seeds a player, each played for up to {s.LimitMinutes / 60:0} hours or until every tournament is won. Times are minutes of play; adverts count as play.");
        md.AppendLine();
        md.AppendLine(InShort(s, cups));
        md.AppendLine();
        md.AppendLine("## First win of each tournament");
        md.AppendLine();
        md.AppendLine("Median, with the 10th to 90th percentile of the seeds in brackets; \"never\" is not within the run.");
        md.AppendLine();
        md.AppendLine("| Player | " + string.Join(" | ", cups.Select(c => c.名称)) + " |");
        md.AppendLine("|---|" + string.Concat(cups.Select(_ => "---|")));
        md.AppendLine("| *target: attentive* | " + string.Join(" | ", cups.Select((_, k) => "*" + Curve.Format(Curve.Target(k)) + "*")) + " |");
        foreach (var p in s.Profiles)
        {
            var cells = Enumerable.Range(0, s.Cups).Select(k =>
            {
                var t = s.Times(p, k);
                return $"{Curve.Format(Summary.Quantile(t, 0.5))} ({Curve.Format(Summary.Quantile(t, 0.1))} – {Curve.Format(Summary.Quantile(t, 0.9))})";
            });
            md.AppendLine($"| {p.Name} | " + string.Join(" | ", cells) + " |");
        }
        md.AppendLine();
        var problems = Curve.Violations(s);
        md.AppendLine(problems.Count == 0
            ? $"Every median keeps the band: attentive within ×/÷ {Curve.Tolerance} of its target and each step at most {Curve.MaxStep} × the last; tapping every 15 s at most {Curve.MaxSlowdown} × slower; adverts at most halving a first win from {cups[Curve.AdvertFreeFrom].名称} on."
            : "Out of band:\n\n" + string.Join("\n", problems.Select(v => "- " + v)));
        md.AppendLine();
        foreach (var (name, _) in charts) md.AppendLine($"![{name}]({name})").AppendLine();
        md.AppendLine("## The players");
        md.AppendLine();
        md.AppendLine($"- **attentive**: taps each gem about {PlayerRun.Reaction:0} s after it is spat and looks at the panels every {PlayerRun.AttentiveLook:0} s. **taps every 5 s / 15 s**: comes back at that interval and taps every gem out, and waits that long (on average half) before each tap in a tournament.");
        md.AppendLine($"- Every player takes the free draw when it is ready, fuses near twins (a child {PlayerRun.WorthwhileGain} or more levels above the better parent) and, when the farm is full, the pair that loses least; buys an expansion when the extra slime's gems pay for it within {PlayerRun.ExpansionPayback / 60:0} minutes or it costs at most {PlayerRun.RoomSeconds / 60:0} minutes of income.");
        md.AppendLine($"- **Sensible draws**: the paid draw whose slimes are worth most per gem as fusion material (two slimes fuse into one {主页.融合等级加成} levels higher, so a slime counts as 2^(level/{主页.融合等级加成}), levels of rarer slimes scaled by their stat growth), among those the player can pay within {PlayerRun.SavingHorizon / 60:0} minutes of income. The 100-gem and 1000-gem players always take that draw.");
        md.AppendLine($"- Tournaments: the next one is tried whenever the strongest fighter has grown {100 * (PlayerRun.RetryGain - 1):0} % since the last try; a won one is replayed when a few trial runs show its prizes pay better than the farm (or, for the advert watcher, than adverts).");
        md.AppendLine($"- **automatic pickup**: one advert at the start for it, no other. **watches adverts**: automatic pickup, the best two skins and decorations once a shiny slime is on the farm, then whichever of the level-30 shiny slime, 1000 gems and the advert draw is worth most, whenever nothing better is on; each advert takes {SimulatedGame.AdvertSeconds:0.#} s of play with the load and the taps.");
        md.AppendLine();
        md.AppendLine("## How it is simulated");
        md.AppendLine();
        md.AppendLine("- The game's own records and tables: slimes are the game's `史莱姆` (stat formula, skin and decoration bonuses), draws and enemies come from the game's `抽卡规则` and `大赛规则` with their own level draws, fusion and fireballs use the game's constants and kind roll.");
        md.AppendLine("- Farm income is measured frame by frame for every team size and way of collecting (decisions about once a second, the spit chance, the five-gem cap counting gems from the spit until their pickup flight credits them), then applied while the player is on the farm. No gems are spat during a tournament.");
        md.AppendLine("- A fight: both sides shoot every 3 s, the weaker fireball is cancelled and the stronger deals the difference 2 s after the shot; the fighter is healed after every fight; enemy levels never fall from round to round.");
        md.AppendLine();
        var checks = new List<string>();
        if (checks.Count > 0)
        {
            md.AppendLine("## Checked against the real game");
            md.AppendLine();
            foreach (var c in checks) md.AppendLine("- " + c);
            md.AppendLine();
        }
        md.AppendLine("## The tables");
        md.AppendLine();
        md.AppendLine("| Tournament | Enemy levels | Enemy rarities | 1st / 2nd / 3rd–4th prize |");
        md.AppendLine("|---|---|---|---|");
        foreach (var c in cups)
            md.AppendLine($"| {c.名称} | {c.等级1}–{c.等级2} | {string.Join(", ", c.敌人概率.Select(e => $"{Rarity(e.Key)} {e.Value:P0}"))} | {c.第一名} / {c.第二名} / {c.第三四名} |");
        md.AppendLine();
        md.AppendLine("| Draw | Price | Levels | Rarities |");
        md.AppendLine("|---|---|---|---|");
        foreach (var (number, d) in 资源.单例.抽卡规则)
            md.AppendLine($"| {d.名称} | {(number == 捕捉.广告抽卡 ? "an advert" : 捕捉.价格[number].ToString(CultureInfo.InvariantCulture))} | {d.等级1}–{d.等级2} | {string.Join(", ", d.稀有度列表.Select(e => $"{Rarity(e.稀有度)} {e.概率:P0}"))} |");
        md.AppendLine();
        md.AppendLine("| Skin or decoration | Health / attack |");
        md.AppendLine("|---|---|");
        foreach (var q in 资源.单例.皮肤.Values.Concat(资源.单例.装饰.Values).Where(q => q.加血量 != 0 || q.加攻击 != 0))
            md.AppendLine($"| {q.名称} | +{q.加血量} / +{q.加攻击} |");
        File.WriteAllText(path, md.ToString());
    }

    private static string Rarity(int r) => new 史莱姆(1, r, 0).稀有度名称;

    /// <summary>Where an attentive player's gems come from, early and late, and what adverts and tapping cost or bring.</summary>
    private static string InShort(Summary s, List<大赛规则> cups)
    {
        var runs = s.Of(Profile.Attentive).ToList();
        string Share(int minute)
        {
            var at = runs.Select(r => r.Samples[Math.Min(minute, r.Samples.Count - 1)]).ToList();
            var earned = Summary.Quantile(at.Select(x => x.Earned).Order().ToArray(), 0.5);
            var prizes = at.Sum(x => x.Prizes) / Math.Max(1, at.Sum(x => x.Earned));
            return string.Create(CultureInfo.InvariantCulture, $"{Compact(earned)} gems by {Curve.Format(minute)}, {prizes:P0} of them prizes");
        }
        var last = cups.Count - 1;
        var slow = Enumerable.Range(0, s.Cups).Max(k => s.Median(Profile.Every15, k) / s.Median(Profile.Attentive, k));
        var fast = Enumerable.Range(Curve.AdvertFreeFrom, s.Cups - Curve.AdvertFreeFrom).Min(k => s.Median(Profile.AdvertWatcher, k) / s.Median(Profile.Attentive, k));
        return string.Create(CultureInfo.InvariantCulture,
            $"In short: an attentive player without adverts first wins {cups[0].名称} after {Curve.Format(s.Median(Profile.Attentive, 0))} and {cups[last].名称} after {Curve.Format(s.Median(Profile.Attentive, last))}. "
            + $"Tournament prizes soon outweigh the farm, so replaying the last tournament won is the main income: {Share(15)}; {Share(30)}; {Share(240)}. "
            + $"Looking in only every 15 s costs at most {slow:0.0} × the time; watching adverts saves at most {1 - fast:P0} from {cups[Curve.AdvertFreeFrom].名称} on.");
    }

    private static string Compact(double v) =>
        v >= 1e6 ? Round(v / 1e6) + "M" : v >= 1e3 ? Round(v / 1e3) + "k" : Round(v);

    private static string Round(double v) => v.ToString(v < 10 ? "0.#" : "0", CultureInfo.InvariantCulture);

    private static IEnumerable<(double, string)> TimeTicks(double limit) =>
        MinuteTicks.Where(m => m <= limit).Select(m => (m, m < 60 ? $"{m:0} min" : $"{m / 60:0} h"));

    private static string FirstWins(Summary s, List<大赛规则> cups)
    {
        var chart = new SvgChart("First win of each tournament (median, 10th–90th percentile)", "minutes of play (log)", "", 1, s.LimitMinutes, 0, cups.Count, logY: false);
        double Row(int k) => cups.Count - k - 0.5;
        chart.Line("target", 7, Enumerable.Range(0, cups.Count).Select(k => (Curve.Target(k), Row(k))), dashed: true);
        for (var i = 0; i < s.Profiles.Count; i++)
        {
            var p = s.Profiles[i];
            var offset = (i - s.Profiles.Count / 2.0) * 4;
            chart.Range(p.Name, i, Enumerable.Range(0, s.Cups).Select(k =>
            {
                var t = s.Times(p, k);
                return (Row(k), Summary.Quantile(t, 0.1), Summary.Quantile(t, 0.5), Summary.Quantile(t, 0.9));
            }), offset);
        }
        return chart.Render(TimeTicks(s.LimitMinutes), cups.Select((c, k) => (Row(k), c.名称)));
    }

    private static string OverTime(Summary s, string title, string yLabel, Func<Sample, double> value, double y0, double y1)
    {
        var chart = new SvgChart(title, "minutes of play (log)", yLabel, 1, s.LimitMinutes, y0, y1);
        for (var i = 0; i < s.Profiles.Count; i++)
        {
            var runs = s.Of(s.Profiles[i]).ToList();
            // A player who has won everything stops; it keeps its last standing.
            var length = runs.Max(r => r.Samples.Count);
            var points = Enumerable.Range(1, Math.Max(0, length - 1))
                .Where(m => m < 10 || m % 5 == 0)
                .Select(m => ((double)m, Summary.Quantile(runs.Select(r => value(r.Samples[Math.Min(m, r.Samples.Count - 1)])).Order().ToArray(), 0.5)));
            chart.Line(s.Profiles[i].Name, i, points);
        }
        var ticks = new List<(double, string)>();
        for (var v = y0; v <= y1; v *= 10) ticks.Add((v, Compact(v)));
        return chart.Render(TimeTicks(s.LimitMinutes), ticks);
    }
}
