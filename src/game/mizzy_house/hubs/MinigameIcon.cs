using Engine;
using Orvanta.Data;

namespace MizzyCleanup;

/// <summary>
/// A room's picture on the home map or in a hub: clean for a while after the room was last
/// finished, dirty otherwise. The greeter and the toy reveal find a room's icon by its name.
/// </summary>
public class MinigameIcon : Component
{
    /// <summary>Seconds a finished room stays clean.</summary>
    public const double RoomCleanDuration = 900;
    public const string CleanTrigger = "Sach", DirtyTrigger = "Ban";

    /// <summary>The room's scene name, also the name of its record in the progress file.</summary>
    public string minigameName = "";
    /// <summary>0 the dirty look, 1 the clean look.</summary>
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public UiImage? icon;
    public StateAnimator? animator;

    public string MinigameName => minigameName;

    /// <summary>Whether the look chosen at start was the clean one.</summary>
    public bool ShowsClean { get; private set; }

    /// <summary>A room finished less than <see cref="RoomCleanDuration"/> seconds before <paramref name="now"/> (a later time, the clock set back, counts too).</summary>
    public static bool IsFresh(Minigame record, double now) => now - record.doneTime < RoomCleanDuration;

    protected override void OnStart()
    {
        if (sprites == null || sprites.Length == 0) return;
        icon = GetComponent<UiImage>();
        animator = GetComponent<StateAnimator>();
        var record = DataSystem.Instance.LocalData.FindOrAddMinigame(minigameName);
        ShowsClean = IsFresh(record, Minigame.Now);
        int look = ShowsClean ? 1 : 0;
        if (icon != null && look < sprites.Length) icon.Sprite = sprites[look];
        animator?.Fire(ShowsClean ? CleanTrigger : DirtyTrigger);
    }
}

/// <summary>
/// A menu picture that comes alive when its scene starts: under the key "Bui" it fades in and
/// floats back and forth for ever; any other picture flies to its place and pops up a pulsing
/// play badge.
/// </summary>
public class IconItem : Component
{
    public const string FloatKey = "Bui";

    /// <summary>The item's key (not the object's name).</summary>
    public string name = "";
    /// <summary>0 the place to fly to, 1 the play badge; for "Bui", 1 the point to float toward.</summary>
    public List<SceneObject?> objects = new();

    public string GetName => name;

    protected override void OnStart()
    {
        if (name == FloatKey)
        {
            var image = GetComponent<UiImage>();
            var toward = At(1);
            if (image == null || toward == null) return;
            image.Alpha = 0;
            float drift = Rng.Range(0.8f, 1f);
            Tweens.Drive(() => image.Alpha, v => image.Alpha = v, 1f, 1f, image).WhenDone(() =>
            {
                if (!Owner.IsDestroyed && !toward.IsDestroyed)
                    Tweens.Move(Owner, toward.Position, drift).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth);
            });
            return;
        }
        var badge = At(1);
        var place = At(0);
        if (badge != null)
        {
            badge.LocalScale = System.Numerics.Vector3.Zero;
            Tweens.CallLater(0.7f, () =>
            {
                if (badge.IsDestroyed) return;
                Tweens.Scale(badge, 1f, 0.5f).Eased(Ease.OutBack).WhenDone(() =>
                {
                    if (!badge.IsDestroyed) Tweens.Scale(badge, 1.1f, 0.4f).Looping(-1, LoopMode.BackAndForth);
                });
            }, realTime: true).ForTarget(badge);
        }
        if (place != null) Tweens.Move(Owner, place.Position, 0.7f).Eased(Ease.OutBack);
    }

    private SceneObject? At(int i) => i < objects.Count && objects[i] is { IsDestroyed: false } o ? o : null;
}
