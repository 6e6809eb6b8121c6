using Engine;
using Jex.Ads;
using Jex.Common;

/// <summary>
/// A row of icons of our other games, drawn at random without repeats from the designer's list;
/// each icon opens its game's store page. A sprite's name is its game's store package id.
/// </summary>
public class CrossPromo : Component
{
    /// <summary>Set by designers; the code fills the children of <see cref="content"/> instead.</summary>
    public Template? itemPre;
    public SceneObject? content;
    public Sprite[] icons = Array.Empty<Sprite>();

    /// <summary>The framework's no-repeat draw, under the name this component has always used.</summary>
    public class RandomNoRepeat<T>(IEnumerable<T> source) : Jex.Common.RandomNoRepeat<T>(source);

    protected override void OnStart()
    {
        if (content == null) return;
        var draw = new RandomNoRepeat<Sprite>(icons);
        foreach (var child in content.Children.ToArray())
        {
            var item = child.GetComponent<ItemCrossPromo>();
            var icon = draw.Random();
            if (item != null && icon != null) item.InitItem(icon);
        }
    }
}

/// <summary>One icon of the row: shows its game and opens that game's store page.</summary>
public class ItemCrossPromo : Component
{
    public PressButton? buttonIcon;
    public UiImage? icon;
    public string packageName = "";

    /// <summary>The store's details page before the package id, or null while the store host is not set.</summary>
    public static string? PlayStoreUrl => StoreLinks.Details("", Feature);

    private const string Feature = "The cross-promotion icons";

    public void InitItem(Sprite img)
    {
        if (icon != null) icon.Sprite = img;
        packageName = img.Name;
        if (buttonIcon == null) return;
        buttonIcon.onClick.RemoveAllListeners();
        buttonIcon.onClick.AddListener(OnIconClick);
    }

    public void OnIconClick()
    {
        var url = StoreLinks.Details(packageName, Feature);
        if (url == null) return;
        Runtime.Current.Service<Device>().OpenUrl(url);
        AdsManager.Log("CrossPromo", "Open store: " + url + " package: " + packageName, true);
    }
}
