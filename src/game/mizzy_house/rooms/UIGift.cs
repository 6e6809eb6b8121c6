using Engine;
using Jex.Common;
using Ozu;

namespace MizzyCleanup;

/// <summary>
/// The gift popup a room spawns for a won toy: its backdrop darkens, then the gift box shows. The box's
/// own handlers open it and finally raise <see cref="OnComplete"/>, on which the room leaves.
/// </summary>
public class UIGift : Component
{
    public const float BackdropAlpha = 0.6f;
    public const float BackdropFadeTime = 0.5f;

    [DesignerSetting] private UiImage? _bgBlack;
    [DesignerSetting] private UiImage? _icon;
    [DesignerSetting] private NewItem? _gift;
    [DesignerSetting] private SceneObject? _Par;
    // The box's handlers show it; the popup leaves it alone.
    [DesignerSetting] private SceneObject? _Par2;
    [DesignerSetting] private UiEvent _onComplete = new();

    private Tween? _fade;

    /// <summary>The backdrop faded in when the popup starts.</summary>
    public UiImage? BgBlack { get => _bgBlack; set => _bgBlack = value; }

    /// <summary>The image that shows the won toy; the room puts the toy's picture on it.</summary>
    public UiImage? Icon { get => _icon; set => _icon = value; }

    /// <summary>The gift box item ("GiftBox"), hidden until the backdrop is in.</summary>
    public NewItem? Gift { get => _gift; set => _gift = value; }

    /// <summary>The particles shown together with the box.</summary>
    public SceneObject? Par { get => _Par; set => _Par = value; }

    public SceneObject? Par2 { get => _Par2; set => _Par2 = value; }

    /// <summary>Raised by the gift box once it is open; rooms add their leave to it.</summary>
    public UiEvent OnComplete { get => _onComplete; set => _onComplete = value ?? new UiEvent(); }

    protected override void OnStart()
    {
        if (_bgBlack == null)
        {
            Log.Error($"[UIGift] '{Owner.PathName}' has no backdrop; the gift box shows at once");
            ShowGift();
            return;
        }
        Master.ChangeAlpha(_bgBlack, 0f);
        _fade = TweenFacade.Instance.TweenChangeAlphaImage(_bgBlack, BackdropAlpha, BackdropFadeTime, false).WhenDone(ShowGift);
    }

    protected override void OnDestroy() => Tweens.Kill(_fade);

    private void ShowGift()
    {
        if (_gift == null) Log.Error($"[UIGift] '{Owner.PathName}' has no gift box");
        else _gift.Owner.SetActive(true);
        _Par?.SetActive(true);
    }
}
