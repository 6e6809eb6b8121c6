/*
 * Checks the audio player through its three lists: current sounds, current music and the pool of
 * free sources. A play takes a source from the pool or makes a new one, and the source returns
 * when the clip ends or is stopped; only a clip that ends by itself calls back. Most cases sit in
 * a table of small scripts that drive the player, step the host and return a line of text to
 * compare with the expected one. The remaining tests cover scene changes, the player's place in
 * the scene and its output groups.
 */
using Content;
using Engine;
using Jex.Audio;
using Tests.Support;

namespace Tests.Framework.Presentation;

public class AudioPlayerTests : EngineTest
{
    private readonly List<string> _journal = new();

    public AudioPlayerTests() => ContentCatalog.Install(Rt);

    private AudioPlayer Player => AudioPlayer.Instance;

    /// <summary>
    /// Silent clips have exactly the length asked for, so end times can be worked out by hand.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Silent(name, seconds);

    /// <summary>
    /// The time is read when the callback runs, not when it is made. One decimal hides the frame or
    /// so by which an end can miss its exact time.
    /// </summary>
    private Action Done(string tag) => () => _journal.Add($"{tag}@{Rt.Clock.Now:0.0}");

    private string Names(List<Audio> list) => string.Join(",", list.Select(a => a.NameClip));

    /// <summary>
    /// The pool figure counts free sources alone. Added to the entries in the two lists, it gives
    /// the number of sources made so far.
    /// </summary>
    private string State => $"sounds={Names(Player.listCurrentSound)} music={Names(Player.listCurrentMusic)} pool={Player.listAvailableAud.Count}";

    private string Journal => string.Join(" ", _journal);

