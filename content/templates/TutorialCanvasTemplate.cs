using System.Numerics;
using Engine;
using Jex.Animation;
using Jex.Common;
using Jex.Tutorial;

namespace Content;

/// <summary>
/// "Tutorial Canvas": a camera canvas carrying the manager, the hand (a cut-out rig with its
/// idle, click and hold animations) and a sparkle trail behind the fingertip.
/// </summary>
public static class TutorialCanvasTemplate
{
    /// <summary>Canvas pixels per rig unit: the hand is a little under two world units tall on a size-5 camera.</summary>
    public const float HandScale = 60f;

    public static SceneObject Build()
    {
        var root = new SceneObject(ResourceNames.TutorialCanvas);
        root.AddComponent<UiCanvas>(c =>
        {
            c.Mode = CanvasMode.Camera;
            c.ReferenceResolution = new Vector2(1920, 1080);
            c.MatchWidthOrHeight = 0.5f;
        });

        var pointer = new SceneObject("Pointer", root);
        pointer.AddRect(new Vector2(100, 100));

        var hand = new SceneObject("Hand", pointer) { LocalScale = new Vector3(HandScale, HandScale, 1) };
        hand.AddComponent<CutoutRig>(r => r.Data = HandRig.Load());
        var anim = hand.AddComponent<SkeletonAnimController>();
        var names = root.AddComponent<PointerAnimName>(n =>
        {
            n.idle = new SkeletonAnimController.SkeletonAnim("idle");
            n.click = new SkeletonAnimController.SkeletonAnim("click");
            n.hold = new SkeletonAnimController.SkeletonAnim("hold");
        });

        // The trail is left behind in the world, so it streams out as the hand slides.
        var trails = new SceneObject("Particles", pointer);
        var trail = new SceneObject("Trail", trails);
        trail.AddComponent<ParticleSpray>(p =>
        {
            p.Sprite = Assets.Load<Sprite>(HandRig.TrailSprite);
            p.PlayOnStart = false;
            p.Looping = true;
            p.Rate = 30;
            p.Burst = 0;
            p.LifetimeMin = 0.35f;
            p.LifetimeMax = 0.45f;
            p.SpeedMin = 0.15f;
            p.SpeedMax = 0.3f;
            p.SizeStart = 0.4f;
            p.SizeEnd = 0.08f;
            p.ColorStart = Color.FromHex("#ffffff");
            p.ColorEnd = Color.FromHex("#ffc93c").WithAlpha(0f);
            p.WorldSpace = true;
        });

        root.AddComponent<TutorialManager>(m =>
        {
            m.pointerTrans = pointer;
            m.parTrans = trails;
            m.pointerAnim = anim;
            m.animName = names;
        });
        return root;
    }
}
