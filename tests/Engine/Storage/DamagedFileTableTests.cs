/*
 * Feeds many damaged copies of real files to the settings, preferences and level readers and
 * checks how each one recovers. Mutations.Table makes the copies; JsonStoreTable runs the two JSON
 * stores through them, while level files have their own loop because they fall back to a previous
 * save instead of defaults. Problems are collected in _failures while the loop goes on, and
 * AssertNoFailures reports them together at the end, so one run shows more than the first bad
 * case.
 */
using System.Text.Json.Nodes;
using Engine;
using Tests.Framework.Core;
using Tests.Support;

namespace Tests.Engine.Storage;

/// <summary>
/// Damaged copies of real settings, preferences and level files, each read as the game reads it:
/// none crashes or takes more than its share of time or memory; a file found damaged is kept aside
/// byte for byte with one log line and the defaults (or, for a save, the previous save) used.
/// </summary>
public class DamagedFileTableTests : EngineTest
{
    private const int PerKind = 40;
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(1);
    /// <summary>
    /// 16 &lt;&lt; 20 is 16,777,216 bytes, or 16 MB, allowed for a single read.
    /// </summary>
    private const long MemoryLimit = 16 << 20;

    private readonly List<string> _failures = new();

    /// <summary>
    /// Runs the read once under measurement and records an overrun without throwing, so the caller
    /// can still check the result of the same read.
    /// </summary>
    private void Limits(string what, Action read)
    {
        var (elapsed, allocated) = DamagedProgressTableTests.Measure(read);
        if (elapsed > TimeLimit) _failures.Add($"{what}: took {elapsed.TotalMilliseconds:0} ms");
        if (allocated > MemoryLimit) _failures.Add($"{what}: allocated {allocated >> 20} MB");
    }

    /// <summary>
    /// Shows at most 20 failures, so that a widespread fault doesn't flood the test output.
    /// </summary>
    private void AssertNoFailures() => Assert.True(_failures.Count == 0, string.Join("\n", _failures.Take(20)));

    private string[] Aside(string file) => Directory.GetFiles(Rt.DataDirectory, file + ".broken-*");

    private void Clear(string file)
    {
        // The trailing star also matches the ".broken-" copies; one left over from an earlier case
        // would be counted as belonging to the next.
        foreach (var f in Directory.GetFiles(Rt.DataDirectory, file + "*")) File.Delete(f);
    }

    /// <summary>One JSON store read over damaged copies of its real file: either taken whole, or kept aside with one warning.</summary>
    private void JsonStoreTable(string file, byte[] real, Func<object> open, Func<object, bool> holdsDefaults, string warning)
    {
        // The seed is the length of the file's name, so each run of the test gets the same damage.
        var cases = Mutations.Table(real, PerKind, seed: file.Length).ToList();
        foreach (var (what, bytes) in cases)
        {
            Clear(file);
            File.WriteAllBytes(Path.Combine(Rt.DataDirectory, file), bytes);
            // Cleared before the store is opened, so that the warnings counted below belong to
            // this case alone.
            Logs.Clear();
            // An exception counts as a failure of this one case, and the loop goes on to the next.
            try
            {
                object? store = null;
                Limits($"{file} {what}", () => store = open());
                var aside = Aside(file);
                var warnings = Logs.At(LogLevel.Warning).ToArray();
                // No copy aside means the store accepted the bytes, as it may when the damage
                // still leaves a readable file. Then the only demand is that it gave no warning;
                // the values are not checked.
                if (aside.Length == 0)
                {
                    if (warnings.Length > 0) _failures.Add($"{file} {what}: a warning but nothing kept aside: {warnings[0].Text}");
                    continue;
                }
                // Exactly one copy must exist and match the damaged bytes, so that nothing the
                // player had is lost.
                if (aside.Length != 1 || !File.ReadAllBytes(aside[0]).SequenceEqual(bytes)) _failures.Add($"{file} {what}: not moved aside byte for byte");
                if (warnings.Length != 1 || !warnings[0].Text.StartsWith(warning, StringComparison.Ordinal)) _failures.Add($"{file} {what}: not one warning: {string.Join(" | ", warnings.Select(w => w.Text))}");
                if (!holdsDefaults(store!)) _failures.Add($"{file} {what}: damaged, yet not the defaults");
            }
            catch (Exception ex) { _failures.Add($"{file} {what}: {ex.GetType().Name}: {ex.Message}"); }
        }
        AssertNoFailures();
    }

