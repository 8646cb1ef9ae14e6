using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Serialization;

/// <summary>
/// Writes a graph of the schema's record classes as MS-NRBF, byte for byte as the framework's
/// formatter writes the same graph: objects in breadth-first order, each object or string reached
/// twice written once and referenced afterwards, object ids handed out the way the formatter
/// hands them out. One writer reuses its buffers from save to save; it is not thread-safe.
/// </summary>
public sealed class NrbfWriter
{
    internal const int LibraryId = 2;
    private const int RootId = 1;
    private const int BufferSize = 64 * 1024;

    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleString = 17;

    // Stands for an object the formatter makes on the fly and never meets again.
    private static readonly object Fresh = new();

    private readonly RecordSchema _schema;
    private readonly byte[] _start;
    private readonly byte[][] _layouts;
    private readonly int[] _firstLayout;
    private readonly int[] _firstId;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<PendingObject> _queue = new();
    private byte[] _buffer = new byte[BufferSize];
    private int _position;
    private Stream? _output;
    private int _nextId;
    private object _previous = Fresh;
    private int _previousId;
    private int _pendingNulls;

    /// <param name="schema">The record classes.</param>
    /// <param name="libraryName">The library the record classes are recorded in (a build setting of the game).</param>
    public NrbfWriter(RecordSchema schema, string libraryName)
    {
        ArgumentNullException.ThrowIfNull(schema);
        ArgumentException.ThrowIfNullOrWhiteSpace(libraryName);
        _schema = schema;
        LibraryDisplayName = $"{libraryName}, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
        _layouts = [.. schema.Layouts.Select(l => l.Encode(LibraryDisplayName, LibraryId))];
        _firstLayout = new int[schema.SlotCount];
        _firstId = new int[schema.SlotCount];
        _start = EncodeStart(LibraryDisplayName);
    }

    /// <summary>The library's full display name as the file records it.</summary>
    public string LibraryDisplayName { get; }

