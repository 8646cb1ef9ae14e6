using System.Diagnostics;
using System.Runtime.Serialization.Formatters.Binary;
using Platform.Tests.Serialization;

namespace Benchmarks;

/// <summary>
/// One save or load in a process of its own, so the figure includes what a player's first save
/// and first load pay (code made ready, tables built): the game's own save code on the game's own
/// records, or the framework's formatter on look-alikes of them. Time it in the published build
/// (`dotnet publish benchmarks -o DIR`, compiled ahead of time as the game ships):
///   --fresh make DIR                               writes the save files measured below
///   --fresh load ours|ours-cold|formatter FILE     times the first load of FILE (any save the game wrote)
///   --fresh save ours|ours-cold|formatter SxN      times the first save of S slots of N slimes
/// "ours" comes after the game's own warm-up, as in the game, whose warm-up starts with the process
/// and is over before its boot reads the save; "ours-cold" has no warm-up at all.
/// It prints the time of that one operation in milliseconds.
/// </summary>
public static class FreshProcess
{
    public static readonly string[] Sizes = ["3x20", "10x64", "100x64"];

    public static void Run(string[] args)
    {
        if (args is [_, "ours", _]) SlimeFarm.存档.预热().Wait();
        switch (args)
        {
            case ["make", var folder]:
                Directory.CreateDirectory(folder);
                foreach (var size in Sizes) File.WriteAllBytes(Path.Combine(folder, size + ".bin"), SaveFixtures.OracleWrite(Farm(size)));
                return;
            case ["load", var who, var file]:
            {
                var bytes = File.ReadAllBytes(file);
                var clock = Stopwatch.StartNew();
                var data = who == "formatter" ? Formatter().Deserialize(new MemoryStream(bytes)) : Ours(bytes);
                Report(clock, data);
                return;
            }
            case ["save", var who, var size]:
            {
                var output = new MemoryStream();
                if (who == "formatter")
                {
                    var data = Farm(size);
                    var clock = Stopwatch.StartNew();
                    Formatter().Serialize(output, data);
                    Report(clock, output.Length);
                }
                else
                {
                    var data = GameRecords.From(Farm(size));
                    var clock = Stopwatch.StartNew();
                    SlimeFarm.存档格式.写入(output, data);
                    Report(clock, output.Length);
                }
                return;
            }
            default:
                throw new ArgumentException("usage: --fresh make DIR | load ours|ours-cold|formatter FILE | save ours|ours-cold|formatter SxN");
        }
    }

    // The game's load with its checks. A file past the game's 32 slots is read whole and then
    // refused by the checks; the time is still that of the load, and the refusal is said.
    private static object Ours(byte[] bytes)
    {
        try { return SlimeFarm.存档格式.读取(new MemoryStream(bytes)); }
        catch (Platform.Serialization.SaveFormatException e)
        {
            Console.Error.WriteLine($"read, then refused: {e.Message}");
            return e;
        }
    }

    private static 存档数据 Farm(string size)
    {
        var parts = size.Split('x');
        return SaveFixtures.Farm(int.Parse(parts[0]), int.Parse(parts[1]));
    }

#pragma warning disable SYSLIB0011 // the formatter is only the yardstick here
    private static BinaryFormatter Formatter() => new() { Binder = new OracleBinder(SaveFixtures.Library) };
#pragma warning restore SYSLIB0011

    private static void Report(Stopwatch clock, object result)
    {
        clock.Stop();
        GC.KeepAlive(result);
        Console.WriteLine($"{clock.Elapsed.TotalMilliseconds:0.0}");
    }
}
