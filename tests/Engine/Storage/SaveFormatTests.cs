/*
 * Writes the same named samples with one implementation and reads them with another, in three
 * pairings: NrbfWriter to BinaryFormatter, BinaryFormatter to NrbfReader, and writer to reader.
 * MakeSample builds a record from its name and Dump turns it into JSON, so two records count as
 * equal when their texts match. The later tests give the reader files that are nearly right, and
 * give NrbfWriter and SaveSchema objects they must refuse. MakeSample and Dump also serve the
 * other storage tests, so a changed sample can break tests there.
 */
using System.Runtime.Serialization.Formatters.Binary;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Tests.Support;

namespace Tests.Engine.Storage;

/// <summary>
/// The save format proved against the old runtime formatter, an independent reader and writer of it:
/// our files read back there with equal values, and its files read back through our reader.
/// </summary>
public class SaveFormatTests : EngineTest
{
    /// <summary>
    /// Both settings are needed: the serializer skips fields by default, and it throws on NaN and
    /// the infinities unless they may be written as names.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// Passes the run-time type so that the members of the actual record are written. Private
    /// fields do not appear in the text, so a test that depends on one must compare it separately.
    /// </summary>
    internal static string Dump(object o) => JsonSerializer.Serialize(o, o.GetType(), Json);

    /// <summary>
    /// Names instead of records, so each case builds its own. Expected changes the record it is
    /// given, and a shared one would carry that into other tests.
    /// </summary>
    public static TheoryData<string> Samples => new() { "every kind", "all null", "many nulls", "level file", "empty level file", "progress file" };

    /// <summary>
    /// In "many nulls" the lengths matter. Strings has "x" at 299 and 599, which makes two runs of
    /// 299 nulls; Children has 256 nulls and then a record; StringList is 1000 nulls with nothing
    /// after them. All of these are longer than 255, the most the format's one-byte run count can
    /// hold, so the four-byte form is needed.
    /// </summary>
    internal static object MakeSample(string name) => name switch
    {
        "every kind" => EveryKind.Sample(),
        "all null" => new EveryKind(),
        "many nulls" => new EveryKind
        {
            Strings = Enumerable.Range(0, 600).Select(i => i % 300 == 299 ? "x" : null).ToArray(),
            Children = new EveryKind.Inner?[256].Append(new EveryKind.Inner()).ToArray(),
            StringList = Enumerable.Repeat<string?>(null, 1000).ToList(),
        },
        "level file" => LevelFile.Make(6, 4),
        "empty level file" => new LevelFile(),
        "progress file" => new ProgressFile { data = { [0] = "{\n    \"hasRateUs\": true,\n    \"lockHome\": [\n        0\n    ]\n}" } },
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The formatter finds each class by the type and library names in the file, so reading our
    /// files this way also proves those names.
    /// </summary>
    private static object FormatterRead(byte[] bytes)
    {
#pragma warning disable SYSLIB0011
        return new BinaryFormatter().Deserialize(new MemoryStream(bytes));
#pragma warning restore SYSLIB0011
    }

    private static byte[] FormatterWrite(object o)
    {
        var ms = new MemoryStream();
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(ms, o);
#pragma warning restore SYSLIB0011
        return ms.ToArray();
    }