    /// <summary>Writes the graph rooted at <paramref name="root"/>, a record of the schema.</summary>
    public void Write<T>(Stream output, T root)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(root);
        var shape = _schema.RecordFor<T>();
        _output = output;
        try
        {
            Reset();
            WriteBytes(_start);
            _ids.Add(root, RootId);
            _queue.Enqueue(new PendingObject(root, shape, RootId));
            while (_queue.TryDequeue(out var next))
            {
                next.Writer.WriteObject(this, next.Value, next.Id);
            }

            WriteByte(MessageEnd);
            Flush();
        }
        finally
        {
            // Let go of the game's objects between saves.
            _ids.Clear();
            _queue.Clear();
            _output = null;
        }
    }

    /// <summary>The element type of a binary array: its binary type and class name (and library for game classes).</summary>
    internal static byte[] EncodeElementType(BinaryType type, string className)
    {
        using var stream = new MemoryStream();
        using var output = new BinaryWriter(stream, Encoding.UTF8);
        output.Write((byte)type);
        output.Write(className);
        if (type == BinaryType.Class)
        {
            output.Write(LibraryId);
        }

        output.Flush();
        return stream.ToArray();
    }

    /// <summary>Starts a class record: in full the first time its class is met, by reference to that record afterwards.</summary>
    internal void BeginClass(ClassLayout layout, int id)
    {
        FlushNulls();
        var first = _firstLayout[layout.Slot];
        if (first == layout.Index + 1)
        {
            WriteByte(ClassWithId);
            WriteInt32(id);
            WriteInt32(_firstId[layout.Slot]);
            return;
        }

        WriteByte(layout.IsSystem ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
        WriteInt32(id);
        WriteBytes(_layouts[layout.Index]);

        // Like the formatter, the first layout written under a class name is the one later records refer to.
        if (first == 0)
        {
            _firstLayout[layout.Slot] = layout.Index + 1;
            _firstId[layout.Slot] = id;
        }
    }

    internal void BeginBinaryArray(int id, int length, byte[] elementType)
    {
        FlushNulls();
        var span = Take(14);
        span[0] = BinaryArray;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], id);
        span[5] = 0; // single-dimension, zero-based
        BinaryPrimitives.WriteInt32LittleEndian(span[6..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], length);
        WriteBytes(elementType);
    }

    internal void BeginStringArray(int id, int length)
    {
        FlushNulls();
        WriteByte(ArraySingleString);
        WriteInt32(id);
        WriteInt32(length);
    }

    internal void WriteFloatArray(int id, float[] values)
    {
        FlushNulls();
        WriteByte(ArraySinglePrimitive);
        WriteInt32(id);
        WriteInt32(values.Length);
        WriteByte((byte)PrimitiveType.Single);
        var bytes = Take(values.Length * sizeof(float));
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(values.AsSpan()).CopyTo(bytes);
        }
        else
        {
            for (var i = 0; i < values.Length; i++)
            {
                BinaryPrimitives.WriteSingleLittleEndian(bytes[(i * sizeof(float))..], values[i]);
            }
        }
    }

    /// <summary>Closes the entries of an array, writing the empty entries still pending.</summary>
    internal void EndItems() => FlushNulls();

    internal void WritePrimitive<TValue>(TValue value)
    {
        if (typeof(TValue) == typeof(int))
        {
            WriteInt32(Unsafe.As<TValue, int>(ref value));
        }
        else if (typeof(TValue) == typeof(bool))
        {
            WriteByte(Unsafe.As<TValue, bool>(ref value) ? (byte)1 : (byte)0);
        }
        else if (typeof(TValue) == typeof(long))
        {
            BinaryPrimitives.WriteInt64LittleEndian(Take(8), Unsafe.As<TValue, long>(ref value));
        }
        else if (typeof(TValue) == typeof(float))
        {
            BinaryPrimitives.WriteSingleLittleEndian(Take(4), Unsafe.As<TValue, float>(ref value));
        }
        else if (typeof(TValue) == typeof(DateTime))
        {
            // A date-time is its raw 64 bits: the ticks with the kind in the top two bits.
            BinaryPrimitives.WriteInt64LittleEndian(Take(8), Unsafe.As<TValue, long>(ref value));
        }
        else
        {
            throw new NotSupportedException($"{typeof(TValue)} is not a primitive of the save format.");
        }
    }

    internal void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    internal void WriteStringMember(string? value)
    {
        if (value is null)
        {
            WriteByte(ObjectNull);
        }
        else
        {
            WriteString(value);
        }
    }

    internal void WriteStringItem(string? value)
    {
        if (value is null)
        {
            _pendingNulls++;
        }
        else
        {
            FlushNulls();
            WriteString(value);
        }
    }

    internal void WriteObjectMember(object? value, IObjectWriter writer)
    {
        if (value is null)
        {
            WriteByte(ObjectNull);
        }
        else
        {
            WriteReference(value, writer);
        }
    }

    internal void WriteObjectItem(object? value, IObjectWriter writer)
    {
        if (value is null)
        {
            _pendingNulls++;
        }
        else
        {
            FlushNulls();
            WriteReference(value, writer);
        }
    }

    /// <summary>A member holding an object made for this save only, so never met before.</summary>
    internal void WriteFreshObjectMember(object value, IObjectWriter writer)
    {
        var id = _nextId++;
        _previous = Fresh;
        _queue.Enqueue(new PendingObject(value, writer, id));
        WriteByte(MemberReference);
        WriteInt32(id);
    }

    /// <summary>The id of a value-type object written inline: negative, and it uses up a number.</summary>
    internal int NextValueTypeId() => -_nextId++;

    private void WriteReference(object value, IObjectWriter writer)
    {
        var id = IdOf(value, out var isNew);
        if (isNew)
        {
            _queue.Enqueue(new PendingObject(value, writer, id));
        }

        WriteByte(MemberReference);
        WriteInt32(id);
    }

    private void WriteString(string value)
    {
        var id = IdOf(value, out var isNew);
        if (!isNew)
        {
            WriteByte(MemberReference);
            WriteInt32(id);
            return;
        }

        WriteByte(BinaryObjectString);
        WriteInt32(id);
        var length = Encoding.UTF8.GetByteCount(value);
        var prefix = Take(5);
        var used = 0;
        var rest = (uint)length;
        while (rest >= 0x80)
        {
            prefix[used++] = (byte)(rest | 0x80);
            rest >>= 7;
        }

        prefix[used++] = (byte)rest;
        _position -= 5 - used;
        Encoding.UTF8.GetBytes(value, Take(length));
    }

    // The formatter's numbering: every lookup that is not a repeat of the one just before uses
    // up a number, even when the object was met earlier and keeps its first id.
    private int IdOf(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _previous))
        {
            isNew = false;
            return _previousId;
        }

        var candidate = _nextId++;
        ref var id = ref CollectionsMarshal.GetValueRefOrAddDefault(_ids, value, out var exists);
        if (!exists)
        {
            id = candidate;
        }

        isNew = !exists;
        _previous = value;
        _previousId = id;
        return id;
    }

    private void FlushNulls()
    {
        switch (_pendingNulls)
        {
            case 0:
                return;
            case 1:
                WriteByte(ObjectNull);
                break;
            case < 256:
                WriteByte(ObjectNullMultiple256);
                WriteByte((byte)_pendingNulls);
                break;
            default:
                WriteByte(ObjectNullMultiple);
                WriteInt32(_pendingNulls);
                break;
        }

        _pendingNulls = 0;
    }

    private void Reset()
    {
        _position = 0;
        _nextId = LibraryId + 1;
        _previous = Fresh;
        _pendingNulls = 0;
        Array.Clear(_firstLayout);
        _ids.Clear();
        _queue.Clear();
    }

    private static byte[] EncodeStart(string library)
    {
        using var stream = new MemoryStream();
        using var output = new BinaryWriter(stream, Encoding.UTF8);
        output.Write((byte)0); // stream header: root id, no header id, format 1.0
        output.Write(RootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        output.Write(BinaryLibrary);
        output.Write(LibraryId);
        output.Write(library);
        output.Flush();
        return stream.ToArray();
    }

    private void WriteByte(byte value) => Take(1)[0] = value;

    private void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    private Span<byte> Take(int count)
    {
        if (_position + count > _buffer.Length)
        {
            Flush();
            if (count > _buffer.Length)
            {
                _buffer = new byte[Math.Max(count, _buffer.Length * 2)];
            }
        }

        var span = _buffer.AsSpan(_position, count);
        _position += count;
        return span;
    }

    private void Flush()
    {
        _output!.Write(_buffer, 0, _position);
        _position = 0;
    }
}
