/*
 * Registers two scenes: a hub with one play button, and a small room made with the room kit. The
 * button calls a LoadSceneDemo that holds the room's name, and loading that name runs BuildRoom.
 * BuildRoom creates its objects first and calls Finish last, because the steps, the germ list and
 * the particle list all refer to objects that must already exist. Both scene names come from
 * SampleRoom, so the room component and the registration cannot drift apart.
 */
using System.Numerics;
using Engine;
using Jex.Common;
using Jex.UIExtend;
using MizzyCleanup;

namespace Content;

/// <summary>
/// The room kit at work: a sample hub whose big button opens <see cref="SampleRoom"/> through the
/// loading curtain, and the room itself (three germs on the wall, a mud stain for the sponge, a teddy
/// for the shelf), which gives a toy and comes back to the hub.
/// </summary>
public static class MizzySampleRoomScene
{
    public const string HubName = SampleRoom.HubName;
    public const string RoomName = SampleRoom.SceneName;
    public const string PlayButtonName = "PlayButton";

    private const string Room = "sprites/mizzy_house/room/";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(HubName, _ => BuildHub());
        MizzyRoomKit.Register(runtime, RoomName, BuildRoom);
    }

    public static void BuildHub()
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var canvas = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");
        var bg = new SceneObject("Background", canvas);
        bg.AddRect().Stretch();
        bg.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(MizzyLoadingTemplate.Sprites + "curtain_background"); i.TouchTarget = false; });
        ShellLook.Image(canvas, "House", MizzyLoadingTemplate.Sprites + "curtain_logo", new Vector2(520, 450), new Vector2(-380, 40));
        ShellLook.Text(canvas, "Title", "A sample room", new Vector2(900, 110), new Vector2(300, 250), 80);

        var loader = new SceneObject("Loader").AddComponent<LoadSceneDemo>(d => d.sceneName = RoomName);
        var play = new SceneObject(PlayButtonName, canvas);
        play.AddRect(new Vector2(300, 300), new Vector2(300, -60));
        // The picture is round in a square rect, so the alpha threshold keeps its clear corners
        // from taking touches.
        play.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(ButtonLook.Round); i.AlphaHitThreshold = 0.1f; });
        ShellLook.Image(play, "Icon", "sprites/ui/icon_play", new Vector2(150, 150), new Vector2(12, 8));
        var button = play.AddComponent<CustomButton>(b => b.scaleLoop = true);
        button.OnClick.Bind(loader.Load);
    }

    public static void BuildRoom()
    {
        var scene = MizzyRoomKit.Begin();

        var wall = new[] { new Vector3(-4.2f, 1.9f, 0), new Vector3(-1f, 2.9f, 0), new Vector3(1.9f, 1.4f, 0) };
        string[] looks = { "germ_lime", "germ_purple", "germ_orange" };
        // The index pairs each wall position with its entry in looks, so looks needs at least as
        // many entries as wall or the lookup throws. ToList builds the germs once; left lazy, each
        // later pass over germs in Finish would create another set of monsters.
        var germs = wall.Select((at, i) => scene.WorldMonster("Germ " + (i + 1), "SampleGerm", Room + looks[i], at, 0.28f)).ToList();

        var stain = scene.WorldImage("Stain", Room + "stain_mud", new Vector3(-2.2f, -3.1f, 0), 0.7f, order: 1).Owner;
        var spongeRest = scene.Anchor("Sponge rest", new Vector3(-6.6f, -3.4f, 0));
        // The view reaches 5 units below the middle, so at y -5.5 the sponge's centre starts under
        // the bottom edge. Its objects list takes the rest point first and the stain second, the
        // same order the teddy uses for its rest and its place.
        var sponge = scene.WorldItem("Sponge", "SampleSponge", "sprites/mizzy/bathroom/sponge", new Vector3(-9.5f, -5.5f, 0), 0.55f, i =>
        {
            i.objects.Add(spongeRest);
            i.objects.Add(stain);
            i.tutorials.Add(stain);
        });
        // Built inactive because it belongs to step 1, while the germs of step 0 are active from
        // the start.
        sponge.Owner.SetActive(false);

        scene.WorldImage("Shelf", Room + "shelf", new Vector3(4.6f, -0.4f, 0), 0.7f, order: 1);
        var place = scene.Anchor("Teddy place", new Vector3(4.6f, 0.75f, 0));
        var teddyRest = scene.Anchor("Teddy rest", new Vector3(1.6f, -3.3f, 0));
        var teddy = scene.WorldItem("Teddy", "SampleTeddy", "sprites/mizzy_house/toys/toy_01_teddy_bear", new Vector3(9.5f, -5.5f, 0), 0.45f, i =>
        {
            i.objects.Add(teddyRest);
            i.objects.Add(place);
            i.tutorials.Add(place);
        });
        teddy.Owner.SetActive(false);

        var cheer = new SceneObject("Cheer") { Position = new Vector3(0, 5.5f, 0) };
        // The emitter sits half a unit above the top edge of the view, and Direction -90 with
        // downward gravity sends the stars down into it. PlayOnStart is off, so the burst waits to
        // be played through the room's Pars.
        cheer.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = false;
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
            s.Burst = 40; s.Duration = 0.2f; s.Direction = -90; s.Spread = 120; s.SpawnRadius = 3;
            s.SpeedMin = 2; s.SpeedMax = 4; s.Gravity = new Vector2(0, -3);
            s.LifetimeMin = 1.5f; s.LifetimeMax = 2.2f; s.SizeStart = 0.4f; s.SizeEnd = 0.3f;
            s.SpinMin = -200; s.SpinMax = 200; s.SortingOrder = 20;
            s.ColorOverLife = new[] { Color.FromHex("#ff6b5b"), Color.FromHex("#ffc93c"), Color.FromHex("#5fd3b3"), Color.FromHex("#3fa7ff").WithAlpha(0) };
        });

        scene.Finish<SampleRoom>(r =>
        {
            r.germs.AddRange(germs);
            // The same germ objects go into r.germs and into this step, which is why the list had
            // to be fixed beforehand. Step numbers 0, 1 and 2 follow the order of adding.
            r.steps.Add(new Step("germs", 0, germs.Select(g => (SceneObject?)g.Owner).ToArray()));
            r.steps.Add(new Step("sponge", 1, sponge.Owner));
            r.steps.Add(new Step("teddy", 2, teddy.Owner, sponge.Owner));
            r.Pars.Add(cheer);
        });
    }
}
