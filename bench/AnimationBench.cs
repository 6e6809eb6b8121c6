/*
 * Builds 300 objects with a StateAnimator and 100 with a CutoutRig, lets them run in, then
 * measures 600 frames through Program.MeasureFrames. One sprite, one curve, one graph and one rig
 * description are shared between them, so the load is 1,200 clip tracks and 400 rig timelines
 * playing side by side. Run yields the median frame time, then the allocation per frame.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Animator clips and rig animations playing every frame: the time of a frame and what it allocates.</summary>
public sealed class AnimationBench : IBench
{
    public string Group => "animation";

    private const int Animators = 300;
    private const int Rigs = 100;

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        host.Runtime.BuildDrawList = false;
        var sprite = Sprite.FromTexture(Texture.Solid("dot", 4, 4, Color.White));
        // The rig's bones name their sprite by this key, so it is registered before any rig is
        // created.
        host.Runtime.Assets.Register("bench/dot", sprite);

        // Reads as time and value pairs: 0 at the start, 1 at 0.5 and 0 again at 1. Equal ends let
        // the looping clip and rig repeat without a jump.
        var wave = Curve.Of(CurveMode.Smooth, 0, 0, 0.5f, 1, 1, 0);
        var clip = new KeyClip
        {
            Name = "bob", Loop = true,
            Tracks =
            {
                new ClipTrack { Path = "Body", Property = ClipProperty.Y, Curve = wave },
                new ClipTrack { Path = "Body", Property = ClipProperty.Rotation, Curve = wave },
                new ClipTrack { Path = "Body", Property = ClipProperty.Scale, Curve = wave },
                new ClipTrack { Path = "Body", Property = ClipProperty.Alpha, Curve = wave },
            },
        };
        var graph = new AnimationGraph { States = { new AnimState { Name = "Idle", Clip = clip } } };
        for (int i = 0; i < Animators; i++)
        {
            var o = new SceneObject("a" + i);
            // The child's name has to match the Path of the clip's tracks.
            new SceneObject("Body", o).AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            o.AddComponent<StateAnimator>(a => a.Graph = graph);
        }

        var rig = new RigData
        {
            Bones =
            {
                new RigBone { Name = "Root", Sprite = "bench/dot" },
                new RigBone { Name = "Arm", Parent = "Root", Y = 1, Sprite = "bench/dot" },
                new RigBone { Name = "Hand", Parent = "Arm", Y = 1, Sprite = "bench/dot" },
            },
            Animations =
            {
                new RigAnimation
                {
                    Name = "wave",
                    Timelines =
                    {
                        new RigTimeline { Bone = "Root", Property = BoneProperty.X, Curve = wave },
                        new RigTimeline { Bone = "Arm", Property = BoneProperty.Rotation, Curve = wave },
                        new RigTimeline { Bone = "Hand", Property = BoneProperty.Scale, Curve = wave },
                        new RigTimeline { Bone = "Hand", Property = BoneProperty.Alpha, Curve = wave },
                    },
                },
            },
        };
        for (int i = 0; i < Rigs; i++)
            new SceneObject("r" + i).AddComponent<CutoutRig>(r => r.Data = rig).Play(0, "wave", loop: true);

        host.RunFrames(120);
        // The pause gives the runtime's background compilation of the now hot methods a chance to
        // finish before timing starts.
        Thread.Sleep(200);
        var (median, perFrame) = Program.MeasureFrames(host, 600);
        yield return new Figure("animators_300_rigs_100_frame", median, "ms", "<", 1.0).ToString();
        yield return new Figure("animators_300_rigs_100_alloc", perFrame, "bytes/frame", "<=", 0).ToString();
    }
}
