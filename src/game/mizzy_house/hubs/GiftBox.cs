using System.Collections;
using System.Numerics;
using Engine;
using Jex.Tutorial;
using Ozu;
using Ozu.DO;
using Ozu.Particle;
using Orvanta.Data;
using SpeechBank = Jex.Audio.AudioGlobal;

namespace MizzyCleanup;

/// <summary>
/// The home map's show after each arrival: toys already seen go onto the shelf; with the child's
/// input held, a first arrival tours the panorama, a room that just gave a toy is celebrated, the
/// toys won since the last visit pop up one by one and fly to their places on the shelf, and
/// finally the panorama goes to the first room never cleaned, a hand points at it and the child
/// takes over. A toy counts as seen once it has popped up and flies to the shelf, so a show cut
/// short before that shows it again next time.
/// </summary>
public class GiftBox : Component
{
    public const float HouseX = -420f, LeftX = 1500f, RightX = -1500f;
    public const float ShelfScale = 0.07f, PopScale = 0.4f, FlightScale = 0.2f;
    public const string CelebrationParticle = "fireworks_9", PopParticle = "Fire1";

    /// <summary>Nothing reads it.</summary>
    public SceneObject? boxOpen;
    /// <summary>Nothing reads it.</summary>
    public SceneObject? jumpPoint;
    /// <summary>The shelf the toy pictures go into.</summary>
    public SceneObject? _parent;
    /// <summary>Played when the reveal starts.</summary>
    public ParticleSpray? _particle;
    /// <summary>The panorama: off during the show; the pans move its content.</summary>
    public UiScrollView? scroll;
    /// <summary>Nothing reads it: the show dims with the menu's own image.</summary>
    public UiImage? bgBlack;
    /// <summary>Nothing reads it.</summary>
    public ParticleSpray? par;
    /// <summary>The toy pictures, keyed "ToyIcon": floats[0] the toy id, objects[1] its place on the shelf.</summary>
    public List<NewItem> items = new();
    /// <summary>The rooms' icons on the panorama.</summary>
    public List<MinigameIcon> icons = new();

    private readonly List<NewItem> _newToys = new();

    /// <summary>The toys the last show revealed (or is revealing).</summary>
    public IReadOnlyList<NewItem> NewToys => _newToys;

    /// <summary>True from the start of the show until the child has the panorama back.</summary>
    public bool IsShowing { get; private set; }

    private static Orvanta.Data.LocalData Progress => DataSystem.Instance.LocalData;

    private SceneObject? Panorama => scroll?.Content is { IsDestroyed: false } c ? c : null;

    private float X => Panorama?.LocalPosition.X ?? 0;

    protected override void OnStart() => AssetRegistry.OnLoadSceneComplete.Add(this, () =>
    {
        if (!IsDestroyed && Owner.ActiveInHierarchy) StartRoutine(WaitForFrame(), nameof(WaitForFrame));
    });

    /// <summary>Where the panorama stands to show the room whose record is at that place of the progress file.</summary>
    public static float PositionOf(int recordIndex) => recordIndex switch
    {
        >= 0 and <= 6 => HouseX,
        >= 7 and <= 10 => LeftX,
        11 or 12 => RightX,
        _ => 0,
    };

    public IEnumerator WaitForFrame()
    {
        yield return Wait.EndOfFrame;
        IsShowing = true;
        Prepare();
        Choose();
    }

    private static Toy? ToyOf(NewItem item) => item.floats.Count > 0 ? Progress.FindToyById((int)item.floats[0]) : null;

    private static SceneObject? Slot(NewItem item) => item.objects.Count > 1 && item.objects[1] is { IsDestroyed: false } s ? s : null;

