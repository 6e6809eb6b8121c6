using Engine;
using Jex.Audio;

namespace Bench;

/// <summary>Sounds played over and over reuse the player's pooled sources: none is made past the most ever playing at once.</summary>
public sealed class AudioPlayerBench : IBench
{
    public string Group => "audio";

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        host.Runtime.Assets.RegisterTemplate("Audio player", () =>
        {
            var o = new SceneObject("Audio player");
            o.AddComponent<AudioPlayer>(p => p.UseEngineMixers());
            return o;
        });
        var player = AudioPlayer.Instance;
        var clips = Enumerable.Range(0, 4).Select(i => AudioClip.Silent("fx" + i, 0.1f + i * 0.05f)).ToArray();

        // Four at a time, each a few frames long, for a simulated minute.
        const int frames = 3600;
        for (int f = 0; f < frames; f++)
        {
            if (f % 6 == 0) player.PlaySound(clips[f / 6 % 4], false, false, null, true);
            host.Step();
        }
        int sources = player.Owner.GetComponents<SoundSource>().Count;
        int mostAtOnce = 4;
        yield return new Figure("audio_sources_after_600_plays", sources, "sources", "<=", mostAtOnce).ToString();
    }
}
