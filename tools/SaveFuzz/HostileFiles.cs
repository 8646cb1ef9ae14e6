using System.Text;

namespace SaveFuzz;

/// <summary>Whole files the mutations of a real save cannot reach: deep nesting and floods of tiny records.</summary>
public static class HostileFiles
{
    private const string Library = "SlimeFarm, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// A save data record whose slot array holds an array that holds an array … <paramref name="depth"/>
    /// deep, as object arrays (record 16) or as binary arrays of objects (record 7).
    /// </summary>
    public static byte[] Nested(int depth, bool binaryArrays)
    {
        var (stream, output) = Root(slotsId: 3);
        for (var i = 0; i < depth; i++)
        {
            var id = 3 + i;
            if (binaryArrays)
            {
                output.Write((byte)7);
                output.Write(id);
                output.Write((byte)0);
                output.Write(1);
                output.Write(1);
                output.Write((byte)2); // element type: object
            }
            else
            {
                output.Write((byte)16);
                output.Write(id);
                output.Write(1);
            }
        }
        output.Write((byte)10);
        return End(stream, output);
    }

    /// <summary>A slot array of <paramref name="count"/> entries, each a string of its own: many records from few bytes.</summary>
    public static byte[] Flood(int count)
    {
        var (stream, output) = Root(slotsId: 3);
        output.Write((byte)16);
        output.Write(3);
        output.Write(count);
        for (var i = 0; i < count; i++)
        {
            output.Write((byte)6);
            output.Write(4 + i);
            output.Write("");
        }
        return End(stream, output);
    }

    /// <summary>
    /// Header, library and the root's class record pointing its slot array at the given id; the
    /// slot array's records follow. Its member is an object, or of <paramref name="slotsClass"/> in the library.
    /// </summary>
    public static (MemoryStream, BinaryWriter) Root(int slotsId, string? slotsClass = null)
    {
        var stream = new MemoryStream();
        var output = new BinaryWriter(stream, Encoding.UTF8);
        output.Write([0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0]);
        output.Write((byte)12);
        output.Write(2);
        output.Write(Library);
        output.Write((byte)5);
        output.Write(1);
        output.Write("存档数据");
        output.Write(3);
        output.Write("存档数量");
        output.Write("存档数组");
        output.Write("当前存档索引");
        if (slotsClass is null) output.Write([0, 2, 0, 8]); // int, object, int
        else
        {
            output.Write([0, 4, 0, 8]); // int, a class of the library, int
            output.Write(slotsClass);
            output.Write(2);
        }
        output.Write((byte)8);
        output.Write(2);
        output.Write(1);
        output.Write((byte)9);
        output.Write(slotsId);
        output.Write(-1);
        return (stream, output);
    }

    /// <summary>The end of the file, after the records.</summary>
    public static byte[] End(MemoryStream stream, BinaryWriter output)
    {
        output.Write((byte)11);
        output.Flush();
        return stream.ToArray();
    }
}
