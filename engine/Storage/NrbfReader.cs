/*
 * Turns a saved byte stream into an object graph in two stages: NrbfDecoder parses the stream into
 * neutral records, then a private Mapper walks them beside a SaveSchema and builds the matching
 * objects. Class fills a record's fields through Member, which hands nested values to Class, List
 * or Array, and record elements lead back to Class. A Mapper serves one read, because its finished
 * records, open records and element budget belong to one stream. The schema decides which fields
 * are read and which types are made; names in the stream are only compared with it. Decoding and
 * mapping failures surface as SaveFormatException.
 */
using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Engine.Storage;

/// <summary>A save file that is not the record it should hold: damaged, cut short, foreign or of another shape.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// Reads a record graph in the .NET remoting binary format through the standard library's decoder,
/// accepting only the class names, library names and member shapes of the expected schema, and
/// rejecting everything else. Nothing named in the stream is ever looked up or created by name.
/// </summary>
public static class NrbfReader
{
    /// <summary>Deeper nesting than any save record has; stops malicious chains before the stack does.</summary>
    public const int MaxDepth = 64;

    /// <summary>Far more entries than any array or list of the game's records holds.</summary>
    public const int MaxArrayLength = 1 << 20;

    /// <summary>
    /// Nulls beyond the file's size that its arrays may hold: a run of nulls takes a few bytes for
    /// any count, so without this a small file could ask for arrays of any size.
    /// </summary>
    public const int NullAllowance = 1 << 16;

    /// <summary>Reads the stream's one record graph as the schema's class; throws <see cref="SaveFormatException"/> for anything else.</summary>
    public static object Read(Stream stream, SaveSchema schema)
    {
        SerializationRecord root;
        try
        {
            // The stream stays open because the budget below still asks for its length, and
            // closing it is left to the caller.
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception ex)
        {
            // The decoder reports bad input through several exception types; all of them mean the same here.
            throw new SaveFormatException("not a readable binary record stream: " + ex.Message, ex);
        }
        if (root is not ClassRecord rec) throw new SaveFormatException($"the stream's root is a {root.RecordType}, not a class record");
        // Every element but a null takes at least a byte of the file.
        long budget = (stream.CanSeek ? stream.Length : SaveFiles.MaxFileBytes) + NullAllowance;
        // Checks that already speak of the save format pass through unchanged; anything else
        // thrown while mapping, such as a failed lookup or cast, is wrapped so that callers have
        // one exception type to handle.
        try
        {
            return new Mapper(budget).Class(rec, schema, 0);
        }
        catch (SaveFormatException) { throw; }
        catch (Exception ex)
        {
            throw new SaveFormatException("the record does not have the expected shape: " + ex.Message, ex);
        }
    }

    /// <summary>
    /// A MemoryStream cannot wrap a span, so the bytes are copied into an array first.
    /// </summary>
    public static object Read(ReadOnlySpan<byte> bytes, SaveSchema schema)
    {
        using var ms = new MemoryStream(bytes.ToArray(), writable: false);
        return Read(ms, schema);
    }

    /// <summary>
    /// Looks up the schema from T, so the cast holds when that schema's instances are of type T.
    /// The array is wrapped, not copied, and must not change during the call.
    /// </summary>
    public static T Read<T>(byte[] bytes) where T : class
    {
        using var ms = new MemoryStream(bytes, writable: false);
        return (T)Read(ms, SaveSchema.For<T>());
    }

    /// <summary>
    /// Holds the state of one mapping pass. Reusing an instance for a second stream would mix up
    /// record ids, which are unique only within their own stream.
    /// </summary>
    private sealed class Mapper
    {
        /// <summary>
        /// Finished objects by record id. An entry is added only once its object is completely
        /// filled, so a second reference gets the same finished instance and sharing in the stream
        /// is kept.
        /// </summary>
        private readonly Dictionary<SerializationRecordId, object> _done = new();
        /// <summary>
        /// Class records whose fields are still being filled. Meeting one of these ids again means
        /// the record is reachable from itself.
        /// </summary>
        private readonly HashSet<SerializationRecordId> _open = new();
        // Later records of a class share the first one's metadata objects: checked once, known by reference after.
        private readonly Dictionary<object, (SaveSchema Schema, TypeName Name)> _checked = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Elements that may still be created, over all arrays together. For a seekable file of
        /// 1,000 bytes it starts at 1,000 + 65,536 = 66,536; an array of 60,000 leaves 6,536, so a
        /// second one of 10,000 is refused.
        /// </summary>
        private long _elementsLeft;

        public Mapper(long elementBudget) { _elementsLeft = elementBudget; }

