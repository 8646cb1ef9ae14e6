namespace SoundSynth;

/// <summary>
/// The effects, by file name. Each is short, starts and ends softly, and peaks at
/// <see cref="EffectPeak"/>, above the music's peak so an effect is heard over it.
/// </summary>
public static class Effects
{
    /// <summary>
    /// This is the ceiling: builders multiply it by 0.6 to 1, so a tap peaks at 0.45 * 0.7 = 0.315
    /// and a fanfare at the full 0.45.
    /// </summary>
    public const float EffectPeak = 0.45f;

    /// <summary>The pickup chime's notes: the same chime a little higher or lower, picked in turn.</summary>
    public static readonly string[] PickupNotes = { "E6", "G6", "A6", "D6", "C6" };

    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("点击", Tap());
        yield return ("打开", Notes(0.3, 0.07, "G5", "C6"));
        yield return ("关闭", Notes(0.3, 0.07, "C6", "G5"));
        yield return ("吐宝石", GemSpit());
        for (var i = 0; i < PickupNotes.Length; i++) yield return ("拾取" + i, Pickup(PickupNotes[i]));
        yield return ("扩建", Expansion());
        yield return ("抽卡", Riffle());
        for (var rarity = 0; rarity < 4; rarity++) yield return ("揭晓" + rarity, Reveal(rarity));
        for (var rarity = 0; rarity < 4; rarity++) yield return ("融合" + rarity, Fusion(rarity));
        yield return ("火球", Fireball());
        yield return ("抵消", Cancel());
        yield return ("命中", Hit());
        yield return ("胜利", Fanfare(new[] { "C5", "E5", "G5" }, new[] { "C6" }, 0.11));
        yield return ("失败", Lost());
        yield return ("夺冠", Champion());
        yield return ("提示", Notes(0.5, 0.1, "A5", "E6"));
        yield return ("奖励", Reward());
    }

    private static float[] Tap()
    {
        var mix = new Mix(0.09);
        mix.Add(0, Voices.Glide(1200, 900, 0.09, 45));
        return mix.Normalised(EffectPeak * 0.7f);
    }

    /// <summary>A few bell notes in a row, each <paramref name="step"/> seconds after the last.</summary>
    private static float[] Notes(double seconds, double step, params string[] notes)
    {
        var mix = new Mix(seconds);
        for (var i = 0; i < notes.Length; i++)
            mix.Add(i * step, Voices.Bell(Pitch.Hz(notes[i]), 0.05, 0.8), 1f);
        return Faded(mix, EffectPeak * 0.75f);
    }

    private static float[] GemSpit()
    {
        var mix = new Mix(0.22);
        mix.Add(0, Voices.Glide(320, 780, 0.2, 12));
        mix.Add(0.05, Voices.Hiss(0.1, 30, 2000, 6000), 0.15f);
        return mix.Normalised(EffectPeak * 0.7f);
    }

    private static float[] Pickup(string note)
    {
        var hz = Pitch.Hz(note);
        var mix = new Mix(0.7);
        mix.Add(0, Voices.Bell(hz, 0.05, 1.5, 3.5), 0.6f);
        mix.Add(0.06, Voices.Bell(hz * 1.5, 0.05, 0.8), 0.5f);
        return Faded(mix, EffectPeak * 0.8f);
    }

    private static float[] Expansion()
    {
        var mix = new Mix(1.2);
        mix.Add(0, Voices.Kick(120, 60, 0.3), 0.5f);
        string[] up = { "C5", "E5", "G5", "C6" };
        for (var i = 0; i < up.Length; i++) mix.Add(0.08 + i * 0.09, Voices.Bell(Pitch.Hz(up[i]), 0.3), 0.6f);
        mix.Add(0.45, Pad(new[] { "C5", "E5", "G5" }, 0.3), 0.5f);
        return Faded(mix, EffectPeak);
    }

    /// <summary>
    /// The draw's quick riffle as the price is paid: a few rising ticks over a swish. The new slime
    /// shows a few frames later, so it is short and leaves the stage to the reveal.
    /// </summary>
    private static float[] Riffle()
    {
        var mix = new Mix(0.3);
        mix.Add(0, Voices.Hiss(0.2, 10, 1500, 4000, 3000, 9000, attack: 0.05), 0.3f);
        double[] ticks = { 0, 0.04, 0.07, 0.095 };
        for (var i = 0; i < ticks.Length; i++)
        {
            var hz = Pitch.Hz("G5") * Math.Pow(2, 2 * i / 12.0);
            mix.Add(ticks[i], Voices.Glide(hz, hz, 0.05, 50), 0.3f + 0.1f * i);
        }
        return Faded(mix, EffectPeak * 0.7f);
    }

    /// <summary>The new slime shows: a soft pop, then its rarity's flourish.</summary>
    private static float[] Reveal(int rarity)
    {
        var mix = new Mix(0.05 + Flourish.Seconds[rarity]);
        mix.Add(0, Voices.Glide(500, 1100, 0.08, 25), 0.3f);
        Flourish.Play(mix, 0.05, rarity, 0);
        return Faded(mix, RarityPeak(rarity));
    }

    /// <summary>Two slimes swirl into one, and the new one lands with its rarity's flourish, a fourth above the draw's.</summary>
    private static float[] Fusion(int rarity)
    {
        const double swirl = 0.55;
        var mix = new Mix(swirl + Flourish.Seconds[rarity]);
        mix.Add(0, Voices.Glide(200, 900, swirl + 0.05, 1.5), 0.5f);
        mix.Add(0, Voices.Hiss(swirl + 0.05, 2, 300, 800, 2000, 6000), 0.3f);
        Flourish.Play(mix, swirl, rarity, 5);
        return Faded(mix, RarityPeak(rarity));
    }

    // The rarer the slime, the louder its arrival, up to the effects' peak.
    private static float RarityPeak(int rarity) => EffectPeak * (0.79f + 0.07f * rarity);

    // Both sides fire at the same moment, so two of these sound at once.
    private static float[] Fireball()
    {
        var mix = new Mix(0.45);
        mix.Add(0, Voices.Hiss(0.45, 5, 300, 900, 1200, 4000), 1f);
        mix.Add(0, Voices.Glide(180, 420, 0.3, 8), 0.3f);
        // The low factor leaves each clip at 0.27, so two overlapping peaks reach at most 0.54
        // instead of 0.9.
        return Faded(mix, EffectPeak * 0.6f);
    }

    private static float[] Cancel()
    {
        var mix = new Mix(0.5);
        mix.Add(0, Voices.Hiss(0.4, 12, 500, 7000), 1f);
        mix.Add(0, Voices.Kick(200, 70, 0.3), 0.6f);
        mix.Add(0.02, Voices.Bell(Pitch.Hz("E6"), 0.05, 2.0, 1.41), 0.3f);
        return Faded(mix, EffectPeak * 0.8f);
    }

    private static float[] Hit()
    {
        var mix = new Mix(0.3);
        mix.Add(0, Voices.Kick(220, 80, 0.25), 1f);
        mix.Add(0, Voices.Hiss(0.12, 40, 800, 5000), 0.5f);
        return Faded(mix, EffectPeak * 0.8f);
    }

    /// <summary>A rising arpeggio that lands on a held chord.</summary>
    private static float[] Fanfare(string[] run, string[] top, double step)
    {
        var mix = new Mix(run.Length * step + 1.1);
        for (var i = 0; i < run.Length; i++) mix.Add(i * step, Voices.Lead(Pitch.Hz(run[i]), step * 0.9), 0.5f);
        var land = run.Length * step;
        foreach (var note in top) mix.Add(land, Voices.Lead(Pitch.Hz(note), 0.55), 0.5f);
        mix.Add(land, Pad(run.Concat(top).ToArray(), 0.5), 0.5f);
        mix.Add(land, Voices.Bell(Pitch.Hz(top[^1]), 0.4), 0.35f);
        return Faded(mix, EffectPeak);
    }

    private static float[] Lost()
    {
        var mix = new Mix(1.5);
        string[] down = { "E5", "D5", "C5", "A4" };
        for (var i = 0; i < down.Length; i++) mix.Add(i * 0.2, Voices.Lead(Pitch.Hz(down[i]), i == 3 ? 0.6 : 0.18), 0.5f);
        mix.Add(0.6, Pad(new[] { "A3", "C4", "E4" }, 0.5), 0.4f);
        return Faded(mix, EffectPeak * 0.85f);
    }

    private static float[] Champion()
    {
        var mix = new Mix(2.8);
        mix.Add(0, Fanfare(new[] { "G4", "C5", "E5", "G5" }, new[] { "C6" }, 0.12));
        var at = 1.0;
        string[] turn = { "A5", "B5", "C6", "D6" };
        for (var i = 0; i < turn.Length; i++) mix.Add(at + i * 0.1, Voices.Lead(Pitch.Hz(turn[i]), 0.09), 0.5f);
        mix.Add(at + 0.4, Pad(new[] { "C5", "E5", "G5", "C6", "E6" }, 0.9), 0.5f);
        mix.Add(at + 0.4, Voices.Lead(Pitch.Hz("E6"), 0.9), 0.4f);
        for (var i = 0; i < 10; i++) mix.Add(at + 0.4 + i * 0.07, Voices.Bell(Pitch.Hz(i % 2 == 0 ? "G6" : "C7"), 0.04, 0.5), 0.15f);
        mix.Add(at + 0.4, Voices.Kick(100, 45, 0.5), 0.6f);
        return Faded(mix, EffectPeak);
    }

    private static float[] Reward()
    {
        var mix = new Mix(1.3);
        string[] run = { "C6", "D6", "E6", "G6", "A6", "C7" };
        for (var i = 0; i < run.Length; i++) mix.Add(i * 0.05, Voices.Bell(Pitch.Hz(run[i]), 0.06, 0.8), 0.35f);
        mix.Add(0.3, Pad(new[] { "C5", "E5", "G5", "C6" }, 0.4), 0.5f);
        mix.Add(0.3, Voices.Bell(Pitch.Hz("G6"), 0.3, 1.0, 2.0), 0.3f);
        return Faded(mix, EffectPeak);
    }

    /// <summary>A held chord on the warm pad.</summary>
    private static float[] Pad(string[] chord, double seconds)
    {
        var mix = new Mix(seconds + 0.8);
        Flourish.Chord(mix, 0, chord, 0, seconds, 1f);
        return mix.Samples;
    }

    /// <summary>
    /// Normalises, then fades the end to silence so a clip cut short never clicks: the last sixth of
    /// it, at least 40 ms and at most a quarter second, so long rings die away rather than stop.
    /// </summary>
    private static float[] Faded(Mix mix, float peak)
    {
        var s = mix.Normalised(peak);
        var tail = Math.Min(s.Length, Math.Clamp(s.Length / 6, Mix.Rate / 25, Mix.Rate / 4));
        for (var i = 0; i < tail; i++) s[s.Length - 1 - i] *= i / (float)tail;
        return s;
    }
}
