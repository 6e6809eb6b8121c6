/*
 * Pins down the text, scene and collection helpers of the framework by exact results. The time
 * formats are tables of seconds or minutes against text, with rows on both sides of each unit
 * boundary. The scene tests build small object trees in the runtime that the base class supplies
 * and look them up through `Master`. The last two tests cover the `ForEach` extension and
 * `MultiKeyDictionary`, which need no scene.
 */
using System.Numerics;
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

public class HelperTests : EngineTest
{
    /// <summary>
    /// A larger unit appears only once it is reached: 3599 stays "59:59" and 3600 becomes
    /// "01:00:00". The last row is 86400 + 3600 + 60 + 1, so each unit must come out as one.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(59, "59")]
    [InlineData(60, "01:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 00:00:00")]
    [InlineData(90061, "1d 01:01:01")]
    public void ConvertSecond_texts(int seconds, string expected) => Assert.Equal(expected, Master.ConvertSecond(seconds));

    /// <summary>
    /// Whole hours are thrown away, not carried into the minutes: 3661 and 90061 both leave 61
    /// seconds and so give the same "01:01".
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3661, "01:01")]
    [InlineData(90061, "01:01")]
    public void ConvertSecond2_drops_hours_and_days(int seconds, string expected) => Assert.Equal(expected, Master.ConvertSecond2(seconds));

    [Theory]
    [InlineData(5, "5s")]
    [InlineData(59, "59s")]
    [InlineData(61, "01m 01s")]
    [InlineData(3661, "01h 01m 01s")]
    [InlineData(86399, "23h 59m 59s")]
    [InlineData(86400, "> 2 days")]
    public void ConvertSecondWithPara_texts(int seconds, string expected) => Assert.Equal(expected, Master.ConvertSecondWithPara(seconds));

    /// <summary>
    /// Units that are zero are left out, even in the middle: 1441 is one day and one minute and
    /// gives "1d 1m", with no "0h".
    /// </summary>
    [Theory]
    [InlineData(5, "5m")]
    [InlineData(60, "1h")]
    [InlineData(61, "1h 1m")]
    [InlineData(1440, "1d")]
    [InlineData(1500, "1d 1h")]
    [InlineData(1441, "1d 1m")]
    [InlineData(2941, "2d 1h 1m")]
    public void ConvertMinute_texts(int minutes, string expected) => Assert.Equal(expected, Master.ConvertMinute(minutes));

    [Fact]
    public void GetChildByName_finds_the_parent_itself_and_inactive_descendants_depth_first()
    {
        var root = new SceneObject("Strip");
        var a = new SceneObject("A", root);
        var deep = new SceneObject("Item", a);
        // A direct child with the same name as the deeper one, added after `a`. A search level by
        // level would return this one, so the lookup below tells the two orders apart.
        new SceneObject("Item", root);
        a.SetActive(false);

        Assert.Same(root, Master.GetChildByName(root, "Strip"));
        Assert.Same(deep, Master.GetChildByName(root, "Item"));
        Assert.Null(Master.GetChildByName(root, "None"));
    }

    [Fact]
    public void FindAllObjectsOfType_takes_inactive_ones_of_the_active_scene_only()
    {
        var r1 = new SceneObject("r1");
        var s1 = r1.AddComponent<SpriteRenderer>();
        var child = new SceneObject("c", r1);
        var s2 = child.AddComponent<SpriteRenderer>();
        child.SetActive(false);
        var r2 = new SceneObject("r2");
        var s3 = r2.AddComponent<SpriteRenderer>();
        var kept = new SceneObject("kept");
        kept.AddComponent<SpriteRenderer>();
        // Moves the object out of the active scene, so its renderer must be missing from the
        // result although it exists and is active.
        kept.KeepAcrossLoads();

        // The order counts too: roots in order of creation, with a root's descendants before the
        // next root.
        Assert.Equal(new[] { s1, s2, s3 }, Master.FindAllObjectsOfType<SpriteRenderer>());
    }

    [Fact]
    public void ChangeAlpha_keeps_the_colour()
    {
        var obj = new SceneObject("o");
        var sprite = obj.AddComponent<SpriteRenderer>(s => s.Color = new Color(0.2f, 0.4f, 0.6f, 1f));
        var text = obj.AddComponent<TextLabel>(t => t.Color = new Color(1f, 0.5f, 0f, 0.3f));
        Master.ChangeAlpha(sprite, 0.25f);
        Master.ChangeAlpha(text, 1f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), sprite.Color);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), text.Color);
    }

    [Fact]
    public void Small_facts()
    {
        Assert.Equal("<color=#ff0000>Hi</color>", Master.ColorRichText("Hi", "ff0000"));
        Assert.False(Master.IsPortrait);
        Rt.Display.Resize(720, 1280);
        Assert.True(Master.IsPortrait);

        Assert.False(Master.HasTouchScreen());
        // A pressed mouse is enough to count as touch. It is released again before the touch
        // sample is set, so that the last assertion rests on the touch alone.
        Rt.Pointers.SetMouse(Vector2.Zero, true);
        Assert.True(Master.HasTouchScreen());
        Rt.Pointers.SetMouse(Vector2.Zero, false);
        Rt.Pointers.SetTouches(new[] { new PointerSample(1, Vector2.One, true) });
        Assert.True(Master.HasTouchScreen());
    }

    [Fact]
    public void ForEach_releases_the_sequence_even_when_the_action_fails()
    {
        bool released = false;
        IEnumerable<int> Numbers()
        {
            // The `finally` of an iterator that is left early runs only when its enumerator is
            // disposed, which makes `released` a probe for that.
            try { yield return 1; yield return 2; yield return 3; }
            finally { released = true; }
        }
        var seen = new List<int>();
        Assert.Throws<InvalidOperationException>(() => Numbers().ForEach(n =>
        {
            seen.Add(n);
            if (n == 2) throw new InvalidOperationException();
        }));
        // The failing element was already added before the throw, and the third is not reached.
        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.True(released);
    }

    [Fact]
    public void MultiKeyDictionary_makes_missing_inner_dictionaries()
    {
        var d = new MultiKeyDictionary<string, int, string>();
        Assert.False(d.ContainsKey("a", 1));
        // Reading `d["a"]` creates and stores the inner dictionary; were it not stored, the value
        // would be lost before the next lookup.
        d["a"][1] = "one";
        Assert.True(d.ContainsKey("a", 1));
        Assert.False(d.ContainsKey("a", 2));
        Assert.False(d.ContainsKey("b", 1));
        Assert.Equal("one", d["a"][1]);
    }
}
