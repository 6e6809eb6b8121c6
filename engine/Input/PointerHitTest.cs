using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Input;

/// <summary>
/// Finds the topmost object under a screen point: the registered layers (the UI) first, then the
/// world's hit areas in the order they are drawn. Targets are gathered once and reused until the
/// router asks for a fresh look.
/// </summary>
internal sealed class PointerHitTest
{
    private readonly List<IPointerLayer> _layers = new();
    private readonly List<HitArea> _areas = new();
    private readonly List<HitArea> _liveAreas = new();
    private bool _gathered;

    public int Raycasts { get; private set; }

    public void AddLayer(IPointerLayer layer) { if (!_layers.Contains(layer)) _layers.Add(layer); }
    public void RemoveLayer(IPointerLayer layer) => _layers.Remove(layer);
    public void AddArea(HitArea a) { if (!_areas.Contains(a)) _areas.Add(a); }
    public void RemoveArea(HitArea a) => _areas.Remove(a);

    /// <summary>Before routing: the layers lay themselves out.</summary>
    public void RefreshLayers()
    {
        for (int i = 0; i < _layers.Count; i++) _layers[i].Refresh();
    }

    /// <summary>The next hit test gathers the targets afresh.</summary>
    public void Forget() => _gathered = false;

    public (SceneObject? hit, Component? canvas) Raycast(Vector2 screen, Display display)
    {
        Raycasts++;
        if (!_gathered) Gather();
        for (int i = 0; i < _layers.Count; i++)
        {
            var hit = _layers[i].Hit(screen, out var owner);
            if (hit != null) return (hit, owner);
        }
        if (_liveAreas.Count > 0)
        {
            // One pass keeping the best hit beats sorting every area each frame.
            var w = OrthoCamera.MainView(display).ScreenToWorld(screen);
            HitArea? best = null;
            long bestKey = 0; float bestZ = 0; int bestDrawn = 0, bestSeq = 0;
            for (int i = 0; i < _liveAreas.Count; i++)
            {
                var area = _liveAreas[i];
                if (area.IsDestroyed || !area.IsActiveAndEnabled || !area.ContainsWorldPoint(w)) continue;
                var r = area.GetComponent<Renderer>();
                long key = r?.SortKey ?? DrawOrder.Key(0, null, 0);
                float z = area.Owner.Position.Z;
                int drawn = r?.DrawSequence ?? -1;
                // Topmost as drawn, then drawn later (hierarchy order); areas never drawn fall back to
                // the order they were enabled in.
                int depth = best == null ? 1 : DrawOrder.Compare(key, z, bestKey, bestZ);
                if (depth > 0 || (depth == 0 && (drawn != bestDrawn ? drawn > bestDrawn : i > bestSeq)))
                {
                    best = area; bestKey = key; bestZ = z; bestDrawn = drawn; bestSeq = i;
                }
            }
            if (best != null) return (best.Owner, null);
        }
        return (null, null);
    }

    private void Gather()
    {
        _gathered = true;
        for (int i = 0; i < _layers.Count; i++) _layers[i].Gather();
        _liveAreas.Clear();
        for (int i = 0; i < _areas.Count; i++)
            if (_areas[i].IsActiveAndEnabled) _liveAreas.Add(_areas[i]);
    }

    /// <summary>Where an object shows on screen: through the layer it belongs to, else through the main camera.</summary>
    public Vector2 ScreenPointOf(SceneObject o, Display display)
    {
        for (int i = 0; i < _layers.Count; i++)
            if (_layers[i].TryScreenPointOf(o, out var screen)) return screen;
        return OrthoCamera.MainView(display).WorldToScreen(new Vector2(o.Position.X, o.Position.Y));
    }
}
