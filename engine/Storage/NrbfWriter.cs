/*
 * Serialises an object graph into a byte array, driven by a SaveSchema. Write creates a fresh
 * writer for each call, and WriteGraph emits the header and the root, then drains a queue.
 * WriteClass, WriteList and WriteArray emit one object each; a nested object met on the way gets
 * an id, leaves a reference in its place and joins the queue. Ids, declared libraries and class
 * metadata are shared across the stream, so the order of writes is part of the result: a library
 * or class must be written before anything refers to it.
 */
using System.Collections;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Writes a record graph in the .NET remoting binary format (MS-NRBF), laid out as the old runtime
/// formatter laid it out: header, library records before the classes that name them, the root class
/// with its member types, then every nested object in first-seen order behind member references,
/// a class's later instances pointing back at its first one's metadata, and lists as the standard
/// library's List`1 class with its _items, _size and _version fields.
/// Only the shapes a <see cref="SaveSchema"/> describes can be written; the graph must be a tree.
/// </summary>
public sealed class NrbfWriter
{
    // Record type bytes of the format.
    private const byte SerializedStreamHeader = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5, BinaryObjectString = 6, BinaryArray = 7, MemberReference = 9,
        ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12, ObjectNullMultiple256 = 13, ObjectNullMultiple = 14,
        ArraySinglePrimitive = 15, ArraySingleString = 17;

    // Member type bytes.
    private const byte TypePrimitive = 0, TypeString = 1, TypeSystemClass = 3, TypeClass = 4, TypeStringArray = 6, TypePrimitiveArray = 7;

    /// <summary>
    /// The whole stream is built in memory and handed out only at the end, so an exception midway
    /// leaves the caller with no partial output.
    /// </summary>
    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _w;
    /// <summary>
    /// Library name to the id it was declared under. An entry means that the declaration is already
    /// in the stream.
    /// </summary>
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    /// <summary>
    /// Id of the first instance written for each class. Record classes are keyed by their schema
    /// and lists by their type name, so lists with the same name share one description.
    /// </summary>
    private readonly Dictionary<object, int> _metadata = new();
    /// <summary>
    /// Objects that have been referenced but not written yet. The id is fixed when the reference is
    /// written, and the object must later appear under that same id.
    /// </summary>
    private readonly Queue<(object Value, SaveValueShape Shape, int Id)> _pending = new();
    /// <summary>
    /// Compares by reference, so two separate objects with equal contents are both allowed.
    /// </summary>
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// One counter for objects, strings and libraries, which share a single id space. For a root
    /// with a string field and then an int list field, and no other library: root 1, library 2,
    /// string 3, list 4, and the list's items array 5.
    /// </summary>
    private int _nextId;

    private NrbfWriter()
    {
        // The encoding writes no byte order mark and throws on text that is not valid UTF-16, such
        // as a lone surrogate, instead of silently replacing characters.
        _w = new BinaryWriter(_buffer, new UTF8Encoding(false, true), leaveOpen: true);
    }

