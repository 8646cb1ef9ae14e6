using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using static Platform.Serialization.RecordKind;

namespace Platform.Serialization;

/// <summary>
/// Writes a graph of the schema's record classes as NRBF, byte for byte as the framework's
/// formatter writes the same graph: objects in breadth-first order, each object or string reached
/// twice written once and referenced afterwards, object ids handed out the way the formatter
/// hands them out, the game's library recorded just before the first record that names it.
/// One writer reuses its buffers from save to save; it is not thread-safe.
/// </summary>
public sealed class NrbfWriter
{
    // The id the library takes when the root's own record names it, as a record's always does.
    private const int UsualLibraryId = 2;
    private const int RootId = 1;
    private const int BufferSize = 64 * 1024;

    // Stands for an object the formatter makes on the fly and never meets again.
    private static readonly object Fresh = new();

    private readonly RecordSchema _schema;
    private readonly byte[] _libraryName;
    private readonly List<byte[]?> _layouts = [];
    private readonly Dictionary<MemberType, byte[]> _elementTypes = [];
    private int[] _firstLayout = [];
    private int[] _firstId = [];
    private int _libraryId;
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
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("The save format is little-endian; arrays are copied as they lie in memory.");
        }

        _schema = schema;
        LibraryDisplayName = $"{libraryName}, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
        _libraryName = Encode(output => output.Write(LibraryDisplayName));
    }

    /// <summary>The library's full display name as the file records it.</summary>
    public string LibraryDisplayName { get; }

    /// <summary>
    /// Writes the graph rooted at <paramref name="root"/>: a record of the schema, a string, a primitive,
    /// or an array or list of these in any nesting.
    /// </summary>
    public void Write(Stream output, object root)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(root);
        var shape = _schema.ShapeFor(root.GetType());
        _output = output;
        try
        {
            Reset();
            WriteBytes(Header);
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

    // Stream header: root id 1, no header id, format 1.0.
    private static ReadOnlySpan<byte> Header => [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];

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

        if (layout.NeedsLibrary)
        {
            EnsureLibrary();
        }

        WriteByte(layout.IsSystem ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
        WriteInt32(id);
        WriteBytes(LayoutBytes(layout));

        // Like the formatter, the first layout written under a class name is the one later records refer to.
        if (first == 0)
        {
            _firstLayout[layout.Slot] = layout.Index + 1;
            _firstId[layout.Slot] = id;
        }
    }

    /// <summary>Starts a single-dimension binary array; an array of arrays is marked jagged.</summary>
    internal void BeginBinaryArray(int id, int length, MemberType elementType, bool jagged)
    {
        FlushNulls();
        if (elementType.NeedsLibrary)
        {
            EnsureLibrary();
        }

        var span = Take(14);
        span[0] = BinaryArray;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], id);
        span[5] = jagged ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(span[6..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], length);
        WriteBytes(ElementTypeBytes(elementType));
    }

    internal void BeginStringArray(int id, int length)
    {
        FlushNulls();
        WriteByte(ArraySingleString);
        WriteInt32(id);
        WriteInt32(length);
    }

    internal void WritePrimitiveArray<T>(int id, T[] values, PrimitiveType code)
        where T : unmanaged
    {
        FlushNulls();
        WriteByte(ArraySinglePrimitive);
        WriteInt32(id);
        WriteInt32(values.Length);
        WriteByte((byte)code);
        var bytes = MemoryMarshal.AsBytes(values.AsSpan());
        bytes.CopyTo(Take(bytes.Length));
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
        else if (typeof(TValue) == typeof(double))
        {
            BinaryPrimitives.WriteDoubleLittleEndian(Take(8), Unsafe.As<TValue, double>(ref value));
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

        WriteStringRecord(id, value);
    }

    /// <summary>A string record: the string's id, its 7-bit length and its UTF-8 bytes.</summary>
    internal void WriteStringRecord(int id, string value)
    {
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
        _nextId = RootId + 1;
        _libraryId = 0;
        _previous = Fresh;
        _pendingNulls = 0;
        // Shapes made since the last save bring layouts of their own.
        if (_firstLayout.Length != _schema.SlotCount)
        {
            _firstLayout = new int[_schema.SlotCount];
            _firstId = new int[_schema.SlotCount];
        }

        Array.Clear(_firstLayout);
        _ids.Clear();
        _queue.Clear();
    }

    // The library record goes just before the first record that names it, taking the next id.
    private void EnsureLibrary()
    {
        if (_libraryId != 0)
        {
            return;
        }

        _libraryId = _nextId++;
        WriteByte(BinaryLibrary);
        WriteInt32(_libraryId);
        WriteBytes(_libraryName);
    }

    private byte[] LayoutBytes(ClassLayout layout)
    {
        if (_libraryId != UsualLibraryId && layout.NeedsLibrary)
        {
            return layout.Encode(LibraryDisplayName, _libraryId);
        }

        while (_layouts.Count <= layout.Index)
        {
            _layouts.Add(null);
        }

        return _layouts[layout.Index] ??= layout.Encode(LibraryDisplayName, UsualLibraryId);
    }

    // The element type of a binary array: its binary type and class name (and library for game classes).
    // Apart from the lookup, so a cached element type costs no closure.
    private byte[] EncodeElementType(MemberType type, int libraryId) => Encode(output =>
    {
        output.Write((byte)type.Binary);
        type.WriteInfo(output, LibraryDisplayName, libraryId);
    });

    private byte[] ElementTypeBytes(MemberType type)
    {
        var cacheable = !type.NeedsLibrary || _libraryId == UsualLibraryId;
        if (cacheable && _elementTypes.TryGetValue(type, out var cached))
        {
            return cached;
        }

        var bytes = EncodeElementType(type, _libraryId);
        if (cacheable)
        {
            _elementTypes[type] = bytes;
        }

        return bytes;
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
