/*
 * Applies the saved music and sound switches to the audio player when the scene starts, and lets
 * the player flip them from a popup. The panel and the toggles never call each other; they share
 * the live level record, which the panel reads at start and a toggle reads and changes. A toggle
 * writes only to that record in memory and to the current volume. The level file is written later,
 * when DataUnlockLevel saves on pause or quit.
 */
using System.Numerics;
using Engine;
using Jex.Audio;
using Jex.Common;

/// <summary>The settings popup: applies the saved music and sound switches and opens and closes the popup.</summary>
public class SettingPanelNew : Component
{
    public SceneObject? Popup;
    public UiButton? OpenButton;
    public UiButton? CloseButton;

    protected override void OnStart()
    {
        var data = DataUnlockLevel.Instance.LocalData;
        var audio = AudioPlayer.Instance;
        // Each switch becomes full volume or silence, with no level in between.
        audio?.ChangeMusicVol(data.MusicOn ? 1f : 0f);
        audio?.ChangeSoundVol(data.SoundOn ? 1f : 0f);
        if (Popup != null)
        {
            Popup.SetActive(false);
            Popup.LocalScale = Vector3.Zero;
        }
        CloseButton?.OnClick.AddListener(ClosePopup);
        OpenButton?.OnClick.AddListener(OpenPopup);
    }

    public void OpenPopup()
    {
        AudioGlobal.Instance?.PlayActionSound(AudioGlobal.ActionOp.Btn);
        // Checked after the click sound, so the button is still heard when no popup is set.
        if (Popup == null) return;
        Popup.SetActive(true);
        // Starts from zero each time, so reopening a half-shrunk popup still grows from nothing.
        Popup.LocalScale = Vector3.Zero;
        TweenFacade.Instance.TweenScaleTime(Popup, Vector3.One, 0.2f, false).Eased(Ease.OutBack);
    }

    public void ClosePopup()
    {
        AudioGlobal.Instance?.PlayActionSound(AudioGlobal.ActionOp.Btn);
        if (Popup == null) return;
        var popup = Popup;
        // The popup is deactivated only once it has shrunk; doing it earlier would hide the
        // animation.
        TweenFacade.Instance.TweenScaleTime(popup, Vector3.Zero, 0.2f, false).Eased(Ease.InBack)
            .WhenDone(() => { if (!popup.IsDestroyed) popup.SetActive(false); });
    }
}

/// <summary>A music or sound toggle of the settings popup: flips its switch in the level data and the mixer volume.</summary>
public class ButtonSettingNew : Component, ITapTarget, IHoverTarget
{
    public bool IsMusicButton;
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public UiImage? image;
    public AudioClip? ClickBtn;

    /// <summary>
    /// Nothing is cached here: IsMusicButton picks which switch of the live record is read or
    /// written.
    /// </summary>
    private bool IsOn
    {
        get
        {
            var data = DataUnlockLevel.Instance.LocalData;
            return IsMusicButton ? data.MusicOn : data.SoundOn;
        }
        set
        {
            var data = DataUnlockLevel.Instance.LocalData;
            if (IsMusicButton) data.MusicOn = value;
            else data.SoundOn = value;
        }
    }

    /// <summary>
    /// An image set by the designer wins; otherwise the one on this object is used.
    /// </summary>
    protected override void OnCreate() => image ??= GetComponent<UiImage>();

    protected override void OnStart() => ShowState(IsOn);

    private void ShowState(bool on)
    {
        if (image != null) image.Sprite = on ? OnSprite : OffSprite;
    }

    public void OnPointerClick()
    {
        AudioPlayer.Instance?.PlaySound(ClickBtn);
        // Ends any hover or earlier click scaling first, so two tweens don't pull on the same
        // scale.
        Tweens.KillTarget(Owner);
        TweenFacade.Instance.TweenScaleTime(Owner, new Vector3(1.1f, 1.1f, 1.1f), 0.1f, false)
            .WhenDone(() => TweenFacade.Instance.TweenScaleTime(Owner, Vector3.One, 0.1f, false));
        // Read once, then used for sprite, record and volume so they agree: a music switch that
        // was on gives false, OffSprite and volume 0.
        bool on = !IsOn;
        ShowState(on);
        IsOn = on;
        var audio = AudioPlayer.Instance;
        if (IsMusicButton) audio?.ChangeMusicVol(on ? 1f : 0f);
        else audio?.ChangeSoundVol(on ? 1f : 0f);
    }

    public void OnPointerEnter()
    {
        Tweens.KillTarget(Owner);
        TweenFacade.Instance.TweenScaleTime(Owner, new Vector3(1.1f, 1.1f, 1.1f), 0.1f, false);
    }

    public void OnPointerExit()
    {
        Tweens.KillTarget(Owner);
        TweenFacade.Instance.TweenScaleTime(Owner, Vector3.One, 0.1f, false);
    }

    void ITapTarget.PointerClick(PointerEvent e) => OnPointerClick();
    void IHoverTarget.PointerEnter(PointerEvent e) => OnPointerEnter();
    void IHoverTarget.PointerExit(PointerEvent e) => OnPointerExit();
}
