using System.Text;
using Engine;
using Tests.Support;

namespace Tests.Engine.Audio;

public sealed class AudioTests : EngineTest
{
    private SoundSource MakeSource(AudioClip clip, bool loop = false)
    {
        var o = new SceneObject("Speaker");
        return o.AddComponent<SoundSource>(s => { s.Clip = clip; s.Loop = loop; });
    }

    private SilentAudioDevice Device => (SilentAudioDevice)AudioSystem.Current.Device;

    /// <summary>Frames until the clip-end notice, counting the frame of the call to Play as frame 0.</summary>
    private int FramesUntilEnd(SoundSource src, int limit = 1000)
    {
        int ended = 0;
        src.ClipEnded.Add(_ => ended++);
        src.Play();
        for (int f = 1; f <= limit; f++)
        {
            Host.Step();
            if (ended > 0) { Assert.Equal(1, ended); return f; }
        }
        return -1;
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 120)]
    [InlineData(1f, 2f, 30)]
    [InlineData(2f, 0.5f, 60)]
    [InlineData(0f, 1f, -1)]  // a frozen clock holds the notice back
    public void Clip_end_comes_after_length_over_pitch_in_scaled_time(float timeScale, float pitch, int frames)
    {
        var src = MakeSource(AudioClip.Silent("beep", 1f));
        src.Pitch = pitch;
        GameTime.Scale = timeScale;
        Assert.Equal(frames, FramesUntilEnd(src, 600));
        Assert.Equal(frames > 0, !src.IsPlaying);
    }

    [Fact]
    public void Clip_end_waits_while_paused_and_never_comes_after_a_stop()
    {
        var src = MakeSource(AudioClip.Silent("beep", 0.5f));
        int ended = 0;
        src.ClipEnded.Add(_ => ended++);
        src.Play();
        Host.RunFrames(10);
        src.Pause();
        Host.RunFrames(100);
        Assert.Equal(0, ended);
        Assert.True(src.IsPaused);
        Assert.True(Device.Voices.Values.Single().Paused);
        src.Resume();
        Host.RunFrames(19);
        Assert.Equal(0, ended);
        Host.Step();
        Assert.Equal(1, ended);

        src.Play();
        Host.RunFrames(10);
        src.Stop();
        Host.RunFrames(60);
        Assert.Equal(1, ended);
        Assert.Empty(Device.Voices);
        Assert.Empty(AudioSystem.Current.ActiveSources);
    }

    [Fact]
    public void Looping_clip_never_ends_and_one_shots_overlap_without_notice()
    {
        var src = MakeSource(AudioClip.Silent("music", 0.25f), loop: true);
        int ended = 0;
        src.ClipEnded.Add(_ => ended++);
        src.Play();
        src.PlayOver(AudioClip.Silent("pop", 0.1f), 0.5f);
        Assert.Equal(2, Device.Voices.Count);
        Host.RunFrames(7);
        Assert.Single(Device.Voices);
        Host.RunFrames(60);
        Assert.Equal(0, ended);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, 0f, 0.25f);
    }

    [Fact]
    public void Pause_all_holds_every_source_including_kept_ones_and_app_pause_does_too()
    {
        var kept = new SceneObject("Player");
        kept.KeepAcrossLoads();
        var music = kept.AddComponent<SoundSource>(s => { s.Clip = AudioClip.Silent("tune", 1f); s.Output = AudioSystem.Current.MusicGroup; });
        var sound = MakeSource(AudioClip.Silent("pop", 1f));
        music.Play();
        sound.Play();
        var audio = AudioSystem.Current;

        audio.PauseAll();
        Host.RunFrames(30);
        Assert.All(Device.Voices.Values, v => Assert.True(v.Paused));
        Assert.Equal(0f, music.Time);
        audio.ResumeAll();
        Assert.All(Device.Voices.Values, v => Assert.False(v.Paused));

        Rt.App.RaisePause(true);
        Host.RunFrames(30);
        Assert.Equal(0f, sound.Time);
        Rt.App.RaisePause(false);
        Host.RunFrames(30);
        Assert.Equal(0.5f, music.Time, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(3f, 0f)]
    public void Linear_volume_maps_to_decibels(float linear, float decibels) =>
        Assert.Equal(decibels, Mixer.LinearToDecibels(linear), 3);

    [Fact]
    public void Mixer_volumes_reach_the_device_per_group()
    {
        var audio = AudioSystem.Current;
        var sound = MakeSource(AudioClip.Silent("pop", 2f));
        var music = MakeSource(AudioClip.Silent("tune", 2f));
        music.Output = audio.MusicGroup;
        sound.Volume = 0.5f;
        sound.Play();
        music.Play();
        int sv = Device.Voices.Single(v => v.Value.Clip.Name == "pop").Key;
        int mv = Device.Voices.Single(v => v.Value.Clip.Name == "tune").Key;

        Assert.True(audio.SetVolume(AudioSystem.MusicVolume, Mixer.LinearToDecibels(0f)));
        Assert.True(audio.SetVolumeLinear(AudioSystem.SoundVolume, 0.5f));
        Host.Step();
        Assert.Equal(0.25f, Device.Voices[sv].Gain, 3);
        Assert.Equal(0f, Device.Voices[mv].Gain);
        Assert.Equal(-80f, audio.GetVolume("MusicVol"));

        Assert.False(audio.SetVolume("MasterVol", 0f));
        Assert.Contains("No mixer has a parameter 'MasterVol'", Logs.Texts);
        Assert.Equal(1f, Mixer.DecibelsToLinear(0f));
        Assert.Equal(0f, Mixer.DecibelsToLinear(-80f));
    }

    [Fact]
    public void Playing_on_an_inactive_object_is_refused_with_a_warning()
    {
        var src = MakeSource(AudioClip.Silent("pop", 1f));
        src.Owner.SetActive(false);
        src.Play();
        Assert.Empty(Device.Voices);
        Assert.Contains("Audio source on 'Speaker' cannot play: it is not active", Logs.Texts);
    }

    [Fact]
    public void Source_set_to_play_on_start_plays_and_stops_when_its_object_goes()
    {
        var o = new SceneObject("Jingle");
        o.AddComponent<SoundSource>(s => { s.Clip = AudioClip.Silent("jingle", 1f); s.PlayOnStart = true; });
        Host.Step();
        Assert.Single(Device.Voices);
        SceneObject.Destroy(o);
        Host.Step();
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent_with_its_own_notice()
    {
        var src = MakeSource(AudioClip.Silent("beep", 0.5f));
        int originalEnds = 0;
        src.ClipEnded.Add(_ => originalEnds++);
        src.Play();
        var copy = SceneObject.Instantiate(src.Owner).GetComponent<SoundSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Equal(0, copy.ClipEnded.Count);
        int copyEnds = 0;
        copy.ClipEnded.Add(_ => copyEnds++);
        Host.RunFrames(10);
        copy.Play();
        Host.RunFrames(25);
        Assert.Equal((1, 0), (originalEnds, copyEnds));
        Host.RunFrames(10);
        Assert.Equal((1, 1), (originalEnds, copyEnds));
    }

    // ---- files ----

    private static byte[] Wav8Stereo(int frames, int rate)
    {
        var data = new byte[frames * 2];
        for (int i = 0; i < data.Length; i++) data[i] = (byte)(i % 2 == 0 ? 255 : 0);
        var b = new List<byte>();
        void Str(string s) => b.AddRange(Encoding.ASCII.GetBytes(s));
        void I32(int v) => b.AddRange(BitConverter.GetBytes(v));
        void I16(short v) => b.AddRange(BitConverter.GetBytes(v));
        Str("RIFF"); I32(4 + 8 + 16 + 8 + 4 + 8 + data.Length); Str("WAVE");
        Str("fmt "); I32(16); I16(1); I16(2); I32(rate); I32(rate * 2); I16(2); I16(8);
        Str("LIST"); I32(4); Str("INFO");  // a chunk to skip
        Str("data"); I32(data.Length); b.AddRange(data);
        return b.ToArray();
    }

    [Fact]
    public void Wav_files_give_their_length_and_samples()
    {
        var clip = AudioClip.FromWav("pcm8", Wav8Stereo(11025, 22050));
        Assert.Equal(2, clip.Channels);
        Assert.Equal(0.5f, clip.Length, 5);
        Assert.False(clip.IsDecoded);
        Assert.Equal(32512, clip.Samples[0]);
        Assert.Equal(-32768, clip.Samples[1]);

        var wav16 = Wav.Encode(new short[] { 1, -2, 300, -32768 }, 1, 8000);
        var round = AudioClip.FromWav("pcm16", wav16);
        Assert.Equal(new short[] { 1, -2, 300, -32768 }, round.Samples);
        Assert.Equal(4 / 8000f, round.Length, 6);
    }

    [Theory]
    [InlineData("RIFF....WAVEfmt ", "short fmt chunk")]
    [InlineData("RIFX", "not a RIFF WAVE file")]
    public void Broken_wav_files_are_rejected_with_a_reason(string start, string reason)
    {
        var bytes = Encoding.ASCII.GetBytes(start).Concat(new byte[4]).ToArray();
        var ex = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("bad", bytes));
        Assert.Equal(reason, ex.Message);
    }

    [Fact]
    public void Ogg_files_give_their_length_headless()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Engine", "Audio", "Fixtures", "tone_half_second.ogg");
        var clip = AudioClip.LoadFile(path, "sounds/tone_half_second")!;
        Assert.Equal("tone_half_second", clip.Name);
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(11025, clip.Samples.Length);
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > 8000);
    }

    [Fact]
    public void The_generated_sounds_load_as_assets_with_their_lengths()
    {
        var all = Assets.LoadAll<AudioClip>("sounds");
        Assert.Contains(all, c => c.Name == "pop");
        Assert.All(all, c => { Assert.Equal(22050, c.SampleRate); Assert.Equal(1, c.Channels); Assert.InRange(c.Length, 0.02f, 10f); });
        var music = Assets.Load<AudioClip>("sounds/music_loop")!;
        Assert.Equal(8f, music.Length, 3);
        Assert.Same(music, Assets.Load<AudioClip>("sounds/music_loop"));
    }

    [Fact]
    public void Missing_sound_asset_is_logged_and_gives_nothing()
    {
        Assert.Null(Assets.Load<AudioClip>("sounds/no_such_sound"));
        Assert.Contains("Asset 'sounds/no_such_sound' (AudioClip) not found", Logs.Texts);
    }
}
