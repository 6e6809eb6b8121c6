/*
 * Checks the engine's layering by reading its source as text. One test runs per key of MayUse and
 * compares the using lines in that folder with the allowed list; the other compares each file's
 * namespace with its folder. Both collect the offenders and assert an empty list, so a failure
 * names all of them at once. The source tree must be present above the test binaries.
 */
using System.Text.RegularExpressions;

namespace Tests.Engine;

/// <summary>
/// Each of the engine's namespaces uses only those below it (engine/README.md): a using of one
/// above would turn an arrow round.
/// </summary>
public class LayeringTests
{
    /// <summary>
    /// Must stand before MayUse: static fields are initialised in the order they are written, and
    /// MayUse reads this one.
    /// </summary>
    private static readonly string[] AllButHosting = { "Core", "Graphics", "Input", "UI", "Motion", "Animation", "Audio", "Particles", "Lines", "Masks", "Storage", "Network", "Device", "Services" };

    /// <summary>
    /// The lists are not followed further: what a used namespace itself uses must be named again,
    /// as Core is beside Storage under Network.
    /// </summary>
    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["Core"] = Array.Empty<string>(),
        ["Graphics"] = new[] { "Core" },
        ["Input"] = new[] { "Core", "Graphics" },
        ["UI"] = new[] { "Core", "Graphics", "Input" },
        ["Motion"] = new[] { "Core", "Graphics" },
        ["Animation"] = new[] { "Core", "Graphics", "Motion" },
        ["Audio"] = new[] { "Core" },
        ["Particles"] = new[] { "Core", "Graphics" },
        ["Lines"] = new[] { "Core", "Graphics" },
        ["Masks"] = new[] { "Core", "Graphics", "Input", "UI" },
        ["Storage"] = new[] { "Core" },
        ["Network"] = new[] { "Core", "Graphics", "Storage" },
        ["Device"] = new[] { "Core", "Graphics", "Network", "Storage" },
        ["Services"] = AllButHosting,
        ["Hosting"] = AllButHosting.Append("Hosting").ToArray(),
    };

    private static string EngineFolder()
    {
        // Climbs from the test binaries to the first folder holding Game.slnx.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Game.slnx"))) return Path.Combine(d.FullName, "engine");
        throw new DirectoryNotFoundException("The repository (Game.slnx) is not above the test folder");
    }

    public static TheoryData<string> Namespaces() => new(MayUse.Keys);

    [Theory]
    [MemberData(nameof(Namespaces))]
    public void A_namespace_uses_only_the_namespaces_below_it(string folder)
    {
        var dir = Path.Combine(EngineFolder(), folder);
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(EngineFolder(), file);
            // Only the first part after Engine is captured, so a using of a nested namespace
            // counts as its top one.
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"^using (?:static )?Engine\.(\w+)", RegexOptions.Multiline))
            {
                var used = m.Groups[1].Value;
                if (used != folder && !MayUse[folder].Contains(used)) wrong.Add($"{rel} uses Engine.{used}");
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_folder_is_a_namespace_of_its_own()
    {
        var root = EngineFolder();
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file);
            var dir = Path.GetDirectoryName(rel)!;
            if (dir.Length == 0 || dir.StartsWith("obj") || dir.StartsWith("bin")) continue;
            var expected = "Engine." + dir.Replace(Path.DirectorySeparatorChar, '.');
            // A file without a file-scoped namespace gives an empty match, which differs from the
            // expected name and is reported.
            var ns = Regex.Match(File.ReadAllText(file), @"^namespace ([\w.]+);", RegexOptions.Multiline).Groups[1].Value;
            if (ns != expected) wrong.Add($"{rel} is in {ns}");
        }
        Assert.Empty(wrong);
    }
}
