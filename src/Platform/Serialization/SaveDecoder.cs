/*
 * Turns a range of bytes into a graph of linked records. Run checks the header, then takes
 * top-level records until the end record; Record and Decoded choose by the type byte, and the
 * members and entries of objects come back through the same path. The reads share _position, so
 * the order of the calls is the layout of the file. Objects are registered by id as they are read,
 * while references stay RecordReference values until Resolve puts their targets in place. An
 * instance serves one file, since its position, budget and tables are not reset.
 */
using System.Buffers.Binary;
using System.Reflection.Metadata;
using System.Text;
using static Platform.Serialization.RecordKind;

namespace Platform.Serialization;

/// <summary>
/// Decodes a whole NRBF file held in memory into records, in one pass without recursion beyond
/// a few inline levels. Only the records a save can hold are taken; every length is checked against
/// the bytes left before anything is allocated, and the entries of all arrays together are bounded
/// by the file's size, so memory stays a small multiple of the file. Any fault is a <see cref="SaveFormatException"/>.
/// </summary>
internal sealed class SaveDecoder
{

    // Inline records (the pairs of a dictionary) sit one or two levels deep; nothing the format writes goes deeper.
    private const int MaxInlineDepth = 8;

    private readonly byte[] _bytes;
    /// <summary>
    /// Exclusive: the index just past the data, so _end - _position is the number of bytes left.
    /// </summary>
    private readonly int _end;
    private readonly NrbfReaderLimits _limits;
    private readonly TypeNameParseOptions _nameOptions;
    private readonly Dictionary<int, SaveRecord> _records = [];
    /// <summary>
    /// Class layouts by the id of the object that declared them, so that a ClassWithId record can
    /// reuse one.
    /// </summary>
    private readonly Dictionary<int, ClassMetadata> _metadata = [];
    /// <summary>
    /// Kept to notice an id declared twice; the names take no part in decoding.
    /// </summary>
    private readonly Dictionary<int, string> _libraries = [];
    /// <summary>
    /// Parsed names by their text, so a name that occurs in many records is parsed once and shared.
    /// </summary>
    private readonly Dictionary<string, TypeName> _names = new(StringComparer.Ordinal);
    private readonly List<SaveClass> _classes = [];
    /// <summary>
    /// Arrays whose entries Resolve must visit. Arrays of primitives stay out: they hold no
    /// references, and SaveArray.Objects throws for them.
    /// </summary>
    private readonly List<SaveArray> _arrays = [];
    private int _position;
    /// <summary>
    /// Array entries that may still be allocated, counted over the whole file; Spend lowers it.
    /// </summary>
    private long _entryBudget;
    private int _depth;

    private SaveDecoder(byte[] bytes, int start, int end, NrbfReaderLimits limits)
    {
        _bytes = bytes;
        _position = start;
        _end = end;
        _limits = limits;
        _nameOptions = new TypeNameParseOptions { MaxNodes = limits.MaxTypeNameNodes };
        // The file's size alone would be too tight, because a run of empty entries takes a few
        // bytes however long it is; one array of full length is allowed on top. A file of 500
        // bytes with a limit of 1,000 gets 1,500 entries. The cast makes the sum a long, so it
        // can't overflow an int.
        _entryBudget = (long)(end - start) + limits.MaxArrayLength;
    }

    /// <summary>The root record of the file in bytes[start..end].</summary>
    public static SaveRecord Decode(byte[] bytes, int start, int end, NrbfReaderLimits limits) =>
        new SaveDecoder(bytes, start, end, limits).Run();

