namespace Platform.Serialization;

/// <summary>
/// Reads a save file into the record classes of a schema. Records are matched by class name
/// only (any library name is accepted); no type named by the file is ever loaded or created.
/// Anything that is not a well-formed graph of the declared classes fails with
/// <see cref="SaveFormatException"/>.
/// </summary>
public sealed class NrbfReader
{
    private readonly RecordSchema _schema;
    private readonly NrbfReaderLimits _limits;

    // One session kept between reads, taken by one read at a time.
    private ReadSession? _spare;

    public NrbfReader(RecordSchema schema, NrbfReaderLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(schema);
        _schema = schema;
        _limits = limits ?? NrbfReaderLimits.Default;
    }

    /// <summary>Reads one object graph whose root is a <typeparamref name="T"/>, a record class of the schema.</summary>
    public T Read<T>(Stream input)
        where T : class
    {
        var shape = _schema.RecordFor<T>();
        return (T)ReadRoot(input, root => shape);
    }

    /// <summary>
    /// Reads one object graph rooted at anything the format holds (a record, a string, a primitive, an
    /// array or a list of these), chosen by the type the file names.
    /// </summary>
    public object ReadAny(Stream input) => ReadRoot(input, root => _schema.ShapeFor(root.TypeName));

    private object ReadRoot(Stream input, Func<SaveRecord, IObjectShape?> shapeOf)
    {
        ArgumentNullException.ThrowIfNull(input);
        // The whole file is in memory before decoding starts, so every failure past this point is the
        // file's own fault (a length the decoder cannot take surfaces as an I/O error, too).
        var source = Buffered(input);
        try
        {
            var root = SaveDecoder.Decode(source.Array!, source.Offset, source.Offset + source.Count, _limits);
            var shape = shapeOf(root);
            if (shape is null || !shape.Matches(root.TypeName))
            {
                throw new SaveFormatException($"The save file's root is '{root.TypeName.FullName}', not {shape?.Description ?? "a type of the save format"}.");
            }

            var session = Interlocked.Exchange(ref _spare, null) ?? new ReadSession(_limits);
            try
            {
                var result = session.Resolve<object>(shape, root);
                session.Drain();
                return result;
            }
            finally
            {
                session.Clear();
                _spare = session;
            }
        }
        catch (Exception e) when (e is not (SaveFormatException or OutOfMemoryException))
        {
            throw new SaveFormatException($"The save file is damaged: {e.Message}", e);
        }
    }

    // Genuine I/O trouble while reading the input is not the file's fault and surfaces as it is.
    private ArraySegment<byte> Buffered(Stream input)
    {
        if (input.CanSeek && input.Length - input.Position > _limits.MaxBytes)
        {
            throw TooLarge();
        }

        if (input is MemoryStream memory && memory.TryGetBuffer(out var buffer))
        {
            var start = (int)memory.Position;
            memory.Position = memory.Length;
            return buffer[start..];
        }

        var copy = new MemoryStream(input.CanSeek ? (int)(input.Length - input.Position) : 0);
        var chunk = new byte[81920];
        int read;
        while ((read = input.Read(chunk)) > 0)
        {
            if (copy.Length + read > _limits.MaxBytes)
            {
                throw TooLarge();
            }

            copy.Write(chunk, 0, read);
        }

        return new ArraySegment<byte>(copy.GetBuffer(), 0, (int)copy.Length);
    }

    private SaveFormatException TooLarge() => new($"The save file is larger than {_limits.MaxBytes} bytes.");
}
