using SoundSynth;

// Writes every clip of the game as a WAV file into the folder given; the script beside this
// project encodes them into the game's resources.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundSynth <output folder>");
    return 2;
}
var folder = args[0];
Directory.CreateDirectory(folder);
foreach (var song in new[] { TitleSong.Song, FarmSong.Song, BattleSong.Song })
{
    var samples = Arranger.Render(song);
    WavFile.Write(Path.Combine(folder, song.Name + ".wav"), samples, Mix.Rate, 2);
    Console.WriteLine(LoopReport.Describe(song.Name, samples));
}
foreach (var (name, samples) in Effects.All()) WavFile.Write(Path.Combine(folder, name + ".wav"), samples, Mix.Rate);
return 0;
