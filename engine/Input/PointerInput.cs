using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>The raw pointer state and the router of the current runtime.</summary>
public static class PointerInput
{
    public static PointerRouter Router
    {
        get
        {
            var rt = Runtime.Current;
            if (rt.HasService<PointerRouter>()) return rt.Service<PointerRouter>();
            // Made mid-frame by a reader: read the pointers now so this frame is not blind.
            var r = rt.Service<PointerRouter>();
            r.Sample(rt);
            return r;
        }
    }

    public static IReadOnlyList<FingerTouch> Touches => Router.Touches;
    public static int TouchCount => Router.Touches.Count;
    public static FingerTouch GetTouch(int index) => Router.Touches[index];
    public static bool TouchSupported => Router.TouchSupported;
    public static Vector2 MousePosition => Router.MousePosition;
    /// <summary>Button 0 is the primary (left) button; the hosts report no other.</summary>
    public static bool MouseButtonDown(int button) => button == 0 && Router.MouseDownThisFrame;
    public static bool MouseButtonHeld(int button) => button == 0 && Router.MouseHeld;
    public static bool MouseButtonUp(int button) => button == 0 && Router.MouseUpThisFrame;
    public static bool PrimaryWentDown => Router.PrimaryWentDown;
    public static bool PrimaryHeld => Router.PrimaryHeld;
    public static SceneObject? Selected { get => Router.Selected; set => Router.Selected = value; }
    public static bool IsOverUi(Vector2 screen) => Router.IsOverUi(screen);

    /// <summary>Where an object shows on screen (pixels from the top-left): a UI rectangle's centre through its canvas, else its position through the main camera.</summary>
    public static Vector2 ScreenPointOf(SceneObject o) => Router.ScreenPointOf(o);
}
