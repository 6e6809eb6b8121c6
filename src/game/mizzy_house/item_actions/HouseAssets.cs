using Engine;
using Jex.Common;

namespace Ozu;

/// <summary>The house's configuration assets, loaded by name at their first use.</summary>
internal static class HouseAssets
{
    /// <summary>The asset, or (said in the log) a plain one, so that the house goes on without it.</summary>
    public static T LoadOrPlain<T>(string name, string whenMissing) where T : class, new()
    {
        var loaded = LoadSource.LoadObject<T>(name);
        if (loaded != null) return loaded;
        Log.Error(whenMissing);
        return new T();
    }
}
