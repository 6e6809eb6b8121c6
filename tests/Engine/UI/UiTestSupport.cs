/*
 * Gives the UI tests a stage: canvases, a camera, boxes and a finger. Box hangs a PointerRecorder
 * on its object unless told not to, and the entries land in the Journal of the running test, which
 * Events joins into one string. The pointer helpers set the mouse state and then run one frame, so
 * the resulting events are in the Journal when they return.
 */
using System.Numerics;
using Engine;
using Tests.Support;

namespace Tests.Engine.UI;

/// <summary>Writes every pointer event it gets as "name:event" into a shared journal.</summary>
public sealed class PointerRecorder : Component, IPressTarget, ITapTarget, IHoverTarget, IDragTarget
{
    public List<string> Journal = new();
    private void Note(string what) => Journal.Add($"{Owner.Name}:{what}");
    public void PointerDown(PointerEvent e) => Note("down");
    public void PointerUp(PointerEvent e) => Note("up");
    public void PointerClick(PointerEvent e) => Note("click");
    public void PointerEnter(PointerEvent e) => Note("enter");
    public void PointerExit(PointerEvent e) => Note("exit");
    public void DragStart(PointerEvent e) => Note("begindrag");
    public void DragMove(PointerEvent e) => Note("drag");
    public void DragEnd(PointerEvent e) => Note("enddrag");
}

/// <summary>A 1280 x 720 screen with a pixel-for-pixel overlay canvas, and a finger to press with.</summary>
public abstract class UiTest : EngineTest
{
    /// <summary>
    /// Handed to the recorders by reference, so empty it with Clear. xUnit makes a new object per
    /// test, so it starts empty.
    /// </summary>
    protected readonly List<string> Journal = new();

    protected UiCanvas Overlay(string name = "Canvas", int order = 0, CanvasMode mode = CanvasMode.ScreenOverlay)
    {
        var o = new SceneObject(name);
        return o.AddComponent<UiCanvas>(c =>
        {
            c.Scaling = CanvasScaling.ConstantPixelSize;
            c.SortingOrder = order;
            c.Mode = mode;
        });
    }

    protected OrthoCamera Camera()
    {
        var cam = new SceneObject("Main Camera");
        return cam.AddComponent<OrthoCamera>(c => c.Size = 3.6f); // 100 pixels per unit on a 720-pixel screen
    }

    /// <summary>A box on the canvas centred at a screen point.</summary>
    protected SceneObject Box(SceneObject parent, string name, float screenX, float screenY, float w = 100, float h = 100, bool record = true)
    {
        var o = new SceneObject(name, parent);
        // The point (900, 200) becomes the offset (260, 160). This holds for a parent centred on
        // the screen at one unit per pixel; elsewhere set AnchoredPosition afterwards.
        o.AddRect(new Vector2(w, h), new Vector2(screenX - 640, 360 - screenY));
        o.AddComponent<UiImage>();
        if (record) o.AddComponent<PointerRecorder>(r => r.Journal = Journal);
        return o;
    }

    protected void Press(float x, float y) { Rt.Pointers.SetMouse(new Vector2(x, y), true); Host.Step(); }
    /// <summary>
    /// The same call as Press; it is a move because the button is already down.
    /// </summary>
    protected void MoveTo(float x, float y) { Rt.Pointers.SetMouse(new Vector2(x, y), true); Host.Step(); }
    protected void Release(float x, float y) { Rt.Pointers.SetMouse(new Vector2(x, y), false); Host.Step(); }

    protected void Tap(float x, float y) { Press(x, y); Release(x, y); }

    protected string Events => string.Join(" ", Journal);
}