    private void Prepare()
    {
        Owner.LocalScale = Vector3.One;
        _newToys.Clear();
        foreach (var item in items)
        {
            if (item == null || item.IsDestroyed || ToyOf(item) is not { } toy) continue;
            if (!toy.isOdered && !toy.isReview)
            {
                _newToys.Add(item);
                continue;
            }
            var slot = Slot(item);
            if (slot == null || _parent == null)
            {
                Log.Warning($"[GiftBox] Toy {toy.Id} ('{item.Owner.Name}') has no place on the shelf");
                continue;
            }
            var o = item.Owner;
            o.SetParent(_parent, keepWorld: true);
            o.Position = slot.Position;
            o.LocalScale = new Vector3(ShelfScale);
            o.SetActive(true);
            o.SetAsLastSibling();
        }
        foreach (var item in _newToys)
        {
            var o = item.Owner;
            Later(0.1f, () => o.SetActive(false));
        }
        if (scroll != null) scroll.Enabled = false;
    }

    private void Choose()
    {
        var registry = AssetRegistry.Instance;
        if (registry.IsHome)
        {
            registry.IsHome = false;
            Block();
            Pan(X, LeftX, 1.5f, Ease.Linear, () => Later(0.2f, () => Pan(LeftX, RightX, 3f, Ease.Linear, () =>
            {
                if (_newToys.Count == 0) CheckRoomNotDone();
                else Later(0.25f, () => Pan(RightX, HouseX, 1.5f, Ease.Linear, StartCheckGift));
            })));
            return;
        }
        int index = Progress.Minigames.FindIndex(m => m != null && m.minigameName == registry.MinigameName);
        if (registry.MinigameName.Length > 0 && _newToys.Count > 0 && index >= 0)
        {
            Celebrate(index);
            return;
        }
        Block();
        // Toys won with no room to celebrate (the room is not on the map, or the game was closed
        // since) are still shown; nothing is marked seen without being seen.
        if (_newToys.Count > 0) ToHouseThenReveal();
        else CheckRoomNotDone();
    }

    private void Celebrate(int index)
    {
        float target = PositionOf(index);
        var icon = IconOf(Progress.Minigames[index].minigameName);
        void Cheer()
        {
            Block();
            if (icon != null) OzuParticleManager.Instance.Play(icon.Owner, CelebrationParticle);
            Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(false);
        }
        if (!Same(target, X))
        {
            Pan(X, target, 1.5f, null, () =>
            {
                Cheer();
                Later(2.2f, ToHouseThenReveal);
            });
        }
        else
        {
            Cheer();
            Later(2f, ToHouseThenReveal);
        }
    }

    private void ToHouseThenReveal()
    {
        if (Same(X, HouseX)) StartCheckGift();
        else Pan(X, HouseX, 1.5f, Ease.Linear, StartCheckGift);
    }

    /// <summary>The new toys pop up over the dimmed map one by one, then fly to their places.</summary>
    public void StartCheckGift()
    {
        var toys = _newToys.Where(t => t != null && !t.IsDestroyed).ToList();
        int n = toys.Count;
        Fade(0.5f, 0.4f, () =>
        {
            _particle?.Play();
            SpeechBank.Instance?.PlayEmotionalVoice(SpeechBank.EmotionalVoiceOp.Zeee, false, null, false);
            for (int k = 1; k <= n; k++)
            {
                var o = toys[k - 1].Owner;
                o.LocalScale = Vector3.Zero;
                o.SetActive(true);
                Later(0.2f * k, () =>
                {
                    OzuParticleManager.Instance.Play(o, PopParticle);
                    Tweens.Scale(o, PopScale, 0.5f).Eased(Ease.OutBack);
                });
            }
            Later(0.2f * n + 1f, () => Fade(0f, 0.4f, () =>
            {
                for (int k = 1; k <= n; k++)
                {
                    var item = toys[k - 1];
                    if (_parent != null) item.Owner.SetParent(_parent, keepWorld: true);
                    Later(0.2f * k, () => FlyToShelf(item));
                }
                Later(0.4f * n + 0.2f, CheckRoomNotDone);
            }));
        });
    }

