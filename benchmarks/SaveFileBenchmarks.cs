/*
 * Compares save and load times of the project's NrbfWriter and NrbfReader with BinaryFormatter,
 * which is the baseline in each category. Setup builds one object graph and its reference bytes
 * for the chosen size, and the four benchmarks reuse them together with a long-lived writer,
 * reader, formatter and output stream. Building the schemas and the output buffer is therefore
 * outside the measured time.
 */
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Platform.Serialization;
using Platform.Tests.Serialization;

namespace Benchmarks;

/// <summary>
/// Saving and loading ten full slots of 64 slimes (and, for scale, an everyday save of three
/// slots of 20): our writer and reader against the framework's formatter on the same graph and
/// the same bytes.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(CollectorSettingsConfig))]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SaveFileBenchmarks
{
#pragma warning disable SYSLIB0011 // the formatter is only the yardstick here
    private readonly BinaryFormatter _formatter = new() { Binder = new OracleBinder(SaveFixtures.Library) };
#pragma warning restore SYSLIB0011
    private 存档数据 _data = null!;
    private byte[] _file = [];
    private NrbfWriter _writer = null!;
    private NrbfReader _reader = null!;
    private MemoryStream _output = null!;

    /// <summary>Slots × slimes per slot.</summary>
    [Params("3x20", "10x64", "100x64")]
    public string Save { get; set; } = "10x64";

    [GlobalSetup]
    public void Setup()
    {
        // The generated benchmark host does not carry the project's formatter switch.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        // "10x64" splits into 10 slots of 64 slimes.
        var size = Save.Split('x');
        _data = SaveFixtures.Farm(int.Parse(size[0]), int.Parse(size[1]));
        _writer = new NrbfWriter(SaveFixtures.Schema(), SaveFixtures.LibraryName);
        _reader = new NrbfReader(SaveFixtures.Schema());
        _file = SaveFixtures.OracleWrite(_data);
        // Twice the file's length, so the stream need not grow, and allocate, inside a timed save.
        _output = new MemoryStream(_file.Length * 2);
        // Times are comparable only if both sides produce the same bytes, so a mismatch stops the
        // run before anything is measured.
        if (!SaveFixtures.Write(_writer, _data).AsSpan().SequenceEqual(_file))
        {
            throw new InvalidOperationException("The writer and the formatter disagree on the bytes being measured.");
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("save")]
    public long FormatterSave()
    {
        // Rewinding reuses the buffer; each save overwrites the last one, and Position then gives
        // the bytes written.
        _output.Position = 0;
#pragma warning disable SYSLIB0011
        _formatter.Serialize(_output, _data);
#pragma warning restore SYSLIB0011
        return _output.Position;
    }

    [Benchmark]
    [BenchmarkCategory("save")]
    public long WriterSave()
    {
        _output.Position = 0;
        _writer.Write(_output, _data);
        return _output.Position;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("load")]
    public object FormatterLoad()
    {
#pragma warning disable SYSLIB0011
        // A new stream per call starts at the beginning of the same array without copying it.
        return _formatter.Deserialize(new MemoryStream(_file, writable: false));
#pragma warning restore SYSLIB0011
    }

    [Benchmark]
    [BenchmarkCategory("load")]
    public object ReaderLoad() => _reader.Read<存档数据>(new MemoryStream(_file, writable: false));
}
