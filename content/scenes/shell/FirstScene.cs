using Engine;
using Jex.Common;

namespace Content;

/// <summary>The start-up scene: a calm cream screen while the services come up, then the title screen.</summary>
public static class FirstScene
{
    public const string Name = "FirstScene";

    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.Cream);
        new SceneObject("FirstSceneInit").AddComponent<FirstSceneInit>(f => f.nextScene = StartScene.Name);
    }
}
