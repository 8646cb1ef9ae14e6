using System.Diagnostics;
using System.Runtime.Serialization.Formatters.Binary;
using Platform.Serialization;
using Platform.Tests.Serialization;

namespace Benchmarks;

/// <summary>
/// One save or load in a process of its own, so the figure includes what a player's first save
/// and first load pay (code made ready, tables built), with our code or the framework's formatter:
///   --fresh make DIR                     writes the save files measured below
///   --fresh load ours|formatter FILE     times the first load of FILE
///   --fresh save ours|formatter SxN      times the first save of S slots of N slimes
/// With --warm last, a new player's save is written and read first through a writer and a reader of
/// their own (as the game's warm-up does while its window opens); the timed operation comes after.
/// It prints the time of that one operation in milliseconds.
/// </summary>
public static class FreshProcess
{
    public static readonly string[] Sizes = ["3x20", "10x64", "100x64"];

    public static void Run(string[] args)
    {
        // Made inside the timed operation unless warmed: the game builds it on its first save or load.
        RecordSchema? schema = null;
        if (args is [.. var rest, "--warm"])
        {
            schema = SaveFixtures.Schema();
            Warm(schema, args[1]);
            args = rest;
        }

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
                var data = who == "ours"
                    ? new NrbfReader(schema ?? SaveFixtures.Schema()).Read<存档数据>(new MemoryStream(bytes))
                    : Formatter().Deserialize(new MemoryStream(bytes));
                Report(clock, data);
                return;
            }
            case ["save", var who, var size]:
            {
                var data = Farm(size);
                var output = new MemoryStream();
                var clock = Stopwatch.StartNew();
                if (who == "ours") new NrbfWriter(schema ?? SaveFixtures.Schema(), SaveFixtures.LibraryName).Write(output, data);
                else Formatter().Serialize(output, data);
                Report(clock, output.Length);
                return;
            }
            default:
                throw new ArgumentException("usage: --fresh make DIR | load ours|formatter FILE | save ours|formatter SxN");
        }
    }

    private static void Warm(RecordSchema schema, string who)
    {
        var file = new MemoryStream();
        var data = SaveFixtures.Case("new player");
        if (who == "ours")
        {
            new NrbfWriter(schema, SaveFixtures.LibraryName).Write(file, data);
            file.Position = 0;
            new NrbfReader(schema).Read<存档数据>(file);
        }
        else
        {
            Formatter().Serialize(file, data);
            file.Position = 0;
            Formatter().Deserialize(file);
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
