using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// The house's sounds: music, one-shot effects chosen by index in the "SoundData" table, the
    /// character's hello and happy voices, and the mute switches of the house settings. A one-shot
    /// plays at its source's volume, so a muted source plays silently.
    /// </summary>
    public class SoundManager : HouseService<SoundManager>
    {
        /// <summary>Music volume after <see cref="UnmuteBGM"/> and the goal of <see cref="ChangeBGM"/>.</summary>
        public const float MusicVolume = 0.2f;

        public SoundSource? bgm;
        public SoundSource? sfx;
        public SoundSource? character;

        public SoundData? soundData;
        public AudioClip?[] bgmList = Array.Empty<AudioClip?>();
        public AudioClip?[] sfxList = Array.Empty<AudioClip?>();
        public AudioClip?[] characterSoundList = Array.Empty<AudioClip?>();
        public AudioClip?[] kitchenSfxList = Array.Empty<AudioClip?>();
        public AudioClip?[] livingSfxList = Array.Empty<AudioClip?>();
        public AudioClip?[] bedSfxList = Array.Empty<AudioClip?>();

        public bool isMuteBgm;
        public bool isMuteSound;
        /// <summary>The screw sound may sound now (it sounds at most once a second).</summary>
        public bool canPlay = true;

        private Tween? _screwCooldown;
        private Tween? _volumeTween;
        private readonly HashSet<string> _warned = new();

        protected override void OnCreate()
        {
            Claim();
            soundData = LoadSource.LoadObject<SoundData>(SoundData.AssetName);
            if (soundData == null)
            {
                Log.Error($"[SoundManager] Asset '{SoundData.AssetName}' could not be loaded; the house plays no sounds");
                return;
            }
            bgmList = soundData.bgm;
            sfxList = soundData.sfx;
            characterSoundList = soundData.characterSound;
            kitchenSfxList = soundData.KitchenSfx;
            livingSfxList = soundData.LivingroomSfx;
            bedSfxList = soundData.BedroomSfx;
        }

        protected override void OnStart() => PlayBGM();

        protected override void OnDestroy()
        {
            _screwCooldown?.Kill();
            _volumeTween?.Kill();
        }

        // ---- music ----

        public void PlayBGM()
        {
            var clip = Clip(bgmList, 0, nameof(bgmList));
            if (bgm == null || clip == null) return;
            if (bgm.IsPlaying) bgm.Stop();
            bgm.Clip = clip;
            bgm.Play();
        }

        /// <summary>Fades the music toward <see cref="MusicVolume"/> over 1 s while the new clip starts; not while muted.</summary>
        public void ChangeBGM(int index)
        {
            if (isMuteBgm || isMuteSound || bgm == null) return;
            var clip = Clip(bgmList, index, nameof(bgmList));
            var source = bgm;
            _volumeTween?.Kill();
            _volumeTween = Tweens.Drive(() => source.Volume, v => source.Volume = v, MusicVolume, 1f, source);
            if (source.IsPlaying) source.Stop();
            if (clip == null) return;
            source.Clip = clip;
            source.Play();
        }

        // ---- effects ----

        public void PlaySFXButton() => Shot(sfx, sfxList, 0, nameof(sfxList));
        public void PlaySfxGrab() => Shot(sfx, sfxList, 0, nameof(sfxList));
        public void PlaySFXComplete() => Shot(sfx, sfxList, 1, nameof(sfxList));
        public void PlaySFXFirework() => Shot(sfx, sfxList, 1, nameof(sfxList));
        public void PlaySfxCorrect() => Shot(sfx, sfxList, 2, nameof(sfxList));
        public void PlaySfxSwipe() => Shot(sfx, sfxList, 3, nameof(sfxList));
        public void PlaySfxClean() => Shot(sfx, sfxList, 4, nameof(sfxList));
        public void PlaySfxHammer() => Shot(sfx, sfxList, 5, nameof(sfxList));

        /// <summary>Sounds only when it did not sound in the last second, however often it is called.</summary>
        public void PlaySfxScrew()
        {
            if (!canPlay) return;
            Shot(sfx, sfxList, 6, nameof(sfxList));
            canPlay = false;
            _screwCooldown = Tweens.CallLater(1f, () => canPlay = true, realTime: true).ForTarget(this);
        }

        public void PlaySfxFire() => Shot(sfx, sfxList, 7, nameof(sfxList));
        public void PlaySfxPlunger() => Shot(sfx, sfxList, 8, nameof(sfxList));
        public void PlaySfxSpray() => Shot(sfx, sfxList, 9, nameof(sfxList));
        public void PlaySfxVacuum() => Shot(sfx, sfxList, 10, nameof(sfxList));
        /// <summary>The glue brush's squelch.</summary>
        public void PlaySfxGlue() => Shot(sfx, sfxList, 11, nameof(sfxList));
        public void PlaySfxWrong() => Shot(sfx, bedSfxList, 0, nameof(bedSfxList));
        /// <summary>A book landing on the shelf.</summary>
        public void PlaySfxBookLand() => Shot(sfx, bedSfxList, 1, nameof(bedSfxList));
        public void PlaySFXWater() => Shot(sfx, kitchenSfxList, 0, nameof(kitchenSfxList));

        // ---- voices ----

        public void PlayHello() => Shot(character, characterSoundList, Rng.Range(0, 2), nameof(characterSoundList));
        public void PlayHappy() => Shot(character, characterSoundList, Rng.Range(2, 7), nameof(characterSoundList));

        // ---- switches ----

        public void MuteBGM()
        {
            if (bgm != null) bgm.Volume = 0;
            isMuteBgm = true;
        }

        public void UnmuteBGM()
        {
            isMuteBgm = false;
            if (bgm != null) bgm.Volume = MusicVolume;
        }

        public void MuteSound()
        {
            if (character != null) character.Volume = 0;
            if (sfx != null) sfx.Volume = 0;
            isMuteSound = true;
        }

        public void UnmuteSound()
        {
            isMuteSound = false;
            if (sfx != null) sfx.Volume = 1;
            if (character != null) character.Volume = 1;
        }

        // ---- playing ----

        private void Shot(SoundSource? source, AudioClip?[] list, int index, string listName)
        {
            var clip = Clip(list, index, listName);
            if (source == null || clip == null) return;
            source.PlayOver(clip);
        }

        /// <summary>The clip at the index, or nothing with one warning per missing entry.</summary>
        private AudioClip? Clip(AudioClip?[] list, int index, string listName)
        {
            if (index >= 0 && index < list.Length && list[index] != null) return list[index];
            if (_warned.Add(listName + index))
                Log.Warning($"[SoundManager] No clip {index} in {listName} ({list.Length} listed); that sound stays silent");
            return null;
        }
    }
}
