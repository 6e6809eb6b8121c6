/*
 * Checks the adapter that sets a scratch card up from its own mode, fill flag and tool, and hides
 * its image until a requested fill is done. Adapter builds the rig, image and tool and stores them
 * in fields that the tests read, so it must run first in each test. The tests then step frames and
 * compare the card's mask, the progress meter and the image's alpha.
 */
using System.Numerics;
using Engine;
using MizzyCleanup;
using MizzyCleanup.ScratchCardMizzy;
using Tests.Support;
using Mode = Engine.Masks.ScratchCardBase.ScratchMode;

namespace Tests.Game.MizzyHouse.Scratch;

public sealed class ImageScratchCardTests : EngineTest
{
    private ScratchRig<ScratchCard, ScratchCardManager, EraseProgress> _rig = null!;
    private UiImage _icon = null!;
    private SceneObject _tool = null!;

    /// <summary>An adapter with its image, over a card whose set-up gives it Erase; nothing has run a frame yet.</summary>
    private ImageScratchCard Adapter(Mode mode, bool fill, bool withTool = true)
    {
        _rig = new ScratchRig<ScratchCard, ScratchCardManager, EraseProgress>(new Vector2(200, 100));
        var obj = new SceneObject("Stain");
        _icon = obj.AddComponent<UiImage>();
        // The card hangs under the image's object before the adapter is added, so the adapter has
        // a card beneath it from the moment it exists.
        _rig.Root.SetParent(obj, false);
        _tool = new SceneObject("Sponge");
        return obj.AddComponent<ImageScratchCard>(a =>
        {
            a.scratchMode = mode;
            a.fillInstanly = fill;
            a.followTrans = withTool ? _tool : null;
        });
    }

    [Fact]
    public void In_restore_with_a_fill_the_image_shows_only_once_the_card_reads_full()
    {
        var adapter = Adapter(Mode.Restore, fill: true);
        int done = 0;
        adapter.OnInitComplete = () => done++;
        Assert.Equal(0f, _icon.Alpha);

        // Set-up takes two frames: after the first the card has its mode and tool but the mask is
        // still empty, so the image stays hidden; the second fills the mask, shows the image and
        // calls OnInitComplete once.
        Host.Step();
        Assert.Equal(Mode.Restore, adapter.GetCard!.Mode);
        Assert.Same(_tool, adapter.GetCard.followTrans);
        Assert.Equal(0, _rig.Mask.Sum);
        Assert.Equal(0f, _icon.Alpha);

        Host.Step();
        Assert.Equal(1f, _rig.Mask.Mean);
        Assert.Equal(1f, adapter.GetProgress!.currentProgress);
        Assert.Equal(1f, _icon.Alpha);
        Assert.Equal(1, done);

        // The tool lays the surface back on and the meter falls.
        _tool.Position = _rig.Surface.Position;
        // The pointer is pressed at (10, 10) while the tool sits at the surface's centre, (100,
        // 50) on the 200 by 100 card. The mask falls to 0 under the tool, so the tool's place
        // decides where the stroke lands.
        Rt.Pointers.SetMouse(new Vector2(10, 10), true);
        Host.RunFrames(3);
        Assert.Equal(0f, _rig.At(new Vector2(100, 50)));
        Assert.InRange(adapter.GetProgress.currentProgress, 0.9f, 0.999f);
        Assert.Equal(Mode.Restore, adapter.GetScratchMode);
    }

    [Fact]
    public void In_erase_without_a_fill_the_surface_shows_whole_and_the_meter_reads_0_until_a_stroke()
    {
        var adapter = Adapter(Mode.Erase, fill: false);
        // With no fill to wait for, the image is already opaque before the first frame.
        Assert.Equal(1f, _icon.Alpha);
        Assert.Equal(0f, adapter.GetProgress!.currentProgress);
        Host.RunFrames(3);
        Assert.Equal(0, _rig.Mask.Sum);
        Assert.Equal(0f, adapter.GetProgress.currentProgress);
        Assert.Same(_rig.Setup, adapter.GetScratchCardManager);
        Assert.Same(_tool, adapter.GetFollowTrans);
    }

    [Fact]
    public void Without_a_tool_it_says_so_and_still_sets_the_card_up_and_shows_the_image()
    {
        var adapter = Adapter(Mode.Restore, fill: true, withTool: false);
        int done = 0;
        adapter.OnInitComplete = () => done++;
        Host.RunFrames(2);
        // A missing tool logs one error but does not stop set-up: mode, fill, image and callback
        // must all still come through.
        Assert.Single(Logs.At(LogLevel.Error), l => l.Text.Contains("no tool to follow"));
        Assert.Equal(Mode.Restore, adapter.GetCard!.Mode);
        Assert.Equal(1f, adapter.GetProgress!.currentProgress);
        Assert.Equal(1f, _icon.Alpha);
        Assert.Equal(1, done);
        // The card then scratches under the finger.
        Rt.Pointers.SetMouse(_rig.ScreenOf(new Vector2(100, 50)), true);
        Host.Step();
        Assert.Equal(0f, _rig.At(new Vector2(100, 50)));
    }
}
