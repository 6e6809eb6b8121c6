using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Engine;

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

    /// <summary>Reads the stream's one record graph as the schema's class; throws <see cref="SaveFormatException"/> for anything else.</summary>
    public static object Read(Stream stream, SaveSchema schema)
    {
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception ex)
        {
            // The decoder reports bad input through several exception types; all of them mean the same here.
            throw new SaveFormatException("not a readable binary record stream: " + ex.Message, ex);
        }
        if (root is not ClassRecord rec) throw new SaveFormatException($"the stream's root is a {root.RecordType}, not a class record");
        try
        {
            return new Mapper().Class(rec, schema, 0);
        }
        catch (SaveFormatException) { throw; }
        catch (Exception ex)
        {
            throw new SaveFormatException("the record does not have the expected shape: " + ex.Message, ex);
        }
    }

    public static object Read(ReadOnlySpan<byte> bytes, SaveSchema schema)
    {
        using var ms = new MemoryStream(bytes.ToArray(), writable: false);
        return Read(ms, schema);
    }

    public static T Read<T>(byte[] bytes) where T : class
    {
        using var ms = new MemoryStream(bytes, writable: false);
        return (T)Read(ms, SaveSchema.For<T>());
    }

    private sealed class Mapper
    {
        private readonly Dictionary<SerializationRecordId, object> _done = new();
        private readonly HashSet<SerializationRecordId> _open = new();

        public object Class(ClassRecord rec, SaveSchema schema, int depth)
        {
            if (_done.TryGetValue(rec.Id, out var shared))
            {
                if (shared.GetType() != schema.ClrType) throw new SaveFormatException($"one record stands for both {shared.GetType().Name} and {schema.TypeName}");
                return shared;
            }
            if (depth > MaxDepth) throw new SaveFormatException("records nest too deeply");
            if (!_open.Add(rec.Id)) throw new SaveFormatException($"{schema.TypeName} contains itself");
            if (!IsRecordName(rec.TypeName, schema))
                throw new SaveFormatException($"expected {schema.TypeName} ({schema.LibraryName}), found {Describe(rec.TypeName)}");
            CheckMembers(rec, schema.TypeName, schema.Fields.Select(f => f.Name));

            var obj = schema.MakeInstance();
            foreach (var f in schema.Fields)
                f.Field!.SetValue(obj, Member(rec, f.Name, f.Shape, depth, schema.TypeName));
            _open.Remove(rec.Id);
            _done[rec.Id] = obj;
            return obj;
        }

        private object? Member(ClassRecord rec, string name, SaveValueShape shape, int depth, string owner)
        {
            object? raw = rec.GetRawValue(name);
            string where = owner + "." + name;
            switch (shape.Kind)
            {
                case SaveFieldKind.Bool: return raw is bool ? raw : throw Wrong(where, "bool", raw);
                case SaveFieldKind.Int: return raw is int ? raw : throw Wrong(where, "int", raw);
                case SaveFieldKind.Long: return raw is long ? raw : throw Wrong(where, "long", raw);
                case SaveFieldKind.Float: return raw is float ? raw : throw Wrong(where, "float", raw);
                case SaveFieldKind.Double: return raw is double ? raw : throw Wrong(where, "double", raw);
                case SaveFieldKind.String: return raw is null or string ? raw : throw Wrong(where, "string", raw);
                case SaveFieldKind.Record:
                    if (raw == null) return null;
                    return raw is ClassRecord cr ? Class(cr, shape.Record!, depth + 1) : throw Wrong(where, shape.Record!.TypeName, raw);
                case SaveFieldKind.Array:
                    if (raw == null) return null;
                    return raw is ArrayRecord ar ? Array(ar, shape.Element!, depth + 1, where) : throw Wrong(where, "array", raw);
                case SaveFieldKind.List:
                    if (raw == null) return null;
                    return raw is ClassRecord lr ? List(lr, shape, depth + 1, where) : throw Wrong(where, "list", raw);
                default:
                    throw new SaveFormatException($"{where}: unknown field kind");
            }
        }

        private IList List(ClassRecord rec, SaveValueShape shape, int depth, string where)
        {
            if (_done.TryGetValue(rec.Id, out var shared))
                return shared.GetType() == shape.ClrType ? (IList)shared : throw new SaveFormatException($"{where}: one record stands for two things");
            if (depth > MaxDepth) throw new SaveFormatException("records nest too deeply");
            var tn = rec.TypeName;
            if (!tn.IsConstructedGenericType || tn.GetGenericTypeDefinition().FullName != SaveSchema.ListTypeName
                || !IsSystemLibrary(tn.AssemblyName) || tn.GetGenericArguments().Length != 1
                || !IsElementName(tn.GetGenericArguments()[0], shape.Element!))
                throw new SaveFormatException($"{where}: expected a list of {shape.Element!.QualifiedName}, found {Describe(tn)}");
            CheckMembers(rec, where, new[] { "_items", "_size", "_version" });
            if (rec.GetRawValue("_size") is not int size) throw Wrong(where + "._size", "int", rec.GetRawValue("_size"));
            if (rec.GetRawValue("_version") is not int) throw Wrong(where + "._version", "int", rec.GetRawValue("_version"));
            if (rec.GetRawValue("_items") is not ArrayRecord items) throw Wrong(where + "._items", "array", rec.GetRawValue("_items"));
            var array = Array(items, shape.Element!, depth + 1, where + "._items");
            if (size < 0 || size > array.Length) throw new SaveFormatException($"{where}: size {size} does not fit its {array.Length} items");

            var list = (IList)Activator.CreateInstance(shape.ClrType, size)!;
            for (int i = 0; i < size; i++) list.Add(array.GetValue(i));
            _done[rec.Id] = list;
            return list;
        }

        private System.Array Array(ArrayRecord rec, SaveValueShape element, int depth, string where)
        {
            if (depth > MaxDepth) throw new SaveFormatException("records nest too deeply");
            if (rec.Rank != 1 || !rec.TypeName.IsSZArray)
                throw new SaveFormatException($"{where}: expected a one-dimensional array, found {Describe(rec.TypeName)}");
            if (!IsElementName(rec.TypeName.GetElementType(), element))
                throw new SaveFormatException($"{where}: expected an array of {element.QualifiedName}, found {Describe(rec.TypeName)}");
            switch (element.Kind)
            {
                case SaveFieldKind.Bool: return Primitive<bool>(rec, where);
                case SaveFieldKind.Int: return Primitive<int>(rec, where);
                case SaveFieldKind.Long: return Primitive<long>(rec, where);
                case SaveFieldKind.Float: return Primitive<float>(rec, where);
                case SaveFieldKind.Double: return Primitive<double>(rec, where);
                case SaveFieldKind.String:
                    if (rec is SZArrayRecord<string?> strings) return strings.GetArray();
                    throw new SaveFormatException($"{where}: expected a string array");
                case SaveFieldKind.Record:
                    if (rec is not SZArrayRecord<SerializationRecord?> records) throw new SaveFormatException($"{where}: expected an array of records");
                    var source = records.GetArray();
                    var result = System.Array.CreateInstance(element.ClrType, source.Length);
                    for (int i = 0; i < source.Length; i++)
                    {
                        var item = source[i];
                        if (item == null) continue;
                        if (item is not ClassRecord cr) throw Wrong($"{where}[{i}]", element.Record!.TypeName, item);
                        result.SetValue(Class(cr, element.Record!, depth + 1), i);
                    }
                    return result;
                default:
                    throw new SaveFormatException($"{where}: arrays cannot hold {element.Kind}");
            }
        }

        private static T[] Primitive<T>(ArrayRecord rec, string where) where T : unmanaged =>
            rec is SZArrayRecord<T> p ? p.GetArray() : throw new SaveFormatException($"{where}: expected an array of {typeof(T).Name}");

        private static void CheckMembers(ClassRecord rec, string what, IEnumerable<string> expected)
        {
            var want = expected.ToList();
            var have = rec.MemberNames.ToList();
            if (have.Count != want.Count || want.Any(n => !rec.HasMember(n)))
                throw new SaveFormatException($"{what}: expected members [{string.Join(", ", want)}], found [{string.Join(", ", have)}]");
        }
    }

    // ---- names ----

    private static bool IsRecordName(TypeName tn, SaveSchema schema) =>
        !tn.IsArray && !tn.IsConstructedGenericType && tn.FullName == schema.TypeName
        && string.Equals(tn.AssemblyName?.Name, SimpleName(schema.LibraryName), StringComparison.Ordinal);

    private static bool IsElementName(TypeName tn, SaveValueShape element) => element.Kind == SaveFieldKind.Record
        ? IsRecordName(tn, element.Record!)
        : tn.FullName == SaveSchema.SystemTypeName(element.Kind) && IsSystemLibrary(tn.AssemblyName);

    private static bool IsSystemLibrary(AssemblyNameInfo? name) => name == null || name.Name == "mscorlib";

    private static string SimpleName(string library)
    {
        int comma = library.IndexOf(',');
        return (comma < 0 ? library : library[..comma]).Trim();
    }

    private static string Describe(TypeName tn) => tn.AssemblyName == null ? tn.FullName : $"{tn.FullName} ({tn.AssemblyName.Name})";

    private static SaveFormatException Wrong(string where, string expected, object? found) =>
        new($"{where}: expected {expected}, found {(found == null ? "null" : found is SerializationRecord r ? r.RecordType.ToString() : found.GetType().Name)}");
}
