using Engine;
using Jex.ActionLib;
using MizzyCleanup;

namespace Ozu.DO;

// The way the tools of the slide, swing, dog-house and pool rooms arrive at their rest places and
// come back to them after use.
public partial class ItemActionSystem
{
    public const float ToolArrivalTime = 0.8f;
    public const float ToolReturnTime = 0.5f;
    public const float ToolSquashSize = 0.9f;
    public const float ToolSquashTime = 0.2f;

    /// <summary>The tool keys that land with a silent squash; the others pop.</summary>
    public static readonly IReadOnlySet<string> SquashingTools = new HashSet<string> { "MayMai", "ItemLap", "BinhXitConDog", "Choi" };

    /// <summary>The tool keys that land and stay still: no hint and no breathing.</summary>
    public static readonly IReadOnlySet<string> StillTools = new HashSet<string> { "ThungRac1", "ThungRac1X", "ItemLap" };

    /// <summary>The key of the tool that trails a drawn line.</summary>
    public const string LineToolKey = "VoiNuocXit";

    /// <summary>
    /// A tool jumps from where the scene put it to its rest place <c>objects[0]</c> (0.8 s, linear),
    /// then squashes or pops, then shows its hint and breathes, by key (see <see cref="SquashingTools"/>
    /// and <see cref="StillTools"/>). The line tool's line follows it all the way.
    /// </summary>
    [EventHandler(EventType.START, "ThungRac1", "VoiNuocXit", "MayMai", "MayKhoan", "ItemLap", "BinhXitConDog", "Choi", "ChoiLau", "ChoiLauDog", "BanChaiDog", "ThungRac1X", "VotBeBoi", "Bua", "CaoGach", "Keo")]
    public void Item_Start_Move_Point0(NewItem item)
    {
        var jump = JumpPoint(item.Owner, RestAnchor(item).Position, JumpPower, JumpCount, ToolArrivalTime).Eased(Ease.Linear);
        if (item.name == LineToolKey) jump.EachFrame(() => RedrawToolLine(item));
        jump.WhenDone(() =>
        {
            Tween landing;
            if (SquashingTools.Contains(item.name))
            {
                landing = Tweens.Scale(item.Owner, ToolSquashSize, ToolSquashTime).Eased(Ease.Flash).Looping(2, LoopMode.BackAndForth);
                item.SetTween(landing);
            }
            else
            {
                landing = Pop(item.Owner);
            }
            landing.WhenDone(() =>
            {
                if (StillTools.Contains(item.name)) return;
                item.StartTutorial();
                item.ScaleLoop();
            });
        });
    }

    /// <summary>
    /// A tool is put down: it moves back to its rest place in 0.5 s; the slide's two tools hand their
    /// card (value slot 0) to the slide room; the spinning tool stops spinning and hides its working
    /// layer; the swing's tool leaves its working look and takes its targets' pulses and markers away.
    /// The tool keeps its input.
    /// </summary>
    [EventHandler(EventType.DROP, "VoiNuocXit", "MayMai", "MayKhoan")]
    public void Item_Drop_Move_Point1(NewItem item)
    {
        var back = MovePoint(item.Owner, RestAnchor(item).Position, ToolReturnTime);
        if (item.name == LineToolKey) back.EachFrame(() => RedrawToolLine(item));
        if (item.name is LineToolKey or "MayMai")
            SlideRoom.instance?.OnProgressChange(item.BaseValueList?.GetValue<ImageScratchCard>(0));
        if (item.name == "MayMai")
        {
            Anchor(item, 2).SetActive(false);
            KillTween(item, 1);
        }
        if (item.name == "MayKhoan")
        {
            SetDragLook(item.GetComponent<StateAnimator>(), false);
            for (int i = 1; i <= 2; i++)
            {
                var target = Anchor(item, i).GetComponent<NewItem>();
                if (target == null) continue;
                Anchor(target, 1).SetActive(false);
                Scale(Anchor(target, 2), 1f, 0.3f);
                KillTween(target, 0);
            }
        }
    }

    /// <summary>The line tool's drawn line: its moving end <c>objects[4]</c> goes to the tool's point <c>objects[5]</c> and the line on <c>objects[3]</c> is drawn again.</summary>
    public static void RedrawToolLine(NewItem item)
    {
        if (Anchor(item, 3).GetComponent<DrawPath>() is { } path) FollowLine(path, Anchor(item, 4), Anchor(item, 5));
    }
}
