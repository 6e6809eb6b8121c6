using System.Numerics;
using Engine;
using Jex.Common;

/// <summary>
/// A canvas that loads panels by class name from a resource folder and keeps the shown ones on a
/// stack: a new panel covers, pauses or sits beside the current one, and hiding the top re-shows
/// the one below. A panel already on the stack is re-shown in place.
/// </summary>
public abstract class UIPanels<T> : Component where T : UIPanels<T>, new()
{
    public enum ShowType
    {
        DissmissCurrent = 0,
        PauseCurrent = 1,
        KeepCurrent = 2,
        Duplicate = 3,
    }

    protected static T? instance;

    static UIPanels()
    {
        Runtime.Resetting += () => instance = null;
    }

    public string PrefabResourcesPath = "UI";
    /// <summary>Every panel made from a template, in creation order; duplicates are not listed.</summary>
    public List<Panel> panels = new();
    public Stack<Panel> activing = new();

    private static bool Held => instance is { IsAlive: true };

    public static T Instance
    {
        get
        {
            if (Held) return instance!;
            instance = SceneObject.FindAny<T>();
            if (instance != null) return instance;

            var obj = new SceneObject(typeof(T).Name);
            var display = Runtime.Current.Display;
            // Panels receive touches through the canvas itself.
            obj.AddComponent<UiCanvas>(c =>
            {
                c.Mode = CanvasMode.ScreenOverlay;
                c.Scaling = CanvasScaling.ScaleWithScreen;
                c.ReferenceResolution = new Vector2(display.Width, display.Height);
            });
            var host = obj.AddComponent<T>();
            // A host class that keeps the creation step has claimed the slot already.
            if (!Held) instance = host;
            return instance!;
        }
    }

    /// <summary>The first host claims the slot and lives for the whole run; later ones remove themselves.</summary>
    protected override void OnCreate()
    {
        if (!Held) instance = (T)this;
        if (!ReferenceEquals(instance, this))
        {
            SceneObject.DestroyNow(Owner);
            return;
        }
        Owner.KeepAcrossLoads();
    }

    protected override void OnStart() { }

    private static bool IsKind<T1>(Panel p) => p.GetType().Name == typeof(T1).Name;

    /// <summary>The created panel of that kind, loaded from its template when there is none yet.</summary>
    public Panel? GetPanel<T1>() where T1 : Panel
    {
        foreach (var p in panels)
            if (p != null && !p.IsDestroyed && IsKind<T1>(p)) return p;

        string name = typeof(T1).Name;
        var template = global::LoadSource.LoadPrefab(string.Format("{0}/{1}", PrefabResourcesPath, name));
        if (template == null)
        {
            Log.Error(string.Format("[Menu] Can't find prefab at path Resources/{0}/{1}", PrefabResourcesPath, name));
            return null;
        }
        var obj = template.Instantiate(Owner);
        var panel = obj?.GetComponent<T1>();
        if (panel == null)
        {
            Log.Error(string.Format("[Menu] {0} is not assign", name));
            return null;
        }
        panels.Add(panel);
        return panel;
    }

    public Panel? Show<T1>(object? data = null, ShowType showType = ShowType.KeepCurrent) where T1 : Panel
    {
        var panel = GetPanel<T1>();
        if (panel == null) return null;

        if (Activing(panel))
        {
            if (showType != ShowType.Duplicate)
            {
                panel.Show(showType, false);
                return panel;
            }
            var clone = SceneObject.Instantiate(panel.Owner, Owner);
            var cloned = clone.GetComponent<T1>();
            if (cloned == null) return null;
            panel = cloned;
        }

        if (activing.Count > 0)
        {
            switch (showType)
            {
                case ShowType.PauseCurrent:
                    activing.Peek().Hide(null);
                    break;
                case ShowType.DissmissCurrent:
                    activing.Pop().Hide(null);
                    break;
            }
        }

        // Copies too are shown as not duplicated: a copy is deactivated on hide and stays under the host.
        panel.Show(showType, false);
        activing.Push(panel);
        return panel;
    }

    public void Hide<T1>(object? data = null) where T1 : Panel
    {
        if (activing.Count == 0) return;
        if (!IsKind<T1>(activing.Peek()))
        {
            Log.Error(string.Format("[Menu] {0} is not in current activing!", typeof(T1).Name));
            return;
        }
        activing.Pop().Hide(null);
        if (activing.Count > 0) activing.Peek().Show(null, false);
    }

    public void Back()
    {
        if (activing.Count == 0 || !activing.Peek().PhysicBackEnable) return;
        activing.Pop().Back();
        if (activing.Count > 0) activing.Peek().Show(null, false);
    }

    public void HideAll()
    {
        foreach (var p in activing) p.Hide(null);
        activing.Clear();
    }

    public bool Activing(Panel? panel) => panel != null && activing.Contains(panel);
}
