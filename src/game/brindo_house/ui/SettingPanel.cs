using BrindoCleanup;
using Engine;

/// <summary>
/// The house's music and sound switches. They mute the house's own sound sources for this visit
/// only: nothing is saved, and the saved switches of the house choice stay as they are.
/// </summary>
public class SettingPanel : Panel
{
    public UiButton? bgmButton;
    public UiButton? soundButton;
    public UiButton? closeButton;
    /// <summary>Music on, music off, sound on, sound off.</summary>
    public Sprite?[] sprites = new Sprite?[4];
    public bool isMuteBgm;
    public bool isMuteSound;

    private bool _wired;

    protected override void OnStart()
    {
        if (_wired) return;
        _wired = true;
        bgmButton?.OnClick.AddListener(OnBgmClick);
        soundButton?.OnClick.AddListener(OnSoundClick);
        closeButton?.OnClick.AddListener(OnCloseClick);
    }

    public void OnBgmClick()
    {
        var sound = SoundManager.Instance;
        if (isMuteBgm)
        {
            isMuteBgm = false;
            Show(bgmButton, 0);
            sound?.UnmuteBGM();
        }
        else
        {
            isMuteBgm = true;
            Show(bgmButton, 1);
            sound?.MuteBGM();
        }
    }

    public void OnSoundClick()
    {
        var sound = SoundManager.Instance;
        if (isMuteSound)
        {
            isMuteSound = false;
            Show(soundButton, 2);
            sound?.UnmuteSound();
            sound?.PlaySFXButton();
        }
        else
        {
            isMuteSound = true;
            Show(soundButton, 3);
            sound?.MuteSound();
        }
    }

    public void OnCloseClick()
    {
        SoundManager.Instance?.PlaySFXButton();
        Hide(null);
    }

    /// <summary>The button's picture becomes sprite <paramref name="index"/>.</summary>
    private void Show(UiButton? button, int index)
    {
        var image = button?.Target;
        if (image == null || index >= sprites.Length || sprites[index] == null) return;
        image.Sprite = sprites[index];
    }
}

namespace BrindoCleanup
{
    /// <summary>Opens the house's settings panel through the panel stack when tapped.</summary>
    public class SettingButton : Component
    {
        public UiButton? button;

        protected override void OnStart()
        {
            button ??= GetComponent<UiButton>();
            button?.OnClick.AddListener(Open);
        }

        public void Open()
        {
            SoundManager.Instance?.PlaySFXButton();
            UIPanels<HUDSystem>.Instance.Show<SettingPanel>(null, UIPanels<HUDSystem>.ShowType.KeepCurrent);
        }
    }
}