    /// <summary>The stream for a record whose class the schema describes.</summary>
    public static byte[] Write(object root, SaveSchema schema)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The type must match exactly. A subclass is refused too, because only the schema's fields
        // would be written and its own would be lost.
        if (root.GetType() != schema.ClrType) throw new ArgumentException($"The root is a {root.GetType()}, not a {schema.ClrType}");
        var writer = new NrbfWriter();
        return writer.WriteGraph(root, schema);
    }

    /// <summary>
    /// The schema follows the object's runtime type and not T, so a root held in a base-typed
    /// variable is still written as its own class.
    /// </summary>
    public static byte[] Write<T>(T root) where T : class => Write(root, SaveSchema.For(root.GetType()));

    private byte[] WriteGraph(object root, SaveSchema schema)
    {
        int rootId = ++_nextId;
        _w.Write(SerializedStreamHeader);
        _w.Write(rootId);
        _w.Write(-1); // header id
        _w.Write(1); // major version
        _w.Write(0); // minor version

        // The root does not pass through WriteMemberValue, so it is entered here; otherwise a
        // field pointing back at it would go unnoticed.
        _seen.Add(root);
        WriteClass(root, schema, rootId);
        // Writing an object may add more to the queue, so the loop runs until nothing new turns
        // up. Nested objects are queued instead of written recursively, so a deep graph does not
        // deepen the call stack.
        while (_pending.Count > 0)
        {
            var (value, shape, id) = _pending.Dequeue();
            // These three kinds are enough: WriteMemberValue handles primitives, strings and nulls
            // in place and never queues them.
            switch (shape.Kind)
            {
                case SaveFieldKind.Record: WriteClass(value, shape.Record!, id); break;
                case SaveFieldKind.List: WriteList((IList)value, shape, id); break;
                case SaveFieldKind.Array: WriteArray((IList)value, shape.Element!, id); break;
            }
        }
        _w.Write(MessageEnd);
        _w.Flush();
        return _buffer.ToArray();
    }

    // ---- classes ----

    private void WriteClass(object obj, SaveSchema schema, int id)
    {
        // Nested objects are held to an exact type match as well, since a field may hold a
        // subclass that its declared shape does not describe.
        if (obj.GetType() != schema.ClrType) throw new InvalidOperationException($"A {obj.GetType()} stands where the saved shape says {schema.ClrType}");
        if (_metadata.TryGetValue(schema, out int metadataId))
        {
            _w.Write(ClassWithId);
            _w.Write(id);
            _w.Write(metadataId);
        }
        else
        {
            // Every library named by this record's member types is declared first.
            int libraryId = LibraryId(schema.LibraryName);
            // Must finish before the class record's first byte is written. LibraryId writes a
            // record of its own, which would otherwise land in the middle of this one.
            foreach (var f in schema.Fields) DeclareLibraries(f.Shape);
            _w.Write(ClassWithMembersAndTypes);
            _w.Write(id);
            _w.Write(schema.TypeName);
            _w.Write(schema.Fields.Count);
            // Names, types and additional info are three separate runs over the same fields, and
            // they must keep the same order because a reader pairs them by position.
            foreach (var f in schema.Fields) _w.Write(f.Name);
            foreach (var f in schema.Fields) _w.Write(MemberType(f.Shape));
            foreach (var f in schema.Fields) WriteAdditionalInfo(f.Shape);
            _w.Write(libraryId);
            _metadata[schema] = id;
        }
        // Values carry no names, so they must follow the declared field order, also for later
        // instances that only point at the first one's metadata.
        foreach (var f in schema.Fields) WriteMemberValue(f.Get(obj), f.Shape);
    }

    private void WriteList(IList list, SaveValueShape shape, int id)
    {
        string name = shape.ListName;
        if (_metadata.TryGetValue(name, out int metadataId))
        {
            _w.Write(ClassWithId);
            _w.Write(id);
            _w.Write(metadataId);
        }
        else
        {
            var items = shape.ItemsArray!;
            // Lists of records may bring in a library that the owning class did not declare,
            // because a list member is described there by its type name only.
            DeclareLibraries(items);
            _w.Write(SystemClassWithMembersAndTypes);
            _w.Write(id);
            _w.Write(name);
            _w.Write(3);
            _w.Write("_items");
            _w.Write("_size");
            _w.Write("_version");
            _w.Write(MemberType(items));
            _w.Write(TypePrimitive);
            _w.Write(TypePrimitive);
            WriteAdditionalInfo(items);
            _w.Write(PrimitiveCode(SaveFieldKind.Int));
            _w.Write(PrimitiveCode(SaveFieldKind.Int));
            _metadata[name] = id;
        }
        // The items array holds exactly the list's elements: its capacity is not part of the value.
        int itemsId = ++_nextId;
        _w.Write(MemberReference);
        _w.Write(itemsId);
        // The same list object is queued again, this time under its items array shape. It bypasses
        // _seen, where the list is already entered and would be taken for a duplicate. The count
        // is written now and the elements later, so the graph must not change during a write.
        _pending.Enqueue((list, shape.ItemsArray!, itemsId));
        _w.Write(list.Count);
        _w.Write(0); // _version
    }

    // ---- arrays ----

    private void WriteArray(IList items, SaveValueShape element, int id)
    {
        int n = items.Count;
        if (element.IsPrimitive)
        {
            _w.Write(ArraySinglePrimitive);
            _w.Write(id);
            _w.Write(n);
            _w.Write(PrimitiveCode(element.Kind));
            // Primitive elements are packed one after another without ids or type bytes; the kind
            // is stated once before them.
            for (int i = 0; i < n; i++) WritePrimitive(items[i]!, element.Kind);
            return;
        }
        if (element.Kind == SaveFieldKind.String)
        {
            _w.Write(ArraySingleString);
            _w.Write(id);
            _w.Write(n);
        }
        else
        {
            var record = element.Record!;
            // Fetched before the array record starts, because an undeclared library would be
            // written to the stream at this point.
            int libraryId = LibraryId(record.LibraryName);
            _w.Write(BinaryArray);
            _w.Write(id);
            _w.Write((byte)0); // single-dimensional
            _w.Write(1); // rank
            _w.Write(n);
            _w.Write(TypeClass);
            _w.Write(record.TypeName);
            _w.Write(libraryId);
        }
        // Counts nulls not yet written, so that a run becomes one record. For [a, null, null, b,
        // null] the output is a, a run of 2, b, a single null.
        int nulls = 0;
        for (int i = 0; i < n; i++)
        {
            var v = items[i];
            if (v == null) { nulls++; continue; }
            WriteNulls(nulls);
            nulls = 0;
            WriteMemberValue(v, element);
        }
        // Writes a run that reaches the end of the array; without it the stream would hold fewer
        // elements than the declared length.
        WriteNulls(nulls);
    }

    /// <summary>
    /// Picks the shortest form: one null takes 1 byte, 2 to 255 take 2 bytes, and 256 or more take
    /// 5. The middle form stores its count in a single byte, hence the limit.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 0) return;
        if (count == 1) { _w.Write(ObjectNull); return; }
        if (count < 256) { _w.Write(ObjectNullMultiple256); _w.Write((byte)count); return; }
        _w.Write(ObjectNullMultiple);
        _w.Write(count);
    }

    // ---- members ----

    private void WriteMemberValue(object? value, SaveValueShape shape)
    {
        // Primitives are written bare, since the class metadata already states their type. They
        // cannot be null: unboxing a null throws.
        if (shape.IsPrimitive) { WritePrimitive(value!, shape.Kind); return; }
        if (value == null) { _w.Write(ObjectNull); return; }
        if (shape.Kind == SaveFieldKind.String)
        {
            _w.Write(BinaryObjectString);
            // Each string gets a new id and is written in full, even if the same text occurred
            // before. Strings skip _seen, so repeating one is allowed.
            _w.Write(++_nextId);
            _w.Write((string)value);
            return;
        }
        // Catches both shared objects and cycles, because either way the same reference arrives a
        // second time. NrbfReader does accept shared records, so this limit holds for writing
        // only.
        if (!_seen.Add(value)) throw new InvalidOperationException($"A {value.GetType().Name} appears twice in the saved graph; save files hold trees");
        int id = ++_nextId;
        _w.Write(MemberReference);
        _w.Write(id);
        _pending.Enqueue((value, shape, id));
    }

    /// <summary>
    /// Each cast unboxes to the exact type, so a value that does not match its kind throws instead
    /// of being converted.
    /// </summary>
    private void WritePrimitive(object value, SaveFieldKind kind)
    {
        switch (kind)
        {
            case SaveFieldKind.Bool: _w.Write((bool)value); break;
            case SaveFieldKind.Int: _w.Write((int)value); break;
            case SaveFieldKind.Long: _w.Write((long)value); break;
            case SaveFieldKind.Float: _w.Write((float)value); break;
            case SaveFieldKind.Double: _w.Write((double)value); break;
        }
    }

    /// <summary>
    /// The guarded array arms must stay above the plain one. An array of records falls through to
    /// TypeClass, as it is described by a type name and a library, just like a single record.
    /// </summary>
    private static byte MemberType(SaveValueShape shape) => shape.Kind switch
    {
        _ when shape.IsPrimitive => TypePrimitive,
        SaveFieldKind.String => TypeString,
        SaveFieldKind.Record => TypeClass,
        SaveFieldKind.List => TypeSystemClass,
        SaveFieldKind.Array when shape.Element!.IsPrimitive => TypePrimitiveArray,
        SaveFieldKind.Array when shape.Element!.Kind == SaveFieldKind.String => TypeStringArray,
        SaveFieldKind.Array => TypeClass,
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// Writes what the byte from MemberType calls for, so the two methods must change together.
    /// Strings and string arrays match no case, because their type byte says everything.
    /// </summary>
    private void WriteAdditionalInfo(SaveValueShape shape)
    {
        switch (shape.Kind)
        {
            case var _ when shape.IsPrimitive:
                _w.Write(PrimitiveCode(shape.Kind));
                break;
            case SaveFieldKind.Record:
                _w.Write(shape.Record!.TypeName);
                // Relies on DeclareLibraries having run for this shape; the lookup throws if the
                // library has no id yet.
                _w.Write(_libraries[shape.Record.LibraryName]);
                break;
            case SaveFieldKind.List:
                _w.Write(shape.ListName);
                break;
            case SaveFieldKind.Array when shape.Element!.IsPrimitive:
                _w.Write(PrimitiveCode(shape.Element.Kind));
                break;
            case SaveFieldKind.Array when shape.Element!.Kind == SaveFieldKind.Record:
                _w.Write(shape.Element.Record!.TypeName + "[]");
                _w.Write(_libraries[shape.Element.Record.LibraryName]);
                break;
        }
    }

    /// <summary>
    /// Covers the same shapes for which WriteAdditionalInfo looks up a library. Lists are left out
    /// because their own class record declares what their items need.
    /// </summary>
    private void DeclareLibraries(SaveValueShape shape)
    {
        if (shape.Kind == SaveFieldKind.Record) LibraryId(shape.Record!.LibraryName);
        else if (shape.Kind == SaveFieldKind.Array && shape.Element!.Kind == SaveFieldKind.Record) LibraryId(shape.Element.Record!.LibraryName);
    }

    /// <summary>
    /// Returns the library's id and, on first use, writes its declaration straight into the stream.
    /// It may therefore be called only between records.
    /// </summary>
    private int LibraryId(string library)
    {
        if (_libraries.TryGetValue(library, out int id)) return id;
        id = ++_nextId;
        _w.Write(BinaryLibrary);
        _w.Write(id);
        _w.Write(library);
        _libraries[library] = id;
        return id;
    }

    /// <summary>
    /// These codes belong to the file format and are independent of SaveFieldKind's own numeric
    /// values; changing one would make existing files and new ones disagree.
    /// </summary>
    private static byte PrimitiveCode(SaveFieldKind kind) => kind switch
    {
        SaveFieldKind.Bool => 1,
        SaveFieldKind.Double => 6,
        SaveFieldKind.Int => 8,
        SaveFieldKind.Long => 9,
        SaveFieldKind.Float => 11,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
