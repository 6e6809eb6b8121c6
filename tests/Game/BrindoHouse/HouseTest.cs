using System.Numerics;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse;

/// <summary>
/// A bare house scene: the camera the house uses (20 units tall), world objects with touch
/// areas, a finger that presses, drags and lets go at world points, and ears on the bus.
/// </summary>
public abstract class HouseTest : EngineTest
{
    protected OrthoCamera Camera { get; }

    protected HouseTest()
    {
        Camera = new SceneObject("Main Camera").AddComponent<OrthoCamera>(c => c.Size = 10f);
    }

    protected static Vector3 At(float x, float y, float z = 0) => new(x, y, z);

    /// <summary>An object at a world point with a square touch area.</summary>
    protected static SceneObject Thing(string name, float x, float y, SceneObject? parent = null, float size = 2f)
    {
        var o = new SceneObject(name, parent);
        o.Position = new Vector3(x, y, o.Position.Z);
        o.AddComponent<BoxHitArea>(b => b.Size = new Vector2(size, size));
        return o;
    }

    protected static SceneObject Marker(string name, float x, float y, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Position = new Vector3(x, y, 0);
        return o;
    }

    protected Vector2 ScreenOf(Vector3 world) => Camera.WorldToScreen(world);

    // ---- the finger ----

    protected void Press(Vector3 world) { Rt.Pointers.SetMouse(ScreenOf(world), true); Host.Step(); }
    protected void MoveTo(Vector3 world) { Rt.Pointers.SetMouse(ScreenOf(world), true); Host.Step(); }
    protected void Lift() { Rt.Pointers.SetMouse(Rt.Pointers.MousePosition, false); Host.Step(); }

    /// <summary>Presses at <paramref name="from"/>, moves in small steps to <paramref name="to"/> (the last move lands exactly there).</summary>
    protected void Carry(Vector3 from, Vector3 to, float step = 0.25f)
    {
        Press(from);
        int n = Math.Max(2, (int)MathF.Ceiling(Vector3.Distance(from, to) / step));
        for (int i = 1; i <= n; i++) MoveTo(Vector3.Lerp(from, to, i / (float)n));
    }

    /// <summary>Carries the object from where it is to a point and lets go there.</summary>
    protected void DragTo(SceneObject item, Vector3 to)
    {
        Carry(item.Position with { Z = 0 }, to);
        Lift();
    }

    protected void Wait(float seconds) => Host.RunSeconds(seconds);

    // ---- the bus ----

    /// <summary>Records every payload of one type dispatched from now on.</summary>
    protected static Heard<T> Hear<T>() where T : IEventParams => new();

    protected sealed class Heard<T> where T : IEventParams
    {
        public readonly List<T> Got = new();

        public Heard() => EventDispatcher.Instance.RegisterListener<T>(On);

        private void On(T payload) => Got.Add(payload);

        public int Count => Got.Count;
        public T Last => Got[^1];
    }
}
