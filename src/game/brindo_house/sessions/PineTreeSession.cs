/*
 * Walks the player through a fixed chain of stages, each opened by the end of the one before.
 * Events from the dragged items come in through handlers that count them. When a count is reached,
 * a slide is started whose WhenDone opens the next stage, so the order of play lives in those
 * callbacks and in the switches on waterCount and confirmClick. When an object that only slides in
 * or out is missing, its step is mostly skipped and the chain goes straight on. The last part
 * reuses one set of choices for each kind of decoration, refilled from the tree data at each
 * confirm.
 */
using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// The Christmas tree: four pieces of trash into the can, the floor round the pot swept, three
    /// waterings that grow the little tree into a big one, then a tree, a garland, a star and a
    /// string of lights chosen, each confirmed.
    /// </summary>
    public class PineTreeSession : SessionPart
    {
        public const string MiniGame = "tree";
        public const int TrashCount = 4;
        /// <summary>Below this width-to-height ratio the banner goes to the top, out of the tree's way.</summary>
        public const float WideScreen = 2.0f;

        public ClothItem? broom;
        /// <summary>The floor round the pot, to sweep.</summary>
        public ScratchManager? scratchManager;
        public SceneObject? trashCan;
        public SceneObject? pot, potMovePos;
        public SceneObject? smallTree, bigTree;
        /// <summary>The little tree as it grows.</summary>
        public Sprite?[] smallTreeSprite = Array.Empty<Sprite?>();
        /// <summary>Not read.</summary>
        public Sprite?[] bigTreeSprite = Array.Empty<Sprite?>();
        public WateringCan? wateringCan;
        /// <summary>Not read.</summary>
        public SceneObject? tree;
        public SceneObject? star, wire, wireMask, ledLight;
        /// <summary>The choices panel, and where it slides in to.</summary>
        public SceneObject? itemSpawnTrans, itemSpawnMovePos;
        /// <summary>
        /// The same choices serve the tree, the garland, the star and the lights: Offer gives them
        /// a new picture, size, id and type each time, so their order here decides which picture
        /// each one gets.
        /// </summary>
        public ItemChoose?[] itemChoose = Array.Empty<ItemChoose?>();
        public ButtonBase? confirmButton;
        public ButtonBase? returnButton;
        /// <summary>A sparkle as the little tree grows.</summary>
        public AudioClip? growSound;
        /// <summary>A little jingle as each decoration goes on the tree.</summary>
        public AudioClip? jingle;
        /// <summary>Shown as the last celebration begins: the tree glowing.</summary>
        public SceneObject?[] doneArt = Array.Empty<SceneObject?>();

        /// <summary>The stored tween (the base's) is the can pulsing, the broom's arrival or the lights blinking.</summary>
        public int confirmClick, count, waterCount;
        /// <summary>
        /// Source of the garland, star and light pictures. It can stay null, in which case Blink
        /// does nothing and Offer logs a warning for each choice instead of setting a picture.
        /// </summary>
        public PineTreeData? pineTreeData;

        /// <summary>
        /// CanInX and CanOutX move the watering can along X; CanOutY drops the trash can along Y.
        /// They are target positions, not distances.
        /// </summary>
        public const float BroomInX = 2.5f, BroomOutX = 20f, CanInX = 3f, CanOutX = 20f, CanOutY = -15f, ChoicesOutX = 15f;
        /// <summary>The garland, star and light choices' sizes.</summary>
        public const float WireScale = 0.3f, StarScale = 0.9f, LightScale = 0.275f;
        public const float BlinkTime = 1f;

        /// <summary>
        /// Holds the celebration after the sweeping and later the closing wait, which are far apart
        /// in the session and can share one field.
        /// </summary>
        private Tween? _wait;

        protected override void OnStart()
        {
            pineTreeData = DataManager.Instance?.PineTreeData;
            if (pineTreeData == null)
            {
                // The data may not be loaded yet, so it is loaded on demand and then read again,
                // since the field still holds the null from the first read.
                DataManager.Instance?.LoadPineData();
                pineTreeData = DataManager.Instance?.PineTreeData;
            }
            BindReturn(returnButton);
            SessionKit.Connect(confirmButton, OnConfirmClick);
            Hear<EventKey.OnPutItem>(OnPutItem);
            Hear<EventKey.OnHoldingItem>(OnHoldingItem);
            Hear<EventKey.OnEndDragItem>(OnEndDragItem);
            Hear<EventKey.OnWaterTree>(OnWaterTree);
            Hear<EventKey.OnCompleteClean>(OnCompleteClean);
            Hear<EventKey.OnPutItemSprite>(OnPutItemSprite);
            SessionFlow.Begin(MiniGame);
            var camera = OrthoCamera.Main;
            float aspect = camera?.Aspect ?? Runtime.Current.Display.Aspect;
            // A 16:9 screen (about 1.78) is under 2.0 and gets the call; a 19.5:9 one (about 2.17)
            // is not and leaves the banner alone. Without a main camera the display's own ratio is
            // used.
            if (aspect < WideScreen) GameManager.Instance?.ShowBanner(false);
        }

        protected override void Gone() => _wait?.Kill();

        // ---- trash ----

        public void OnHoldingItem(EventKey.OnHoldingItem e)
        {
            tween?.Kill();
            tween = SessionKit.PulseCan(trashCan);
        }

        public void OnEndDragItem()
        {
            // The pulse is killed before the can is put to rest, or its next update would change
            // the size again.
            tween?.Kill();
            SessionKit.RestCan(trashCan);
        }

        public void OnPutItem(EventKey.OnPutItem e)
        {
            SessionFlow.Step("1");
            // The peak is taken from the can's present scale, so the pulse is 0.1 larger than
            // whatever size the can has at that moment.
            if (trashCan != null && !trashCan.IsDestroyed) ItemKit.PulseOnce(trashCan, trashCan.LocalScale.X + 0.1f, 0.25f);
            count++;
            // Pieces one to three stop here; the fourth sends the can down and brings the broom
            // once it has gone.
            if (count < TrashCount) return;
            if (trashCan == null || trashCan.IsDestroyed) InitBroom();
            else SessionKit.SlideY(trashCan, CanOutY, 1f, 0.5f, back: false).WhenDone(InitBroom);
        }

        // ---- sweeping ----

        private void InitBroom()
        {
            SessionFlow.Step("2");
            if (broom == null || broom.IsDestroyed)
            {
                ShowSweepArea();
                return;
            }
            var b = broom;
            // The broom can be moved only after it has arrived, and the area to sweep appears at
            // that same moment, so a drag can't compete with the slide.
            tween = SessionKit.SlideX(b.Owner, BroomInX, 1f, 0.5f, back: false).WhenDone(() =>
            {
                b.canMove = true;
                ShowSweepArea();
            });
        }

        private void ShowSweepArea()
        {
            if (scratchManager != null && !scratchManager.IsDestroyed) scratchManager.Owner.SetActive(true);
        }

        /// <summary>Swept: the broom goes, the pot comes up and the watering can comes in.</summary>
        public void OnCompleteClean()
        {
            // Locked at once rather than after the celebration, so the player can't drag the broom
            // during the two seconds before it slides away.
            if (broom != null) broom.canMove = false;
            _wait = SessionKit.Celebrate(this, 2f, () =>
            {
                if (broom == null || broom.IsDestroyed)
                {
                    RaisePot();
                    return;
                }
                SessionKit.SlideX(broom.Owner, BroomOutX, 0.75f, 0.25f).WhenDone(RaisePot);
            });
        }

        private void RaisePot()
        {
            if (pot == null || potMovePos == null)
            {
                BringCan();
                return;
            }
            SessionKit.SlideY(pot, potMovePos.Position.Y, 1f, 0.2f, back: false).WhenDone(BringCan);
        }

        private void BringCan()
        {
            if (wateringCan == null || wateringCan.IsDestroyed) return;
            var can = wateringCan;
            // SetStartPos waits for the end of the slide, when the can stands at CanInX and not at
            // the place it came from.
            SessionKit.SlideX(can.Owner, CanInX, 1f, back: false).WhenDone(can.SetStartPos);
        }

        // ---- watering ----

        public void OnWaterTree()
        {
            SessionFlow.Step("3");
            // waterCount is read before it is raised: 0 and 1 change the little tree's picture, 2
            // swaps in the big tree. Later waterings match no case and only report the step and
            // raise the count.
            switch (waterCount)
            {
                case 0:
                    Grow(1);
                    break;
                case 1:
                    Grow(2);
                    break;
                case 2:
                    smallTree?.SetActive(false);
                    bigTree?.SetActive(true);
                    SessionKit.Play(growSound);
                    if (wateringCan != null && !wateringCan.IsDestroyed)
                    {
                        var can = wateringCan;
                        can.canMove = false;
                        // The choices wait until the can has left and been switched off; with no
                        // can they come straight away.
                        SessionKit.SlideX(can.Owner, CanOutX, 1f, 0.25f, back: false).WhenDone(() =>
                        {
                            can.Owner.SetActive(false);
                            InitTree();
                        });
                    }
                    else InitTree();
                    break;
            }
            waterCount++;
        }

        /// <summary>
        /// Stages 1 and 2 index smallTreeSprite directly, so entry 0 is never set from here. If the
        /// array is too short the sound still plays and the picture stays as it was.
        /// </summary>
        private void Grow(int stage)
        {
            SessionKit.Play(growSound);
            if (stage < smallTreeSprite.Length) ItemKit.SetSprite(smallTree, smallTreeSprite[stage], nativeSize: true);
        }

        // ---- choosing ----

        private void InitTree()
        {
            SessionFlow.Step("4");
            if (itemSpawnTrans == null || itemSpawnMovePos == null) return;
            SessionKit.SlideX(itemSpawnTrans, itemSpawnMovePos.Position.X, 0.75f, 0.25f, back: false).WhenDone(() =>
            {
                // Done after the panel has stopped, because the choices' positions are settled
                // only then.
                foreach (var c in itemChoose)
                    if (c != null && !c.IsDestroyed) c.SetStartPos();
            });
        }

        public void OnPutItemSprite(EventKey.OnPutItemSprite e)
        {
            // Each placed choice brings the button back; OnConfirmClick hides it again, so a stage
            // can't be confirmed before something has been put on the tree for it.
            confirmButton?.Owner.SetActive(true);
            switch (e.itemType)
            {
                case ItemType.Wire:
                    ShowOn(wire, e.sprite);
                    SessionKit.Play(jingle);
                    break;
                case ItemType.Star:
                    ShowOn(star, e.sprite);
                    SessionKit.Play(jingle);
                    break;
                case ItemType.Light:
                    // The earlier blinking must stop first: two loops on ledLight would keep
                    // swapping in each other's pictures.
                    tween?.Kill();
                    ShowOn(ledLight, e.sprite);
                    SessionKit.Play(jingle);
                    Blink(e.id);
                    break;
                case ItemType.Tree:
                    ItemKit.SetSprite(bigTree, e.sprite, nativeSize: false);
                    // The mask takes the same picture as the tree, so it follows the shape of
                    // whichever tree was chosen.
                    ItemKit.SetSprite(wireMask, e.sprite, nativeSize: false);
                    bigTree?.SetActive(true);
                    break;
            }
        }

        private static void ShowOn(SceneObject? image, Sprite? sprite)
        {
            if (image == null || image.IsDestroyed) return;
            ItemKit.SetSprite(image, sprite, nativeSize: true);
            image.SetActive(true);
        }

        /// <summary>The chosen string of lights: lit a second, unlit a second, again and again.</summary>
        private void Blink(int id)
        {
            var lights = pineTreeData?.decor.light;
            if (lights == null) return;
            // The lit picture set by the caller stays for the first second. With id 1, lights[4]
            // then shows for a second, lights[1] comes back and the cycle starts over. Each wait
            // is stored in tween in turn, so killing tween stops the loop at whichever half it is
            // in. An index past the end leaves the picture alone but keeps the timing.
            tween = ItemKit.Later(this, BlinkTime, () =>
            {
                if (id + 3 < lights.Length) ItemKit.SetSprite(ledLight, lights[id + 3], nativeSize: true);
                tween = ItemKit.Later(this, BlinkTime, () =>
                {
                    if (id < lights.Length) ItemKit.SetSprite(ledLight, lights[id], nativeSize: true);
                    Blink(id);
                });
            });
        }

        public void OnConfirmClick()
        {
            confirmClick++;
            confirmButton?.Owner.SetActive(false);
            var decor = pineTreeData?.decor;
            // Each click closes the current kind and offers the next: the first ends the tree
            // choice and brings the garlands, the second the stars, the third the lights. The
            // fourth has nothing left to offer, so it sends the panel away, shows the finished art
            // and starts the closing wait.
            switch (confirmClick)
            {
                case 1:
                    Offer(decor?.decor, WireScale, ItemType.Wire);
                    SessionFlow.Step("5");
                    break;
                case 2:
                    Offer(decor?.star, StarScale, ItemType.Star);
                    break;
                case 3:
                    Offer(decor?.light, LightScale, ItemType.Light);
                    break;
                case 4:
                    if (itemSpawnTrans != null) Tweens.MoveX(itemSpawnTrans, ChoicesOutX, 1f);
                    SessionFlow.Step(SessionFlow.End);
                    SessionKit.SetActive(doneArt, true);
                    _wait = SessionKit.Complete(this, 2.5f);
                    break;
            }
        }

        /// <summary>Every choice becomes choice i of the next kind.</summary>
        private void Offer(Sprite?[]? sprites, float scale, ItemType type)
        {
            for (int i = 0; i < itemChoose.Length; i++)
            {
                var c = itemChoose[i];
                if (c == null || c.IsDestroyed) continue;
                c.Owner.LocalScale = new Vector3(scale, scale, scale);
                // The id is the index into the list on offer; for lights, Blink relies on that
                // numbering to find the matching pair of pictures.
                c.id = i;
                if (sprites != null && i < sprites.Length) c.SetSprite(sprites[i]);
                else Log.Warning($"[PineTreeSession] No picture {i} for the {type} choices ({sprites?.Length ?? 0} listed)");
                // Set even when the picture is missing, so the choice never keeps the type of the
                // previous kind.
                c.itemType = type;
            }
        }
    }
}
