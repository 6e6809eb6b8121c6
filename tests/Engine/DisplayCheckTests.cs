using Engine;

namespace Tests.Engine;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "  ", true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, false, true)]
    public void A_window_is_only_tried_where_there_is_a_display(string? display, string? wayland, bool unixDesktop, bool canOpen)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var missing = DisplayCheck.Missing(name => env.GetValueOrDefault(name), unixDesktop);
        if (canOpen)
        {
            Assert.Null(missing);
            return;
        }
        Assert.NotNull(missing);
        Assert.DoesNotContain('\n', missing);
        Assert.Contains("needs a desktop session", missing);
        Assert.Contains("xvfb-run", missing);
    }
}
