using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Storage;

/// <summary>What a saved field holds; the file format has a different form for each.</summary>
public enum SaveFieldKind
{
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    /// <summary>A nested record (a class of our own, or null).</summary>
    Record,
    /// <summary>A one-dimensional array of any of the kinds above.</summary>
    Array,
    /// <summary>A generic list of any of the kinds above, stored as the standard library's list class.</summary>
    List,
}

/// <summary>The shape of a saved value: its kind and, for records, arrays and lists, what it holds.</summary>
public sealed class SaveValueShape
{
    public SaveFieldKind Kind { get; }
    /// <summary>The record's schema (kind Record).</summary>
    public SaveSchema? Record { get; }
    /// <summary>What an array or list holds (never itself an array or list).</summary>
    public SaveValueShape? Element { get; }
    public Type ClrType { get; }

    internal SaveValueShape(SaveFieldKind kind, Type clrType, SaveSchema? record = null, SaveValueShape? element = null)
    {
        Kind = kind;
        ClrType = clrType;
        Record = record;
        Element = element;
        if (kind == SaveFieldKind.List) ItemsArray = new SaveValueShape(SaveFieldKind.Array, element!.ClrType.MakeArrayType(), element: element);
    }

    /// <summary>For a list: the shape of its items array.</summary>
    internal SaveValueShape? ItemsArray { get; }

    private Func<int, IList>? _newList;
    private string? _listName;

    /// <summary>For a list: the stream's class name of it.</summary>
    internal string ListName => _listName ??= SaveSchema.ListName(Element!);

    /// <summary>For a list: a new empty list of the element type with room for this many items.</summary>
    internal IList NewList(int capacity)
    {
        _newList ??= Expression.Lambda<Func<int, IList>>(
            Expression.Convert(Expression.New(ClrType.GetConstructor(new[] { typeof(int) })!, CapacityParameter), typeof(IList)),
            CapacityParameter).Compile();
        return _newList(capacity);
    }

    private static readonly ParameterExpression CapacityParameter = Expression.Parameter(typeof(int), "capacity");

    public bool IsPrimitive => Kind is SaveFieldKind.Bool or SaveFieldKind.Int or SaveFieldKind.Long or SaveFieldKind.Float or SaveFieldKind.Double;

    /// <summary>The type name the stream uses for this value when it is a list's element.</summary>
    internal string QualifiedName => Kind switch
    {
        SaveFieldKind.Record => Record!.TypeName + ", " + Record.LibraryName,
        _ => SaveSchema.SystemTypeName(Kind) + ", " + SaveSchema.SystemLibrary,
    };

    internal static SaveValueShape Of(Type t, Func<Type, SaveSchema> recordOf, string where, bool allowContainer = true)
    {
        if (t == typeof(bool)) return new(SaveFieldKind.Bool, t);
        if (t == typeof(int)) return new(SaveFieldKind.Int, t);
        if (t == typeof(long)) return new(SaveFieldKind.Long, t);
        if (t == typeof(float)) return new(SaveFieldKind.Float, t);
        if (t == typeof(double)) return new(SaveFieldKind.Double, t);
        if (t == typeof(string)) return new(SaveFieldKind.String, t);
        if (allowContainer && t.IsArray && t.GetArrayRank() == 1 && t == t.GetElementType()!.MakeArrayType())
            return new(SaveFieldKind.Array, t, element: Of(t.GetElementType()!, recordOf, where, allowContainer: false));
        if (allowContainer && t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return new(SaveFieldKind.List, t, element: Of(t.GetGenericArguments()[0], recordOf, where, allowContainer: false));
        if (t.IsClass && !t.IsAbstract && !t.IsGenericType && !typeof(IEnumerable).IsAssignableFrom(t) && t.Assembly != typeof(object).Assembly)
            return new(SaveFieldKind.Record, t, record: recordOf(t));
        throw new NotSupportedException($"{where}: a saved field cannot be of type {t}");
    }
}

/// <summary>One saved field: its name in the file (exactly the C# field's name) and its shape.</summary>
public sealed class SaveField
{
    public string Name { get; }
    public SaveValueShape Shape { get; }
    internal FieldInfo Field { get; }
    internal Func<object, object?> Get { get; }
    internal Action<object, object?> Set { get; }

