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
WavFile.Write(Path.Combine(folder, "田园.wav"), Tunes.Meadow(), Mix.Rate);
WavFile.Write(Path.Combine(folder, "战斗.wav"), Tunes.Battle(), Mix.Rate);
foreach (var (name, samples) in Effects.All()) WavFile.Write(Path.Combine(folder, name + ".wav"), samples, Mix.Rate);
return 0;
