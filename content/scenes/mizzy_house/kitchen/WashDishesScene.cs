/*
 * Builds the dish washing level as three views, the sink, the rinse and the cupboard, and passes
 * them to the WashDishesRoom component as seven numbered steps. Build makes the sponge before the
 * dishes, because each dirt card that Dish creates needs the sponge as its tool. The rinse works
 * the same way, with the spray head as the tool on one soap card. The rinse, the cupboard, the
 * sponge and the dishes start inactive, and the steps list what is needed when play moves on.
 */
using System.Numerics;
using Engine;
using Jex.Common;
using MizzyCleanup;
using Ozu;
using static Content.MizzyRoomParts;
using Mode = Engine.Masks.ScratchCardBase.ScratchMode;

namespace Content;

/// <summary>
/// The dish washing of the kitchen hub: the sink, four dirty dishes that slide in one after another
/// to be scrubbed with the sponge; the soapy dishes on the drainer, rinsed with the tap's spray; the
/// cupboard where seven clean things go.
/// </summary>
public static class WashDishesScene
{
    public const string Name = WashDishesRoom.SceneName;
    private const string S = "sprites/mizzy_house/wash_dishes/";

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    public static void Build()
    {
        var scene = MizzyRoomParts.Begin(S + "background");

        // ---- the sink and the four dishes ----
        var sink = new SceneObject("Sink");
        scene.WorldImage("Sink picture", S + "sink", new Vector3(0, -1.9f, 0), parent: sink, order: 1);
        var suds = scene.WorldImage("Suds", S + "sink_suds", new Vector3(0, -2.5f, 0), parent: sink, order: 2);
        Master.ChangeAlpha(suds, 0f);
        // One shared point: the sponge's tutorial leads here and each dish holds it as its target,
        // so dish and hint stay together if it is moved.
        var scrubAt = scene.Anchor("Scrub place", new Vector3(-0.8f, -0.4f, 0), sink);

        var sponge = scene.WorldItem("BotBien1", "BotBien1", S + "sponge", new Vector3(11f, -0.6f, 0), set: i =>
        {
            i.objects.Add(scene.Anchor("Sponge place", new Vector3(5.9f, -0.6f, 0), sink));
            i.tutorials.Add(scrubAt);
        }, order: 30);
        sponge.Owner.SetParent(sink, true);
        var spongeSuds = scene.WorldImage("Bubbles", S + "sponge_suds", Vector3.Zero, parent: sponge.Owner, order: 31).Owner;
        spongeSuds.LocalPosition = Vector3.Zero;
        // The resting place was added first, in the callback above, so the suds are entry 1 of
        // objects.
        sponge.objects.Add(spongeSuds);
        sponge.Owner.SetActive(false);

        // ToList matters: Select is lazy, and without it each later use of dishes would run Dish
        // again and build another set. The dirt picture's path is the dish's own plus "_dirt".
        var dishes = new[] { ("ChaoBan", "pan"), ("CocBan", "cup"), ("ThiaBan", "spoon"), ("DiaBan", "plate") }
            .Select(d => Dish(scene, d.Item1, S + d.Item2, S + d.Item2 + "_dirt", scrubAt, sponge.Owner, sink)).ToList();
        // The sponge begins with the pan's dirt alone; the cards of the other three dishes travel
        // in their steps, through imageScratchCards.
        sponge.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, dishes[0].dirt));

        // ---- the rinse ----
        var rinse = new SceneObject("Rinse");
        var rinseAt = new Vector3(0, -1.0f, 0);
        scene.WorldImage("Rinse dishes", S + "rinse_dishes", rinseAt, parent: rinse, order: 1);
        // The tap is made off to the right at x = 11, and its place at x = 6.4 has the same
        // height, so the way in is level.
        var tap = scene.WorldItem("VoiNuocx", "VoiNuocx", S + "tap", new Vector3(11f, 2.4f, 0), set: i =>
        {
            i.objects.Add(scene.Anchor("Tap place", new Vector3(6.4f, 2.4f, 0), rinse));
            i.tutorials.Add(scene.Anchor("Rinse middle", rinseAt, rinse));
            i.enableParticle = true;
        }, order: 30);
        tap.Owner.SetParent(rinse, true);
        // Water and wiping both start from this tip and not from the tap's middle, so the soap
        // goes where the spray is.
        var nozzle = Tip(tap.Owner, new Vector2(-1.0f, 0.2f), "Spray head");
        tap.particleSystems.Add(WaterSpray(nozzle));
        var soap = WorldCard("Soap", S + "rinse_soap", rinseAt, nozzle, Mode.Erase, brush: SprayBrush, brushScale: 2.8f, order: 3, parent: rinse);
        tap.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, soap));
        var starAt = scene.Anchor("Rinsed sparkle", rinseAt + new Vector3(0, 0.6f, 0), rinse);
        rinse.SetActive(false);

        // ---- the cupboard: a view on the canvas, with its places and the clean things ----
        var rack = new SceneObject("Cupboard", scene.Canvas);
        rack.AddRect().Stretch();
        // Below the banner, which this room keeps at the top.
        scene.Image("Cupboard picture", S + "rack", new Vector2(1400, 640), new Vector2(0, -30), rack);
        // The places form a row of four above a row of three. They pair with things by index, so
        // both arrays need the same length and order: spot 4, at (-320, -140), takes the spoon.
        var spots = new[] { new Vector2(-470, 140), new Vector2(-160, 140), new Vector2(160, 140), new Vector2(470, 140), new Vector2(-320, -140), new Vector2(0, -140), new Vector2(320, -140) };
        var things = new[] { ("plate", 150f, -8f), ("bowl", 150f, 6f), ("cup", 140f, -10f), ("glass", 120f, 8f), ("spoon", 160f, -14f), ("fork", 120f, 12f), ("pan", 170f, -6f) };
        var items = new List<NewItem>();
        for (int i = 0; i < spots.Length; i++)
        {
            var (look, size, tilt) = things[i];
            // The place picture is borrowed from the refrigerator's sprites, so a change there
            // shows up here too.
            var place = scene.Image($"Place {i + 1}", "sprites/mizzy_house/refrigerator/slot", new Vector2(110, 110), spots[i], rack);
            Master.ChangeAlpha(place, 0.7f);
            // The things wait in a line along the bottom, 240 apart from x = -720 to 720, in
            // canvas positions like the places.
            var thing = scene.UiItem($"ItemCat {i + 1}", "ItemCat", S + look, new Vector2(size, size), new Vector2(-720 + i * 240, -455), it =>
            {
                it.objects.Add(place.Owner);
                it.tutorials.Add(place.Owner);
            }, rack);
            thing.Owner.LocalRotation = tilt;
            var sparkle = Sparkles("Shine", Vector3.Zero, 0.6f, 14, parent: thing.Owner, order: 30, layer: "UI");
            sparkle.LocalPosition = Vector3.Zero;
            // The sparkle is a child of its thing, so it moves with it to the cupboard; the "UI"
            // layer and order 30 are for showing on the canvas.
            thing.particleSystems.Add(sparkle.GetComponent<ParticleSpray>()!);
            items.Add(thing);
        }
        rack.SetActive(false);

        // The last step plays on the canvas, hence bursts that are drawn over it.
        var pars = RoomBursts(4, new Vector3(-0.8f, -0.2f, 0), overCanvas: true);

        scene.Finish<WashDishesRoom>(r =>
        {
            r.steps.Add(new Step("the sink", 0));
            r.steps.Add(new Step("the pan", 1, suds.Owner, dishes[0].item.Owner, sponge.Owner));
            // Each pass hands over from one dish to the next. For d = 1 this is "dish 2", numbered
            // 2: the pan, the sponge, the cup, and the cup's dirt as the card.
            for (int d = 1; d < 4; d++)
                r.steps.Add(new Step("dish " + (d + 1), d + 1, dishes[d - 1].item.Owner, sponge.Owner, dishes[d].item.Owner) { imageScratchCards = { dishes[d].dirt } });
            r.steps.Add(new Step("to the rinse", 5, dishes[3].item.Owner, sponge.Owner, sink, rinse));
            r.steps.Add(new Step("put away", 6, tap.Owner, rinse, rack));
            // Three nulls keep the list's positions, so that the sparkle point lands at index 3.
            r.tutorials.AddRange(new SceneObject?[] { null, null, null, starAt });
            r.newItems.AddRange(items);
            r.Pars.AddRange(pars);
        });
        // The banner is at the top here, so the way back sits below it and the star counter.
        if (scene.Canvas.FindChild(MizzyRoomKit.HomeButtonName)?.Rect is { } home) home.AnchoredPosition = new Vector2(105, -420);
    }

    /// <summary>A dirty dish waiting off the left edge, its dirt a card on it that the sponge's middle works on; it slides to the sink when shown.</summary>
    private static (NewItem item, ImageScratchCard dirt) Dish(RoomScene scene, string key, string sprite, string dirt, SceneObject scrubAt, SceneObject sponge, SceneObject view)
    {
        // The dirt card is created at this same start point and then parented to the dish, so both
        // line up and slide in together. Changing one position without the other would shift the
        // dirt.
        var start = new Vector3(-11.5f, -0.4f, 0);
        var dish = scene.WorldItem(key, key, sprite, start, set: i =>
        {
            i.disableDrag = true;
            i.objects.Add(scrubAt);
        }, order: 10);
        dish.Owner.SetParent(view, true);
        var card = WorldCard(key + " dirt", dirt, start, sponge, Mode.Erase, brushScale: 1.4f, order: 11, parent: dish.Owner);
        dish.Owner.SetActive(false);
        return (dish, card);
    }

    /// <summary>The tap's water: drops while it is held.</summary>
    private static ParticleSpray WaterSpray(SceneObject at) => at.AddComponent<ParticleSpray>(s =>
    {
        // The spray does not start by itself; the tap holds it in particleSystems with
        // enableParticle set.
        s.PlayOnStart = false;
        s.Sprite = Assets.Load<Sprite>(S + "drop");
        // At 40 drops a second living at most 0.6 seconds, about 24 are in the air at once.
        s.Rate = 40; s.Duration = 60; s.Direction = 200; s.Spread = 30;
        s.SpeedMin = 4; s.SpeedMax = 6; s.Gravity = new Vector2(0, -6);
        // Order 32 puts the drops over the tap, which has 30.
        s.LifetimeMin = 0.4f; s.LifetimeMax = 0.6f; s.SizeStart = 0.35f; s.SizeEnd = 0.2f; s.SortingOrder = 32;
        s.ColorOverLife = new[] { Color.FromHex("#ffffff"), Color.FromHex("#bfe9ff"), Color.FromHex("#8fd3ff").WithAlpha(0) };
    });
}