        /// <summary>
        /// The array's elements, once its declared length is known to fit both the game's records and
        /// what the file can hold (counting every array made so far): a short file that declares a
        /// huge array is refused before anything of that size exists.
        /// </summary>
        private T?[] Elements<T>(SZArrayRecord<T> rec, string where)
        {
            int length = rec.Length;
            if (length > MaxArrayLength)
                throw new SaveFormatException($"{where}: {length} elements, more elements than any saved array holds ({MaxArrayLength})");
            if (length > _elementsLeft)
                throw new SaveFormatException($"{where}: {length} elements, more elements than a file of this size can hold");
            // The length is charged before the elements are fetched and is never given back.
            // Arrays are not remembered in _done, so an array referenced twice is charged twice.
            _elementsLeft -= length;
            return rec.GetArray();
        }

        /// <summary>
        /// Maps one class record to one instance of the schema's class. The order matters: finished
        /// records are answered first, then depth and cycles are checked, then names, and only then
        /// is an object made. Depth is 0 for the root and grows by one per nested record; a record
        /// in a list gets two more than the list's owner, because the list takes a level itself.
        /// </summary>
        public object Class(ClassRecord rec, SaveSchema schema, int depth)
        {
            if (_done.TryGetValue(rec.Id, out var shared))
            {
                // The first use decided the object's type. A later field that expects another
                // class must be refused here, since its setter would otherwise receive the wrong
                // type.
                if (shared.GetType() != schema.ClrType) throw new SaveFormatException($"one record stands for both {shared.GetType().Name} and {schema.TypeName}");
                return shared;
            }
            // Depth 64 is still accepted and 65 is refused.
            if (depth > MaxDepth) throw new SaveFormatException("records nest too deeply");
            // Add returns false when the id is already open. For A holding a list that holds A,
            // the second visit to A finds it in _open and stops, where it would otherwise recurse.
            if (!_open.Add(rec.Id)) throw new SaveFormatException($"{schema.TypeName} contains itself");
            var members = rec.MemberNames;
            var typeName = rec.TypeName;
            // The name checks are skipped only if the member list, the schema and the type name
            // are all the very objects checked before. If any of them differs, the record goes
            // through the full check, so a miss costs time but never lets a record through.
            if (!_checked.TryGetValue(members, out var seen) || !ReferenceEquals(seen.Schema, schema) || !ReferenceEquals(seen.Name, typeName))
            {
                if (!IsRecordName(typeName, schema))
                    throw new SaveFormatException($"expected {schema.TypeName} ({schema.LibraryName}), found {Describe(typeName)}");
                CheckMembers(rec, schema.TypeName, schema.FieldNames);
                // Reached only when both checks have passed, so a refused record leaves no entry
                // behind.
                _checked[members] = (schema, typeName);
            }

            var obj = schema.MakeInstance();
            var fields = schema.Fields;
            // Walks the schema's fields, not the stream's, so the order in which the stream
            // declares its members does not matter.
            for (int i = 0; i < fields.Count; i++)
            {
                var f = fields[i];
                f.Set(obj, Member(rec, f, depth, schema));
            }
            // Moves the record from open to finished once its last field is set. If a field
            // throws, the id stays open, which is harmless because the exception ends the whole
            // read.
            _open.Remove(rec.Id);
            _done[rec.Id] = obj;
            return obj;
        }

        /// <summary>
        /// Fetches one member's raw value and demands the exact kind the schema gives. Nothing is
        /// converted: an int where a long is expected is an error. Null is accepted for strings,
        /// records, arrays and lists, but fails the type test for primitives. CheckMembers has
        /// already established that the member exists.
        /// </summary>
        private object? Member(ClassRecord rec, SaveField field, int depth, SaveSchema owner)
        {
            object? raw = rec.GetRawValue(field.Name);
            var shape = field.Shape;
            switch (shape.Kind)
            {
                case SaveFieldKind.Bool: return raw is bool ? raw : throw Wrong(owner, field, "bool", raw);
                case SaveFieldKind.Int: return raw is int ? raw : throw Wrong(owner, field, "int", raw);
                case SaveFieldKind.Long: return raw is long ? raw : throw Wrong(owner, field, "long", raw);
                case SaveFieldKind.Float: return raw is float ? raw : throw Wrong(owner, field, "float", raw);
                case SaveFieldKind.Double: return raw is double ? raw : throw Wrong(owner, field, "double", raw);
                case SaveFieldKind.String: return raw is null or string ? raw : throw Wrong(owner, field, "string", raw);
                case SaveFieldKind.Record:
                    if (raw == null) return null;
                    return raw is ClassRecord cr ? Class(cr, shape.Record!, depth + 1) : throw Wrong(owner, field, shape.Record!.TypeName, raw);
                case SaveFieldKind.Array:
                    if (raw == null) return null;
                    return raw is ArrayRecord ar ? Array(ar, shape.Element!, depth + 1, owner.TypeName + "." + field.Name) : throw Wrong(owner, field, "array", raw);
                case SaveFieldKind.List:
                    if (raw == null) return null;
                    return raw is ClassRecord lr ? List(lr, shape, depth + 1, owner, field) : throw Wrong(owner, field, "list", raw);
                default:
                    throw Wrong(owner, field, "a known kind", raw);
            }
        }

