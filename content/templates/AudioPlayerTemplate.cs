using Engine;
using Jex.Audio;
using Jex.Common;

namespace Content;

/// <summary>"Audio player": the player on its own object, sounds into the sound mixer, music into the music mixer.</summary>
public static class AudioPlayerTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject(ResourceNames.AudioPlayer);
        root.AddComponent<AudioPlayer>(p => p.UseEngineMixers());
        return root;
    }
}