    [Fact]
    public void Damaged_settings_files_are_taken_whole_or_kept_aside_and_the_defaults_used()
    {
        // Asking for the service makes it write its default file, which is then read and filled in
        // below.
        _ = Rt.Service<GameSettings>();
        var path = Path.Combine(Rt.DataDirectory, GameSettings.FileName);
        // As whoever runs the game fills it in.
        var doc = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        doc[SettingKeys.GeolocationHost] = "https://geo.example.org";
        doc[SettingKeys.ZubApiKey] = "k-0123456789abcdef";
        doc[SettingKeys.AdBannerId] = "ca-app-pub-0000/1111";
        var real = System.Text.Encoding.UTF8.GetBytes(doc.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        // A new store is built for each case, so that each one reads the file afresh. The defaults
        // are recognised by an empty key, which the real file fills, and the platform "android".
        JsonStoreTable(GameSettings.FileName, real, () => new GameSettings(),
            s => ((GameSettings)s).Get(SettingKeys.ZubApiKey) == "" && ((GameSettings)s).Get(SettingKeys.Platform) == "android",
            $"Settings file {GameSettings.FileName} is damaged (");
    }

    [Fact]
    public void Damaged_preferences_files_are_taken_whole_or_kept_aside_and_the_defaults_used()
    {
        var prefs = Rt.Service<Preferences>();
        prefs.SetInt("IsFirstTime", 1);
        prefs.SetInt("click_zub_ads_count", 12);
        prefs.SetFloat("Scale", 0.75f);
        prefs.SetString("default_title_zub", "Bubble Pop");
        prefs.SetString("default_url_zub", "https://example.org/app");
        // Read straight after the setters with no save call between, so the table relies on them
        // having written the file.
        var real = File.ReadAllBytes(Path.Combine(Rt.DataDirectory, Preferences.FileName));
        JsonStoreTable(Preferences.FileName, real, () => new Preferences(),
            p => !((Preferences)p).HasKey("IsFirstTime") && !((Preferences)p).HasKey("default_title_zub"),
            $"Preferences file {Preferences.FileName} is damaged (");
    }

    [Fact]
    public void Damaged_level_files_are_read_or_replaced_by_the_previous_save_never_lost()
    {
        var previous = LevelFile.Make(8, 4);
        var last = LevelFile.Make(8, 4);
        // These two changes set the last save apart from the previous one, so the Dump comparison
        // can tell which of them came back.
        last.NumberStarCollected = 43;
        last._DataBrindo.Data[3].isWin = true;
        var previousBytes = NrbfWriter.Write(previous);
        var cases = Mutations.Table(NrbfWriter.Write(last), PerKind, seed: 77).ToList();
        // Added by hand: a short file whose list claims 268,435,456 entries. Even at one byte each
        // that is 256 MB, sixteen times the limit, so a reader that allocates by the declared
        // count fails here.
        var oneNullLevel = new LevelFile();
        oneNullLevel._DataMizzy.Data.Add(null!);
        cases.Add(("a list of levels declaring 268,435,456 entries", SaveBoundsTests.WithNullRun(oneNullLevel, 268_435_456)));
        int restored = 0, n = 0;
        foreach (var (what, bytes) in cases)
        {
            // A file of its own per case: what a run knows of one file stays with that file.
            var name = $"level{n++}.jex";
            File.WriteAllBytes(Path.Combine(Rt.DataDirectory, name), bytes);
            // An intact previous save lies beside each damaged file, so a full recovery is
            // possible in each case.
            File.WriteAllBytes(Path.Combine(Rt.DataDirectory, name + SavePath.PreviousSuffix), previousBytes);
            try
            {
                LevelFile? read = null;
                SaveReadOutcome outcome = default;
                Limits($"{name} {what}", () => read = SaveFiles.TryRead<LevelFile>(name, out outcome));
                // Damage that still reads as a level file is accepted, and its contents are not
                // compared.
                if (outcome == SaveReadOutcome.Read) continue;
                if (outcome != SaveReadOutcome.Restored) { _failures.Add($"{name} {what}: {outcome}, so more than the last save is lost"); continue; }
                restored++;
                var aside = Aside(name);
                if (aside.Length != 1 || !File.ReadAllBytes(aside[0]).SequenceEqual(bytes)) _failures.Add($"{name} {what}: not moved aside byte for byte");
                // Both the object returned and the file on disk must now be the previous save, or
                // the next read would meet the damage again.
                if (SaveFormatTests.Dump(read!) != SaveFormatTests.Dump(previous)) _failures.Add($"{name} {what}: not the previous save");
                if (!File.ReadAllBytes(Path.Combine(Rt.DataDirectory, name)).SequenceEqual(previousBytes)) _failures.Add($"{name} {what}: the previous save was not put back");
            }
            catch (Exception ex) { _failures.Add($"{name} {what}: {ex.GetType().Name}: {ex.Message}"); }
        }
        AssertNoFailures();
        // Guards against a table whose damage goes unnoticed: with 100 cases, at least 34 must
        // have been restored.
        Assert.True(restored > cases.Count / 3, $"only {restored} of {cases.Count} found damaged");
    }
}
