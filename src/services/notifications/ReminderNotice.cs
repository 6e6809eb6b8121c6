using Engine;

/// <summary>
/// The desktop's stand-in for the phone's notification banner: a reminder that falls due while the
/// game runs slides in as a small card at the top of the window, stays a few seconds (or until
/// tapped) and slides away; several wait their turn. It moves in real time by itself, so a frozen
/// time scale or a killed tween cannot leave it on screen. Sits on the card of the template
/// "Reminder notice", kept across scene loads.
/// </summary>
public class ReminderNotice : Component, ITapTarget
{
    public const string TemplateName = "Reminder notice";

    public UiText? title;
    public UiText? text;
    public float slideSeconds = 0.35f;
    public float showSeconds = 6f;
    /// <summary>Where the card rests, from the top edge (its pivot is its top).</summary>
    public float shownY = -28f;

    private enum Phase { Hidden, In, Hold, Out }

    private readonly Queue<ScheduledNotification> _waiting = new();
    private Phase _phase = Phase.Hidden;
    private float _time;

    private static ReminderNotice? _live;
    private static ILocalNotifications? _listeningTo;

    static ReminderNotice()
    {
        Runtime.Resetting += () =>
        {
            _live = null;
            _listeningTo = null;
        };
    }

    /// <summary>The notification on the card, or nothing while the card is hidden.</summary>
    public ScheduledNotification? Current { get; private set; }
    public int Waiting => _waiting.Count;
    public bool IsShowing => _phase != Phase.Hidden;

    /// <summary>The notice that shows reminders in this run, if one was made.</summary>
    public static ReminderNotice? Live => _live != null && !_live.IsDestroyed && !_live.Owner.IsDestroyed ? _live : null;

    /// <summary>Shows every notification that falls due from now on. Once per run is enough; again does nothing.</summary>
    public static void Install()
    {
        var notifications = MobileServices.Current.Notifications;
        if (ReferenceEquals(_listeningTo, notifications)) return;
        _listeningTo?.Delivered.Remove(Show);
        _listeningTo = notifications;
        notifications.Delivered.Add(Show);
    }

    public static void Show(ScheduledNotification notification)
    {
        var notice = Live ?? Make();
        notice?.Enqueue(notification);
    }

    private static ReminderNotice? Make()
    {
        var root = LoadSource.LoadPrefab(TemplateName)?.Instantiate();
        var notice = root?.GetComponentInChildren<ReminderNotice>(includeInactive: true);
        if (notice == null)
        {
            Log.Error($"[ReminderNotice] Template '{TemplateName}' not found or without a notice; a due reminder is not shown");
            SceneObject.DestroyNow(root);
            return null;
        }
        root!.KeepAcrossLoads();
        _live = notice;
        return notice;
    }

    public void Enqueue(ScheduledNotification notification)
    {
        _waiting.Enqueue(notification);
        if (_phase == Phase.Hidden) Next();
    }

    private void Next()
    {
        if (!_waiting.TryDequeue(out var next))
        {
            Current = null;
            _phase = Phase.Hidden;
            Owner.SetActive(false);
            return;
        }
        Current = next;
        if (title != null) title.Text = next.Title;
        if (text != null) text.Text = next.Text;
        _phase = Phase.In;
        _time = 0;
        Owner.SetActive(true);
        Place(0);
    }

    /// <summary>A tap sends the card away at once.</summary>
    public void PointerClick(PointerEvent e) => Dismiss();

    public void Dismiss()
    {
        if (_phase is Phase.In or Phase.Hold)
        {
            // From wherever it is, so a card tapped while sliding in does not jump (out is 1 - t²).
            float shown = Math.Clamp(Shown(), 0, 1);
            _time = slideSeconds * MathF.Sqrt(1 - shown);
            _phase = Phase.Out;
        }
    }

    protected override void OnUpdate()
    {
        if (_phase == Phase.Hidden) return;
        // The player is not looking while the game is in the background: the card waits for them.
        if (Runtime.Current.App.IsPaused) return;
        _time += Runtime.Current.Clock.RealDelta;
        switch (_phase)
        {
            case Phase.In when _time >= slideSeconds:
                _phase = Phase.Hold;
                _time = 0;
                break;
            case Phase.Hold when _time >= showSeconds:
                _phase = Phase.Out;
                _time = 0;
                break;
            case Phase.Out when _time >= slideSeconds:
                Next();
                return;
        }
        Place(Shown());
    }

    /// <summary>How far the card is in: 0 above the top edge, 1 at rest.</summary>
    private float Shown()
    {
        float t = slideSeconds <= 0 ? 1 : Math.Clamp(_time / slideSeconds, 0, 1);
        return _phase switch
        {
            Phase.In => EaseOutBack(t),
            Phase.Hold => 1,
            Phase.Out => 1 - t * t,
            _ => 0,
        };
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        float u = t - 1;
        return 1 + c3 * u * u * u + c1 * u * u;
    }

    private void Place(float shown)
    {
        var rect = Owner.Rect;
        if (rect == null) return;
        float hidden = rect.Height + 10;
        rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, hidden + (shownY - hidden) * shown);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_live, this)) _live = null;
    }
}
