/*
 * Checks the particle table with its pooled effects, and the random praise voices with the sounds
 * that go before them. Effects are looked up by exact name, parented to a target and reused once
 * over. Praise draws from two static lists that are filled on first use, and the sound log shows
 * what was started and in which order. The expected names are written out here, so adding,
 * renaming or reordering an effect or a voice needs a change in these tests.
 */
using Content;
using Engine;
using Jex.Audio;
using Jex.Effect;
using Ozu.Particle;
using Tests.Support;
using Voice = Jex.Audio.AudioGlobal.CheeringVoiceOp;
using Praise = Ozu.Audio.AudioGlobal;

namespace Tests.Game.MizzyHouse.ItemActions;

public class ParticleAndVoiceTests : MizzyTest
{
    /// <summary>
    /// Compared as a sequence with both the table and the template names, so order and letter case
    /// count; note the lower-case fireworks_9.
    /// </summary>
    private static readonly string[] Effects =
    {
        "Fire1", "Fireworks_5", "Fireworks_8", "fireworks_9", "Fireworks_Smoke_2", "Smoke2", "Smoke3",
        "Smoke7", "Smoke8", "Smoke9", "Star1_0", "Star2", "Star3", "Star5",
    };

    [Fact]
    public void The_table_under_Particle_holds_the_fourteen_effects_each_a_one_shot_with_a_picture()
    {
        var table = OzuParticleManager.Instance;
        Assert.Same(table, OzuParticleManager.Instance);
        Assert.Equal(Effects, table.particles.Select(p => p.particleName));
        Assert.Equal(Effects, MizzyParticleTemplates.Names);
        foreach (var name in Effects)
        {
            // Inspects an instance made from the template, since that is what a caller gets to
            // play.
            var o = table.GetParticle(name)!.template!.Instantiate()!;
            var spray = o.GetComponent<ParticleSpray>()!;
            Assert.NotNull(spray.Sprite);
            Assert.False(spray.Looping);
            Assert.False(spray.PlayOnStart);
            Assert.True(spray.Burst > 0);
        }
        // Names are exact: the one in lower case is its own.
        Assert.Null(table.GetParticle("Fireworks_9"));
        Assert.Null(table.GetParticle("smoke2"));
    }

    [Fact]
    public void Playing_an_effect_puts_a_pooled_copy_at_the_target_that_goes_back_when_it_is_over()
    {
        // Stands away from the origin so that a zero local position can only mean the effect sits
        // on its target.
        var target = Anchor("Germ", new System.Numerics.Vector3(2, 1, 0));
        var played = OzuParticleManager.Instance.Play(target, "Smoke2")!;
        Assert.Same(target, played.Owner.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, played.Owner.LocalPosition);
        Host.Step();
        Assert.True(played.Par!.IsPlaying);
        Host.RunSeconds(2f);
        Assert.False(played.Owner.ActiveSelf);
        // Getting the very same object back shows that the finished copy was pooled and not
        // replaced by a new one.
        Assert.Same(played, OzuParticleManager.Instance.Play(target, "Smoke2"));
    }

    [Fact]
    public void An_unknown_effect_is_named_in_the_log_and_plays_nothing()
    {
        Assert.Null(OzuParticleManager.Instance.Play(Anchor("Spot", default), "Smoke4"));
        Assert.Contains("[OzuParticleManager] No particle effect named 'Smoke4'", Logs.Texts);
    }

    [Fact]
    public void The_first_praise_fills_both_lists_and_later_ones_keep_four_voices_in_each()
    {
        // The lists are static, so this guards the precondition: were they already filled, the
        // first-use order checked below would mean nothing.
        Assert.Empty(Praise.listsG);
        Praise.PlayRandomNoRepeatCheeringVoice(true);
        Assert.Equal(new[] { Voice.WellDone_G, Voice.GreatJob_B, Voice.GoodJob_G, Voice.SoCool_G }, Praise.listsG);
        Assert.Equal(new[] { Voice.SoBeautiful_G, Voice.SoInteresting_G, Voice.ILikeIt_G, Voice.Awesome_G }, Praise.listsG1);
        for (int i = 0; i < 5; i++) { Praise.PlayRandomNoRepeatCheeringVoice(); Praise.PlayRandomNoRepeatCheeringVoiceG1(); }
        Assert.Equal((4, 4), (Praise.listsG.Count, Praise.listsG1.Count));
    }

    [Fact]
    public void The_second_list_as_the_first_praise_plays_one_of_its_own_voices()
    {
        Praise.PlayRandomNoRepeatCheeringVoiceG1(true);
        // Starting with the second list leaves the first one empty, so filling both is the work of
        // the other method only.
        Assert.Empty(Praise.listsG);
        var voice = Assert.Single(Sounds.Started);
        Assert.Contains(voice, new[] { "SoBeautiful_G", "SoInteresting_G", "ILikeIt_G", "Awesome_G" });
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_complete_sound_leads_the_praise_unless_it_is_a_count(bool noCorrect, int completes)
    {
        Praise.PlayRandomNoRepeatCheeringVoice(noCorrect);
        Assert.Equal(completes, Sounds.Count("complete"));
        // With the complete sound there are two starts, without it one. The voice is last either
        // way, which is why it is read from the end.
        Assert.Equal(completes + 1, Sounds.Started.Count);
        Assert.Contains(Sounds.Started[^1], new[] { "WellDone_G", "GreatJob_B", "GoodJob_G", "SoCool_G" });
        if (completes == 1) Assert.Equal("complete", Sounds.Started[0]);
    }

    [Fact]
    public void Each_voice_of_a_list_comes_about_a_quarter_of_the_time_and_may_come_twice_in_a_row()
    {
        var picks = new List<string>();
        for (int i = 0; i < 800; i++)
        {
            Praise.PlayRandomNoRepeatCheeringVoice(true);
            picks.Add(Sounds.Started[^1]);
        }
        // Four voices over 800 picks give about 200 each. The spread is near 12, so 50 either way
        // leaves roughly four standard deviations and a chance failure is rare.
        foreach (var g in picks.GroupBy(p => p)) Assert.InRange(g.Count(), 150, 250);
        // Needed beside the range check, because grouping yields only voices that came up and
        // would not reveal a missing one.
        Assert.Equal(4, picks.Distinct().Count());
        // Pairs each pick with the next one; despite the method's name, an immediate repeat is
        // expected to occur.
        Assert.Contains(picks.Zip(picks.Skip(1)), p => p.First == p.Second);
    }

    [Fact]
    public void An_action_sound_plays_once_over_what_plays()
    {
        // The looped sound has to remain in the current list, ahead of the action sound, to show
        // it was not cut off.
        AudioPlayer.Instance.PlaySound(Ozu.AssetRegistry.Instance.GetAudioClip("water"), loop: true);
        Praise.PlayActionSound(AudioGlobal.ActionOp.Correct);
        Assert.Equal("water,correct", string.Join(",", AudioPlayer.Instance.listCurrentSound.Select(a => a.NameClip)));
    }
}
