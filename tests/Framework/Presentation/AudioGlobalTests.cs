/*
 * Checks the bank of voice and action clips against the installed content and the audio player.
 * The bank picks a clip from a table by enum value or by random draw and hands it to the player,
 * whose list of current sounds the tests read back by clip name. Random picks are made repeatable
 * by seeding or replacing the shared random source before the draw.
 */
using Content;
using Engine;
using Jex.Audio;
using Tests.Framework.Core;
using Tests.Support;

namespace Tests.Framework.Presentation;

public class AudioGlobalTests : EngineTest
{
    public AudioGlobalTests() => ContentCatalog.Install(Rt);

    /// <summary>
    /// Names stand in the order of the player's list, so a comparison also checks the order in
    /// which the sounds were started.
    /// </summary>
    private static string Playing => string.Join(",", AudioPlayer.Instance.listCurrentSound.Select(a => a.NameClip));

    [Fact]
    public void Every_table_has_a_real_clip_for_every_value()
    {
        var bank = AudioGlobal.Instance!;
        Assert.Equal(16, bank.happyVoiceLength);
        // The enum's number is the index into the table, so equal lengths and a clip at each index
        // mean that no value falls outside and no entry is spare. The name check is optional
        // because action clips are named differently from their values, as in btn for Btn.
        void Check<TEnum>(AudioClip?[] table, Func<TEnum, string>? name = null) where TEnum : struct, Enum
        {
            var values = Enum.GetValues<TEnum>();
            Assert.Equal(values.Length, table.Length);
            foreach (var v in values)
            {
                var clip = table[Convert.ToInt32(v)];
                Assert.NotNull(clip);
                Assert.InRange(clip!.Length, 0.05f, 4f);
                if (name != null) Assert.Equal(name(v), clip.Name);
            }
        }
        Check<AudioGlobal.ActionOp>(bank.ActionSounds);
        Check<AudioGlobal.CharacterSpecialOp>(bank.characterSpecialVoices, v => v.ToString());
        Check<AudioGlobal.CheeringVoiceOp>(bank.cheeringVoices, v => v.ToString());
        Check<AudioGlobal.EmotionalVoiceOp>(bank.emotionalVoices, v => v.ToString());
        Check<AudioGlobal.CharacterSpeechOp>(bank.characterSpeechs, v => v.ToString());
    }

    [Fact]
    public void Play_operations_play_their_entry_once_as_a_sound_and_call_back_at_its_end()
    {
        var bank = AudioGlobal.Instance!;
        bool done = false;
        bank.PlayEmotionalVoice(AudioGlobal.EmotionalVoiceOp.Hmm, false, () => done = true, false);
        bank.PlayActionSound(AudioGlobal.ActionOp.Btn);
        bank.PlayCharacterSpeech(AudioGlobal.CharacterSpeechOp.Hello);
        bank.PlayCharacterSpecialVoice(AudioGlobal.CharacterSpecialOp.GirlHooray);
        bank.PlayCheeringlVoice(AudioGlobal.CheeringVoiceOp.Wow_G);
        Assert.Equal("Hmm,btn,Hello,GirlHooray,Wow_G", Playing);
        Assert.Empty(AudioPlayer.Instance.listCurrentMusic);
        // Waits for the length of entry 0, which fits as long as Hmm is the first value of its
        // enum.
        Host.RunSeconds(bank.emotionalVoices[0]!.Length + 0.05f);
        Assert.True(done);
    }

    [Theory]
    [InlineData(1234)]
    [InlineData(7)]
    [InlineData(99)]
    public void The_no_repeat_cheer_plays_every_voice_once_before_any_comes_again(int seed)
    {
        // A fixed seed makes each run draw the same order, so a failure can be repeated.
        Rng.Seed(seed);
        var bank = AudioGlobal.Instance!;
        var heard = new List<string>();
        for (int i = 0; i < 16 * 6; i++)
        {
            // Stopping the other sounds leaves the new voice as the single one in the list, so
            // Playing is one name and not a joined row.
            bank.PlayRandomNoRepeatCheeringVoice(stopAllSound: true);
            heard.Add(Playing);
        }
        var all = Enum.GetNames<AudioGlobal.CheeringVoiceOp>().Order();
        // Each round of sixteen holds every voice once, so none comes twice in a row within a round
        // (the first of a round may repeat the last of the one before) and none waits longer than
        // the rest of its round and the whole next one.
        foreach (var round in heard.Chunk(16)) Assert.Equal(all, round.Order());
        // The longest allowed gap is from the first place of one round to the last of the next:
        // index 0 to index 31. The first hearing must fall within the opening sixteen.
        foreach (var name in all)
        {
            var at = heard.Select((h, i) => (h, i)).Where(x => x.h == name).Select(x => x.i).ToList();
            Assert.True(at[0] < 16 && at.Zip(at.Skip(1), (a, b) => b - a).All(gap => gap <= 31), $"{name} at {string.Join(",", at)}");
        }
    }

    [Theory]
    [InlineData(0.0, "Cool_B")]
    [InlineData(0.3, "Wonderful_B")]
    [InlineData(0.5, "SoInteresting_G")]
    [InlineData(1.0, "SoBeautiful_G")]
    public void The_random_cheer_plays_the_voice_at_the_drawn_index(double roll, string clip)
    {
        var bank = AudioGlobal.Instance!;
        // Fixes the draw, so it must be in place before the play call. The rolls 0.0 and 1.0 test
        // the ends of the range, where 1.0 must still land on an entry.
        Rng.Source = new ScriptedRandom(roll);
        bank.PlayRandomCheeringVoice(true);
        Assert.Equal(clip, Playing);
    }

    [Fact]
    public void A_missing_bank_logs_its_line_at_every_use()
    {
        // Something else under the bank's name reads as no bank at all.
        Rt.Assets.Register("Audio global", new object());
        Assert.Null(AudioGlobal.Instance);
        // Read a second time because a miss is not remembered: the search and its log line are
        // repeated.
        Assert.Null(AudioGlobal.Instance);
        Assert.Equal(2, Logs.Count("Create 'Audio global' in Resources.Jex => Scriptable Objects => Audio default"));
    }

    [Fact]
    public void An_entry_the_table_lacks_is_a_missing_clip()
    {
        var bank = AudioGlobal.Instance!;
        // Cuts the table to one entry, so the index of Wrong lies beyond its end. That must act
        // like a missing clip: nothing plays, and the callback runs during the call, with no frame
        // stepped.
        bank.ActionSounds = new AudioClip?[] { bank.ActionSounds[0] };
        bool done = false;
        bank.PlayActionSound(AudioGlobal.ActionOp.Wrong, false, () => done = true);
        Assert.True(done);
        Assert.Equal("", Playing);
    }
}
