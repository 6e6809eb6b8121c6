/// <summary>
/// The record of the user-progress file: one text, the JSON of a <see cref="UserData"/>.
/// The class and field names are the file's format; do not rename them.
/// </summary>
[Serializable]
public class LocalData : BinaryData
{
    public string[] data;

    public LocalData()
    {
        data = new string[1] { "" };
    }

    public override void SetupDefault()
    {
        if (data is not { Length: > 0 }) data = new string[1];
        data[0] = JsonTool.FormatJson(JsonText.Compact(new UserData()));
    }
}

/// <summary>
/// The Brindo house's progress, the rate-us state and whether the remote settings were fetched.
/// Field names are the JSON keys of the user-progress file, in this order.
/// </summary>
[Serializable]
public class UserData
{
    public bool hasRateUs;
    public int countRateUs;
    public bool isNew;
    public int[] lockHome = { 0, 0, 1 };
    public int[] lockCarpet = { 0, 0, 1, 1 };
    public int[] lockRoof = { 0, 0, 0, 1, 1 };
    public int[] lockBuoy = { 0, 0, 0, 1, 1 };
    public int[] lockCarPaint = { 0, 0, 1, 1, 1 };
    public int[] lockCarTire = { 0, 0, 0, 1, 1 };
    public int[] lockAquaPaint = { 0, 0, 1, 0, 0, 1, 0, 0, 1 };
    public bool HadSetupTimeInterval;
    public int[] completeKitchen = new int[4];
    public int[] completeBedroom = new int[3];
    public int[] completelivingroom = new int[3];
    public int[] completeHalloweenroom = new int[3];
    public int[] completeChristmasroom = new int[3];
    public int kitchenSkin;
    public int bedroomSkin;
    public int livingroomSkin;
    public int HalloweenroomSkin;
    public int ChristmasroomSkin;

    /// <summary>
    /// Gives every array at least its default length (a missing one gets the default itself), so
    /// room code can index a stored completion array by session without reading past its end.
    /// Longer stored arrays are kept as they are.
    /// </summary>
    public void PadToDefaults()
    {
        var defaults = new UserData();
        foreach (var field in typeof(UserData).GetFields())
        {
            if (field.FieldType != typeof(int[])) continue;
            var wanted = (int[])field.GetValue(defaults)!;
            var stored = (int[]?)field.GetValue(this);
            if (stored == null)
            {
                field.SetValue(this, wanted);
            }
            else if (stored.Length < wanted.Length)
            {
                var padded = (int[])wanted.Clone();
                Array.Copy(stored, padded, stored.Length);
                field.SetValue(this, padded);
            }
        }
    }
}