    private void FlyToShelf(NewItem item)
    {
        var o = item.Owner;
        var slot = Slot(item);
        if (slot == null)
        {
            Log.Warning($"[GiftBox] Toy '{o.Name}' has no place on the shelf");
            MarkSeen(item);
            return;
        }
        // Seen now: it has popped up and is on its way to the shelf.
        MarkSeen(item);
        ItemActionSystem.Instance.JumpScalePoint(o, slot.Position, FlightScale, 2f, 1, 0.5f).WhenDone(() =>
        {
            if (o.IsDestroyed) return;
            o.SetAsLastSibling();
            var group = o.GetComponent<UiGroup>() ?? o.AddComponent<UiGroup>();
            Tweens.Drive(() => group.Alpha, v => group.Alpha = v, 0f, 0.5f, group).WhenDone(() =>
            {
                if (o.IsDestroyed || slot.IsDestroyed) return;
                o.Position = slot.Position;
                o.LocalScale = Vector3.Zero;
                group.Alpha = 1;
                Tweens.Scale(o, ShelfScale, 0.3f);
            });
        });
    }

    private static void MarkSeen(NewItem item)
    {
        if (ToyOf(item) is { } toy) toy.isReview = true;
    }

    /// <summary>The panorama goes to the first room never cleaned and a hand points at it; then the child has the map.</summary>
    public void CheckRoomNotDone()
    {
        // A room the child can go into comes before one still locked.
        var rooms = Progress.Minigames;
        int index = rooms.FindIndex(m => m != null && m.doneTime == 0 && IconOf(m.minigameName) is { } i && !MenuLocks.IsBehindLock(i.Owner));
        if (index < 0) index = rooms.FindIndex(m => m != null && m.doneTime == 0);
        if (index < 0)
        {
            HandBack();
            return;
        }
        float target = PositionOf(index);
        var icon = IconOf(Progress.Minigames[index].minigameName);
        void Point()
        {
            if (icon != null) Ozu.TutorialManager.StartPointer(icon.Owner, Gesture.Click, 0, true);
            Later(0.15f, HandBack);
        }
        if (!Same(target, X)) Later(0.25f, () => Pan(X, target, 1.5f, Ease.Linear, Point));
        else Point();
    }

    private void HandBack()
    {
        if (scroll != null && !scroll.IsDestroyed) scroll.Enabled = true;
        UIMain.Instance?.Block(false);
        IsShowing = false;
    }

    // ---- pieces ----

    private MinigameIcon? IconOf(string room) => icons.Find(i => i != null && !i.IsDestroyed && i.minigameName == room);

    private static bool Same(float a, float b) => MathF.Abs(a - b) < 0.5f;

    private static void Block() => UIMain.Instance?.Block(true);

    private void Pan(float from, float to, float duration, Ease? ease, Action then)
    {
        var panorama = Panorama;
        if (panorama == null)
        {
            then();
            return;
        }
        var p = panorama.LocalPosition;
        var t = Tweens.Value(from, to, duration, v =>
        {
            if (!panorama.IsDestroyed) panorama.LocalPosition = new Vector3(v, p.Y, p.Z);
        }).ForTarget(panorama);
        if (ease is { } e) t.Eased(e);
        t.WhenDone(() =>
        {
            if (!IsDestroyed) then();
        });
    }

    private void Fade(float alpha, float duration, Action then)
    {
        var dim = UIMain.Instance?.BgBlack;
        if (dim == null || dim.IsDestroyed)
        {
            then();
            return;
        }
        Tweens.Drive(() => dim.Alpha, v => dim.Alpha = v, alpha, duration, dim).WhenDone(() =>
        {
            if (!IsDestroyed) then();
        });
    }

    private void Later(float seconds, Action call) => Tweens.CallLater(seconds, () =>
    {
        if (!IsDestroyed) call();
    }, realTime: true).ForTarget(Owner);
}