    private void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Each case drives the player and reports what it saw; the table holds what it must see.</summary>
    private static readonly Dictionary<string, (Func<AudioPlayerTests, string> run, string expected)> Cases = new()
    {
        ["same clip twice, not ignoring: the first stops silently, the second plays from the start"] = (t =>
        {
            var a = Clip("A", 1f);
            t.Player.PlaySound(a, false, false, t.Done("first"), false);
            t.Run(0.5f);
            // The pool of 1 right after this call shows that the second play did not take over the
            // first one's source: it got another, and the old one was freed. The callback comes at
            // 0.5 + 1 = 1.5, and the first one's stays out for good.
            t.Player.PlaySound(a, false, false, t.Done("second"), false);
            var during = t.State;
            t.Run(2f);
            return $"{during} | {t.Journal} | {t.State}";
        }, "sounds=A music= pool=1 | second@1.5 | sounds= music= pool=2"),

        ["same clip twice, ignoring: both play and each calls back"] = (t =>
        {
            var a = Clip("A", 1f);
            t.Player.PlaySound(a, false, false, t.Done("first"), true);
            t.Run(0.5f);
            t.Player.PlaySound(a, false, false, t.Done("second"), true);
            // Neither is stopped, so both sources are busy and the pool is empty. They end at 1.0
            // and at 0.5 + 1.0 = 1.5.
            var during = t.State;
            t.Run(2f);
            return $"{during} | {t.Journal}";
        }, "sounds=A,A music= pool=0 | first@1.0 second@1.5"),

        ["stopAllSound stops sounds of every name but no music"] = (t =>
        {
            t.Player.PlayMusic(Clip("M", 8f), true);
            t.Player.PlaySound(Clip("B", 1f), false, false, t.Done("B"));
            t.Player.PlaySound(Clip("C", 1f), true);
            // B and C are stopped and fill the pool with 2, while the music plays on. The run
            // afterwards passes B's natural end, and its callback must still not come.
            t.Player.PlaySound(Clip("A", 1f), false, stopAllSound: true);
            var state = t.State;
            t.Run(2f);
            return $"{state} | {t.Journal}";
        }, "sounds=A music=M pool=2 | "),

        ["stopAllMusic stops music only"] = (t =>
        {
            t.Player.PlaySound(Clip("S", 8f), true);
            t.Player.PlayMusic(Clip("M1", 8f), true);
            t.Player.PlayMusic(Clip("M2", 8f), true, stopAllMusic: true);
            return t.State;
        }, "sounds=S music=M2 pool=1"),

        ["a loop stays current, keeps its source and never calls back"] = (t =>
        {
            t.Player.PlaySound(Clip("L", 0.5f), true, false, t.Done("loop"));
            // Ten times the clip's length, so a callback or a release at the end of a pass would
            // have shown up.
            t.Run(5f);
            var playing = $"{t.State} {t.Player.listCurrentSound[0].Source.IsPlaying}";
            t.Player.StopSound("L");
            t.Run(1f);
            return $"{playing} | {t.State} | {t.Journal}";
        }, "sounds=L music= pool=0 True | sounds= music= pool=1 | "),

        ["StopSound matches the exact name among sounds only"] = (t =>
        {
            t.Player.PlaySound(Clip("Pop", 5f), true);
            t.Player.PlaySound(Clip("pop", 5f), true);
            t.Player.PlaySound(Clip("Pops", 5f), true);
            t.Player.PlayMusic(Clip("Pop", 5f), true);
            t.Player.StopSound("Pop");
            // Differs from the playing music in the case of one letter, so it must stop nothing.
            t.Player.StopMusic("pop");
            return t.State;
        }, "sounds=pop,Pops music=Pop pool=1"),

        ["three at once make three sources; the next play takes the one returned first"] = (t =>
        {
            t.Player.PlaySound(Clip("Long", 1.5f));
            t.Player.PlaySound(Clip("Short", 0.5f));
            t.Player.PlaySound(Clip("Mid", 1f));
            // Kept while the three still play, because the list is empty by the time the reused
            // source has to be identified.
            var sources = t.Player.listCurrentSound.ToDictionary(a => a.NameClip, a => a.Source);
            t.Run(2f);
            var pooled = t.State;
            t.Player.PlaySound(Clip("Next", 1f));
            // The sources come back in order of length: Short at 0.5 s, Mid at 1 s, Long at 1.5 s.
            // The pool hands out the one that has waited longest, so Next gets Short's.
            var reused = sources.Single(kv => ReferenceEquals(kv.Value, t.Player.listCurrentSound[0].Source)).Key;
            int made = t.Player.Owner.GetComponents<SoundSource>().Count;
            return $"{pooled} | next on {reused}'s source | sources={made}";
        }, "sounds= music= pool=3 | next on Short's source | sources=3"),

        ["a clip stopped by a new one of its name is never called back, even once its source plays another clip"] = (t =>
        {
            var a = Clip("A", 0.5f);
            t.Player.PlaySound(a, false, false, t.Done("stopped"));
            t.Run(0.1f);
            t.Player.PlaySound(a, false, false, t.Done("second"));
            // The stopped one's source went back to the pool: B takes it, past the time A would have ended.
            t.Player.PlaySound(Clip("B", 2f), false, false, t.Done("B"));
            var during = t.State;
            // The second A ends at 0.1 + 0.5 = 0.6 and B at 0.1 + 2 = 2.1. A callback still tied
            // to the reused source would write "stopped" when B ends.
            t.Run(3f);
            return $"{during} | {t.Journal} | {t.State}";
        }, "sounds=A,B music= pool=0 | second@0.6 B@2.1 | sounds= music= pool=2"),

        ["a clip stopped with the whole list is never called back, even much later"] = (t =>
        {
            var a = Clip("A", 0.5f);
            t.Player.PlaySound(a, false, false, t.Done("stopped"));
            t.Player.StopSoundList();
            t.Run(3f);
            return $"{t.State} | {t.Journal}";
        }, "sounds= music= pool=1 | "),

        ["volume 0 and 2 and a half"] = (t =>
        {
            var sys = AudioSystem.Current;
            // Volumes are given as shares and kept in decibels, 20 * log10 of the share: 0.5
            // becomes -6.02. Zero has no logarithm and becomes the floor of -80, and 2 is held at
            // 1, which is 0 dB.
            t.Player.ChangeSoundVol(0);
            var zero = sys.GetVolume("SoundVol");
            t.Player.ChangeSoundVol(2);
            var two = sys.GetVolume("SoundVol");
            t.Player.ChangeMusicVol(0.5f);
            return $"{zero:0.00} {two:0.00} {sys.GetVolume("MusicVol"):0.00} {sys.GetVolume("SoundVol"):0.00}";
        }, "-80.00 0.00 -6.02 0.00"),

        ["time scale 0 holds the callback until time runs again"] = (t =>
        {
            t.Player.PlaySound(Clip("A", 1f), false, false, () => t._journal.Add("done"));
            GameTime.Scale = 0;
            t.Run(3f);
            var frozen = $"{t.State} [{t.Journal}]";
            GameTime.Scale = 1;
            // The 3 s at scale 0 must count for nothing: 0.9 s is still too early for the
            // one-second clip, and 0.2 s more carries it past the end.
            t.Run(0.9f);
            var early = $"[{t.Journal}]";
            t.Run(0.2f);
            return $"{frozen} {early} [{t.Journal}]";
        }, "sounds=A music= pool=0 [] [] [done]"),

        ["a missing clip plays nothing and calls back at once"] = (t =>
        {
            // The callbacks run inside the calls, as no frame is stepped here. The pool stays at 0
            // because no source is made for a clip that is missing.
            t.Player.PlaySound(null, false, false, () => t._journal.Add("done"));
            t.Player.PlayMusic(null, true, false, () => t._journal.Add("music done"));
            return $"{t.Journal} | {t.State}";
        }, "done music done | sounds= music= pool=0"),

        ["a callback finds its source back in the pool and can chain the same clip"] = (t =>
        {
            var a = Clip("A", 0.5f);
            t.Player.PlaySound(a, false, false, () =>
            {
                // The pool count is taken inside the callback, so it shows that the source is
                // freed before the callback runs. The chained play can then reuse it, which is why
                // a single source is left at the end.
                t._journal.Add($"first pool={t.Player.listAvailableAud.Count}");
                t.Player.PlaySound(a, false, false, t.Done("second"));
            });
            t.Run(1.5f);
            return $"{t.Journal} | {t.State}";
        }, "first pool=1 second@1.0 | sounds= music= pool=1"),
    };

