using Engine.Core;

namespace Engine.Graphics;

/// <summary>Anything that draws. Sorted by space, sorting layer, order in layer, then hierarchy order.</summary>
public abstract class Renderer : Component
{
    public string SortingLayer = "Default";
    public int SortingOrder;

    /// <summary>0 world (through the camera), 1 screen overlay (drawn last).</summary>
    public virtual int SortSpace => 0;
    /// <summary>A renderer that draws its whole subtree itself (a canvas) stops the walk there.</summary>
    public virtual bool DrawsSubtree => false;

    /// <summary>Space, sorting layer and order in layer as one number: what is drawn and touched by.</summary>
    public long SortKey => DrawOrder.Key(SortSpace, SortingLayer, SortingOrder);

    /// <summary>Place in the last draw list built (-1: not drawn); later is on top, and touches go to what is on top.</summary>
    public int DrawSequence { get; internal set; } = -1;

    protected abstract void Draw(DrawContext ctx);
    internal void CallDraw(DrawContext ctx) => Draw(ctx);
}
