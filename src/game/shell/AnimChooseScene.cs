using System.Collections;
using Engine;

/// <summary>Keeps the two houses' characters busy on the menu with randomly chosen clips.</summary>
public class AnimChooseScene : Component
{
    public static readonly string[] BrindoClips = { "Walk_Clean", "Walk_Clean2" };
    public static readonly string[] MizzyClips = { "Brush_Idle", "Brush_Waving", "Brush_Work" };

    public CutoutRig? Brindo;
    public CutoutRig? Mizzy;

    protected override void OnStart()
    {
        StartRoutine(RandomBrindo(), nameof(RandomBrindo));
        StartRoutine(RandomMizzy(), nameof(RandomMizzy));
    }

    public IEnumerator RandomBrindo()
    {
        while (true)
        {
            int n = Rng.Range(0, 101);
            yield return PlayAndWait(Brindo, n % 2 == 1 ? BrindoClips[0] : BrindoClips[1]);
        }
    }

    public IEnumerator RandomMizzy()
    {
        while (true)
        {
            yield return PlayAndWait(Mizzy, MizzyClips[Rng.Range(0, 3)]);
        }
    }

    private static IEnumerator PlayAndWait(CutoutRig? rig, string clip)
    {
        float length = 0f;
        if (rig != null && !rig.IsDestroyed && rig.HasAnimation(clip))
        {
            rig.Play(0, clip, true);
            length = rig.LengthOf(clip);
        }
        // The clip loops on through the pause; a rig without it still waits, so the loop never spins.
        yield return Wait.RealSeconds(length);
        yield return Wait.Seconds(2f);
    }
}
