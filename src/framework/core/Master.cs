using System.Globalization;
using Engine;

namespace Jex.Common;

/// <summary>Small scene and display helpers that the rest of the game calls without an instance.</summary>
public static partial class Master
{
    // ---- finding ----

    /// <summary>The parent itself or its first descendant (inactive ones too, depth first) with that name.</summary>
    public static SceneObject? GetChildByName(SceneObject parent, string childName)
    {
        if (parent == null) return null;
        if (parent.Name == childName) return parent;
        foreach (var child in parent.Children)
        {
            var found = GetChildByName(child, childName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T under the roots of the active scene, inactive ones included, root by root.</summary>
    public static List<T> FindAllObjectsOfType<T>() where T : class
    {
        var all = new List<T>();
        foreach (var root in Scenes.Active.Roots.ToArray())
            all.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        return all;
    }

    // ---- time texts ----

    /// <summary>"ss", "mm:ss", "hh:mm:ss", or from a day on "{days}d hh:mm:ss".</summary>
    public static string ConvertSecond(int second)
    {
        var t = TimeSpan.FromSeconds(second);
        if (second <= 59) return t.ToString(@"ss", CultureInfo.InvariantCulture);
        if (second <= 3599) return t.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        if (second <= 86399) return t.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return t.Days.ToString(CultureInfo.InvariantCulture) + "d " + t.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>Minutes and seconds only, "mm:ss"; hours and days are dropped.</summary>
    public static string ConvertSecond2(int second) =>
        TimeSpan.FromSeconds(second).ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    public static string ConvertSecondWithPara(int second)
    {
        var t = TimeSpan.FromSeconds(second);
        if (second < 60) return second.ToString(CultureInfo.InvariantCulture) + "s";
        if (second < 3600) return string.Format(CultureInfo.InvariantCulture, "{0:D2}m {1:D2}s", t.Minutes, t.Seconds);
        if (second >= 86400) return "> 2 days";
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h {1:D2}m {2:D2}s", t.Hours, t.Minutes, t.Seconds);
    }

    public static string ConvertMinute(int minute)
    {
        if (minute < 60) return minute.ToString(CultureInfo.InvariantCulture) + "m";
        var t = TimeSpan.FromMinutes(minute);
        string text;
        if (minute < 1440)
        {
            text = t.Hours.ToString(CultureInfo.InvariantCulture) + "h";
        }
        else
        {
            text = t.Days.ToString(CultureInfo.InvariantCulture) + "d";
            if (t.Hours != 0) text += " " + t.Hours.ToString(CultureInfo.InvariantCulture) + "h";
        }
        if (t.Minutes != 0) text += " " + t.Minutes.ToString(CultureInfo.InvariantCulture) + "m";
        return text;
    }

    // ---- device ----

    /// <summary>The device's platform identity (a setting, "android" unless configured otherwise).</summary>
    public static bool IsAndroid => Runtime.Current.Service<Device>().IsAndroid;

    /// <summary>The screen is narrower than it is tall.</summary>
    public static bool IsPortrait => Runtime.Current.Display.IsPortrait;

    /// <summary>Whether the primary pointer (the mouse button, or a finger) is held down now.</summary>
    public static bool HasTouchScreen()
    {
        var pointers = Runtime.Current.Pointers;
        if (pointers.MouseDown) return true;
        foreach (var touch in pointers.Touches) if (touch.Down) return true;
        return false;
    }

    // ---- colour ----

    /// <summary>Sets only the alpha; red, green and blue stay.</summary>
    public static void ChangeAlpha(SpriteRenderer sprite, float a) => sprite.Color = sprite.Color with { A = a };

    public static void ChangeAlpha(TextLabel text, float a) => text.Color = text.Color with { A = a };

    public static string ColorRichText(string st, string hexaColor) => "<color=#" + hexaColor + ">" + st + "</color>";
}
