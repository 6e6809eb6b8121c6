using Engine;
using Orvanta.Data;

namespace MizzyCleanup;

/// <summary>One toy a finished room can give: its id (the toy items carry it as their first float) and its picture.</summary>
[Serializable]
public class ToyItem
{
    public int id;
    public Sprite? sprite;
}

/// <summary>
/// The toy catalogue, the asset "ToyManager": every toy that can be won, in catalogue order. A room's
/// reward asks it for the toys the child does not own yet.
/// </summary>
public class ToyManager
{
    public const string AssetName = "ToyManager";

    private static ToyManager? _instance;

    public List<ToyItem> toyItems = new();

    static ToyManager()
    {
        Runtime.Resetting += () => _instance = null;
    }

    /// <summary>The catalogue, loaded on first use and kept; without the asset an empty one (logged), so rooms give no toy.</summary>
    public static ToyManager Instance
    {
        get
        {
            if (_instance != null) return _instance;
            var loaded = Ozu.HouseAssets.LoadOrPlain<ToyManager>(AssetName,
                $"[ToyManager] Asset '{AssetName}' not found; no toy can be won");
            loaded.toyItems ??= new List<ToyItem>();
            loaded.toyItems.RemoveAll(static t => t == null);
            _instance = loaded;
            return loaded;
        }
    }

    /// <summary>A new list of the catalogue's toys that no owned toy has the id of, in catalogue order.</summary>
    public List<ToyItem> GetToyItems()
    {
        var owned = DataSystem.Instance.LocalData.Toys;
        var left = new List<ToyItem>();
        foreach (var item in toyItems)
        {
            bool has = false;
            foreach (var toy in owned)
            {
                if (toy != null && toy.Id == item.id)
                {
                    has = true;
                    break;
                }
            }
            if (!has) left.Add(item);
        }
        return left;
    }
}

/// <summary>A record beside the catalogue that nothing uses.</summary>
[Serializable]
public class UserData
{
    public List<Minigame> minigames = new();
}

/// <summary>A component beside the catalogue that nothing uses.</summary>
public class DataManager : Component;
