using System.Numerics;
using Engine;
using Jex.Animation;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The fish tank's items: the net, the four scratch tools, the castle and the crayons.
public partial class ItemActionSystem
{
    /// <summary>How far from its place the castle may be let go and still land.</summary>
    public const float CastleReach = 6f;
    public const string FishHappyAnimation = "Happy_Aquarium";

    private static AquariumRoom? AquariumNow => AquariumRoom.instance;

    private static Vector3 FishTankRest(SceneObject o) => new(AquariumRoom.ToolRest, o.Position.Z);

    [EventHandler(EventType.START, new[] { "BinhXit", "KhanLau", "BotBien", "LauDai", "KeoDan", "VotCa" })]
    public void Item_FishTank_Room_Start(NewItem item)
    {
        if (item.name is "BinhXit" or "BotBien") Anchor(item, 0).SetActive(false);
        Tweens.Chain()
            .Then(JumpPoint(item.Owner, FishTankRest(item.Owner), JumpPower, JumpCount, JumpTime))
            .Then(ZoomOut(item.Owner, PopSize))
            .Call(() =>
            {
                item.StartTutorial();
                item.SetTween(Tweens.Rotate(item.Owner, -7f, 0.5f, TurnMode.Shortest, local: true).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));
            });
    }

    [EventHandler(EventType.DRAG, new[] { "BinhXit", "BotBien" })]
    public void Item_FishTankXd_Room_Drag(NewItem item) => Anchor(item, 0).SetActive(true);

    /// <summary>A tool let go goes back to the rest point and its card is judged; the castle lands on its place or glides back.</summary>
    [EventHandler(EventType.DROP, new[] { "BinhXit", "KhanLau", "BotBien", "LauDai", "KeoDan" })]
    public void Item_FishTank_Room_Drop(NewItem item)
    {
        if (item.name is "BinhXit" or "BotBien") Anchor(item, 0).SetActive(false);
        if (item.name == "LauDai")
        {
            PlaceCastle(item);
            return;
        }
        Tweens.Chain()
            .Then(JumpPoint(item.Owner, FishTankRest(item.Owner), JumpPower, JumpCount, JumpTime))
            .Then(ZoomOut(item.Owner, PopSize));
        AquariumNow?.OnProgressChange(item.BaseValueList?.GetValue<ImageScratchCard>(0));
    }

    private void PlaceCastle(NewItem castle)
    {
        var place = Anchor(castle, 0);
        if (!Within(Distance(castle.Owner, place), CastleReach, inclusive: true))
        {
            MovePoint(castle.Owner, FishTankRest(castle.Owner), 0.5f);
            return;
        }
        castle.SetEventTrigger(false);
        KillTween(castle, 0, remove: false);
        Tweens.Chain()
            .Then(JumpPoint(castle.Owner, place.Position, JumpPower, JumpCount, JumpTime))
            .Call(() =>
            {
                if (castle.particleSystems.Count > 0) castle.particleSystems[0]?.Play();
                Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
                Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
                Tweens.Rotate(castle.Owner, 0f, 0.2f, TurnMode.Shortest, local: true);
                ZoomOut(castle.Owner, PopSize);
                AquariumNow?.NextStep();
            });
    }

    /// <summary>
    /// The net: held near the fish it catches it (the fish rides on the net and stops swimming);
    /// carried to the bowl it lets it go, goes home, and the room moves on 1 s after.
    /// </summary>
    [EventHandler(EventType.DRAG, "VotCa")]
    public void Item_FishTank_Room_Drag(NewItem net)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        float r = net.floats.Count > 0 ? net.floats[0] : 1f;
        var fish = Anchor(net, 0);
        var hoop = Anchor(net, 2);
        var bowl = Anchor(net, 3);
        if (!net.isDone && Distance(hoop, fish) <= r)
        {
            fish.SetParent(net.Owner, true);
            fish.Position = hoop.Position;
            if (fish.GetComponent<StateAnimator>() is { } swim) swim.Enabled = false;
            net.isDone = true;
            TutorialManager.StopTimer();
            if (net.tutorials.Count == 0) net.tutorials.Add(bowl);
            else net.tutorials[0] = bowl;
            net.StartTutorial();
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);
        }
        if (net.isDone && Distance(bowl, fish) <= r && fish.ActiveInHierarchy)
        {
            fish.SetActive(false);
            PlayParticle(bowl, "Star2");
            net.SetEventTrigger(false);
            Tweens.Chain()
                .Then(JumpPoint(net.Owner, FishTankRest(net.Owner), JumpPower, JumpCount, JumpTime))
                .Then(ZoomOut(net.Owner, PopSize))
                .Then(MovePoint(net.Owner, net.oldPosition, 1f))
                .Call(() =>
                {
                    KillTween(net, 0, remove: false);
                    net.Owner.SetActive(false);
                })
                .Wait(1f)
                .Call(() => AquariumNow?.NextStep());
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
            Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
            if (Anchor(net, 4).GetComponent<SkeletonAnimController>() is { } cheer)
            {
                cheer.InitValue();
                cheer.PlayAnimation(new SkeletonAnimController.SkeletonAnim { animName = FishHappyAnimation }, true, false, null);
            }
        }
    }

    /// <summary>The net let go while the fish is still about: home with whatever it holds, and the catch starts again.</summary>
    [EventHandler(EventType.DROP, "VotCa")]
    public void Item_FishTank_Room_Drop1(NewItem net)
    {
        if (!Anchor(net, 0).ActiveInHierarchy) return;
        Tweens.Chain()
            .Then(JumpPoint(net.Owner, FishTankRest(net.Owner), JumpPower, JumpCount, JumpTime))
            .Then(ZoomOut(net.Owner, PopSize));
        net.isDone = false;
    }

    [EventHandler(EventType.START, "But")]
    public void Write_Bed_Room_Start(NewItem crayon) => crayon.ScaleLoop();

    /// <summary>
    /// A crayon pressed: one more drawing; its own colour's picture is laid on where its tip goes,
    /// the other colours are wiped there.
    /// </summary>
    [EventHandler(EventType.CLICK, "But")]
    public void Write_Bed_Room_Click(NewItem crayon)
    {
        AquariumNow?.AddCount();
        int n = crayon.objects.Count;
        if (n < 2) return;
        var tip = crayon.objects[n - 2];
        int colour = crayon.floats.Count > 0 ? (int)crayon.floats[0] : -1;
        for (int i = 0; i <= n - 3; i++)
        {
            var card = crayon.objects[i]?.GetComponent<ImageScratchCard>()?.GetCard;
            if (card == null) continue;
            if (i == colour)
            {
                card.Mode = ScratchCardBase.ScratchMode.Restore;
                card.followTrans = tip;
                if (crayon.objects[n - 1]?.GetComponent<ImageScratchCard>()?.GetCard is { } further) further.followTrans = tip;
            }
            else
            {
                card.Mode = ScratchCardBase.ScratchMode.Erase;
                card.followTrans = tip;
            }
        }
    }

    [EventHandler(EventType.DROP, "But")]
    public void Write_Bed_Room_DROP(NewItem crayon)
    {
        MovePoint(crayon.Owner, crayon.oldPosition, 0.5f);
        AquariumNow?.StartTutorialDraw();
    }
}
