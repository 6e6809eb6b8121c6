/*
 * Searches the event bus, the active tweens and the running routines for references that still
 * lead to destroyed objects. Find asks the three in turn and gathers a text line per hit, and
 * AssertNone turns a non-empty list into a test failure. The searches share DeadIn, which judges
 * one value, and DeadInFields, which opens up closures and iterator objects; the two call each
 * other until a depth limit. Tweens and routines are read by reflection from private fields, so
 * the search depends on the names of those fields.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Jex;

namespace Tests.Support;

/// <summary>
/// What a destroyed session or scene left behind: callbacks of destroyed components still on
/// the event bus, and live tweens, delayed calls or routines whose callbacks still reach a
/// destroyed object. Run it after the destruction has happened (one frame after a deferred
/// destroy). Tweens aimed at a destroyed object are not counted: the engine ends them unplayed.
/// </summary>
/// <example>
/// <code>
/// SceneObject.Destroy(session);
/// harness.Wait(0.1f);
/// Leftovers.AssertNone("the kitchen's first session");
/// </code>
/// </example>
public static class Leftovers
{
    /// <summary>
    /// Closures can refer to one another in a circle, and this limit is what ends the walk. It also
    /// bounds how far chains nested in chains are followed.
    /// </summary>
    private const int MaxDepth = 4;

    /// <summary>Fails with one line per leftover.</summary>
    public static void AssertNone(string after)
    {
        var found = Find();
        if (found.Count > 0)
            Assert.Fail($"After {after}, {found.Count} leftover(s) still reach destroyed objects:\n  " + string.Join("\n  ", found));
    }

    /// <summary>One line per leftover; empty when everything destroyed took its callbacks with it.</summary>
    public static List<string> Find()
    {
        var found = new List<string>();
        // The runtime under test must still be the current one, because tweens and routines are
        // looked up in it.
        var rt = Runtime.Current;
        FindOnBus(found);
        FindInTweens(rt, found);
        FindInRoutines(rt, found);
        return found;
    }

    // ---- the event bus ----

    private static void FindOnBus(List<string> found)
    {
        foreach (var (key, target, method) in EventDispatcher.Instance.Registrations())
        {
            var dead = DeadIn(target, 0);
            if (dead != null) found.Add($"bus {KeyName(key)}: {method.DeclaringType?.Name}.{method.Name} reaches {dead}");
        }
    }

    private static string KeyName(object key) => key is Type t ? t.Name : "key " + key;

    // ---- tweens and delayed calls ----

    private static readonly FieldInfo ActiveTweens = typeof(TweenEngine).GetField("_active", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("TweenEngine no longer keeps its tweens in _active: update Leftovers");

    /// <summary>
    /// A missing field throws while the class is initialized, so a rename in the engine shows up as
    /// a TypeInitializationException and not as an empty, passing result.
    /// </summary>
    private static readonly FieldInfo ChainEntries = typeof(TweenChain).GetField("_entries", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("TweenChain no longer keeps its tweens in _entries: update Leftovers");

    private static void FindInTweens(Runtime rt, List<string> found)
    {
        if (!rt.HasService<TweenEngine>()) return;
        var tweens = (List<Tween>)ActiveTweens.GetValue(rt.Service<TweenEngine>())!;
        foreach (var t in tweens.ToArray())
        {
            // Tweens with a parent are left to the chain that holds them, so that one callback is
            // not reported twice.
            if (t.Parent != null || t.IsDead || t.TargetGone()) continue;
            var dead = DeadInTween(t, 0);
            if (dead != null) found.Add($"{t}: a callback reaches {dead}");
        }
    }

    private static string? DeadInTween(Tween t, int depth)
    {
        // GetFields on a derived type leaves out the private fields of its base types, so the loop
        // climbs the hierarchy and reads what each type declares itself.
        for (var type = t.GetType(); type != null && type != typeof(object); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                // The reference depth starts again at 0 for each callback; the depth parameter
                // here counts chain nesting.
                var dead = DeadIn(f.GetValue(t), 0);
                if (dead != null) return dead;
            }
        if (t is TweenChain chain && depth < MaxDepth && ChainEntries.GetValue(chain) is IEnumerable entries)
            foreach (var entry in entries)
            {
                var inner = entry.GetType().GetField("Tween")?.GetValue(entry) as Tween;
                if (inner == null) continue;
                var dead = DeadInTween(inner, depth + 1);
                if (dead != null) return dead;
            }
        return null;
    }

    // ---- routines ----

    private static readonly FieldInfo AllRoutines = typeof(Runtime).GetProperty("Routines", BindingFlags.Instance | BindingFlags.NonPublic)?
        .PropertyType.GetField("_all", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("The routine scheduler no longer keeps its routines in _all: update Leftovers");

    private static void FindInRoutines(Runtime rt, List<string> found)
    {
        var routines = (List<Routine>)AllRoutines.GetValue(rt.Routines)!;
        foreach (var r in routines.ToArray())
        {
            if (!r.IsRunning || r.Host.IsDestroyed || r.Host.Owner.IsDestroyed) continue;
            foreach (var frame in r.Frames)
            {
                // The frame's fields are read without asking IsCompilerMade first. In a C#
                // iterator they hold its arguments, and so a callback that was passed to it.
                var dead = DeadInFields(frame, 0);
                if (dead != null)
                {
                    found.Add($"{r}: reaches {dead}");
                    break;
                }
            }
        }
    }

    // ---- following references ----

    /// <summary>The destroyed object this value reaches, through delegates and compiler-made closures, or null.</summary>
    private static string? DeadIn(object? value, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            // A live scene object or component ends the search: its fields are not followed, so a
            // live component that merely remembers a destroyed one is no leftover.
            case SceneObject o:
                return o.IsDestroyed ? $"'{o.Name}' (destroyed)" : null;
            case Component c:
                return c.IsDestroyed || c.Owner == null || c.Owner.IsDestroyed ? $"{c.GetType().Name} on '{c.Owner?.Name}' (destroyed)" : null;
            case Delegate d:
                // A delegate can combine several callbacks, so the target of each part is checked;
                // a static method has no target and counts as clear of destroyed objects.
                foreach (var part in d.GetInvocationList())
                {
                    var dead = DeadIn(part.Target, depth + 1);
                    if (dead != null) return dead;
                }
                return null;
        }
        return IsCompilerMade(value.GetType()) ? DeadInFields(value, depth + 1) : null;
    }

    private static string? DeadInFields(object holder, int depth)
    {
        // From a delegate at depth 0, the fields of its closure are read at 2 and those of a
        // closure behind a further delegate at 4; a third such level would be 6 and is not opened.
        if (depth > MaxDepth) return null;
        foreach (var f in holder.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
        {
            if (f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
            var dead = DeadIn(f.GetValue(holder), depth);
            if (dead != null) return dead;
        }
        return null;
    }

    private static bool IsCompilerMade(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<') || t.Name.Contains("DisplayClass");
}
