using Engine;
using Jex.Common;

/// <summary>
/// The analytics context: where the player is, which ad placement is being reported, and the running
/// level's interstitial count and duration. Game code writes the fields as the player moves; the
/// level and ad events read them. Found or made on first use, then kept across scene loads.
/// </summary>
public class TrackingData : SingletonFreeAlive<TrackingData>
{
    /// <summary>"menu", "brindo_house" or "mizzy_house".</summary>
    public string location = "";
    public string room_name = "";
    public string mini_game = "";
    /// <summary>Nothing reads or writes it.</summary>
    public bool is_zub_ads;
    /// <summary>Nothing reads or writes it.</summary>
    public string game_zub_ads = "";
    /// <summary>Placement of the interstitial being reported: "return_home", "result", "null".</summary>
    public string adsType = "";
    /// <summary>Interstitials started while the level runs.</summary>
    public int ad_inters_success_number;
    /// <summary>"start", "1" to "10", "end", "null", or "".</summary>
    public string last_step_mini_game = "";
    /// <summary>Nothing reads or writes it.</summary>
    public string result = "";
    /// <summary>Nothing reads or writes it.</summary>
    public string is_reward = "";
    public bool isInSession;
    /// <summary>Seconds of game time since the level started; stands still while the time scale is 0.</summary>
    public float timePerSession;

    public string Location { get => location; set => location = value; }
    public string Room_name { get => room_name; set => room_name = value; }
    public string Mini_game { get => mini_game; set => mini_game = value; }
    public bool Is_zub_ads { get => is_zub_ads; set => is_zub_ads = value; }
    public string Game_zub_ads { get => game_zub_ads; set => game_zub_ads = value; }
    public string AdsType { get => adsType; set => adsType = value; }
    public int Ad_inters_success_number { get => ad_inters_success_number; set => ad_inters_success_number = value; }
    public string Last_step_mini_game { get => last_step_mini_game; set => last_step_mini_game = value; }
    public string Result { get => result; set => result = value; }
    public string Is_reward { get => is_reward; set => is_reward = value; }
    public bool IsInSession { get => isInSession; set => isInSession = value; }
    public float TimePerSession { get => timePerSession; set => timePerSession = value; }

    /// <summary>The level's duration as "m:ss_second" (125.7 s reads "2:05_second").</summary>
    public string GetTimeSession() => FormatDuration(timePerSession);

    internal static string FormatDuration(float seconds)
    {
        double t = Math.Max(0, (double)seconds);
        double minutes = Math.Floor(t / 60);
        double rest = Math.Floor(t % 60);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, rest) + "_second";
    }

    /// <summary>Counts one interstitial for the running level. Nothing calls it: the ads facade counts by itself.</summary>
    public void GetInterPerSession()
    {
        if (isInSession) ad_inters_success_number++;
    }

    // Summed in double: a float sum of frame steps drifts below the whole second (two seconds of
    // play would read 0:01). A value a caller wrote into the field is taken up as it is.
    private double _elapsed;

    protected override void OnUpdate()
    {
        if (!isInSession) return;
        if ((float)_elapsed != timePerSession) _elapsed = timePerSession;
        _elapsed += GameTime.Delta;
        timePerSession = (float)_elapsed;
    }
}
