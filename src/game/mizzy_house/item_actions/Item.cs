using System.Numerics;
using Engine;
using Jex.Common;
using Ozu;

namespace MizzyCleanup;

/// <summary>What an older scene item was meant for; nothing reads it.</summary>
public enum ItemType
{
    DRAG = 0,
    DRAG_SCRATHCARD = 1,
    CLICK = 2,
}

/// <summary>
/// The older draggable item: its behaviour is bound in the scene to its four events. It follows the
/// finger as the newer items do and takes the pointer component it needs when it has none.
/// </summary>
public class Item : Component
{
    public ItemType itemType;
    public SceneObject? dropPosition;
    public float range;
    public UiEvent onStart = new();
    public UiEvent onDrag = new();
    public UiEvent onDrop = new();
    public UiEvent onClick = new();
    public Tween? tween;
    public bool isDone;
    public PointerTrigger? eventTrigger;
    public Vector3 oldPosition;

    public Tween? GetTween() => tween;
    public void SetTween(Tween? t) => tween = t;
    public float GetRange() => range;
    public void SetRange(float r) => range = r;
    public Vector3 GetOldPosition() => oldPosition;
    public void SetOldPosition(Vector3 p) => oldPosition = p;
    public SceneObject? GetDropPosition() => dropPosition;
    public void SetDropPosition(SceneObject? p) => dropPosition = p;
    public bool IsDone() => isDone;
    public void SetDone(bool done) => isDone = done;

    protected override void OnStart()
    {
        // Older scenes may lack the pointer component; without it the item would never answer.
        eventTrigger = GetComponent<PointerTrigger>() ?? Owner.AddComponent<PointerTrigger>();
        oldPosition = Owner.Position;
        onStart.Invoke();
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.Drag, OnDrag);
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerClick, OnClick);
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerUp, OnDrop);
    }

    public void OnDrag(PointerEvent e)
    {
        onDrag.Invoke();
        Owner.SetAsLastSibling();
        var p = SceneItems.FingerPoint(Owner, e.Position);
        Owner.Position = new Vector3(p.X, p.Y, oldPosition.Z);
    }

    public void OnDrop(PointerEvent e)
    {
        if (!isDone) onDrop.Invoke();
    }

    public void OnClick(PointerEvent e) => onClick.Invoke();
}

/// <summary>The older tap target: its behaviour is bound in the scene; it takes the pointer component it needs.</summary>
public class Virus : Component
{
    public UiEvent onStart = new();
    public UiEvent onClick = new();
    public PointerTrigger? eventTrigger;

    protected override void OnStart()
    {
        eventTrigger = GetComponent<PointerTrigger>() ?? Owner.AddComponent<PointerTrigger>();
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerClick, OnClick);
        onStart.Invoke();
    }

    public void OnClick(PointerEvent e) => onClick.Invoke();
}
