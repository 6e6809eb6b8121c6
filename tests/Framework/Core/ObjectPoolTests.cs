/*
 * Checks the life of pooled copies: GetObjInPool takes one from ListAvailable or builds one, and
 * records it in ListCurrent; RemoveObj moves it back and announces it through OnObjRemoved. The
 * constructor sets up a pool whose template numbers its copies, so a name or the count in _made
 * tells a new build from a reused copy. Tests mostly follow copies through the two lists, whose
 * order is part of what is checked.
 */
using System.Numerics;
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

public class ObjectPoolTests : EngineTest
{
    private readonly SceneObject _spawner;
    private readonly ObjectPool _pool;
    private readonly List<SceneObject> _removed = new();
    private int _made;

    /// <summary>
    /// xUnit creates a new instance for every test, so numbering starts at "Bubble 1". The spawner
    /// stands away from the origin so that a position wrongly taken relative to it would show.
    /// </summary>
    public ObjectPoolTests()
    {
        _spawner = new SceneObject("spawner") { Position = new Vector3(10, 0, 0) };
        _pool = new ObjectPool(new Template("Bubble", () => new SceneObject($"Bubble {++_made}")), _spawner);
        _pool.OnObjRemoved += _removed.Add;
    }

    private SceneObject Get() => _pool.GetObjInPool()!;

    [Fact]
    public void An_empty_pool_makes_exactly_one_copy_and_hands_the_returned_one_out_again()
    {
        var first = Get();
        Assert.Equal(1, _made);
        Assert.Same(_spawner, first.Parent);
        Assert.Equal(new[] { first }, _pool.ListCurrent);
        Assert.Empty(_pool.ListAvailable);

        _pool.RemoveObj(first);
        Assert.Equal(new[] { first }, _pool.ListAvailable);
        Assert.Same(first, Get());
        Assert.Equal(1, _made);
    }

    [Fact]
    public void Copies_come_back_out_in_the_order_they_were_returned_and_the_pool_grows_when_empty()
    {
        var (a, b, c) = (Get(), Get(), Get());
        Assert.Equal(new[] { a, b, c }, _pool.ListCurrent);

        _pool.RemoveObj(c);
        _pool.RemoveObj(a);
        Assert.Equal(new[] { b }, _pool.ListCurrent);
        Assert.Equal(new[] { c, a }, _pool.ListAvailable);

        // First returned, first out: c went back before a. That empties the available list, so the
        // next Get has to build the fourth copy, which joins the end of ListCurrent.
        Assert.Equal(new[] { c, a }, new[] { Get(), Get() });
        var d = Get();
        Assert.Equal("Bubble 4", d.Name);
        Assert.Equal(new[] { b, c, a, d }, _pool.ListCurrent);
    }

    [Fact]
    public void Made_copies_wait_in_the_available_list()
    {
        // A copy made this way is not handed out yet; the next Get takes it without building
        // another.
        var made = _pool.InitantiateObj()!;
        Assert.Same(_spawner, made.Parent);
        Assert.Equal(new[] { made }, _pool.ListAvailable);
        Assert.Same(made, Get());
        Assert.Equal(1, _made);
    }

    [Fact]
    public void A_returned_copy_goes_back_under_the_spawner_where_it_stands_and_is_announced_once()
    {
        var stray = new SceneObject("stray");
        var copy = Get();
        var elsewhere = new SceneObject("elsewhere");
        copy.SetParent(elsewhere);
        copy.Position = new Vector3(3, 4, 0);
        copy.SetActive(false);

        // Only the first call has an effect. By the second the copy has left ListCurrent, and the
        // stray was never in it, so neither is announced or moved.
        _pool.RemoveObj(copy);
        _pool.RemoveObj(copy);
        _pool.RemoveObj(stray);

        Assert.Equal(new[] { copy }, _removed);
        Assert.Same(_spawner, copy.Parent);
        // The position survives the change of parent: the copy stays at (3, 4, 0) although the
        // spawner is at (10, 0, 0).
        Assert.Equal(new Vector3(3, 4, 0), copy.Position);
        Assert.False(copy.ActiveSelf);
        Assert.Null(stray.Parent);
        Assert.Equal(new[] { copy }, _pool.ListAvailable);
    }