        /// <summary>
        /// Rebuilds a list from the three fields the stream stores for it. Lists are not entered in
        /// _open: a loop through a list of records has to pass through a class record, and Class
        /// catches it there.
        /// </summary>
        private IList List(ClassRecord rec, SaveValueShape shape, int depth, SaveSchema owner, SaveField field)
        {
            // A list referenced from two places comes back as the same instance, provided both
            // places expect the same list type.
            if (_done.TryGetValue(rec.Id, out var shared))
                return shared.GetType() == shape.ClrType ? (IList)shared : throw new SaveFormatException($"{owner.TypeName}.{field.Name}: one record stands for two things");
            string Where() => owner.TypeName + "." + field.Name;
            if (depth > MaxDepth) throw new SaveFormatException("records nest too deeply");
            var element = shape.Element!;
            var tn = rec.TypeName;
            // The generic test comes first because asking a non-generic name for its definition
            // throws. The list must have one type argument, and that argument must name the
            // schema's element type.
            if (!tn.IsConstructedGenericType || tn.GetGenericTypeDefinition().FullName != SaveSchema.ListTypeName
                || !IsSystemLibrary(tn.AssemblyName) || tn.GetGenericArguments().Length != 1
                || !IsElementName(tn.GetGenericArguments()[0], element))
                throw new SaveFormatException($"{Where()}: expected a list of {element.QualifiedName}, found {Describe(tn)}");
            CheckMembers(rec, Where(), ListMembers);
            if (rec.GetRawValue("_size") is not int size) throw new SaveFormatException($"{Where()}._size is not an int");
            // The version is checked for its type only; its value is not carried over to the new
            // list.
            if (rec.GetRawValue("_version") is not int) throw new SaveFormatException($"{Where()}._version is not an int");
            if (rec.GetRawValue("_items") is not ArrayRecord items) throw new SaveFormatException($"{Where()}._items is not an array");
            // Needed before Lengths[0] is used, since only a one-dimensional array has its whole
            // length there. It is also the only check of the element type for record lists, which
            // go to RecordElements without passing through Array.
            CheckArray(items, element, Where() + "._items");
            // The items array may be longer than the list, as its spare capacity is stored too.
            // With 4 items and size 3 the first three are copied and the fourth is ignored; size 5
            // would be refused.
            if (size < 0 || size > items.Lengths[0]) throw new SaveFormatException($"{Where()}: size {size} does not fit its {items.Lengths[0]} items");

            var list = shape.NewList(size);
            if (element.Kind == SaveFieldKind.Record)
            {
                // Record lists are the bulk of a level file: map straight into the list.
                var source = RecordElements(items, Where());
                // Null entries are kept as nulls, so each element keeps its index.
                for (int i = 0; i < size; i++)
                    list.Add(source[i] == null ? null : Element(source[i]!, element, depth, Where(), i));
            }
            else
            {
                var array = Array(items, element, depth + 1, Where() + "._items");
                for (int i = 0; i < size; i++) list.Add(array.GetValue(i));
            }
            _done[rec.Id] = list;
            return list;
        }

        /// <summary>
        /// Callers must deal with null entries first: the error path reads the item's RecordType.
        /// The index serves only the message.
        /// </summary>
        private object Element(SerializationRecord item, SaveValueShape element, int depth, string where, int index) =>
            item is ClassRecord cr ? Class(cr, element.Record!, depth + 1) : throw new SaveFormatException($"{where}[{index}]: expected {element.Record!.TypeName}, found {item.RecordType}");

        /// <summary>
        /// Tests only that the array holds records, not which class they name; callers must have
        /// run CheckArray before. Going through Elements charges the length to the budget.
        /// </summary>
        private SerializationRecord?[] RecordElements(ArrayRecord rec, string where) =>
            rec is SZArrayRecord<SerializationRecord?> records ? Elements(records, where) : throw new SaveFormatException($"{where}: expected an array of records");

