using Engine.Core;
using Engine.Graphics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A tappable UI object: fires <see cref="OnClick"/> on a tap while interactable (and while every
/// group above lets it), and tints its target image for pressed and disabled looks.
/// </summary>
public sealed class UiButton : Component, IPressTarget, ITapTarget, ISelectable
{
    public bool Interactable = true;
    public UiEvent OnClick = new();
    /// <summary>The image tinted by the button; null: none (the button keeps its looks).</summary>
    public UiImage? Target;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Tint the target image; off, the colours above are ignored.</summary>
    public bool Tint;

    private bool _pressed;

    /// <summary>Interactable, and not locked by a group above.</summary>
    public bool IsInteractable => Interactable && UiGroup.AllowsInteraction(Owner);

    protected override void OnCreate()
    {
        Owner.AddRect();
        Target ??= GetComponent<UiImage>();
        Owner.Runtime.Service<PointerRouter>();
    }

    protected override void OnDisable() => _pressed = false;

    protected override void OnLateUpdate()
    {
        if (!Tint || Target == null || Target.IsDestroyed) return;
        Target.Color = !IsInteractable ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }

    /// <summary>Runs the click as a tap would, when interactable.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        OnClick.Invoke();
    }

    void IPressTarget.PointerDown(PointerEvent e) { if (IsInteractable) _pressed = true; }
    void IPressTarget.PointerUp(PointerEvent e) => _pressed = false;
    void ITapTarget.PointerClick(PointerEvent e) => Click();
}