    private SaveRecord Run()
    {
        if (Byte() != 0)
        {
            throw Damaged("the file does not start with a stream header");
        }

        // Only remembered here: the root is looked up after the loop, so it may stand anywhere
        // among the records.
        var rootId = Int32();
        Int32(); // header id, unused
        if (Int32() != 1 || Int32() != 0)
        {
            throw Damaged("the format version is not 1.0");
        }

        while (true)
        {
            var kind = Byte();
            if (kind == MessageEnd)
            {
                break;
            }

            // Handled before Record because a library gives no value; where a member's value
            // belongs, it is refused.
            if (kind == BinaryLibrary)
            {
                Library();
                continue;
            }

            // A null result is an ObjectNull record, which has a meaning only inside an object.
            // Other results can be dropped, because decoding has already registered them by id.
            var record = Record(kind) ?? throw Damaged($"record type {kind} outside an object");
            if (record is RecordReference)
            {
                throw Damaged("a reference outside an object");
            }
        }

        // Has to wait for the end record, since a reference may point to an object that comes
        // later in the file.
        Resolve();
        return _records.TryGetValue(rootId, out var root) ? root : throw Damaged($"the root object {rootId} is missing");
    }

    private void Library()
    {
        var id = Int32();
        var name = String();
        if (!_libraries.TryAdd(id, name))
        {
            throw Damaged($"library id {id} is used twice");
        }
    }

    // A record as a value: an object of its own, a reference, or nothing (a run of nothing for arrays).
    private object? Record(byte kind)
    {
        // A top-level record has depth 1 and an inline value in it depth 2; the ninth level is
        // refused. This bounds the recursion through Class and Objects, so a file can't exhaust
        // the stack.
        if (++_depth > MaxInlineDepth)
        {
            throw Damaged("records nest too deeply");
        }

        try
        {
            return Decoded(kind);
        }
        finally
        {
            // Runs on failure too, and brings the depth back so that siblings don't add up.
            _depth--;
        }
    }

    private object? Decoded(byte kind)
    {
        switch (kind)
        {
            case ClassWithMembersAndTypes or SystemClassWithMembersAndTypes:
            {
                var id = Int32();
                var metadata = Metadata(kind == SystemClassWithMembersAndTypes);
                // Added before the values are read, so that an inline record among them can
                // already use this layout.
                _metadata.Add(id, metadata);
                return Class(id, metadata);
            }

            case ClassWithId:
            {
                var id = Int32();
                var metadataId = Int32();
                // The second id names an earlier object that declared the layout, not a library.
                // The layout is needed at once to know how to read the values, so unlike a
                // reference it can't point forward.
                return Class(id, _metadata.TryGetValue(metadataId, out var metadata) ? metadata : throw Damaged($"class {metadataId} is not declared before {id}"));
            }

            case BinaryObjectString:
            {
                var id = Int32();
                return Register(new SaveString(id, Name("System.String"), String()));
            }

            case BinaryArray:
                return Array();
            case ArraySinglePrimitive:
                return PrimitiveArray();
            case ArraySingleString:
            {
                var id = Int32();
                var length = Length();
                return Objects(id, Name("System.String[]"), jagged: false, length, BinaryType.String);
            }

            case RecordKind.MemberReference:
                // Left unresolved even when the target is already known, so that Resolve treats
                // backward and forward references alike.
                return new RecordReference(Int32());
            case ObjectNull:
                return null;
            default:
                throw Damaged($"record type {kind} is not one a save holds");
        }
    }

    private SaveClass Class(int id, ClassMetadata metadata)
    {
        var types = metadata.MemberTypes;
        var values = new object?[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            // Primitive members are stored bare, with no type byte, so only the declared type
            // tells how many bytes to take. Other members start with a record type byte.
            values[i] = types[i].Binary == BinaryType.Primitive ? Primitive(types[i].Primitive) : Value();
        }

        var record = new SaveClass(id, metadata, values);
        _classes.Add(record);
        // Registered after its values, so inline records enter the table before the object that
        // holds them.
        return Register(record);
    }

    private object? Value()
    {
        var kind = Byte();
        // A run of empty entries makes sense only in an array; a single empty member is an
        // ObjectNull. Decoded would refuse these kinds too, but this message says where they
        // stood.
        return kind is ObjectNullMultiple256 or ObjectNullMultiple or BinaryLibrary
            ? throw Damaged($"record type {kind} where a member's value belongs")
            : Record(kind);
    }

    private ClassMetadata Metadata(bool isSystem)
    {
        var name = String();
        var count = Int32();
        // Each member name takes at least one byte for its length, so a count above the bytes left
        // can't be true. The check has to precede the allocations below.
        if (count < 0 || count > _end - _position)
        {
            throw Damaged($"a class of {count} members");
        }

        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = String();
        }

