using Jex.Common;

namespace Jex.Audio;

// The scene loader tells the player a scene is being left, so it can stop what its settings say.
public partial class AudioPlayer
{
    partial void HookSceneExit()
    {
        // Added once, when the player is made, and never removed: the player lives for the process.
        LoadSceneManager.BeforeExitScene += OnBeforeExitScene;
    }
}