    /// <summary>
    /// Changes the record it is given and returns that same one, so it may be called only after the
    /// file has been written.
    /// </summary>
    private static object Expected(object sample)
    {
        // [NonSerialized] fields are not in the file; both readers leave them at zero.
        if (sample is EveryKind e) e.NotSaved = 0;
        return sample;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Our_files_read_back_in_the_old_formatter_with_equal_values(string sample)
    {
        var original = MakeSample(sample);
        var bytes = NrbfWriter.Write(original);
        var back = FormatterRead(bytes);
        Assert.IsType(original.GetType(), back);
        Assert.Equal(Dump(Expected(original)), Dump(back));
        // Hidden gets a check of its own besides the comparison of the dumps.
        if (back is EveryKind e) Assert.Equal(((EveryKind)original).Hidden, e.Hidden);
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Old_formatter_files_read_back_through_our_reader(string sample)
    {
        var original = MakeSample(sample);
        var bytes = FormatterWrite(original);
        // The schema comes from the run-time type, because the samples belong to different
        // classes.
        var back = NrbfReader.Read(bytes, SaveSchema.For(original.GetType()));
        Assert.IsType(original.GetType(), back);
        Assert.Equal(Dump(Expected(original)), Dump(back));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Our_files_read_back_through_our_reader(string sample)
    {
        var original = MakeSample(sample);
        // Alone this pairing would miss a mistake made alike in writer and reader. The two
        // pairings with the formatter are there to catch that.
        var back = NrbfReader.Read(NrbfWriter.Write(original), SaveSchema.For(original.GetType()));
        Assert.Equal(Dump(Expected(original)), Dump(back));
    }

    [Fact]
    public void Records_without_lists_come_out_byte_for_byte_as_the_old_formatter_writes_them()
    {
        // Lists differ only in their spare capacity and change counter, which are not values.
        var nested = new EveryKind.Inner { Id = 1, Label = "one", Next = new EveryKind.Inner { Id = 2, Next = new EveryKind.Inner() } };
        // Three records deep, with and without a label and ending in a null Next, so nesting, text
        // and nulls are all compared byte by byte.
        Assert.Equal(FormatterWrite(nested), NrbfWriter.Write(nested));
        var progress = (ProgressFile)MakeSample("progress file");
        Assert.Equal(FormatterWrite(progress), NrbfWriter.Write(progress));
    }

    [Fact]
    public void Auto_properties_are_saved_under_their_backing_field_name()
    {
        // Uses the platform's own decoder to see the member names as they stand in the file,
        // without our reader's schema in between.
        var root = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(NrbfWriter.Write(EveryKind.Sample())));
        // C# stores an auto property in a field of this name, so renaming the property renames the
        // member in the file.
        Assert.Equal("auto", root.GetString("<Auto>k__BackingField"));
        Assert.Equal(99, root.GetInt32("_hidden"));
        // A field that is not saved must be absent from the file, not merely written as zero.
        Assert.False(root.HasMember("NotSaved"));
    }

    [Fact]
    public void Lists_read_back_as_lists_of_their_size_not_their_capacity()
    {
        // The old formatter stores a list's spare capacity as trailing empty items.
        var original = new EveryKind { IntList = new List<int>(64) { 1, 2 }, ChildList = new List<EveryKind.Inner?>(16) { null } };
        // IntList is stored as 64 items with a size of 2, so 62 must be dropped. ChildList is
        // stored as 16 empty items with a size of 1, and that one null is a real item that must
        // stay. Only the stored size tells the two apart.
        var back = (EveryKind)NrbfReader.Read(FormatterWrite(original), SaveSchema.For<EveryKind>());
        Assert.Equal(new[] { 1, 2 }, back.IntList);
        Assert.Equal(new EveryKind.Inner?[] { null }, back.ChildList);
    }

    [Fact]
    public void Class_records_carry_the_library_of_the_assembly_that_defines_them()
    {
        var bytes = NrbfWriter.Write(LevelFile.Make(1, 1));
        var root = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal(typeof(LevelFile).FullName, root.TypeName.FullName);
        Assert.Equal(typeof(LevelFile).Assembly.FullName, root.TypeName.AssemblyName!.FullName);
        var list = root.GetClassRecord("_DataBrindo")!.GetClassRecord("Data")!;
        Assert.Equal("System.Collections.Generic.List`1", list.TypeName.GetGenericTypeDefinition().FullName);
        // The formatter writes core types under the library name mscorlib whatever library holds
        // them at run time, so the writer has to do the same.
        Assert.Equal("mscorlib", list.TypeName.AssemblyName!.Name);
        Assert.Equal(typeof(LevelFile.HouseA.DataLevel).FullName, list.TypeName.GetGenericArguments()[0].FullName);
        // The comparison covers the order of the names as well as their number.
        Assert.Equal(new[] { "_items", "_size", "_version" }, list.MemberNames);
    }

    // ---- what the reader refuses ----

    /// <summary>Claims to be <see cref="EveryKind.Inner"/> but carries one member more.</summary>
    [SaveName("Tests.Engine.Storage.EveryKind+Inner", "Tests")]
    public sealed class InnerWithExtra
    {
        public int Id;
        public string? Label;
        public EveryKind.Inner? Next;
        /// <summary>
        /// The members before it match those of Inner, so this one alone must cause the refusal.
        /// </summary>
        public int Extra;
    }

    /// <summary>Claims to be <see cref="EveryKind.Inner"/> but lacks a member.</summary>
    [SaveName("Tests.Engine.Storage.EveryKind+Inner", "Tests")]
    public sealed class InnerMissingOne
    {
        public int Id;
        /// <summary>
        /// Next is the member left out; the rest agree with Inner.
        /// </summary>
        public string? Label;
    }

    /// <summary>Claims to be <see cref="EveryKind.Inner"/> with its Id as a long.</summary>
    [SaveName("Tests.Engine.Storage.EveryKind+Inner", "Tests")]
    public sealed class InnerWrongType
    {
        public long Id;
        public string? Label;
        public EveryKind.Inner? Next;
    }

    /// <summary>Claims to be <see cref="EveryKind.Inner"/> from another library.</summary>
    [SaveName("Tests.Engine.Storage.EveryKind+Inner", "Elsewhere, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")]
    public sealed class InnerOtherLibrary
    {
        /// <summary>
        /// The members agree with Inner, which leaves the library name as the only difference.
        /// </summary>
        public int Id;
        public string? Label;
        public EveryKind.Inner? Next;
    }

    /// <summary>The right name, with a nested record of the wrong class.</summary>
    [SaveName("Tests.Engine.Storage.EveryKind+Inner", "Tests")]
    public sealed class InnerWithForeignChild
    {
        public int Id;
        public string? Label;
        /// <summary>
        /// Impostor is written under a name of its own, so the outer record looks right and the
        /// mismatch lies one level down.
        /// </summary>
        public Impostor? Next;
    }

    public static TheoryData<string> Foreign => new()
    {
        "another class", "one member more", "one member less", "member of another type", "another library",
        "nested record of another class", "a dictionary", "a bare string", "a list at the root",
    };

    /// <summary>
    /// The disguised classes go through NrbfWriter, because SaveName means nothing to the runtime
    /// formatter, which would write their real names. The last three come from the formatter, as
    /// their roots are not records of ours.
    /// </summary>
    private static byte[] ForeignFile(string which) => which switch
    {
        "another class" => NrbfWriter.Write(new Impostor { Id = 1 }),
        "one member more" => NrbfWriter.Write(new InnerWithExtra { Id = 1 }),
        "one member less" => NrbfWriter.Write(new InnerMissingOne { Id = 1 }),
        "member of another type" => NrbfWriter.Write(new InnerWrongType { Id = 1 }),
        "another library" => NrbfWriter.Write(new InnerOtherLibrary { Id = 1 }),
        "nested record of another class" => NrbfWriter.Write(new InnerWithForeignChild { Id = 1, Next = new Impostor() }),
        "a dictionary" => FormatterWrite(new Dictionary<string, int> { ["Id"] = 1 }),
        "a bare string" => FormatterWrite("Id"),
        "a list at the root" => FormatterWrite(new List<EveryKind.Inner> { new() }),
        _ => throw new ArgumentException(which),
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void Reader_refuses_other_names_and_shapes(string which)
    {
        var bytes = ForeignFile(which);
        // Throws accepts this exact exception type only, so a cast or index error escaping from
        // the reader would fail the test.
        var ex = Assert.Throws<SaveFormatException>(() => NrbfReader.Read(bytes, SaveSchema.For<EveryKind.Inner>()));
        Assert.False(string.IsNullOrEmpty(ex.Message));
    }

    [Fact]
    public void Reader_refuses_a_list_of_another_element_type()
    {
        var bytes = FormatterWrite(new ListOfLongs { IntList = new List<long> { 1 } });
        Assert.Throws<SaveFormatException>(() => NrbfReader.Read(bytes, SaveSchema.For<ListOfInts>()));
    }

    [Serializable, SaveName("Tests.Engine.Storage.SaveFormatTests+ListOfInts", "Tests")]
    public sealed class ListOfLongs { public List<long>? IntList; }

    [Serializable]
    public sealed class ListOfInts { public List<int>? IntList; }

    [Fact]
    public void Reader_refuses_a_record_that_contains_itself()
    {
        // Two records that point at each other, 1 to 2 and back to 1. The file comes from the
        // formatter because NrbfWriter refuses to write such a graph.
        var loop = new EveryKind.Inner { Id = 1 };
        loop.Next = new EveryKind.Inner { Id = 2, Next = loop };
        var ex = Assert.Throws<SaveFormatException>(() => NrbfReader.Read(FormatterWrite(loop), SaveSchema.For<EveryKind.Inner>()));
        Assert.Contains("contains itself", ex.Message);
    }

    [Fact]
    public void Reader_refuses_nesting_deeper_than_any_save_and_reads_one_just_inside()
    {
        static EveryKind.Inner Chain(int length)
        {
            var head = new EveryKind.Inner();
            // Builds from the inside out: the innermost record has Id 0 and the outermost length -
            // 1. Chain(3) gives 2, 1, 0, which is why the record read back below must have Id
            // MaxDepth - 1.
            for (int i = 1; i < length; i++) head = new EveryKind.Inner { Id = i, Next = head };
            return head;
        }
        var ok = (EveryKind.Inner)NrbfReader.Read(FormatterWrite(Chain(NrbfReader.MaxDepth)), SaveSchema.For<EveryKind.Inner>());
        Assert.Equal(NrbfReader.MaxDepth - 1, ok.Id);
        // Far beyond the limit the reader must still answer with its own exception, since a stack
        // overflow could not be caught and would end the process.
        var ex = Assert.Throws<SaveFormatException>(() => NrbfReader.Read(FormatterWrite(Chain(5000)), SaveSchema.For<EveryKind.Inner>()));
        Assert.Contains("nest too deeply", ex.Message);
    }

    [Fact]
    public void Reader_keeps_a_record_shared_by_two_fields_as_one_object()
    {
        var shared = new EveryKind.Inner { Id = 8 };
        var back = (EveryKind)NrbfReader.Read(FormatterWrite(new EveryKind { Child = shared, Children = new[] { shared } }), SaveSchema.For<EveryKind>());
        // Same, not Equal: two copies with equal values would pass a comparison of values but
        // break the link between the fields.
        Assert.Same(back.Child, back.Children![0]);
        Assert.Equal(8, back.Child!.Id);
    }

    [Fact]
    public void Writer_refuses_a_graph_that_is_not_a_tree()
    {
        var shared = new EveryKind.Inner { Id = 1 };
        var loop = new EveryKind.Inner { Id = 2 };
        loop.Next = loop;
        // A shared record is refused even though it forms no loop. The writer is stricter here
        // than the reader, which accepts such a file from the formatter.
        Assert.Throws<InvalidOperationException>(() => NrbfWriter.Write(new EveryKind { Child = shared, Children = new[] { shared } }));
        Assert.Throws<InvalidOperationException>(() => NrbfWriter.Write(loop));
    }

    [Fact]
    public void Schemas_refuse_types_the_format_does_not_cover()
    {
        // The type is refused when its schema is built, before any file is involved, and with
        // another exception than the one for bad files.
        Assert.Throws<NotSupportedException>(() => SaveSchema.For<WithDictionary>());
        Assert.Throws<NotSupportedException>(() => SaveSchema.For<WithJagged>());
    }

    // Schemas are kept for the whole process: one that failed half-way must not be kept, or every
    // later test (and save) would get a record that silently drops its fields.
    [Fact]
    public void A_schema_that_fails_half_way_keeps_none_of_its_parts_for_later_runtimes()
    {
        // Stars is a supported field while Inner leads to the dictionary, so the failure comes
        // with part of the work possibly done.
        Assert.Throws<NotSupportedException>(() => SaveSchema.For<HoldsDictionary>());
        // Both types are asked for again under another host. A half-built schema kept from the
        // first attempt would be returned here instead of throwing.
        using (new HeadlessHost(new RuntimeOptions { Seed = 1 }))
        {
            Assert.Throws<NotSupportedException>(() => SaveSchema.For<WithDictionary>());
            Assert.Throws<NotSupportedException>(() => SaveSchema.For<HoldsDictionary>());
        }
    }

    public sealed class WithDictionary { public Dictionary<string, int> Map = new(); }
    public sealed class HoldsDictionary { public int Stars; public WithDictionary? Inner; }
    /// <summary>
    /// An array whose items are arrays; arrays of plain values or records are covered by the
    /// format.
    /// </summary>
    public sealed class WithJagged { public int[][] Grid = Array.Empty<int[]>(); }
}
