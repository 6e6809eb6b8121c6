using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>"BrindoHouse/LockButton": a padlock with a little video sign; a tap plays a video that unlocks the item under it.</summary>
public static class LockButtonTemplate
{
    public const string Name = "BrindoHouse/LockButton";

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var o = new SceneObject("LockButton");
        o.AddRect(new Vector2(120, 120));
        o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(HouseLook.Ui + "lock_badge"); i.AlphaHitThreshold = 0.1f; });
        HouseLook.Picture(o, "Video", "sprites/shell/icon_video", new Vector2(38, -38), size: new Vector2(56, 50));
        var button = o.AddComponent<UiButton>();
        o.AddComponent<LockButton>(l => l.button = button);
        return o;
    }
}
