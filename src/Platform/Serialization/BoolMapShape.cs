/*
 * Saves and restores a dictionary from string or int keys to bool, field by field. Writing picks
 * one of two layouts, depending on whether the dictionary has allocated buckets, and hands the
 * comparer and the pairs to their own writers. Reading checks the members, bucket count and
 * comparer first, then builds the dictionary at that capacity, adds the pairs, and restores the
 * version last. Since keys and flags hold no references to other objects, the result is complete
 * when Read returns and no fill is queued.
 */
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Platform.Serialization;

/// <summary>
/// A dictionary to bool with the default comparer, written through its own serialization:
/// Version, Comparer, HashSize and, once it has buckets, KeyValuePairs.
/// </summary>
internal sealed class BoolMapShape<TKey> : IObjectShape
    where TKey : notnull
{
    private const string Version = "Version";
    private const string Comparer = "Comparer";
    private const string HashSize = "HashSize";
    private const string Pairs = "KeyValuePairs";
    private static readonly string[] EmptyNames = [Version, Comparer, HashSize];
    private static readonly string[] FullNames = [Version, Comparer, HashSize, Pairs];
    private static readonly string[] PairNames = ["key", "value"];

    /// <summary>
    /// KeyName throws for any key type but string and int, so constructing the shape for another
    /// type fails here, before a layout is added.
    /// </summary>
    private readonly string _keyName = CoreTypeNames.KeyName<TKey>();
    private readonly string _pairName;
    private readonly string _className;
    private readonly ClassLayout _empty;
    private readonly ClassLayout _full;
    private readonly DefaultComparerWriter _comparer;
    private readonly BoolMapPairsWriter<TKey> _pairs;

    public BoolMapShape(RecordSchema schema)
    {
        var key = CoreTypeNames.Core(_keyName);
        var flag = CoreTypeNames.Core(CoreTypeNames.Boolean);
        var className = _className = CoreTypeNames.Generic(CoreTypeNames.Dictionary, key, flag);
        _pairName = CoreTypeNames.Generic(CoreTypeNames.KeyValuePair, key, flag);
        _comparer = new DefaultComparerWriter(schema, CoreTypeNames.Generic(CoreTypeNames.DefaultComparer, key));
        _pairs = new BoolMapPairsWriter<TKey>(schema, _pairName);
        MemberType = MemberType.SystemClass(_ => className);

        var int32 = MemberType.Of(PrimitiveType.Int32);
        var comparer = MemberType.SystemClass(_ => _comparer.ClassName);
        // Both layouts carry the same class name and so share a slot. Their member order must
        // match the order of the writes in WriteObject, because the values follow without names.
        _empty = schema.AddLayout(this, isSystem: true, _ => className, [(Version, int32), (Comparer, comparer), (HashSize, int32)]);
        _full = schema.AddLayout(this, isSystem: true, _ => className,
            [(Version, int32), (Comparer, comparer), (HashSize, int32), (Pairs, MemberType.SystemClass(_ => _pairName + "[]"))]);
    }

    public Type ClrType => typeof(Dictionary<TKey, bool>);

    public bool InGameLibrary => false;

    public MemberType MemberType { get; }

    public string FormatName(string library) => _className;

    public bool Matches(TypeName name) => ReadSession.IsGeneric(name, CoreTypeNames.Dictionary, [_keyName, CoreTypeNames.Boolean]);

    public string Description => $"a dictionary {_keyName} → System.Boolean";

    public void WriteObject(NrbfWriter writer, object value, int id)
    {
        var map = (Dictionary<TKey, bool>)value;
        var comparer = map.Comparer;
        // Read accepts only the default comparer, so a dictionary with another one is refused here
        // rather than saved in a form that would lose it.
        if (!ReferenceEquals(comparer, EqualityComparer<TKey>.Default))
        {
            throw new NotSupportedException($"The save format holds only dictionaries with the default comparer, not {comparer.GetType().Name}.");
        }

        var buckets = BucketsOf(map);
        // Buckets, not the count, choose the layout: a dictionary that was filled and then cleared
        // still has buckets, so it is written with an array of zero pairs.
        writer.BeginClass(buckets is null ? _empty : _full, id);
        writer.WriteInt32(VersionOf(map));
        writer.WriteObjectMember(comparer, _comparer);
        // This is the length of the bucket array, not the number of entries. A dictionary grown
        // from empty to 4 entries has 7 buckets, so 7 is written here while the pairs array states
        // 4.
        writer.WriteInt32(buckets?.Length ?? 0);
        if (buckets is not null)
        {
            // The formatter gets a fresh pairs array from the dictionary on every save.
            writer.WriteFreshObjectMember(map, _pairs);
        }
    }

    public object Read(ReadSession session, SaveRecord record)
    {
        var map = ReadSession.ExpectGeneric(record, CoreTypeNames.Dictionary, [_keyName, CoreTypeNames.Boolean], Description);
        var hasPairs = map.HasMember(Pairs);
        session.ExpectMembers(map, Description, hasPairs ? FullNames : EmptyNames);
        var version = ReadSession.Int32(map, Description, Version);
        var hashSize = ReadSession.Int32(map, Description, HashSize);
        // The bound is checked before the constructor below allocates storage for that many
        // buckets.
        if (hashSize < 0 || hashSize > session.Limits.MaxArrayLength)
        {
            throw new SaveFormatException($"{Description} has {hashSize} buckets.");
        }

        var comparer = ReadSession.Member(map, Comparer) as SaveRecord;
        var comparerRecord = ReadSession.ExpectGeneric(comparer, CoreTypeNames.DefaultComparer, [_keyName], "the default comparer");
        session.ExpectMembers(comparerRecord, "the default comparer", []);

        // The written bucket count becomes the capacity, so 7 gives 7 buckets again. A capacity of
        // 0 allocates none, which keeps an empty dictionary on the layout without pairs when it is
        // next saved.
        var instance = new Dictionary<TKey, bool>(hashSize);
        if (hashSize > 0)
        {
            ReadPairs(session, ReadSession.Member(map, Pairs), instance);
        }
        else if (hasPairs)
        {
            throw new SaveFormatException($"{Description} holds pairs but no buckets.");
        }

        // Each successful TryAdd raises the version, so the saved value has to be assigned after
        // the pairs are in.
        VersionOf(instance) = version;
        session.Register(record, instance);
        return instance;
    }

    private void ReadPairs(ReadSession session, object? raw, Dictionary<TKey, bool> instance)
    {
        // The element name must equal the pair name in full, library included, and the array must
        // be one-dimensional and zero-based.
        if (raw is not SaveArray array
            || !array.TypeName.IsSZArray
            || array.TypeName.GetElementType().FullName != _pairName)
        {
            throw ReadSession.Unexpected(raw, $"the pairs of {Description}");
        }

        session.CheckLength(array.Length);
        foreach (var entry in array.Objects)
        {
            var pair = ReadSession.ExpectGeneric(entry, CoreTypeNames.KeyValuePair, [_keyName, CoreTypeNames.Boolean], "a key-value pair");
            session.ExpectMembers(pair, "a key-value pair", PairNames);
            var key = ReadSession.Member(pair, "key");
            // A null key fails this pattern too, so it is reported as a wrong member and does not
            // reach TryAdd.
            if (key is not TKey typedKey)
            {
                throw ReadSession.WrongMember("a key-value pair", "key", key, _keyName);
            }

            var value = ReadSession.Member(pair, "value");
            if (value is not bool flag)
            {
                throw ReadSession.WrongMember("a key-value pair", "value", value, CoreTypeNames.Boolean);
            }

            // TryAdd leaves the first entry in place and returns false, so a repeated key is an
            // error instead of silently replacing a flag.
            if (!instance.TryAdd(typedKey, flag))
            {
                throw new SaveFormatException($"{Description} holds the key '{typedKey}' twice.");
            }
        }
    }

    // The format holds the dictionary's own version and bucket count; reading them directly keeps the written bytes exact.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int VersionOf(Dictionary<TKey, bool> map);

    /// <summary>
    /// Null until the dictionary first allocates storage. The accessor binds to the runtime's
    /// private field by name, and fails at the call if that field is missing.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_buckets")]
    private static extern ref int[]? BucketsOf(Dictionary<TKey, bool> map);
}
