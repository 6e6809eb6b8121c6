/*
 * Tests EffectManager and SoundManager on small hand-built rigs, without loading the house scene.
 * MakeEffects and MakeSounds wire a manager to bare objects and step the host, so its startup is
 * done before the test calls it. The effect tests let time pass and count callbacks or look at
 * sprays; the sound tests read the voices that the silent audio device was asked to play.
 * HouseProbe stands for a session that owns a wait and can report its own end.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;
using Jex;

namespace Tests.Game.BrindoHouse.Rooms;

public class HouseServiceTests : HouseTest
{
    // ---- the end of a step ----

    private (EffectManager effects, SceneObject blink) MakeEffects()
    {
        var blink = Marker("Blink", 0, 0);
        blink.SetActive(false);
        // The blink is assigned in the setup callback, before the step, so the manager has it from
        // its start.
        var effects = Marker("Effects", 0, 0).AddComponent<EffectManager>(e => e.blinkEffect = blink);
        Host.Step();
        return (effects, blink);
    }

    [Fact]
    public void A_finished_step_blinks_and_calls_its_session_back_after_the_time()
    {
        var (effects, blink) = MakeEffects();
        var session = Marker("Session", 0, 0).AddComponent<HouseProbe>();
        int called = 0;
        effects.OnCompleteClean(session, 3f, () => called++);
        Assert.True(blink.ActiveSelf);
        // The waits sit on both sides of the 3 s: nothing at 2.9 s, exactly one call by 3.1 s.
        Wait(2.9f);
        Assert.Equal(0, called);
        Wait(0.2f);
        Assert.Equal(1, called);
        Assert.False(blink.ActiveSelf);
    }

    [Fact]
    public void A_session_left_during_its_celebration_never_completes_and_leaves_nothing_behind()
    {
        var (effects, blink) = MakeEffects();
        var session = Marker("Session", 0, 0).AddComponent<HouseProbe>();
        var completions = Hear<EventKey.OnCompleteSession>();
        // The probe's own Complete is the callback, so a wait that outlived its session would show
        // up as an event in completions.
        effects.OnCompleteClean(session, 3f, session.Complete);
        Wait(1f);
        SceneObject.Destroy(session.Owner);
        Host.Step();
        Support.Leftovers.AssertNone("a session left during its celebration");
        // Brings the total to about 4 s, past the 3 s at which the callback would have been due.
        Wait(3f);
        Assert.Equal(0, completions.Count);
        // The blink is the manager's own and still goes away.
        Assert.False(blink.ActiveSelf);
    }

    [Fact]
    public void The_blink_stays_until_the_last_of_two_celebrations_ends_and_both_callbacks_run()
    {
        var (effects, blink) = MakeEffects();
        var session = Marker("Session", 0, 0).AddComponent<HouseProbe>();
        int a = 0, b = 0;
        // This wait ends at 2 s; the second starts at 1 s and ends at 3 s. At 2.1 s only the first
        // has called back and the blink must still show; at 3.1 s both have and it is gone.
        effects.OnCompleteClean(session, 2f, () => a++);
        Wait(1f);
        effects.OnCompleteClean(session, 2f, () => b++);
        Wait(1.1f);
        Assert.Equal((1, 0), (a, b));
        Assert.True(blink.ActiveSelf);
        Wait(1f);
        Assert.Equal((1, 1), (a, b));
        Assert.False(blink.ActiveSelf);
    }

    [Fact]
    public void Without_an_effect_manager_a_step_still_ends()
    {
        var session = Marker("Session", 0, 0).AddComponent<HouseProbe>();
        int called = 0;
        // The static entry is used because no manager was made here; the callback must still come
        // after the time given.
        EffectManager.CompleteClean(session, 1f, () => called++);
        Wait(1.1f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void Fireworks_play_as_many_as_asked_even_on_a_second_reward()
    {
        var sprays = Enumerable.Range(0, 3).Select(i => Marker("Firework " + i, 0, 0).AddComponent<ParticleSpray>(p => p.PlayOnStart = false)).ToArray();
        var effects = Marker("Effects", 5, 5).AddComponent<EffectManager>(e => e.fireworkList = sprays);
        Host.Step();
        // Only three sprays exist, so asking for five makes the list grow. The second call must
        // reuse those five, not bring the list to ten.
        effects.PlayFireworkEffect(5);
        effects.PlayFireworkEffect(5);
        Assert.Equal(5, effects.listEffect.Count);
        Wait(0.2f);
        Assert.All(sprays.Where(s => effects.listEffect.Contains(s)), s =>
        {
            Assert.True(s.IsPlaying);
            // The sprays were created at X 0 and the manager stands at X 5, so this range shows
            // they were moved to within one unit of it.
            Assert.InRange(s.Owner.Position.X, 4f, 6f);
        });
    }

    [Fact]
    public void A_put_item_sparkles_at_its_slot_and_a_press_sparkles_under_the_finger()
    {
        var drop = Marker("Drop sparkle", 0, 0).AddComponent<ParticleSpray>(p => p.PlayOnStart = false);
        var touch = Marker("Touch sparkle", 0, 0).AddComponent<ParticleSpray>(p => p.PlayOnStart = false);
        Marker("Effects", 0, 0).AddComponent<EffectManager>(e => { e.effectList = new ParticleSpray?[] { drop }; e.touchEffect = touch; });
        Host.Step();
        var slot = Marker("Slot", 3, -2);
        ItemKit.Send(new EventKey.OnPutItem { transform = slot, targetTrans = slot });
        Assert.Equal(new Vector3(3, -2, 0), drop.Owner.Position);
        Assert.True(drop.IsPlaying);

        Press(At(-4, 5));
        Assert.Equal(-4f, touch.Owner.Position.X, 3);
        Assert.Equal(5f, touch.Owner.Position.Y, 3);
        Assert.True(touch.IsPlaying);
    }

    // ---- sounds ----

    private SoundManager MakeSounds()
    {
        // Each clip is named by its table and index, so a voice called sfx6 proves that entry 6 of
        // sfxList was played.
        AudioClip[] Clips(string stem, int n) => Enumerable.Range(0, n).Select(i => AudioClip.Silent(stem + i, 10f)).ToArray();
        var o = Marker("Sounds", 0, 0);
        var bgm = new SceneObject("Music", o).AddComponent<SoundSource>(s => s.Loop = true);
        var sfx = new SceneObject("Effects", o).AddComponent<SoundSource>();
        var voice = new SceneObject("Voice", o).AddComponent<SoundSource>();
        var m = o.AddComponent<SoundManager>(s => { s.bgm = bgm; s.sfx = sfx; s.character = voice; });
        m.bgmList = Clips("bgm", 1);
        // Eleven entries make 10 the last valid index, the one the vacuum sound uses.
        m.sfxList = Clips("sfx", 11);
        m.characterSoundList = Clips("voice", 7);
        m.bedSfxList = Clips("bed", 1);
        m.kitchenSfxList = Clips("kitchen", 1);
        Host.Step();
        return m;
    }

    /// <summary>
    /// Read afresh from the device at each use. Tests step the host after a play call before
    /// looking here.
    /// </summary>
    private static IEnumerable<SilentAudioDevice.Voice> Voices => ((SilentAudioDevice)AudioSystem.Current.Device).Voices.Values;

    [Fact]
    public void The_screw_sound_called_every_frame_sounds_once_a_second()
    {
        var m = MakeSounds();
        for (int i = 0; i < 150; i++) { m.PlaySfxScrew(); Host.Step(); }
        // 2.5 s of calls: it sounds at 0, 1 and 2 s.
        Assert.Equal(3, Voices.Count(v => v.Clip.Name == "sfx6"));
    }

    [Fact]
    public void Unmuting_the_music_sets_it_to_0_2_whatever_it_started_at()
    {
        var m = MakeSounds();
        Assert.Equal(1f, m.bgm!.Volume);
        m.MuteBGM();
        Assert.Equal(0f, m.bgm.Volume);
        // Unmuting does not restore the earlier volume: it goes from 1 through 0 to a fixed 0.2.
        m.UnmuteBGM();
        Assert.Equal(0.2f, m.bgm.Volume);
    }

    [Fact]
    public void Muted_effects_and_voices_play_silently()
    {
        var m = MakeSounds();
        m.MuteSound();
        m.PlaySfxCorrect();
        m.PlayHappy();
        Host.Step();
        var shots = Voices.Where(v => v.Clip.Name.StartsWith("sfx") || v.Clip.Name.StartsWith("voice")).ToList();
        // Muting does not skip the sounds: both still start, with a gain of 0.
        Assert.Equal(2, shots.Count);
        Assert.All(shots, v => Assert.Equal(0f, v.Gain));
        m.UnmuteSound();
        Assert.Equal(1f, m.sfx!.Volume);
        Assert.Equal(1f, m.character!.Volume);
    }

    /// <summary>
    /// The wrong and water sounds come from the bed and kitchen tables, not from sfxList.
    /// </summary>
    [Theory]
    [InlineData("PlaySfxCorrect", "sfx2")]
    [InlineData("PlaySfxSwipe", "sfx3")]
    [InlineData("PlaySfxClean", "sfx4")]
    [InlineData("PlaySfxSpray", "sfx9")]
    [InlineData("PlaySfxVacuum", "sfx10")]
    [InlineData("PlaySfxWrong", "bed0")]
    [InlineData("PlaySFXWater", "kitchen0")]
    public void Each_one_shot_plays_its_entry_of_the_table(string operation, string clip)
    {
        var m = MakeSounds();
        // Found by name, so renaming one of these methods breaks the test at run time, not at
        // compile time.
        typeof(SoundManager).GetMethod(operation)!.Invoke(m, null);
        Host.Step();
        Assert.Contains(Voices, v => v.Clip.Name == clip);
    }

    [Fact]
    public void The_voices_draw_hello_from_the_first_two_and_praise_from_the_next_five()
    {
        var m = MakeSounds();
        // Both draws are random, so they are repeated 40 times to let all seven clips turn up. The
        // plain text sort below works because the indexes have a single digit.
        for (int i = 0; i < 40; i++) { m.PlayHello(); m.PlayHappy(); }
        Host.Step();
        var names = Voices.Select(v => v.Clip.Name).Where(n => n.StartsWith("voice")).Distinct().OrderBy(n => n).ToArray();
        Assert.Equal(Enumerable.Range(0, 7).Select(i => "voice" + i), names);
    }

    [Fact]
    public void A_sound_missing_from_the_table_is_silent_with_one_warning()
    {
        var m = MakeSounds();
        // Leaves only indexes 0 to 2, so entry 10 is missing. Both calls must pass without
        // throwing, and the second must not log again.
        m.sfxList = m.sfxList.Take(3).ToArray();
        m.PlaySfxVacuum();
        m.PlaySfxVacuum();
        Assert.Single(Logs.At(LogLevel.Warning), l => l.Text.Contains("No clip 10 in sfxList"));
    }
}

/// <summary>A stand-in session: it reports its end the way every session does.</summary>
public sealed class HouseProbe : Component
{
    /// <summary>
    /// Falls back to id 0 when there is no GameManager, so the probe also works in tests that build
    /// only an effect manager.
    /// </summary>
    public void Complete() => ItemKit.Send(new EventKey.OnCompleteSession { id = GameManager.Instance?.CurrentSessionId ?? 0 });
}
