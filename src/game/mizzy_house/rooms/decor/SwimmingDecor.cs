using System.Numerics;
using Engine;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace MizzyCleanup;

/// <summary>
/// The pool decoration screen ("SwimmingDecorRoom", from the home map's pool panel): the child drops
/// toys into the pool from a palette and presses the finish button, which marks the screen played,
/// celebrates and goes back to the home map. The pool keeps no toys: the screen saves nothing.
/// </summary>
public class SwimmingDecor : DecorScreen<SwimmingDecor>
{
    public const string SceneName = "SwimmingDecorRoom";
    public const int DefaultMaxItem = 30;
    /// <summary>Where a toy lands, in hundredths of a world unit: x from the first up to (not with) the second, y between the two.</summary>
    public const int ToyMinX = -320, ToyMaxX = 530, ToyTopY = -140, ToyBottomY = -400;

    public static readonly RoomParameters Table = Screen(SceneName, "pool_toys", "SwimmingDecorRoom", "themdochoi");

    // Designer data.
    /// <summary>0 to 2: the particle objects of the finish.</summary>
    public List<SceneObject?> _objects = new();
    /// <summary>The bound on toys in the pool: the spawn that reaches it takes the oldest one away.</summary>
    public int maxItem = DefaultMaxItem;

    // Run-time state.
    public int countToy;
    public List<SceneObject> listItemSpawn = new();

    private bool _maxItemWarned;

    public override RoomParameters Parameters => Table;

    protected override void OnRoomLoaded()
    {
        base.OnRoomLoaded();
        listItemSpawn = new List<SceneObject>();
    }

    /// <summary>A toy from the palette drops into the pool; at the bound the oldest one goes.</summary>
    public void Spawn_Template(Template? template)
    {
        PoolToys.MakeRoom(listItemSpawn, ref countToy, maxItem, ref _maxItemWarned, Tag);
        var root = Owner.Root;
        var toy = template?.Instantiate(root);
        if (toy == null)
        {
            Log.Error($"{Tag} A palette button has no toy to drop");
            return;
        }
        float x = Rng.Range(ToyMinX, ToyMaxX) / 100f;
        float y = Rng.Range(ToyBottomY, ToyTopY + 1) / 100f;
        toy.Position = new Vector3(x, y, root.Position.Z);
        toy.LocalRotation = 0;
        listItemSpawn.Add(toy);
    }

    protected override void Keep() => MarkPlayed();

    protected override void ShowOff()
    {
        ShowAll(_objects.Take(3));
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
        Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoiceG1(noCorrect: false);
    }
}
