using Engine;

namespace Tests.Support;

/// <summary>
/// A test with a content folder of its own, so the asset files it writes never touch the build's
/// resources. <see cref="ContentHost"/> runs over it.
/// </summary>
public abstract class OwnContentTest : EngineTest
{
    protected string Content { get; } = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N")[..12]);
    protected HeadlessHost ContentHost { get; }

    protected OwnContentTest()
    {
        Directory.CreateDirectory(Path.Combine(Content, "resources"));
        ContentHost = new HeadlessHost(new RuntimeOptions { Seed = 1, ContentRoot = Content });
    }

    public override void Dispose()
    {
        ContentHost.Dispose();
        Directory.Delete(Content, recursive: true);
        base.Dispose();
    }
}
