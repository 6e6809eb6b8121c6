/*
 * Checks which names may be used in the data folder and that an atomic write replaces a file
 * completely. IsSafeName and PathOf have to agree: a name the first refuses makes the second
 * throw.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine.Storage;

public class DataFolderTests : EngineTest
{
    [Theory]
    [InlineData("Nail.jex", true)]
    [InlineData("temp_video_0.mp4", true)]
    [InlineData("default_icon.png", true)]
    [InlineData(".hidden", true)]
    [InlineData("/Nail.jex", false)]
    [InlineData("../Nail.jex", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:\\Nail.jex", false)]
    [InlineData("c:Nail.jex", false)]
    [InlineData("a\0b", false)]
    [InlineData("line\nbreak", false)]
    [InlineData(" ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_names_directly_in_the_data_folder_are_safe(string? name, bool safe)
    {
        Assert.Equal(safe, DataFolder.IsSafeName(name));
        // An accepted name must also map straight into the data folder, with nothing added or
        // changed.
        if (safe) Assert.Equal(Path.Combine(Rt.DataDirectory, name!), DataFolder.PathOf(name!));
        else Assert.Throws<ArgumentException>(() => DataFolder.PathOf(name!));
    }

    [Fact]
    public void Atomic_write_replaces_the_whole_file()
    {
        var path = DataFolder.PathOf("file.bin");
        // The longer content goes first, because writing 3 bytes over 1000 without truncating
        // would leave 997 old ones behind.
        DataFolder.WriteAtomically(path, new byte[1000]);
        DataFolder.WriteAtomically(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        // The star would also match a temporary file named after the target, so none may be left
        // over.
        Assert.Single(Directory.GetFiles(Rt.DataDirectory, "file.bin*"));
    }
}