        var binary = new BinaryType[count];
        // The type codes come as one block and their extra information as a second, hence two
        // loops. For an Int32 and a String member there are two codes, then one byte for the Int32
        // and nothing for the String.
        for (var i = 0; i < count; i++)
        {
            binary[i] = (BinaryType)Byte();
        }

        var types = new MemberType[count];
        for (var i = 0; i < count; i++)
        {
            types[i] = TypeInfo(binary[i]);
        }

        if (!isSystem)
        {
            Int32(); // the class's library, any name accepted
        }

        return new ClassMetadata(Name(name), names, types);
    }

    // The extra information of a declared type; class names are kept so a binary array can name its type.
    private MemberType TypeInfo(BinaryType binary)
    {
        switch (binary)
        {
            case BinaryType.Primitive or BinaryType.PrimitiveArray:
                var code = (PrimitiveType)Byte();
                // Called only for its check: it throws for a primitive code that has no known
                // size.
                _ = PrimitiveSize(code);
                return new MemberType(binary, code, null);
            case BinaryType.String or BinaryType.StringArray:
                return new MemberType(binary, PrimitiveType.None, null);
            case BinaryType.SystemClass:
            {
                var name = String();
                // A MemberType names its class by a function of the library; this one ignores the
                // argument and gives the text from the file.
                return new MemberType(binary, PrimitiveType.None, _ => name);
            }

            case BinaryType.Class:
            {
                var name = String();
                Int32(); // library id
                return new MemberType(binary, PrimitiveType.None, _ => name);
            }

            default:
                throw Damaged($"member type {(byte)binary} is not one a save holds");
        }
    }

    private SaveArray Array()
    {
        var id = Int32();
        var shape = Byte();
        // The shape byte is 0 for a plain array and 1 for an array of arrays; the Int32 after it
        // is the rank. Other shapes carry more fields, which are not read here.
        if (shape is not (0 or 1) || Int32() != 1)
        {
            throw Damaged("an array of more than one dimension or with offsets");
        }

        var length = Length();
        var element = TypeInfo((BinaryType)Byte());
        // Arrays of primitives and of strings have record types of their own, so those element
        // types are refused here.
        var elementName = element.Binary switch
        {
            BinaryType.PrimitiveArray => PrimitiveName(element.Primitive) + "[]",
            BinaryType.StringArray => "System.String[]",
            BinaryType.SystemClass or BinaryType.Class => element.Name!(""),
            _ => throw Damaged("a binary array of primitives or strings"),
        };
        // Adds the array's own brackets to the element's name: for arrays of Int32 the element is
        // "System.Int32[]" and the whole "System.Int32[][]".
        return Objects(id, Name(elementName + "[]"), jagged: shape == 1, length, element.Binary);
    }

    // The entries of an array of objects or strings: records, references, and runs of nothing.
    private SaveArray Objects(int id, TypeName name, bool jagged, int length, BinaryType element)
    {
        // Charged before the allocation, so a claimed length can't take memory beyond the budget.
        Spend(length);
        var entries = new object?[length];
        // The body moves i, by one for an entry or by the length of a run. With 5 entries, a
        // record, a run of 3 and a record take i from 0 to 1, 4 and 5; the slots of the run keep
        // their initial null.
        for (var i = 0; i < length;)
        {
            var kind = Byte();
            switch (kind)
            {
                case ObjectNullMultiple256:
                    i += Nulls(Byte(), length - i);
                    break;
                case ObjectNullMultiple:
                    i += Nulls(Int32(), length - i);
                    break;
                default:
                    var entry = Record(kind);
                    // A reference passes because its target may not have been read yet.
                    if (element == BinaryType.String && entry is not (SaveString or RecordReference or null))
                    {
                        throw Damaged("an array of strings holds another record");
                    }

                    entries[i++] = entry;
                    break;
            }
        }

        var array = new SaveArray(id, name, jagged, entries);
        _arrays.Add(array);
        return Register(array);
    }

    /// <summary>
    /// At least 1, so that the loop in Objects moves forward, and at most the room left, so that it
    /// can't run past the array.
    /// </summary>
    private int Nulls(int count, int room) =>
        count >= 1 && count <= room ? count : throw Damaged($"a run of {count} empty entries where {room} are left");

    private SaveArray PrimitiveArray()
    {
        var id = Int32();
        var length = Length();
        var code = (PrimitiveType)Byte();
        var size = PrimitiveSize(code);
        // Multiplied as a long, because 600,000,000 values of 8 bytes would overflow an int. Once
        // the check has passed, the product is no more than the bytes left, so the int products
        // below are exact.
        if ((long)length * size > _end - _position)
        {
            throw Damaged($"an array of {length} values in {_end - _position} bytes");
        }

        Spend(length);
        var bytes = _bytes.AsSpan(_position, length * size);
        _position += length * size;
        // Booleans are converted one by one, any byte but 0 being true; the others are copied as a
        // block. UInt64 and DateTime have a size but are refused as array entries.
        System.Array entries = code switch
        {
            PrimitiveType.Boolean => bytes.ToArray().Select(b => b != 0).ToArray(),
            PrimitiveType.Int32 => Copy<int>(bytes),
            PrimitiveType.Int64 => Copy<long>(bytes),
            PrimitiveType.Single => Copy<float>(bytes),
            PrimitiveType.Double => Copy<double>(bytes),
            _ => throw Damaged($"an array of primitive type {(byte)code}"),
        };
        return Register(new SaveArray(id, Name(PrimitiveName(code) + "[]"), jagged: false, entries));
    }

    /// <summary>
    /// The copy is aligned as T needs and doesn't share memory with the file's buffer.
    /// </summary>
    private static T[] Copy<T>(ReadOnlySpan<byte> bytes)
        where T : unmanaged => System.Runtime.InteropServices.MemoryMarshal.Cast<byte, T>(bytes).ToArray();

    /// <summary>
    /// The boxed type has to match the code exactly, since readers unbox by type:
    /// SaveClass.GetInt32 accepts a boxed int and nothing else.
    /// </summary>
    private object Primitive(PrimitiveType code)
    {
        switch (code)
        {
            case PrimitiveType.Boolean:
                return Byte() != 0;
            case PrimitiveType.Int32:
                return Int32();
            case PrimitiveType.Int64:
                return BinaryPrimitives.ReadInt64LittleEndian(Take(8));
            case PrimitiveType.UInt64:
                return BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
            case PrimitiveType.Single:
                return BinaryPrimitives.ReadSingleLittleEndian(Take(4));
            case PrimitiveType.Double:
                return BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
            case PrimitiveType.DateTime:
                return CorePrimitives.DateTimeFromRaw(BinaryPrimitives.ReadInt64LittleEndian(Take(8))) ?? throw Damaged("a date-time out of range");

            default:
                throw Damaged($"primitive type {(byte)code} is not one a save holds");
        }
    }

    /// <summary>
    /// Bytes per value. It also serves as the check of a code read from the file, for TypeInfo and
    /// PrimitiveArray.
    /// </summary>
    private int PrimitiveSize(PrimitiveType code) => code switch
    {
        PrimitiveType.Boolean => 1,
        PrimitiveType.Int32 or PrimitiveType.Single => 4,
        PrimitiveType.Int64 or PrimitiveType.UInt64 or PrimitiveType.Double or PrimitiveType.DateTime => 8,
        _ => throw Damaged($"primitive type {(byte)code} is not one a save holds"),
    };

    /// <summary>
    /// The last arm can only mean DateTime, because both callers have passed the code through
    /// PrimitiveSize, which throws for unknown ones.
    /// </summary>
    private static string PrimitiveName(PrimitiveType code) => code switch
    {
        PrimitiveType.Boolean => "System.Boolean",
        PrimitiveType.Int32 => "System.Int32",
        PrimitiveType.Int64 => "System.Int64",
        PrimitiveType.UInt64 => "System.UInt64",
        PrimitiveType.Single => "System.Single",
        PrimitiveType.Double => "System.Double",
        _ => "System.DateTime",
    };

    /// <summary>
    /// Classes, strings and arrays share one id space. The record is returned so that callers can
    /// register and return in one expression.
    /// </summary>
    private T Register<T>(T record)
        where T : SaveRecord =>
        _records.TryAdd(record.Id, record) ? record : throw Damaged($"object id {record.Id} is used twice");

    // Every reference becomes its record (strings become their text) once all records are known.
    private void Resolve()
    {
        // Walks flat lists instead of following the graph, so records that refer to each other in
        // a circle are no problem.
        foreach (var record in _classes)
        {
            var values = record.Values;
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = Target(values[i]);
            }
        }

        foreach (var array in _arrays)
        {
            // This is the record's own array, not a copy, so the replacements below are seen by
            // whoever holds the record.
            var entries = array.Objects;
            for (var i = 0; i < entries.Length; i++)
            {
                entries[i] = Target(entries[i]);
            }
        }
    }

    /// <summary>
    /// A reference takes one more call: the table holds registered records and never a reference,
    /// so the inner call ends at once. Reference 7 to a string record becomes that record, then its
    /// text.
    /// </summary>
    private object? Target(object? value) => value switch
    {
        RecordReference reference => Target(_records.TryGetValue(reference.Id, out var target) ? target : throw Damaged($"object {reference.Id} is referred to but missing")),
        SaveString text => text.Value,
        _ => value,
    };

    private TypeName Name(string text)
    {
        if (_names.TryGetValue(text, out var name))
        {
            return name;
        }

        // The options cap the number of nodes in a name, which limits the work spent on deeply
        // nested generics and arrays.
        name = TypeName.TryParse(text.AsSpan(), out var parsed, _nameOptions) ? parsed : throw Damaged("a type name that does not parse");
        _names.Add(text, name);
        return name;
    }

    /// <summary>
    /// Limits a single array, with zero allowed; Spend limits all of them together.
    /// </summary>
    private int Length()
    {
        var length = Int32();
        return length >= 0 && length <= _limits.MaxArrayLength
            ? length
            : throw new SaveFormatException($"An array of {length} entries is longer than the limit of {_limits.MaxArrayLength}.");
    }

    private void Spend(int entries)
    {
        _entryBudget -= entries;
        // With a budget of 1,500, arrays of 1,000 and 500 entries leave 0 and pass; one further
        // entry is refused.
        if (_entryBudget < 0)
        {
            throw Damaged("more array entries than a file of this size holds");
        }
    }

    private string String()
    {
        // 7-bit length prefix, at most five bytes, then UTF-8.
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            // The shifts 0, 7, 14, 21 and 28 make five bytes; a sixth would go beyond an int.
            if (shift > 28)
            {
                throw Damaged("a string length of more than five bytes");
            }

            var b = Byte();
            // Seven bits a byte, lowest first, the top bit meaning that more follow: 0xAC 0x02
            // gives 44 + (2 << 7) = 300.
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }

        // The fifth byte can reach the sign bit, so the length may come out negative.
        if (length < 0 || length > _end - _position)
        {
            throw Damaged($"a string of {length} bytes where {_end - _position} are left");
        }

        // Invalid UTF-8 doesn't fail here: it decodes to replacement characters.
        var text = Encoding.UTF8.GetString(_bytes, _position, length);
        _position += length;
        return text;
    }

    private byte Byte() => _position < _end ? _bytes[_position++] : throw Truncated();

    private int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    /// <summary>
    /// Gives a view of the file's bytes, not a copy, and moves the position only when enough are
    /// left.
    /// </summary>
    private ReadOnlySpan<byte> Take(int count)
    {
        // Compares by subtraction, as _position + count could overflow for a large count.
        if (_end - _position < count)
        {
            throw Truncated();
        }

        var span = _bytes.AsSpan(_position, count);
        _position += count;
        return span;
    }

    private static SaveFormatException Truncated() => new("The save file is damaged: it ends before its end record.");

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw" inside
    /// expressions and the compiler sees that the path ends.
    /// </summary>
    private static SaveFormatException Damaged(string what) => new($"The save file is damaged: {what}.");
}