    [Fact]
    public void Taking_all_back_returns_them_in_handing_out_order()
    {
        var (a, b, c) = (Get(), Get(), Get());
        _pool.RemoveObj(b);
        // Drops the announcement for b, so that only those of the bulk return are compared.
        _removed.Clear();

        _pool.RemoveAllCurrentObj();

        Assert.Equal(new[] { a, c }, _removed);
        Assert.Empty(_pool.ListCurrent);
        Assert.Equal(new[] { b, a, c }, _pool.ListAvailable);
    }

    [Fact]
    public void Destroying_the_available_copies_leaves_the_handed_out_ones()
    {
        var (a, b, c) = (Get(), Get(), Get());
        _pool.RemoveObj(a);
        _pool.RemoveObj(c);

        _pool.DestroyListAvailable();
        // A frame is run so that the destruction has taken effect before IsDestroyed is read.
        Host.Step();

        Assert.True(a.IsDestroyed);
        Assert.True(c.IsDestroyed);
        Assert.False(b.IsDestroyed);
        Assert.Empty(_pool.ListAvailable);
        Assert.Equal(new[] { b }, _pool.ListCurrent);
        // Three copies were built and both spare ones are gone, so this must be a new build.
        Assert.Equal("Bubble 4", Get().Name);
    }

    [Fact]
    public void A_template_that_cannot_be_built_gives_null_with_a_log_line_instead_of_hanging()
    {
        var pool = new ObjectPool(new Template("Broken", () => throw new InvalidDataException("no sprite")), _spawner);
        Assert.Null(pool.GetObjInPool());
        Assert.Empty(pool.ListAvailable);
        Assert.Empty(pool.ListCurrent);
        Assert.True(Logs.Contains("ObjectPool cannot make a copy of template Broken"));
    }

    [Fact]
    public void Copies_destroyed_behind_the_pool_are_never_handed_out_or_announced()
    {
        var (a, b) = (Get(), Get());
        _pool.RemoveObj(a);
        // Covers both places a copy can die in: a is waiting in the available list, b is still
        // handed out.
        SceneObject.DestroyNow(a);
        SceneObject.DestroyNow(b);
        _removed.Clear();

        _pool.RemoveAllCurrentObj();
        Assert.Empty(_removed);
        Assert.Empty(_pool.ListCurrent);

        var next = Get();
        Assert.False(next.IsDestroyed);
        // Number 3 shows that the dead copy a was skipped and a new one built.
        Assert.Equal("Bubble 3", next.Name);
        Assert.Empty(_pool.ListAvailable);
    }

    [Fact]
    public void A_copy_destroyed_while_handed_out_leaves_the_handed_out_list_at_the_next_get()
    {
        var a = Get();
        SceneObject.DestroyNow(a);
        var b = Get();
        Assert.Equal(new[] { b }, _pool.ListCurrent);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_others_or_the_return()
    {
        var heard = new List<string>();
        // Plain assignment replaces the constructor's listener and puts the failing one first, so
        // the second is heard only if the exception is caught per listener.
        _pool.OnObjRemoved = _ => throw new InvalidOperationException("bad listener");
        _pool.OnObjRemoved += o => heard.Add(o.Name);
        var (a, b) = (Get(), Get());

        _pool.RemoveAllCurrentObj();

        Assert.Equal(new[] { a.Name, b.Name }, heard);
        Assert.Equal(new[] { a, b }, _pool.ListAvailable);
        // Two copies returned, one failing listener: two error lines.
        Assert.Equal(2, Logs.At(LogLevel.Error).Count(l => l.Text.EndsWith("bad listener")));
    }
}
