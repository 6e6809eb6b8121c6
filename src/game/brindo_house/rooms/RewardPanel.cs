using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The reward of a finished room: a gift opens, the room's character jumps out in a new look
    /// with a cheer and fireworks, and a white flash hands the look to every character on screen
    /// and reports the finished room.
    /// </summary>
    public class RewardPanel : Panel
    {
        public CutoutRig? tavoAnim, moxiAnim, brindoAnim, garroAnim, rumiAnim;
        /// <summary>The reward character's controller; its view becomes the room's character.</summary>
        public CharacterAnimation? charAnim;
        public GiftAnimation? giftAnimation;

        /// <summary>Seconds the new look is shown before the flash.</summary>
        public const float ShowTime = 3f;
        public const int Fireworks = 5;

        private Tween? _flash;

        protected override void OnEnable()
        {
            if (giftAnimation == null || giftAnimation.IsDestroyed)
            {
                Log.Error("[RewardPanel] No gift to open; the new look comes at once");
                Reveal();
                return;
            }
            giftAnimation.OpenGift(Reveal);
        }

        protected override void OnDisable()
        {
            _flash?.Kill();
            HideCharacter();
        }

        /// <summary>The view of the room on screen's character, or null for a room number out of the table.</summary>
        public CutoutRig? ViewFor(int room) => room switch
        {
            GameManager.Christmas => rumiAnim,
            GameManager.Halloween => garroAnim,
            GameManager.LivingRoom => brindoAnim,
            GameManager.Bedroom => moxiAnim,
            GameManager.Kitchen => tavoAnim,
            _ => null,
        };

        private void Reveal()
        {
            var game = GameManager.Instance;
            int room = game?.CurrentRoom ?? 0;
            Log.Info("current room: " + room);
            var ch = charAnim;
            if (ch != null && !ch.IsDestroyed)
            {
                var view = ViewFor(room);
                if (view != null && view != ch.skeletonAnim)
                {
                    ch.skeletonAnim = view;
                    // Another rig: whatever the last one played says nothing about this one.
                    ch.animState = CharacterAnimation.AnimState.None;
                }
                SoundManager.Instance?.PlayHappy();
                if (game != null) ch.Skins = game.CharacterSkin;
                ch.ChangeSkin(ch.GetRandomSkin());
                ch.skeletonAnim?.Owner.SetActive(true);
                ch.Owner.SetActive(true);
            }
            EffectManager.Instance?.PlayFireworkEffect(Fireworks);
            _flash = ItemKit.Later(this, ShowTime, () =>
            {
                var flash = FlashScreen.Instance;
                if (flash == null) HandOver();
                else flash.Flash(0.75f, 0f, HandOver);
            });
        }

        /// <summary>While the screen is white: every character takes the look, the room is reported done, the panel goes.</summary>
        private void HandOver()
        {
            if (IsDestroyed || Owner.IsDestroyed) return;
            var game = GameManager.Instance;
            int skin = game?.SkinId ?? 0;
            EventDispatcher.Instance.Dispatch(new EventKey.OnChangeSkin { id = skin });
            EventDispatcher.Instance.Dispatch(new EventKey.OnCompleteRoom { id = game?.CurrentRoom ?? 0, idSkin = skin });
            Hide(null);
        }

        private void HideCharacter()
        {
            var ch = charAnim;
            if (ch == null || ch.IsDestroyed) return;
            if (ch.skeletonAnim != null && !ch.skeletonAnim.IsDestroyed) ch.skeletonAnim.Owner.SetActive(false);
            ch.Owner.SetActive(false);
        }
    }
}
