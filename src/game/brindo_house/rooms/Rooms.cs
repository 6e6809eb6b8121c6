using Engine;
using Jex.Ads;

namespace BrindoCleanup
{
    /// <summary>
    /// The kitchen: the sink, the utensils and fridge, the dining table and the door to the
    /// bathroom. Its session is made only once the flash has covered the screen, and it never
    /// opens its sessions by itself.
    /// </summary>
    public class Kitchen : GameSession
    {
        public UiImage? sink, pan, bottleRack, spatchulaHolder, fridge, table;
        /// <summary>The dirty utensils: pan, bottle rack, spatula holder, fridge.</summary>
        public Sprite?[] listStartSprite = Array.Empty<Sprite?>();

        public override int BarIndex => GameManager.Kitchen;
        protected override bool SpawnWhenCovered => true;
        protected override bool OpensSessions => false;

        protected override void LogCount(int before, int after) => Log.Info("Kitchen countsession: " + before);

        protected override void OnLastSession()
        {
            TrackingEvents.TrackLevelWin(true);
            ShowReward();
        }

        protected override void ShowCleanArt(int id)
        {
            switch (id)
            {
                case 0: TakeClean(sink, 1); break;
                case 1:
                    TakeClean(pan, 2);
                    TakeClean(bottleRack, 3);
                    TakeClean(spatchulaHolder, 4);
                    TakeClean(fridge, 5, nativeSize: true);
                    break;
                case 2: TakeClean(table, 0); break;
            }
        }

        protected override void BeforeHotspotReset()
        {
            Dirty(pan, 0, false);
            Dirty(bottleRack, 1, false);
            Dirty(spatchulaHolder, 2, false);
            Dirty(fridge, 3, true);
            ShowHotspotObject(sessionChoose.Length - 1);
        }

        private void Dirty(UiImage? image, int index, bool nativeSize)
        {
            if (image == null || index >= listStartSprite.Length || listStartSprite[index] == null) return;
            image.Sprite = listStartSprite[index];
            if (nativeSize) image.SetNativeSize();
        }
    }

    /// <summary>The bedroom: bookshelf, the floor, the bed and wardrobe. The banner sits at the top here.</summary>
    public class Bedroom : GameSession
    {
        public UiImage? bookShelf, floor, bed;

        public override int BarIndex => GameManager.Bedroom;

        protected override void OnShown()
        {
            var ads = AdsManager.Instance;
            ads.DestroyBanner();
            ads.NetworkControl.Config.ShowBannerOnBottom = false;
            ads.ShowBanner();
        }

        protected override void OnHidden() => AdsManager.Instance.DestroyBanner();

        protected override void ShowCleanArt(int id)
        {
            switch (id)
            {
                case 0: TakeClean(bookShelf, 0, nativeSize: true); break;
                case 1: floor?.Owner.SetActive(false); break;
                case 2: TakeClean(bed, 1); break;
            }
        }

        protected override void BeforeHotspotReset() => ShowHotspotObject(1);
    }

    /// <summary>The living room: curtain, shoe rack, sofa and toys.</summary>
    public class LivingRoom : GameSession
    {
        public UiImage? curtain, shoeRack, couch;

        public override int BarIndex => GameManager.LivingRoom;
        protected override bool ResetPlaysSound => false;

        protected override void LogCount(int before, int after) => Log.Info("Living room countsession: " + after);

        protected override void ShowCleanArt(int id)
        {
            switch (id)
            {
                case 0: TakeClean(curtain, 0); break;
                case 1: TakeClean(shoeRack, 1, nativeSize: true); break;
                case 2: TakeClean(couch, 2); break;
            }
        }
    }
}
