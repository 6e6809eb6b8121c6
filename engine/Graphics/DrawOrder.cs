using Engine.Core;

namespace Engine.Graphics;

/// <summary>Named sorting layers, drawn in the order given.</summary>
public static class SortingLayers
{
    private static readonly string[] Defaults = { "Background", "Default", "Foreground", "UI" };
    private static readonly List<string> Names = new(Defaults);

    // Layers are set up by the content a runtime installs.
    static SortingLayers() { Runtime.Resetting += () => { Names.Clear(); Names.AddRange(Defaults); }; }

    public static void Define(params string[] names)
    {
        Names.Clear();
        Names.AddRange(names);
        if (!Names.Contains("Default")) Names.Insert(0, "Default");
    }

    public static int OrderOf(string? name)
    {
        int i = name == null ? -1 : Names.IndexOf(name);
        return i < 0 ? Names.IndexOf("Default") : i;
    }

    public static IReadOnlyList<string> All => Names;
}

/// <summary>
/// The one order of drawing, which touches follow too: screen overlay over the world, then sorting
/// layer, then order in layer; between equals the farther (larger z) is drawn first.
/// </summary>
public static class DrawOrder
{
    /// <summary>Space (0 world, 1 screen overlay), sorting layer and order in layer as one number; larger is on top.</summary>
    public static long Key(int space, string? layer, int order) =>
        ((long)space << 48) | ((long)(SortingLayers.OrderOf(layer) & 0xFFFF) << 32) | (uint)(order + int.MinValue);

    /// <summary>Below zero when a is drawn before (under) b, above zero when after (over) it; zero when neither says.</summary>
    public static int Compare(long keyA, float zA, long keyB, float zB) =>
        keyA != keyB ? keyA.CompareTo(keyB) : zB.CompareTo(zA);
}