    internal SaveField(string name, SaveValueShape shape, FieldInfo field)
    {
        Name = name;
        Shape = shape;
        Field = field;
        // Compiled accessors: a level file has thousands of fields, and reflection's own are slow.
        var obj = Expression.Parameter(typeof(object), "obj");
        var value = Expression.Parameter(typeof(object), "value");
        var target = Expression.Field(Expression.Convert(obj, field.DeclaringType!), field);
        Get = Expression.Lambda<Func<object, object?>>(Expression.Convert(target, typeof(object)), obj).Compile();
        Set = Expression.Lambda<Action<object, object?>>(Expression.Assign(target, Expression.Convert(value, field.FieldType)), obj, value).Compile();
    }
}

/// <summary>
/// The shape of one saved record type: its class name and library name as the file carries them,
/// and its fields in declaration order. Built from the C# class by reflection over its public and
/// private instance fields (those marked [NonSerialized] left out). The field names are the file
/// format: rename one and old files no longer read.
/// </summary>
public sealed class SaveSchema
{
    internal const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    internal const string ListTypeName = "System.Collections.Generic.List`1";

    private static readonly ConcurrentDictionary<Type, SaveSchema> Cache = new();
    private static readonly object BuildGate = new();

    private readonly List<SaveField> _fields = new();
    private Func<object>? _make;

    public Type ClrType { get; }
    /// <summary>The class name in the file: namespace, outer classes joined by '+', name.</summary>
    public string TypeName { get; }
    /// <summary>The library (assembly) name in the file.</summary>
    public string LibraryName { get; }
    public IReadOnlyList<SaveField> Fields => _fields;
    internal string[] FieldNames { get; private set; } = Array.Empty<string>();
    internal string LibrarySimpleName { get; }

    // Kept for the process, not cleared with the runtime: a schema is only what reflection says of
    // a class, the same for every runtime, and building one compiles its accessors.
    private SaveSchema(Type type, string typeName, string libraryName)
    {
        ClrType = type;
        TypeName = typeName;
        LibraryName = libraryName;
        int comma = libraryName.IndexOf(',');
        LibrarySimpleName = (comma < 0 ? libraryName : libraryName[..comma]).Trim();
    }

    /// <summary>The schema of a record class, built once.</summary>
    public static SaveSchema For(Type type)
    {
        if (Cache.TryGetValue(type, out var s)) return s;
        lock (BuildGate)
        {
            var building = new Dictionary<Type, SaveSchema>();
            Build(type, building);
            foreach (var (t, schema) in building) Cache.TryAdd(t, schema);
            return Cache[type];
        }
    }

    public static SaveSchema For<T>() where T : class => For(typeof(T));

    private static SaveSchema Build(Type type, Dictionary<Type, SaveSchema> building)
    {
        if (Cache.TryGetValue(type, out var done)) return done;
        if (building.TryGetValue(type, out var inProgress)) return inProgress;
        if (!type.IsClass || type.IsAbstract || type.IsGenericType)
            throw new NotSupportedException($"{type}: a saved record must be a plain, non-generic class");
        var name = type.GetCustomAttribute<SaveNameAttribute>();
        var schema = new SaveSchema(type, name?.TypeName ?? type.FullName!, name?.LibraryName ?? type.Assembly.FullName!);
        building[type] = schema;

        for (var b = type.BaseType; b != null && b != typeof(object); b = b.BaseType)
        {
            if (b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(f => !IsNotSaved(f)))
                throw new NotSupportedException($"{type}: its base class {b.Name} has fields; keep saved fields in the record's own class");
        }
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !IsNotSaved(f))
            .OrderBy(f => f.MetadataToken);
        foreach (var f in fields)
        {
            var shape = SaveValueShape.Of(f.FieldType, t => Build(t, building), $"{type}.{f.Name}");
            schema._fields.Add(new SaveField(f.Name, shape, f));
        }

        schema.FieldNames = schema._fields.Select(f => f.Name).ToArray();
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        schema._make = ctor != null
            ? Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile()
            : () => RuntimeHelpers.GetUninitializedObject(type);
        return schema;
    }

    internal object MakeInstance() => _make!();

    // [NonSerialized] is stored as the field attribute flag 0x80; the named flag is marked obsolete.
    private static bool IsNotSaved(FieldInfo f) => ((int)f.Attributes & 0x80) != 0;

    internal static string SystemTypeName(SaveFieldKind kind) => kind switch
    {
        SaveFieldKind.Bool => "System.Boolean",
        SaveFieldKind.Int => "System.Int32",
        SaveFieldKind.Long => "System.Int64",
        SaveFieldKind.Float => "System.Single",
        SaveFieldKind.Double => "System.Double",
        SaveFieldKind.String => "System.String",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>The stream's name of a list of this element shape.</summary>
    internal static string ListName(SaveValueShape element) => ListTypeName + "[[" + element.QualifiedName + "]]";

    public override string ToString() => TypeName;
}

/// <summary>
/// Gives a saved record the class and library names that files of an earlier build carry, when
/// they differ from the C# class's own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SaveNameAttribute : Attribute
{
    public string TypeName { get; }
    public string LibraryName { get; }

    public SaveNameAttribute(string typeName, string libraryName)
    {
        TypeName = typeName;
        LibraryName = libraryName;
    }
}
