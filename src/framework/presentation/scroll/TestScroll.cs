using System.Globalization;
using Engine;

/// <summary>Debug helper for a test scene: logs the list's three events and forwards children to it.</summary>
public class TestScroll : Component
{
    public AutomaticVerticalScroll? scroll;

    protected override void OnCreate()
    {
        if (scroll == null) return;
        scroll.OnStartChangeItem.AddListener(i => Log.Info("Start Change: " + i.ToString(CultureInfo.InvariantCulture)));
        scroll.OnEndChangeItem.AddListener(i => Log.Info("End Change: " + i.ToString(CultureInfo.InvariantCulture)));
        scroll.OnSwipScroll.AddListener(r => Log.Info("Swipe Change: " + r.ToString(CultureInfo.InvariantCulture)));
    }

    public void AddChild(SceneObject child) => scroll?.AddChild(child);
}
