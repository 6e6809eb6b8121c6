using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The runtime's canvases and layout groups, so that input and drawing find them without a scene
/// walk. Its canvases' touch targets are registered with the pointer router as a layer over the world.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiGrid> _grids = new();
    private long _drawLayoutFrame = -1;

    public UiSystem()
    {
        Runtime.Current.Service<PointerRouter>().AddLayer(new UiTouchTargets(this));
    }

    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    internal void Add(UiCanvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Remove(UiCanvas c) => _canvases.Remove(c);
    internal void Add(UiGrid g) { if (!_grids.Contains(g)) _grids.Add(g); }
    internal void Remove(UiGrid g) => _grids.Remove(g);

    /// <summary>Fits every root canvas and applies every layout: before routing input and before drawing.</summary>
    public void Refresh()
    {
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Fit();
        for (int i = 0; i < _grids.Count; i++) _grids[i].Apply();
    }

    internal void ApplyLayouts(SceneObject canvasRoot)
    {
        var rt = canvasRoot.Runtime;
        if (_drawLayoutFrame == rt.Clock.Frame) return;
        _drawLayoutFrame = rt.Clock.Frame;
        Refresh();
    }
}
