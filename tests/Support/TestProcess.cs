using System.Runtime.CompilerServices;
using Engine;

namespace Tests.Support;

/// <summary>What the whole test process sets once, before any test runs.</summary>
internal static class TestProcess
{
    // The tests start thousands of runtimes over the same pictures: each rasterises a picture once
    // per process instead of once per boot.
#pragma warning disable CA2255 // a test assembly is loaded by its runner alone
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start() => RasterCache.ShareAcrossRuntimes = true;
}
