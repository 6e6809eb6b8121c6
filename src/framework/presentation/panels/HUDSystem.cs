/// <summary>
/// The game's one panel host. It lives in the scene that first asks for it and goes with that
/// scene: its empty creation step replaces the host's claim-and-keep step.
/// </summary>
public class HUDSystem : UIPanels<HUDSystem>
{
    private static bool isLock;

    static HUDSystem()
    {
        Runtime.Resetting += () => isLock = false;
    }

    /// <summary>Nothing reads it.</summary>
    public static bool IsLock
    {
        get => isLock;
        set => isLock = value;
    }

    protected override void OnCreate() { }

    protected override void OnStart() { }
}