    /// <summary>
    /// Just the names go to the test runner, and the script is looked up again by name, so a case
    /// appears under a readable title.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Edge_cases(string name)
    {
        var (run, expected) = Cases[name];
        Assert.Equal(expected, run(this));
    }

    [Theory]
    [InlineData(true, true, "sounds= music=")]
    [InlineData(true, false, "sounds= music=M")]
    [InlineData(false, true, "sounds=S music=")]
    [InlineData(false, false, "sounds=S music=M")]
    public void Leaving_a_scene_stops_what_the_setting_says(bool sounds, bool music, string expected)
    {
        Player.setting = new AudioSetting { isStopSoundOnLoadScene = sounds, isStopMusicOnLoadScene = music };
        // Long loops, so that nothing ends by itself and the exit call is the sole reason for a
        // list to become empty.
        Player.PlaySound(Clip("S", 5f), true);
        Player.PlayMusic(Clip("M", 5f), true);
        Player.OnBeforeExitScene();
        Assert.Equal(expected, $"sounds={Names(Player.listCurrentSound)} music={Names(Player.listCurrentMusic)}");
    }

    [Fact]
    public void A_scene_load_through_the_loader_stops_the_sounds_before_the_scene_goes()
    {
        Rt.Scenes.Register("Next", _ => new SceneObject("Next room"));
        Player.setting = new AudioSetting { isStopSoundOnLoadScene = true, isStopMusicOnLoadScene = false };
        // Loops of 30 s outlast the 5 s allowed for the load, so an empty list cannot come from a
        // clip running out.
        Player.PlaySound(Clip("S", 30f), true);
        Player.PlayMusic(Clip("M", 30f), true);
        Jex.Common.LoadSceneManager.Instance.LoadScene("Next");
        Host.RunUntil(() => Rt.Scenes.ActiveName == "Next", 5f, "the load");
        Assert.Equal("sounds= music=M", $"sounds={Names(Player.listCurrentSound)} music={Names(Player.listCurrentMusic)}");
    }

    [Fact]
    public void The_player_comes_from_its_template_under_the_persistent_root_and_routes_to_the_two_groups()
    {
        var p = Player;
        Assert.Same(p, AudioPlayer.Instance);
        Assert.Equal(Jex.Common.DDOL.Instance.Owner, p.Owner.Parent);
        // Both settings are on as the template delivers them. The sound that survives the plain
        // scene change below therefore survives because the exit step was not called, not because
        // a setting spared it.
        Assert.True(p.setting.IsStopSoundOnLoadScene && p.setting.IsStopMusicOnLoadScene);
        p.PlaySound(Clip("S", 1f));
        p.PlayMusic(Clip("M", 1f));
        Assert.Same(AudioSystem.Current.SoundGroup, p.listCurrentSound[0].Source.Output);
        Assert.Same(AudioSystem.Current.MusicGroup, p.listCurrentMusic[0].Source.Output);

        Scenes.Load(UiSampleScene.Name);
        Host.Step();
        Assert.Same(p, AudioPlayer.Instance);
        // A plain scene change is not the framework's loader: what plays goes on.
        Assert.Single(p.listCurrentSound);
    }
}
