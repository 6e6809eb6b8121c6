using System.Numerics;
using BrindoCleanup;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The torn picture: its pieces go back into the frame, the glue brush paints glue over the
    /// seams, the mended picture shows, and then a nail is hammered into the wall to hang it on.
    /// </summary>
    public class PictureSession : SessionPart
    {
        public const string MiniGame = "picture";
        public const string AnalyticsName = "Picture_Session";
        /// <summary>Seconds between showing the glue layer and filling it, so the card is ready.</summary>
        public const float GlueReadyDelay = 0.04f;

        public ButtonBase? returnButton;
        /// <summary>The glue layer, painted back in restore mode.</summary>
        public ScratchManager? scratchManager;
        /// <summary>The mended picture, faded in once the glue is on.</summary>
        public SceneObject? afterImage;
        public SceneObject? glueMovePos;
        public ClothItem? glue;
        /// <summary>Pieces of the torn picture.</summary>
        public int piecesCount;
        public int count;
        /// <summary>The object that holds the nail step (<see cref="NailPicture"/>).</summary>
        public SceneObject? nailSession;

        private Tween? _glueReady, _glue, _mend, _end;

        protected override void OnStart()
        {
            Hear<EventKey.OnPutItem>(OnPutItem);
            Hear<EventKey.OnHoldingItem>(OnHoldingItem);
            Hear<EventKey.OnEndDragItem>(UnlightSlot);
            Hear<EventKey.OnCompleteClean>(OnCompleteClean);
            Hear<EventKey.OnCompleteCleanCup>(OnCompleteCleanCup);
            BindReturn(returnButton);
            SessionFlow.Begin(MiniGame);
        }

        protected override void Gone()
        {
            _glueReady?.Kill();
            _glue?.Kill();
            _mend?.Kill();
            _end?.Kill();
        }

        public void OnHoldingItem(EventKey.OnHoldingItem e) => LightSlot(e, 1.1f);

        public void OnPutItem(EventKey.OnPutItem e)
        {
            tween?.Kill();
            tween = null;
            SessionFlow.Step("1");
            count++;
            if (count != piecesCount) return;
            // Every piece in: the glue layer, emptied, waits to be painted back over the picture.
            var glueLayer = scratchManager;
            if (glueLayer != null)
            {
                glueLayer.isRestore = true;
                glueLayer.Owner.SetActive(true);
                _glueReady = ItemKit.Later(this, GlueReadyDelay, glueLayer.SetErase);
            }
            if (glue != null)
            {
                var brush = glue;
                float x = glueMovePos?.Position.X ?? brush.Owner.Position.X;
                _glue = Tweens.MoveX(brush.Owner, x, 0.75f).Delayed(0.5f).Eased(Ease.InOutBack).WhenDone(() => brush.canMove = true);
            }
            SessionFlow.Step("2");
        }

        /// <summary>The glue covers the picture: the brush goes, the picture is mended, the nail step comes.</summary>
        private void OnCompleteClean()
        {
            if (glue != null)
            {
                glue.canMove = false;
                _glue?.Kill();
                _glue = Tweens.MoveX(glue.Owner, glue.Owner.Position.X + 20f, 0.75f).Eased(Ease.InOutBack);
            }
            // Sent here, before the nail step.
            SessionFlow.Report(AnalyticsName);
            var fade = SessionFlow.Fade(afterImage, 1f, 2f);
            if (fade == null) Celebrate();
            else _mend = fade.WhenDone(Celebrate);
        }

        private void Celebrate() => _end = EffectManager.CompleteClean(this, 3f, () =>
        {
            nailSession?.SetActive(true);
            SessionFlow.Step("3");
        });

        /// <summary>The picture hangs on its nail.</summary>
        private void OnCompleteCleanCup()
        {
            _end?.Kill();
            _end = SessionFlow.Finish(this, 3f);
        }
    }
}

/// <summary>
/// The nail step of the picture: the hammer and a nail come in, each tap on the nail (at most one
/// every half second) swings the hammer and drives the nail a little further into the wall, and
/// after the last hit the picture flies up onto it. A hint arrow points at the nail 5 s after
/// each hit until the picture hangs.
/// </summary>
public class NailPicture : SessionPart
{
    public const float HintDelay = 5f;
    /// <summary>How far one hit drives the nail in.</summary>
    public const float DriveIn = 0.138f;

