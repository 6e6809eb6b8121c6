using static SoundSynth.Synth;

namespace SoundSynth;

/// <summary>The game's sounds, each a short recipe. Soft attacks, no harsh edges, nothing loud.</summary>
public static class Sounds
{
    public static readonly (string name, Func<Buffer> make)[] All =
    {
        ("pop", Pop),
        ("bloop", Bloop),
        ("sparkle", Sparkle),
        ("water", Water),
        ("squeak", Squeak),
        ("click", Click),
        ("whoosh", Whoosh),
        ("star_ding", StarDing),
        ("cheer_jingle", CheerJingle),
        ("wrong", Wrong),
        ("music_loop", MusicLoop),
        ("btn", Btn),
        ("complete", Complete),
        ("popup", PopUp),
        ("correct", Correct),
        ("wrong_boop", WrongBoop),
        ("music_home", MusicHome),
        ("music_hub", MusicHub),
        ("fairy", Fairy),
        ("Sparkle-Sound-Effect", GiftSparkle),
        ("rub", Rub),
        ("spray", Spray),
        ("sweep", Sweep),
        ("germ_pop", GermPop),
        ("snap", Snap),
        ("wrong_drop", WrongDrop),
        ("hammer", Hammer),
        ("screw", Screw),
        ("fire", Fire),
        ("plunger", Plunger),
        ("vacuum", Vacuum),
        ("jingle", Jingle),
        ("grow", Grow),
        ("fire_whoosh", FireWhoosh),
        ("kinhnut", GlassCrack),
        ("nuocrituvetnut", Trickle),
        ("meochuahoanthanh", SadMeow),
        ("meohoanthanh", HappyMeow),
        ("mohop", BoxOpen),
        ("tap_water", TapWater),
        ("bochay", RunningWater),
        ("tiengbotrongtolet", GermBuzz),
        ("xanuoc", Flush),
        ("tienggiat", WashChurn),
        ("santa_bells", SantaBells),
        ("cold_wind", ColdWind),
        ("book_land", BookLand),
        ("glue", Glue),
        ("house_music", HouseMusic),
        // In a folder of its own: the toilet's "xanuoc" differs from it in case only.
        ("pool/XaNuoc", Drain),
        ("DapGach", TileKnock),
        ("ChoVui", HappyBark),
        ("water_jet", WaterJet),
        ("foam", Foam),
    };

    private static Buffer Finish(Buffer b)
    {
        b.SoftEdges();
        b.Normalise();
        return b;
    }

    private static Buffer Pop()
    {
        var b = new Buffer(0.14f);
        b.Add(0, Tone(0.14f, 900, 260, 0.002f, 0.035f, 0.1f));
        return Finish(b);
    }

    private static Buffer Bloop()
    {
        var b = new Buffer(0.3f);
        b.Add(0, Tone(0.3f, 220, 720, 0.012f, 0.12f, 0.2f));
        return Finish(b);
    }

    private static Buffer Sparkle()
    {
        var b = new Buffer(0.85f);
        float[] notes = { Note(84), Note(88), Note(91), Note(96) };
        for (int i = 0; i < notes.Length; i++) b.Add(i * 0.07f, Bell(0.55f, notes[i], 0.13f), 0.6f - i * 0.08f);
        return Finish(b);
    }

    private static Buffer Water()
    {
        var rng = new Random(7);
        var b = new Buffer(0.7f);
        b.Add(0, Breath(0.7f, 400, 900, 0.08f, 0.25f, rng), 0.12f);
        Drops(b, rng, 8, 0.02f, 0.075f, 350, 550, 0.07f, 0.025f, 1.9f, 0.5f, 0.4f);
        return Finish(b);
    }

    /// <summary>The tap running for the whole rinse of a dish (2.7 s), ending in a squeaky-clean squeak.</summary>
    private static Buffer TapWater()
    {
        var rng = new Random(17);
        var b = new Buffer(2.7f);
        b.Add(0, Breath(2.3f, 500, 1100, 0.12f, 0.3f, rng), 0.1f);
        Drops(b, rng, 26, 0.03f, 0.085f, 380, 600, 0.06f, 0.022f, 1.8f, 0.35f, 0.3f);
        b.Add(2.3f, Tone(0.16f, 1300, 1750, 0.01f, 0.08f, 0.3f, vibratoHz: 20, vibratoDepth: 0.03f), 0.7f);
        b.Add(2.47f, Tone(0.2f, 1450, 1950, 0.01f, 0.1f, 0.3f, vibratoHz: 20, vibratoDepth: 0.03f), 0.8f);
        return Finish(b);
    }

    /// <summary>Little water drops, one after another with a wobble in time, pitch and loudness.</summary>
    private static void Drops(Buffer b, Random rng, int count, float start, float spacing, float lowHz, float spreadHz,
        float length, float decay, float rise, float gain, float gainSpread)
    {
        for (int i = 0; i < count; i++)
        {
            float f = lowHz + (float)rng.NextDouble() * spreadHz;
            b.Add(start + i * spacing + (float)rng.NextDouble() * 0.03f, Tone(length, f, f * rise, 0.003f, decay, 0.05f), gain + (float)rng.NextDouble() * gainSpread);
        }
    }

