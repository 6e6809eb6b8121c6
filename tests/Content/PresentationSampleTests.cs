/*
 * Runs the presentation sample on the test host and drives it with a simulated mouse. The
 * constructor installs the content catalog, loads the scene and lets half a second pass, so the
 * tests start on a settled scene. Each test turns an object's world position into a screen point,
 * sets the mouse there and steps the host so that the change is seen, then checks components and
 * the log.
 */
using System.Numerics;
using Content;
using Engine;
using Jex.ActionLib;
using Jex.Effect;
using Tests.Support;

namespace Tests.Content;

/// <summary>The presentation sample plays as a child would use it, with no error on the way.</summary>
public class PresentationSampleTests : EngineTest
{
    public PresentationSampleTests()
    {
        ContentCatalog.Install(Rt);
        Rt.Scenes.Load(PresentationSampleScene.Name);
        Host.RunSeconds(0.5f);
    }

    private static Vector2 Screen(string name) => OrthoCamera.Main!.WorldToScreen(SceneObject.FindByName(name)!.Position);

    private void Tap(string name)
    {
        var at = Screen(name);
        // Down and up each get a step of their own, so the press is seen before the release.
        Rt.Pointers.SetMouse(at, true); Host.Step();
        Rt.Pointers.SetMouse(at, false); Host.Step();
    }

    [Fact]
    public void The_buttons_flash_the_screen_and_sparkle_and_the_picker_steps_on()
    {
        var picker = SceneObject.FindAny<AutomaticVerticalScroll>()!;
        Assert.Equal(2, picker.Selected);
        Tap("> Button");
        Assert.Equal(3, picker.Selected);

        Tap("Sparkle Button");
        Host.Step();
        // Both Single calls fail on a second holder or a second live sparkle, not just on a
        // missing one.
        var sparkle = ParticleSystemCallMaster.Instance.parHolders.Single().pool.ListCurrent.Single();
        Assert.True(sparkle.GetComponent<ParticleSpray>()!.IsPlaying);

        Tap("Flash Button");
        var flash = Jex.FlashScene.FlashScene.Instance;
        Assert.True(flash.image!.Owner.ActiveSelf);
        Host.RunSeconds(1f);
        Assert.False(flash.image.Owner.ActiveSelf);
        Assert.Empty(Logs.At(LogLevel.Error));
        Assert.Empty(Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void The_knob_follows_a_rightward_drag_along_its_path()
    {
        var follow = SceneObject.FindAny<DragFollowPath>()!;
        var at = Screen("Knob");
        Rt.Pointers.SetMouse(at, true); Host.Step();
        for (int i = 1; i <= 60; i++) { Rt.Pointers.SetMouse(at + new Vector2(i * 8, -i * 2), true); Host.Step(); }
        // The release point equals the last drag point, 60 * 8 = 480 and 60 * -2 = -120, so
        // letting go adds no movement.
        Rt.Pointers.SetMouse(at + new Vector2(480, -120), false); Host.Step();
        Assert.True(follow.Progress > 0.3f, $"progress {follow.Progress}");
        Assert.StartsWith("Progress: ", SceneObject.FindByName("Progress")!.GetComponent<UiText>()!.Text);
        Assert.Empty(Logs.At(LogLevel.Error));
    }
}
