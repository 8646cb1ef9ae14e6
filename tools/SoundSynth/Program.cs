using System.CommandLine;
using SoundSynth;
using ToolCommandLine;

// Writes every clip of the game as a WAV file into the folder given; the script beside this
// project encodes them into the game's resources.
var folderArgument = new Argument<string>("folder") { Description = "Where the WAV files go." }.APath();
var command = new RootCommand("Writes every music loop and effect of the game as a WAV file, and each loop's length and levels.")
{
    folderArgument,
};
command.SetAction(parsed => Write(parsed.GetValue(folderArgument)!));
return Tool.Run(command, args);

static int Write(string folder)
{
    Directory.CreateDirectory(folder);
    foreach (var song in new[] { TitleSong.Song, FarmSong.Song, BattleSong.Song })
    {
        var samples = Arranger.Render(song);
        WavFile.Write(Path.Combine(folder, song.Name + ".wav"), samples, Mix.Rate, 2);
        Console.WriteLine(LoopReport.Describe(song.Name, samples));
    }
    foreach (var (name, samples) in Effects.All()) WavFile.Write(Path.Combine(folder, name + ".wav"), samples, Mix.Rate);
    return 0;
}
