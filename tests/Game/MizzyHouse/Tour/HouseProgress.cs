using System.Globalization;
using MizzyCleanup;
using Orvanta.Data;

namespace Tests.Game.MizzyHouse.Tour;

/// <summary>What the Mizzy house keeps of a child's play, read from the progress files, in a form two reads compare by.</summary>
public sealed record HouseProgress(string Levels, string Rooms, string Toys, string Looks, int Stars)
{
    /// <summary>The screens that keep a look, not a cleaning time.</summary>
    public static readonly string[] DecorScreens = { SwimmingDecor.SceneName, CarDecorUI.SceneName, DogHouseDecorUI.SceneName };

    public static HouseProgress Read()
    {
        var levels = DataUnlockLevel.Instance.LocalData.DataMizzy.Data;
        var data = DataSystem.Instance.LocalData;
        return new HouseProgress(
            string.Join("; ", levels.Select(l => $"{l.Name} lock={l.isLock} win={l.isWin}: " +
                string.Join(", ", l.SessionData.Select(s => $"{s.Name} lock={s.isLock} played={s.Played}")))),
            string.Join("; ", data.Minigames.Select(m => m.minigameName + "@" + m.doneTime.ToString("R", CultureInfo.InvariantCulture))),
            string.Join("; ", data.Toys.Select(t => $"{t.Id} placed={t.isOdered} shown={t.isReview}")),
            $"car {data.CarData?.Decor}/{data.CarData?.Body}/{data.CarData?.Tile}, dog house {data.DogHouseData?.Roof}/{data.DogHouseData?.Carpet}/{data.DogHouseData?.Door}/{data.DogHouseData?.House_Frame}",
            DataUnlockLevel.Instance.LocalData.NumberStarCollected);
    }

    /// <summary>Every level won and open, every room played, each cleaning room's time stamped, a toy for each of them.</summary>
    public static void AssertWholeHouseDone(IEnumerable<string> rooms)
    {
        var levels = DataUnlockLevel.Instance.LocalData.DataMizzy.Data;
        Assert.All(levels, l => Assert.True(l.isWin && !l.isLock, $"{l.Name}: won {l.isWin}, locked {l.isLock}"));
        Assert.All(levels.SelectMany(l => l.SessionData), s => Assert.True(s.Played, s.Name + " is played"));
        var data = DataSystem.Instance.LocalData;
        var cleaning = rooms.Except(DecorScreens).ToList();
        Assert.All(cleaning, r => Assert.True(data.FindMinigame(r) is { doneTime: > 0 }, r + "'s cleaning time is kept"));
        Assert.Equal(cleaning.Count, data.Toys.Select(t => t.Id).Distinct().Count());
    }
}