    private static Buffer Squeak()
    {
        var b = new Buffer(0.25f);
        b.Add(0, Tone(0.25f, 1100, 1500, 0.015f, 0.13f, 0.3f, vibratoHz: 18, vibratoDepth: 0.03f));
        return Finish(b);
    }

    private static Buffer Click()
    {
        var b = new Buffer(0.04f);
        b.Add(0, Tone(0.04f, 2200, 1800, 0.001f, 0.006f, 0.05f), 0.6f);
        b.Add(0, Tone(0.04f, 900, 700, 0.001f, 0.01f, 0.05f), 0.8f);
        return Finish(b);
    }

    private static Buffer Whoosh()
    {
        var b = new Buffer(0.55f);
        b.Add(0, Breath(0.55f, 300, 2500, 0.2f, 0.15f, new Random(11)));
        return Finish(b);
    }

    private static Buffer StarDing()
    {
        var b = new Buffer(1.4f);
        b.Add(0, Bell(1.4f, Note(88), 0.45f));
        b.Add(0.08f, Bell(1.3f, Note(95), 0.35f), 0.5f);
        return Finish(b);
    }

    private static Buffer CheerJingle()
    {
        var b = new Buffer(1.5f);
        int[] up = { 72, 76, 79, 84 };
        for (int i = 0; i < up.Length; i++) b.Add(i * 0.11f, Tone(0.35f, Note(up[i]), Note(up[i]), 0.005f, 0.12f, 0.25f), 0.6f);
        foreach (var n in up) b.Add(0.5f, Tone(0.95f, Note(n), Note(n), 0.01f, 0.35f, 0.2f, 5, 0.003f), 0.35f);
        b.Add(0.5f, Bell(0.9f, Note(96), 0.2f), 0.25f);
        b.Add(0.62f, Bell(0.8f, Note(103), 0.18f), 0.2f);
        return Finish(b);
    }

    private static Buffer Wrong()
    {
        // A gentle "uh-oh", never a buzzer.
        var b = new Buffer(0.6f);
        b.Add(0, Tone(0.22f, Note(67), Note(67), 0.01f, 0.12f, 0.2f), 0.8f);
        b.Add(0.2f, Tone(0.4f, Note(62), Note(61), 0.01f, 0.15f, 0.2f), 0.8f);
        return Finish(b);
    }