    public Nail? nail;
    public SceneObject? nailMovePos;
    /// <summary>Hides the part of the nail inside the wall; the nail is moved under it once it is in place.</summary>
    public SceneObject? mask;
    /// <summary>The mended picture, to hang.</summary>
    public SceneObject? picture;
    public SceneObject? hammer;
    public SceneObject? hammerMovePos;
    /// <summary>Hits the nail needs.</summary>
    public int countHit = 3;
    public int count;
    public SceneObject? arrow;
    public Tween? tweenArrow, tweenDelay;
    public bool isComplete;

    // The intro's slides stay apart from the swings and the drive-ins, so a tap during the intro cuts nothing short.
    private Tween? _intro, _hammerIn, _nailIn, _swing, _drive, _picture, _hammerOut;

    protected override void OnStart()
    {
        Intro();
        Hear<EventKey.OnNailClick>(OnNailClick);
        ScheduleHint();
    }

    protected override void Gone()
    {
        tweenArrow?.Kill();
        tweenDelay?.Kill();
        _intro?.Kill();
        _hammerIn?.Kill();
        _nailIn?.Kill();
        _swing?.Kill();
        _drive?.Kill();
        _picture?.Kill();
        _hammerOut?.Kill();
    }

    private SceneObject? NailObject => nail == null || nail.IsDestroyed ? null : nail.Owner;

    private void Intro()
    {
        _intro = Tweens.Scale(Owner, 1f, 0.75f).WhenDone(() =>
        {
            if (hammer != null && hammerMovePos != null)
                _hammerIn = Tweens.MoveX(hammer, hammerMovePos.Position.X, 0.75f).Delayed(0.25f).Eased(Ease.InOutBack);
            var n = NailObject;
            if (n == null) return;
            float x = nailMovePos?.Position.X ?? n.Position.X;
            _nailIn = Tweens.MoveX(n, x, 0.75f).Eased(Ease.InOutBack).WhenDone(() =>
            {
                if (mask != null && !mask.IsDestroyed) n.SetParent(mask, keepWorld: true);
            });
        });
    }

    private void ScheduleHint()
    {
        if (isComplete) return;
        StopHint();
        tweenDelay = ItemKit.Later(this, HintDelay, ShowHint);
    }

    private void ShowHint()
    {
        var n = NailObject;
        if (isComplete || arrow == null || n == null) return;
        arrow.SetActive(true);
        tweenArrow = Tweens.MoveX(arrow, n.Position.X - 1f, 1f).Looping(-1, LoopMode.Restart);
    }

    private void StopHint()
    {
        tweenDelay?.Kill();
        tweenArrow?.Kill();
        tweenDelay = tweenArrow = null;
        arrow?.SetActive(false);
    }

    private void OnNailClick()
    {
        StopHint();
        if (hammer == null) return;
        _swing?.Kill();
        _swing = Tweens.Rotate(hammer, count + 15f, 0.5f, TurnMode.Shortest, local: true).Eased(Ease.OutBack).WhenDone(Hit);
    }

    /// <summary>The swing lands: the nail goes in a little; the last hit hangs the picture.</summary>
    private void Hit()
    {
        count++;
        var n = NailObject;
        if (count >= countHit)
        {
            isComplete = true;
            if (nail != null) nail.isCompleted = true;
            Hang();
        }
        else ScheduleHint();
        if (n != null)
        {
            _drive?.Kill(complete: true);
            _drive = Tweens.MoveX(n, n.Position.X - DriveIn, 0.25f);
            EffectManager.Instance?.PlayEffect(n);
        }
        if (hammer != null) _swing = Tweens.Rotate(hammer, 0f, 0.5f, TurnMode.Shortest, local: true);
    }

    private void Hang()
    {
        var n = NailObject;
        if (picture != null && n != null)
            _picture = Tweens.Move(picture, n.Position, 1.25f).Delayed(0.25f).Eased(Ease.InOutBack)
                .WhenDone(() => ItemKit.Send(new EventKey.OnCompleteCleanCup()));
        else ItemKit.Send(new EventKey.OnCompleteCleanCup());
        if (hammer != null) _hammerOut = Tweens.MoveX(hammer, 20f, 0.75f).Eased(Ease.InOutBack);
    }
}
