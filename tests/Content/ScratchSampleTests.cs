/*
 * Scratches the sample's two surfaces through a PlayHarness, the pan straight under the finger and
 * the mirror with a dragged sponge. Each test drags between screen points, then reads the card's
 * RenderTexture, where 1 is scratched and 0 untouched. A screen point becomes a texture point
 * through GetScratchPosition divided by imageSize.
 */
using System.Numerics;
using Content;
using Engine;
using MizzyCleanup;
using Tests.Support;
using BrindoCard = BrindoCleanup.ScratchCardBrindo;

namespace Tests.Content;

/// <summary>The scratch sample as a child plays it: the pan scrubbed under the finger, the mirror wiped with the sponge.</summary>
public sealed class ScratchSampleTests : IDisposable
{
    private readonly PlayHarness _play = new(ScratchSampleScene.Name);

    public void Dispose() => _play.Dispose();

    [Fact]
    public void The_pan_is_scrubbed_under_the_finger_until_it_sparkles()
    {
        var card = SceneObject.FindAny<BrindoCard.ScratchCard>()!;
        var pan = _play.ScreenPointOf("Pan");
        _play.Drag(pan + new Vector2(-60, -30), pan + new Vector2(30, -30));
        Assert.True(card.RenderTexture!.Mean > 0);
        // The stroke ran from -60 to 30 at height -30, so this point lies on it, while the next
        // one is 70 away.
        Assert.Equal(1f, card.RenderTexture.ReadAt(card.GetScratchPosition(pan + new Vector2(-20, -30)) / card.imageSize));
        Assert.Equal(0f, card.RenderTexture.ReadAt(card.GetScratchPosition(pan + new Vector2(-20, 40)) / card.imageSize));

        // Back and forth over the whole pan, row under row.
        var middle = pan + new Vector2(-22, -22);
        // Odd rows run backwards to make one unbroken zigzag: row 0 ends at (100, -100) from the
        // middle and row 1 starts at (100, -75).
        var rows = Enumerable.Range(0, 9).SelectMany(i => i % 2 == 0
            ? new[] { middle + new Vector2(-100, -100 + 25 * i), middle + new Vector2(100, -100 + 25 * i) }
            : new[] { middle + new Vector2(100, -100 + 25 * i), middle + new Vector2(-100, -100 + 25 * i) });
        _play.Drag(rows.ToArray());
        _play.Wait(0.1f);
        Assert.Equal("Sparkling clean!", _play.Find<UiText>("Pan Progress").Text);
        Assert.Equal(1f, card.RenderTexture.Mean);
        Assert.Empty(_play.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void The_mirror_is_wiped_where_the_sponge_goes()
    {
        var adapter = _play.Find<ImageScratchCard>("Mirror");
        var card = adapter.GetCard!;
        Assert.Same(_play.Find("Sponge"), card.followTrans);
        var mirror = _play.ScreenPointOf("Mirror");
        var sponge = _play.ScreenPointOf("Sponge");
        // The second leg crosses the mirror's centre, which is the point read below.
        _play.Drag(sponge, mirror + new Vector2(60, 0), mirror + new Vector2(-60, 0));
        Assert.Equal(1f, card.RenderTexture!.ReadAt(card.GetScratchPosition(mirror) / card.imageSize));
        Assert.True(adapter.GetProgress!.currentProgress > 0.05f);
        Assert.Empty(_play.Logs.At(LogLevel.Error));
    }
}