    /// <summary>
    /// A cheerful 8-second loop (120 beats a minute, C - G - Am - F). It is rendered twice over
    /// and the second pass kept, so the tails of the last notes are already in its first bars:
    /// played end to start it joins without a seam.
    /// </summary>
    private static Buffer MusicLoop()
    {
        const float beat = 0.5f;
        const float loop = 16 * beat;
        var rng = new Random(3);
        int[] bass = { 48, 43, 45, 41 };
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 } };
        int[][] melody =
        {
            new[] { 76, 79, 81, 79, 76, 74, 72, 74 },
            new[] { 74, 76, 79, 76, 74, 71, 74, -1 },
            new[] { 72, 76, 81, 79, 76, 72, 76, 79 },
            new[] { 81, 79, 77, 76, 74, 72, 74, -1 },
        };
        return Seamless(loop, (twice, start) =>
        {
            void b(float at, float[] sound, float g) => twice.Add(at, sound, g);
            for (int bar = 0; bar < 4; bar++)
            {
                float bt = start + bar * 4 * beat;
                foreach (int k in new[] { 0, 2 })
                {
                    b(bt + k * beat, Tone(0.45f, Note(bass[bar]), Note(bass[bar]), 0.01f, 0.3f, 0.1f), 0.55f);
                    b(bt + k * beat, Tone(0.16f, 120, 50, 0.002f, 0.05f, 0f), 0.35f);
                }
                foreach (int k in new[] { 1, 3 })
                    foreach (var n in chords[bar]) b(bt + k * beat, Tone(0.3f, Note(n), Note(n), 0.006f, 0.15f, 0.2f), 0.16f);
                for (int e = 0; e < 8; e++)
                {
                    float at = bt + e * beat / 2;
                    if (melody[bar][e] > 0) b(at, Tone(0.26f, Note(melody[bar][e]), Note(melody[bar][e]), 0.01f, 0.18f, 0.2f, 5, 0.004f), 0.32f);
                    b(at, Breath(0.06f, 6000, 7000, 0.004f, 0.02f, rng), e % 2 == 0 ? 0.05f : 0.03f);
                }
            }
        });
    }

    /// <summary>
    /// A music loop without a seam: the piece is played twice over and the second pass is kept,
    /// so the notes still ringing at its end are heard at its start too. No edge fades: they would
    /// make a dip at every turn of the loop.
    /// </summary>
    private static Buffer Seamless(float loop, Action<Buffer, float> play)
    {
        var twice = new Buffer(loop * 2);
        play(twice, 0);
        play(twice, loop);
        var result = new Buffer(loop);
        Array.Copy(twice.Samples, result.Length, result.Samples, 0, result.Length);
        result.Normalise();
        return result;
    }
    /// <summary>
    /// The Brindo house's music: a bouncy tune on a soft marimba over a walking bass, quieter and
    /// busier than the menu's, so it stays behind the cleaning sounds. Loops without a seam.
    /// </summary>
    private static Buffer HouseMusic()
    {
        const float beat = 0.38f;
        const int bars = 6;
        const float loop = bars * 4 * beat;
        var rng = new Random(11);
        int[] bass = { 53, 57, 58, 60, 58, 60 };
        int[][] chords = { new[] { 65, 69, 72 }, new[] { 64, 69, 72 }, new[] { 62, 65, 70 }, new[] { 64, 67, 72 },
                           new[] { 62, 65, 70 }, new[] { 64, 67, 70 } };
        int[][] melody =
        {
            new[] { 77, -1, 81, 79, 77, -1, 74, 77 },
            new[] { 76, -1, 72, 76, 81, -1, 79, -1 },
            new[] { 77, 79, 81, -1, 82, 81, 79, 77 },
            new[] { 79, -1, 76, 72, 76, -1, -1, -1 },
            new[] { 79, 77, 74, -1, 77, 79, 81, 79 },
            new[] { 77, -1, 76, -1, 77, -1, -1, -1 },
        };
        return Seamless(loop, (twice, start) =>
        {
            void b(float at, float[] sound, float g) => twice.Add(at, sound, g);
            for (int bar = 0; bar < bars; bar++)
            {
                float bt = start + bar * 4 * beat;
                for (int k = 0; k < 4; k++)
                {
                    int note = k % 2 == 0 ? bass[bar] : bass[bar] + 7;
                    b(bt + k * beat, Tone(0.36f, Note(note - 12), Note(note - 12), 0.008f, 0.22f, 0.08f), 0.5f);
                }
                b(bt, Tone(0.14f, 110, 45, 0.002f, 0.05f, 0f), 0.3f);
                b(bt + 2 * beat, Tone(0.14f, 110, 45, 0.002f, 0.05f, 0f), 0.25f);
                foreach (int k in new[] { 1, 3 })
                    foreach (var n in chords[bar]) b(bt + k * beat + beat / 2, Tone(0.2f, Note(n), Note(n), 0.004f, 0.1f, 0.25f), 0.1f);
                for (int e = 0; e < 8; e++)
                {
                    float at = bt + e * beat / 2;
                    if (melody[bar][e] > 0) b(at, Bell(0.5f, Note(melody[bar][e]), 0.22f), 0.34f);
                    b(at, Breath(0.05f, 7000, 8000, 0.003f, 0.016f, rng), e % 2 == 0 ? 0.04f : 0.025f);
                }
            }
        });
    }

    // ---- the framework's action sounds ----

    /// <summary>A soft, low pop for every button.</summary>
    private static Buffer Btn()
    {
        var b = new Buffer(0.12f);
        b.Add(0, Tone(0.12f, 620, 240, 0.004f, 0.04f, 0.06f));
        return Finish(b);
    }

    /// <summary>A rising chime: three bell notes going up, the last one left to ring.</summary>
    private static Buffer Complete()
    {
        var b = new Buffer(1.2f);
        int[] up = { 79, 84, 88, 91 };
        for (int i = 0; i < up.Length; i++) b.Add(i * 0.09f, Bell(1.2f - i * 0.09f, Note(up[i]), 0.25f + i * 0.05f), 0.7f - i * 0.08f);
        return Finish(b);
    }

    /// <summary>A soft bloop sliding up, for a panel that appears.</summary>
    private static Buffer PopUp()
    {
        var b = new Buffer(0.28f);
        b.Add(0, Tone(0.28f, 300, 640, 0.02f, 0.1f, 0.1f));
        return Finish(b);
    }

    /// <summary>Two dings, the second a fourth higher.</summary>
    private static Buffer Correct()
    {
        var b = new Buffer(0.75f);
        b.Add(0, Bell(0.4f, Note(84), 0.14f), 0.8f);
        b.Add(0.13f, Bell(0.62f, Note(89), 0.22f), 0.8f);
        return Finish(b);
    }

    /// <summary>A gentle low boop-boop, the second one lower: "not quite", never a buzzer.</summary>
    private static Buffer WrongBoop()
    {
        var b = new Buffer(0.5f);
        b.Add(0, Tone(0.18f, Note(55), Note(54), 0.012f, 0.08f, 0.08f), 0.8f);
        b.Add(0.22f, Tone(0.26f, Note(50), Note(49), 0.012f, 0.12f, 0.08f), 0.8f);
        return Finish(b);
    }
    // ---- the Mizzy house's menus ----

    /// <summary>
    /// The home map's loop: 9 seconds at about 107 beats a minute in F (F - Dm - Bb - C), a bouncy bass,
    /// soft bell chords and a sing-along tune. Rendered twice and the second pass kept, as the
    /// menu loop is, so it joins without a seam.
    /// </summary>
    private static Buffer MusicHome()
    {
        const float beat = 0.5625f;
        const float loop = 16 * beat;
        var rng = new Random(7);
        var twice = new Buffer(loop * 2);
        int[] bass = { 41, 38, 46, 48 };
        int[][] chords = { new[] { 65, 69, 72 }, new[] { 62, 65, 69 }, new[] { 58, 62, 65 }, new[] { 60, 64, 67 } };
        int[][] melody =
        {
            new[] { 77, 76, 77, 81, 79, 77, 76, -1 },
            new[] { 74, 77, 81, 79, 77, 74, 72, -1 },
            new[] { 70, 74, 77, 79, 77, 74, 70, 72 },
            new[] { 72, 76, 79, 77, 76, 72, 74, 76 },
        };
        for (int pass = 0; pass < 2; pass++)
        {
            float start = pass * loop;
            for (int bar = 0; bar < 4; bar++)
            {
                float bt = start + bar * 4 * beat;
                for (int k = 0; k < 4; k++)
                {
                    int n = k % 2 == 0 ? bass[bar] : bass[bar] + 7;
                    b(bt + k * beat, Tone(0.4f, Note(n), Note(n), 0.01f, 0.25f, 0.08f), 0.5f);
                }
                foreach (int k in new[] { 1, 3 })
                    foreach (var n in chords[bar]) b(bt + k * beat, Bell(0.5f, Note(n), 0.3f), 0.1f);
                for (int e = 0; e < 8; e++)
                {
                    float at = bt + e * beat / 2;
                    if (melody[bar][e] > 0) b(at, Tone(0.3f, Note(melody[bar][e]), Note(melody[bar][e]), 0.012f, 0.2f, 0.18f, 5, 0.004f), 0.3f);
                    b(at, Breath(0.05f, 5000, 6500, 0.004f, 0.02f, rng), e % 2 == 0 ? 0.04f : 0.025f);
                }
            }
        }
        void b(float at, float[] s, float g) => twice.Add(at, s, g);
        return SecondPass(twice, loop);
    }

    /// <summary>
    /// The hubs' loop: calmer, 8 seconds at 90 beats a minute in G (G - Em - C - D), plucked
    /// chords and a slow tune of marimba-like notes.
    /// </summary>
    private static Buffer MusicHub()
    {
        const float beat = 60f / 90f;
        const float loop = 12 * beat;
        var twice = new Buffer(loop * 2);
        int[] bass = { 43, 40, 48, 50 };
        int[][] chords = { new[] { 67, 71, 74 }, new[] { 64, 67, 71 }, new[] { 60, 64, 67 }, new[] { 62, 66, 69 } };
        int[][] melody =
        {
            new[] { 79, 78, 79, 83, -1, 81 },
            new[] { 79, -1, 76, 79, 78, 76 },
            new[] { 72, 76, 79, 76, 74, 72 },
            new[] { 74, 78, 81, 79, 78, -1 },
        };
        for (int pass = 0; pass < 2; pass++)
        {
            float start = pass * loop;
            for (int bar = 0; bar < 4; bar++)
            {
                float bt = start + bar * 3 * beat;
                b(bt, Tone(0.8f, Note(bass[bar]), Note(bass[bar]), 0.01f, 0.5f, 0.06f), 0.5f);
                for (int k = 1; k < 3; k++)
                    foreach (var n in chords[bar]) b(bt + k * beat, Tone(0.35f, Note(n), Note(n), 0.004f, 0.15f, 0.25f), 0.12f);
                for (int e = 0; e < 6; e++)
                    if (melody[bar][e] > 0) b(bt + e * beat / 2, Bell(0.45f, Note(melody[bar][e]), 0.22f), 0.32f);
            }
        }
        void b(float at, float[] s, float g) => twice.Add(at, s, g);
        return SecondPass(twice, loop);
    }

    private static Buffer SecondPass(Buffer twice, float loop)
    {
        var result = new Buffer(loop);
        Array.Copy(twice.Samples, result.Length, result.Samples, 0, result.Length);
        result.Normalise();
        return result;
    }

    /// <summary>The gift box appears: a soft shimmer of high bells running up and down.</summary>
    private static Buffer Fairy()
    {
        var b = new Buffer(1.1f);
        int[] run = { 84, 88, 91, 96, 93, 89, 86 };
        for (int i = 0; i < run.Length; i++) b.Add(i * 0.08f, Bell(0.6f, Note(run[i]), 0.2f), 0.45f);
        return Finish(b);
    }

    /// <summary>The gift opens: a bright twinkle with a breathy sweep under it.</summary>
    private static Buffer GiftSparkle()
    {
        var rng = new Random(11);
        var b = new Buffer(1.2f);
        b.Add(0, Breath(0.8f, 3000, 9000, 0.05f, 0.5f, rng), 0.25f);
        int[] twinkle = { 91, 96, 93, 98, 95, 100 };
        for (int i = 0; i < twinkle.Length; i++) b.Add(0.05f + i * 0.07f, Bell(0.5f, Note(twinkle[i]), 0.15f), 0.4f);
        return Finish(b);
    }

    // ---- the Brindo house's tools ----

    /// <summary>A cloth rubbing a plate: two soft squeaky strokes.</summary>
    private static Buffer Rub()
    {
        var rng = new Random(21);
        var b = new Buffer(0.45f);
        for (int i = 0; i < 2; i++)
        {
            b.Add(i * 0.2f, Breath(0.2f, 900, 1600, 0.03f, 0.08f, rng), 0.7f);
            b.Add(i * 0.2f + 0.02f, Tone(0.14f, 1300, 1700, 0.02f, 0.05f, 0.2f, vibratoHz: 22, vibratoDepth: 0.04f), 0.25f);
        }
        return Finish(b);
    }

    /// <summary>A spray bottle: a short airy "pssht".</summary>
    private static Buffer Spray()
    {
        var b = new Buffer(0.4f);
        b.Add(0, Breath(0.4f, 3200, 5200, 0.01f, 0.12f, new Random(23)));
        return Finish(b);
    }

    /// <summary>A broom: swish, swish.</summary>
    private static Buffer Sweep()
    {
        var rng = new Random(29);
        var b = new Buffer(0.55f);
        b.Add(0, Breath(0.25f, 500, 1800, 0.06f, 0.08f, rng));
        b.Add(0.28f, Breath(0.25f, 1700, 600, 0.06f, 0.08f, rng), 0.8f);
        return Finish(b);
    }

    /// <summary>A germ caught: a round pop that bounces up.</summary>
    private static Buffer GermPop()
    {
        var b = new Buffer(0.25f);
        b.Add(0, Tone(0.06f, 700, 300, 0.001f, 0.02f, 0.1f));
        b.Add(0.04f, Tone(0.2f, 420, 1250, 0.006f, 0.07f, 0.15f), 0.7f);
        return Finish(b);
    }

    /// <summary>Something snapping into its place: a wooden tock with a bright ring.</summary>
    private static Buffer Snap()
    {
        var b = new Buffer(0.35f);
        b.Add(0, Tone(0.05f, 1800, 900, 0.001f, 0.01f, 0.05f), 0.7f);
        b.Add(0, Tone(0.12f, 520, 430, 0.002f, 0.03f, 0.1f), 0.8f);
        b.Add(0.03f, Bell(0.3f, Note(88), 0.08f), 0.35f);
        return Finish(b);
    }

    /// <summary>A drop in the wrong place: a soft "bwomp" that sinks, never a buzzer.</summary>
    private static Buffer WrongDrop()
    {
        var b = new Buffer(0.4f);
        b.Add(0, Tone(0.38f, 330, 190, 0.015f, 0.14f, 0.08f, vibratoHz: 6, vibratoDepth: 0.01f));
        return Finish(b);
    }

    /// <summary>A hammer on a nail: a muffled knock.</summary>
    private static Buffer Hammer()
    {
        var b = new Buffer(0.22f);
        b.Add(0, Tone(0.2f, 210, 90, 0.001f, 0.04f, 0.1f));
        b.Add(0, Tone(0.03f, 1500, 1100, 0.001f, 0.006f, 0.05f), 0.4f);
        return Finish(b);
    }

    /// <summary>A wrench turning: a little ratchet of soft clicks.</summary>
    private static Buffer Screw()
    {
        var b = new Buffer(0.4f);
        for (int i = 0; i < 6; i++)
            b.Add(i * 0.06f, Tone(0.03f, 2000 + i * 60, 1600, 0.001f, 0.006f, 0.05f), 0.6f);
        return Finish(b);
    }

    /// <summary>A fire catching: a warm whoomph with a few crackles.</summary>
    private static Buffer Fire()
    {
        var rng = new Random(31);
        var b = new Buffer(0.7f);
        b.Add(0, Breath(0.7f, 180, 700, 0.12f, 0.3f, rng));
        for (int i = 0; i < 6; i++)
        {
            float f = 900 + (float)rng.NextDouble() * 900;
            b.Add(0.15f + (float)rng.NextDouble() * 0.45f, Tone(0.02f, f, f * 0.7f, 0.001f, 0.005f, 0.05f), 0.25f);
        }
        return Finish(b);
    }

    /// <summary>A plunger: a squelchy plop.</summary>
    private static Buffer Plunger()
    {
        var b = new Buffer(0.35f);
        b.Add(0, Tone(0.3f, 140, 420, 0.01f, 0.1f, 0.25f, vibratoHz: 30, vibratoDepth: 0.05f));
        b.Add(0.22f, Tone(0.08f, 800, 300, 0.001f, 0.02f, 0.1f), 0.5f);
        return Finish(b);
    }

    /// <summary>A toy vacuum cleaner: a gentle hum with a little air.</summary>
    private static Buffer Vacuum()
    {
        var b = new Buffer(0.6f);
        b.Add(0, Tone(0.6f, 150, 165, 0.06f, 0.5f, 0.3f, vibratoHz: 9, vibratoDepth: 0.01f), 0.6f);
        b.Add(0, Breath(0.6f, 700, 900, 0.08f, 0.4f, new Random(37)), 0.5f);
        return Finish(b);
    }

    // ---- the fish tank ----

    /// <summary>The tank's glass cracking: a soft tick and a thin ring, never a smash.</summary>
    private static Buffer GlassCrack()
    {
        var rng = new Random(41);
        var b = new Buffer(0.5f);
        b.Add(0, Breath(0.05f, 2400, 1600, 0.001f, 0.03f, rng), 0.5f);
        b.Add(0.03f, Tone(0.06f, 1900, 1500, 0.001f, 0.02f, 0.08f), 0.35f);
        b.Add(0.05f, Tone(0.4f, 2600, 2550, 0.004f, 0.25f, 0.05f, vibratoHz: 7, vibratoDepth: 0.004f), 0.2f);
        return Finish(b);
    }

    /// <summary>Water trickling out of the crack: a two-second loop of drips over a faint run.</summary>
    private static Buffer Trickle()
    {
        var rng = new Random(43);
        var b = new Buffer(2f);
        b.Add(0, Breath(2f, 500, 700, 0.3f, 0.3f, rng), 0.08f);
        for (int i = 0; i < 9; i++)
        {
            float f = 600 + (float)rng.NextDouble() * 500;
            b.Add(0.05f + i * 0.21f + (float)rng.NextDouble() * 0.05f, Tone(0.08f, f, f * 1.8f, 0.003f, 0.03f, 0.05f), 0.45f);
        }
        return Finish(b);
    }
    /// <summary>One meow: the pitch rises into the "a" and falls away into the "ow", bright like a small voice.</summary>
    private static float[] Meow(float seconds, float low, float high, float end)
    {
        var rise = Tone(seconds * 0.35f, low, high, 0.03f, 1f, 0.55f, vibratoHz: 6, vibratoDepth: 0.02f);
        var fall = Tone(seconds * 0.7f, high, end, 0.01f, seconds * 0.4f, 0.45f, vibratoHz: 6, vibratoDepth: 0.025f);
        var m = new float[(int)(seconds * Rate)];
        for (int i = 0; i < rise.Length && i < m.Length; i++) m[i] += rise[i];
        int at = (int)(rise.Length * 0.8f);
        for (int i = 0; i < fall.Length && at + i < m.Length; i++) m[at + i] += fall[i];
        return m;
    }

    /// <summary>The cat, a little sad: one long meow that falls away.</summary>
    private static Buffer SadMeow()
    {
        var b = new Buffer(0.8f);
        b.Add(0, Meow(0.8f, 520, 720, 380));
        return Finish(b);
    }

    /// <summary>The cat, happy: two bright meows going up, then a soft purr.</summary>
    private static Buffer HappyMeow()
    {
        var rng = new Random(31);
        var b = new Buffer(1.3f);
        b.Add(0, Meow(0.4f, 600, 900, 700));
        b.Add(0.42f, Meow(0.45f, 700, 1050, 820));
        var purr = Breath(0.45f, 160, 120, 0.05f, 0.3f, rng);
        for (int i = 0; i < purr.Length; i++) purr[i] *= 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 26 * i / Rate);
        b.Add(0.85f, purr, 0.7f);
        return Finish(b);
    }

    /// <summary>A box lid coming loose: a soft wooden creak, then a round pop.</summary>
    private static Buffer BoxOpen()
    {
        var b = new Buffer(0.6f);
        b.Add(0, Tone(0.35f, 260, 340, 0.04f, 0.2f, 0.4f, vibratoHz: 30, vibratoDepth: 0.06f), 0.5f);
        b.Add(0.34f, Tone(0.2f, 700, 240, 0.002f, 0.06f, 0.15f));
        return Finish(b);
    }

    // ---- the Mizzy house's bathroom and seasons ----

    /// <summary>The bath tap running: a soft steady rush with little bubbles, 3 s, played looping.</summary>
    private static Buffer RunningWater()
    {
        var rng = new Random(41);
        var b = new Buffer(3f);
        b.Add(0, Breath(3f, 520, 700, 0.3f, 60f, rng), 0.35f);
        for (int i = 0; i < 30; i++)
        {
            float f = 300 + (float)rng.NextDouble() * 500;
            b.Add(0.1f + i * 0.095f + (float)rng.NextDouble() * 0.03f, Tone(0.08f, f, f * 1.8f, 0.004f, 0.03f, 0.05f), 0.25f + (float)rng.NextDouble() * 0.2f);
        }
        return Finish(b);
    }

    /// <summary>Germs in the toilet: a little wobbly buzz that rises and falls, funny rather than nasty.</summary>
    private static Buffer GermBuzz()
    {
        var b = new Buffer(1.6f);
        b.Add(0, Tone(0.7f, 190, 260, 0.05f, 0.5f, 0.35f, vibratoHz: 28, vibratoDepth: 0.05f), 0.7f);
        b.Add(0.55f, Tone(0.6f, 240, 170, 0.05f, 0.4f, 0.35f, vibratoHz: 32, vibratoDepth: 0.05f), 0.6f);
        b.Add(1.05f, Tone(0.5f, 210, 300, 0.04f, 0.3f, 0.3f, vibratoHz: 30, vibratoDepth: 0.06f), 0.5f);
        return Finish(b);
    }

    /// <summary>The flush: a rising rush of water that swirls down with a gurgle and a last bloop.</summary>
    private static Buffer Flush()
    {
        var rng = new Random(43);
        var b = new Buffer(2f);
        b.Add(0, Breath(1.7f, 300, 1400, 0.15f, 1.2f, rng), 0.8f);
        for (int i = 0; i < 9; i++) b.Add(0.5f + i * 0.12f, Tone(0.12f, 520 - i * 30, 260 - i * 15, 0.005f, 0.05f, 0.1f), 0.35f);
        b.Add(1.65f, Tone(0.3f, 260, 620, 0.01f, 0.12f, 0.2f), 0.5f);
        return Finish(b);
    }

    /// <summary>The washing machine: a gentle hum with the drum's swish every half second, 6 s.</summary>
    private static Buffer WashChurn()
    {
        var rng = new Random(47);
        var b = new Buffer(6f);
        b.Add(0, Tone(6f, 110, 112, 0.4f, 40f, 0.25f, vibratoHz: 3, vibratoDepth: 0.01f), 0.25f);
        for (int i = 0; i < 12; i++)
            b.Add(i * 0.5f, Breath(0.45f, i % 2 == 0 ? 500 : 1400, i % 2 == 0 ? 1400 : 500, 0.08f, 0.25f, rng), 0.6f);
        return Finish(b);
    }

    /// <summary>Santa's arrival: sleigh bells over a little four-note tune.</summary>
    private static Buffer SantaBells()
    {
        var b = new Buffer(2.6f);
        for (int i = 0; i < 14; i++) b.Add(i * 0.16f, Bell(0.3f, Note(i % 2 == 0 ? 98 : 101), 0.07f), 0.28f);
        int[] tune = { 76, 76, 76, 79 };
        float[] at = { 0.1f, 0.45f, 0.8f, 1.2f };
        for (int i = 0; i < tune.Length; i++) b.Add(at[i], Tone(i == 3 ? 1.2f : 0.32f, Note(tune[i]), Note(tune[i]), 0.008f, i == 3 ? 0.5f : 0.15f, 0.2f), 0.7f);
        return Finish(b);
    }

    /// <summary>A cold gust: air that swells and fades.</summary>
    private static Buffer ColdWind()
    {
        var b = new Buffer(2.6f);
        b.Add(0, Breath(2.6f, 350, 1700, 0.9f, 1.2f, new Random(53)), 0.9f);
        b.Add(0.4f, Breath(1.8f, 900, 2300, 0.6f, 0.8f, new Random(59)), 0.35f);
        return Finish(b);
    }

    /// <summary>A book settling on its shelf: a soft papery thump and a tiny wooden tick.</summary>
    private static Buffer BookLand()
    {
        var b = new Buffer(0.3f);
        b.Add(0, Tone(0.22f, 180, 120, 0.002f, 0.06f, 0.06f));
        b.Add(0, Breath(0.12f, 1200, 800, 0.003f, 0.05f, new Random(41)), 0.35f);
        b.Add(0.05f, Tone(0.04f, 1100, 900, 0.001f, 0.01f, 0.05f), 0.25f);
        return Finish(b);
    }

    /// <summary>Wet glue under the brush: a squishy little squelch that rises.</summary>
    private static Buffer Glue()
    {
        var b = new Buffer(0.35f);
        b.Add(0, Tone(0.3f, 260, 520, 0.02f, 0.12f, 0.2f, vibratoHz: 22, vibratoDepth: 0.06f), 0.8f);
        b.Add(0.05f, Breath(0.25f, 500, 900, 0.03f, 0.12f, new Random(43)), 0.3f);
        return Finish(b);
    }

    // ---- the pool and the dog house ----

    /// <summary>The pool's plug pulled: a deep glug that swirls down, with bubbles rising through it.</summary>
    private static Buffer Drain()
    {
        var rng = new Random(41);
        var b = new Buffer(1.6f);
        b.Add(0, Breath(1.5f, 500, 180, 0.1f, 0.7f, rng), 0.5f);
        for (int i = 0; i < 9; i++)
        {
            float f = 180 + (float)rng.NextDouble() * 160;
            b.Add(0.05f + i * 0.15f + (float)rng.NextDouble() * 0.05f, Tone(0.12f, f, f * 2.2f, 0.004f, 0.04f, 0.1f), 0.7f - i * 0.05f);
        }
        return Finish(b);
    }

    /// <summary>A cracked tile knocked out: a muffled knock, then little pieces tinkling down.</summary>
    private static Buffer TileKnock()
    {
        var rng = new Random(43);
        var b = new Buffer(0.6f);
        b.Add(0, Tone(0.18f, 260, 110, 0.001f, 0.04f, 0.15f), 0.9f);
        b.Add(0, Breath(0.1f, 1200, 600, 0.002f, 0.03f, rng), 0.4f);
        for (int i = 0; i < 6; i++)
        {
            float f = 1500 + (float)rng.NextDouble() * 1400;
            b.Add(0.12f + i * 0.06f + (float)rng.NextDouble() * 0.03f, Tone(0.05f, f, f * 0.9f, 0.001f, 0.012f, 0.08f), 0.35f);
        }
        return Finish(b);
    }

    /// <summary>A happy puppy: two bright little barks that bounce up, and a pant.</summary>
    private static Buffer HappyBark()
    {
        var rng = new Random(47);
        var b = new Buffer(1.0f);
        foreach (var (at, from) in new[] { (0f, 520f), (0.26f, 600f) })
        {
            b.Add(at, Tone(0.16f, from, from * 1.5f, 0.006f, 0.05f, 0.45f, vibratoHz: 28, vibratoDepth: 0.04f), 0.8f);
            b.Add(at, Breath(0.1f, 900, 1500, 0.004f, 0.03f, rng), 0.3f);
        }
        for (int i = 0; i < 3; i++) b.Add(0.58f + i * 0.12f, Breath(0.08f, 1400, 1000, 0.01f, 0.03f, rng), 0.35f);
        return Finish(b);
    }

    /// <summary>The hose spraying: an even, soft rush of water with a few drops in it; it loops while the hose is held.</summary>
    private static Buffer WaterJet()
    {
        var rng = new Random(53);
        var b = new Buffer(0.8f);
        b.Add(0, Breath(0.8f, 1800, 2200, 0.03f, 4f, rng), 0.6f);
        for (int i = 0; i < 6; i++)
        {
            float f = 600 + (float)rng.NextDouble() * 700;
            b.Add(0.05f + i * 0.12f, Tone(0.05f, f, f * 1.6f, 0.003f, 0.015f, 0.05f), 0.3f);
        }
        return Finish(b);
    }

    /// <summary>Foam being scrubbed: a squishy swish with tiny bubbles popping.</summary>
    private static Buffer Foam()
    {
        var rng = new Random(59);
        var b = new Buffer(0.5f);
        b.Add(0, Breath(0.45f, 700, 1300, 0.05f, 0.15f, rng), 0.7f);
        for (int i = 0; i < 7; i++)
        {
            float f = 1800 + (float)rng.NextDouble() * 1800;
            b.Add(0.03f + i * 0.06f, Tone(0.03f, f, f * 1.3f, 0.001f, 0.008f, 0.05f), 0.25f);
        }
        return Finish(b);
    }

    /// <summary>A decoration goes on: two little sleigh bells and a shake of tiny ones.</summary>
    private static Buffer Jingle()
    {
        var rng = new Random(41);
        var b = new Buffer(0.7f);
        b.Add(0, Bell(0.5f, Note(88), 0.12f), 0.5f);
        b.Add(0.09f, Bell(0.55f, Note(93), 0.14f), 0.45f);
        for (int i = 0; i < 7; i++)
        {
            float f = Note(100) * (1 + (float)rng.NextDouble() * 0.08f);
            b.Add(0.02f + i * 0.045f, Bell(0.12f, f, 0.03f), 0.18f);
        }
        return Finish(b);
    }

    /// <summary>The little tree grows: a soft rising bloop with a sparkle on top.</summary>
    private static Buffer Grow()
    {
        var b = new Buffer(0.9f);
        b.Add(0, Tone(0.45f, 260, 780, 0.03f, 0.2f, 0.18f), 0.7f);
        int[] up = { 79, 83, 86, 91 };
        for (int i = 0; i < up.Length; i++) b.Add(0.25f + i * 0.08f, Bell(0.45f, Note(up[i]), 0.12f), 0.35f);
        return Finish(b);
    }

    /// <summary>The fire catches: a soft whoosh of air, then a few warm crackles.</summary>
    private static Buffer FireWhoosh()
    {
        var rng = new Random(53);
        var b = new Buffer(1.1f);
        b.Add(0, Breath(0.6f, 200, 1200, 0.15f, 0.2f, rng));
        b.Add(0.35f, Breath(0.75f, 160, 500, 0.1f, 0.3f, rng), 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float f = 800 + (float)rng.NextDouble() * 900;
            b.Add(0.4f + (float)rng.NextDouble() * 0.6f, Tone(0.02f, f, f * 0.7f, 0.001f, 0.005f, 0.05f), 0.3f);
        }
        return Finish(b);
    }
}
