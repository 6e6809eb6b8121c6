using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Ozu.Particle;

namespace Content;

/// <summary>
/// The Mizzy house's feedback at a glance: its fourteen effects going off over and over, a star to
/// drag that breathes, the faded hint image over its place, and the self-contained hint hand tapping.
/// </summary>
public static class MizzySampleScene
{
    public const string Name = "MizzySample";

    // Canvas pixels per world unit on a size-5 camera with a 1080-high design.
    private const float PixelsPerUnit = 108f;

    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var canvasObj = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");

        var title = new SceneObject("Title", canvasObj);
        title.AddRect(new Vector2(1600, 120), new Vector2(0, 460));
        title.AddComponent<UiText>(t => { t.Text = "Mizzy's sparkles"; t.FontSize = 80; t.Color = Color.FromHex("#4a3b52"); t.TouchTarget = false; });

        var spots = new List<(SceneObject spot, string effect)>();
        for (int i = 0; i < MizzyParticleTemplates.Names.Length; i++)
        {
            string effect = MizzyParticleTemplates.Names[i];
            var at = new Vector3(-6.3f + (i % 7) * 2.1f, i < 7 ? 1.6f : -1.4f, 0);
            spots.Add((new SceneObject("Effect " + effect) { Position = at }, effect));
            var label = new SceneObject("Label " + effect, canvasObj);
            label.AddRect(new Vector2(220, 50), new Vector2(at.X * PixelsPerUnit, (at.Y - 0.9f) * PixelsPerUnit));
            label.AddComponent<UiText>(t => { t.Text = effect; t.FontSize = 30; t.Color = Color.FromHex("#6b5d52"); t.TouchTarget = false; });
        }

        var place = new SceneObject("Star place", canvasObj);
        place.AddRect(new Vector2(150, 150), new Vector2(300, -380));
        var star = new SceneObject("Star", canvasObj);
        star.AddRect(new Vector2(150, 150), new Vector2(-300, -380));
        var starImage = star.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star"); i.Color = Color.FromHex("#ffc93c"); });
        star.AddComponent<NewItem>(n => { n.name = "SampleStar"; n.tutorials.Add(place); });

        var hand = new SceneObject("Hint hand", canvasObj);
        hand.AddRect(new Vector2(120, 144)).Pivot = new Vector2(0.33f, 0.95f);
        var handImage = hand.AddComponent<UiImage>(i =>
        {
            i.Sprite = Assets.Load<Sprite>(MizzyHintTemplates.HintSprites + "hand_tap_0");
            i.Color = Color.White.WithAlpha(0);
            i.TouchTarget = false;
        });
        var hint = new SceneObject("Hint").AddComponent<Tutorial>(t =>
        {
            t.tutorial = handImage;
            t._sprites = new[] { "hand_tap_0", "hand_tap_1" }.Select(n => Assets.Load<Sprite>(MizzyHintTemplates.HintSprites + n)).ToArray();
        });

        // Once the scene is up: every effect goes off now and every three seconds, the star breathes
        // and shows where it goes, and the hand taps it.
        Tweens.CallLater(0.1f, () =>
        {
            void Fire()
            {
                foreach (var (spot, effect) in spots)
                    if (!spot.IsDestroyed) OzuParticleManager.Instance.Play(spot, effect);
            }
            Fire();
            Ozu.TutorialManager.StartTimer(3f, Fire);
            star.GetComponent<NewItem>()?.ScaleLoop();
            Ozu.TutorialManager.StartImageVague(place, starImage, 0.5f, 0.3f, -1);
            hint.StartTutorialClick(star.Position, true, true, true);
        });
    }
}