        private static void CheckArray(ArrayRecord rec, SaveValueShape element, string where)
        {
            // Rank 1 alone is not enough, because an array with a lower bound other than zero also
            // has one dimension. IsSZArray admits only the plain zero-based kind.
            if (rec.Rank != 1 || !rec.TypeName.IsSZArray)
                throw new SaveFormatException($"{where}: expected a one-dimensional array, found {Describe(rec.TypeName)}");
            if (!IsElementName(rec.TypeName.GetElementType(), element))
                throw new SaveFormatException($"{where}: expected an array of {element.QualifiedName}, found {Describe(rec.TypeName)}");
        }

        /// <summary>
        /// Builds a typed array for a member or for a list's items. The method shares its simple
        /// name with System.Array, so the type has to be written in full inside this class.
        /// </summary>
        private System.Array Array(ArrayRecord rec, SaveValueShape element, int depth, string where)
        {
            if (depth > MaxDepth) throw new SaveFormatException("records nest too deeply");
            CheckArray(rec, element, where);
            switch (element.Kind)
            {
                case SaveFieldKind.Bool: return Primitive<bool>(rec, where);
                case SaveFieldKind.Int: return Primitive<int>(rec, where);
                case SaveFieldKind.Long: return Primitive<long>(rec, where);
                case SaveFieldKind.Float: return Primitive<float>(rec, where);
                case SaveFieldKind.Double: return Primitive<double>(rec, where);
                case SaveFieldKind.String:
                    if (rec is SZArrayRecord<string?> strings) return Elements(strings, where);
                    throw new SaveFormatException($"{where}: expected a string array");
                case SaveFieldKind.Record:
                    var source = RecordElements(rec, where);
                    // The decoder hands out records, not game objects, so a second array of the
                    // real element type is needed. Its slots start as null, which is why null
                    // entries can simply be skipped.
                    var result = System.Array.CreateInstance(element.ClrType, source.Length);
                    for (int i = 0; i < source.Length; i++)
                        if (source[i] != null) result.SetValue(Element(source[i]!, element, depth, where, i), i);
                    return result;
                default:
                    throw new SaveFormatException($"{where}: arrays cannot hold {element.Kind}");
            }
        }

        private T[] Primitive<T>(ArrayRecord rec, string where) where T : unmanaged =>
            rec is SZArrayRecord<T> p ? Elements(p, where) : throw new SaveFormatException($"{where}: expected an array of {typeof(T).Name}");

        private static readonly string[] ListMembers = { "_items", "_size", "_version" };

        /// <summary>
        /// Equal counts plus the presence of every expected name mean that the two sets are the
        /// same, in any order. Expecting [a, b], a record with [b, a] passes, [a, b, c] fails on
        /// the count and [a, c] fails on b.
        /// </summary>
        private static void CheckMembers(ClassRecord rec, string what, string[] expected)
        {
            var names = rec.MemberNames;
            int count = names is ICollection<string> c ? c.Count : names.Count();
            bool ok = count == expected.Length;
            for (int i = 0; ok && i < expected.Length; i++) ok = rec.HasMember(expected[i]);
            if (!ok) throw new SaveFormatException($"{what}: expected members [{string.Join(", ", expected)}], found [{string.Join(", ", names)}]");
        }

        /// <summary>
        /// Only builds the exception; the caller throws it, which lets it stand inside conditional
        /// expressions.
        /// </summary>
        private static SaveFormatException Wrong(SaveSchema owner, SaveField field, string expected, object? found) =>
            new($"{owner.TypeName}.{field.Name}: expected {expected}, found {(found == null ? "null" : found is SerializationRecord r ? r.RecordType.ToString() : found.GetType().Name)}");
    }

    // ---- names ----

    private static bool IsRecordName(TypeName tn, SaveSchema schema) =>
        !tn.IsArray && !tn.IsConstructedGenericType && tn.FullName == schema.TypeName
        && string.Equals(tn.AssemblyName?.Name, schema.LibrarySimpleName, StringComparison.Ordinal);

    /// <summary>
    /// Record elements must match class and library like a record itself; other kinds are compared
    /// with the system type name the schema gives for them.
    /// </summary>
    private static bool IsElementName(TypeName tn, SaveValueShape element) => element.Kind == SaveFieldKind.Record
        ? IsRecordName(tn, element.Record!)
        : tn.FullName == SaveSchema.SystemTypeName(element.Kind) && IsSystemLibrary(tn.AssemblyName);

    /// <summary>
    /// A name without a library counts as a system type, so a primitive or string name passes
    /// whether or not it is qualified.
    /// </summary>
    private static bool IsSystemLibrary(AssemblyNameInfo? name) => name == null || name.Name == "mscorlib";

    private static string Describe(TypeName tn) => tn.AssemblyName == null ? tn.FullName : $"{tn.FullName} ({tn.AssemblyName.Name})";
}
