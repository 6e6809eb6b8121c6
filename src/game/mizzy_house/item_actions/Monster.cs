using System.Numerics;
using Engine;
using Jex.Common;
using Ozu.DO;

namespace Ozu;

/// <summary>
/// A dirt or pest target the child taps away (dust, a web, a germ, an insect): its START and CLICK
/// handlers are found by its item key. It never moves with the finger.
/// </summary>
public class Monster : Component
{
    /// <summary>The item key its handlers are found by.</summary>
    public string name = "";
    /// <summary>Anchors for its handlers, by index.</summary>
    public List<SceneObject?> objects = new();
    /// <summary>The idle tween its START handler keeps and its CLICK handler kills.</summary>
    public Tween? tween;
    public PointerTrigger? eventTrigger;
    public Vector3 oldPosition;

    public string GetName() => name;
    public PointerTrigger? GetEventTrigger => eventTrigger;
    public void SetTween(Tween? t) => tween = t;
    public Tween? GetTween() => tween;

    protected override void OnStart()
    {
        eventTrigger = GetComponent<PointerTrigger>() ?? Owner.AddComponent<PointerTrigger>();
        oldPosition = Owner.Position;
        EventHandlerManager.Run(EventType.START, name, ItemActionSystem.Instance, this);
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerClick, OnClick);
    }

    /// <summary>A tap: press and release on it.</summary>
    public void OnClick(PointerEvent e) => EventHandlerManager.Run(EventType.CLICK, name, ItemActionSystem.Instance, this);
}
