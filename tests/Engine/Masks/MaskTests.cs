/*
 * Checks Mask, a grid of bytes that brushes add to or subtract from, and the classes that upload
 * and draw it. The mask keeps running sums, so many tests stamp first and then compare Sum with a
 * full Recount or with a plain loop over the texels. Stamp rectangles are in unit space with the
 * origin at the lower left, while texel rows count from the top; most expected positions follow
 * from that flip.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine.Masks;

public sealed class MaskTests : EngineTest
{
    /// <summary>
    /// Full value throughout, so a stamp sets or empties whatever its rectangle covers.
    /// </summary>
    private static readonly MaskBrush Full = new(4, 4, Enumerable.Repeat((byte)255, 16).ToArray());

    [Theory]
    [InlineData(200, MaskBlend.Add, 100, 255)]
    [InlineData(255, MaskBlend.Add, 255, 255)]
    [InlineData(10, MaskBlend.Add, 100, 110)]
    [InlineData(50, MaskBlend.Subtract, 100, 0)]
    [InlineData(0, MaskBlend.Subtract, 255, 0)]
    [InlineData(200, MaskBlend.Subtract, 100, 100)]
    public void Stamps_saturate_at_both_ends(byte start, MaskBlend blend, int brushValue, byte expected)
    {
        // The brush is stretched over the whole mask, so all 64 texels must agree: 200 + 100 stops
        // at 255, and 50 - 100 stops at 0. Stamp returns true even where the mask was already full
        // or empty and nothing changes.
        var mask = new Mask(8, 8, start);
        var brush = new MaskBrush(2, 2, Enumerable.Repeat((byte)brushValue, 4).ToArray());
        Assert.True(mask.Stamp(brush, new RectF(0, 0, 1, 1), blend));
        Assert.All(Enumerable.Range(0, 64), i => Assert.Equal(expected, mask[i % 8, i / 8]));
        Assert.Equal(mask.Recount(), mask.Sum);
    }

    [Fact]
    public void Running_sums_match_a_full_recount_after_thousands_of_random_stamps()
    {
        var mask = new Mask(97, 61);
        var picture = new Texture("picture", 40, 30);
        // Coverage is read from alpha, the fourth byte of each pixel. The pattern spreads values
        // on both sides of the cut-off, so only a part of the mask is covered.
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 40; x++) picture.Pixels[(y * 40 + x) * 4 + 3] = (byte)((x * 7 + y * 13) % 256);
        mask.SetCoverage(picture, 0.33f);
        Assert.InRange(mask.CoveredCount, 1, mask.Count - 1);
        var brushes = new[] { MaskBrush.Disc(16), MaskBrush.Disc(5, 1f), Full, new MaskBrush(1, 1, new byte[] { 77 }) };

        for (int i = 0; i < 5000; i++)
        {
            var brush = brushes[Rng.Range(0, brushes.Length)];
            // Corners from -0.3 to 1.1 put many stamps partly or wholly off the mask, where
            // clipping must keep the sums right.
            var rect = new RectF(Rng.Range(-0.3f, 1.1f), Rng.Range(-0.3f, 1.1f), Rng.Range(0.001f, 0.5f), Rng.Range(0.001f, 0.5f));
            var blend = Rng.Chance(0.6f) ? MaskBlend.Add : MaskBlend.Subtract;
            if (i % 10 == 0)
            {
                // Every tenth round stamps three overlapping rectangles in one call, to check the
                // sums along that path as well.
                var strip = new[] { rect, rect with { X = rect.X + 0.05f }, rect with { X = rect.X + 0.1f } };
                mask.StampStrip(brush, strip, blend, Rng.Range(0.1f, 1f));
            }
            else mask.Stamp(brush, rect, blend, Rng.Range(0.1f, 1f));
            // A clear halfway through must set both running sums anew, or the later stamps would
            // build on stale ones.
            if (i == 2500) mask.Clear((byte)128);
        }

        Assert.Equal(mask.Recount(), mask.Sum);
        Assert.Equal(mask.RecountCovered(), mask.CoveredSum);
        // Neither empty nor full, so the equal sums above are not met by a trivial mask.
        Assert.InRange(mask.Sum, 1, 255L * mask.Count - 1);
        // A third count, through the indexer, so that Recount is not checked only against the
        // running sum.
        long slow = 0;
        for (int y = 0; y < mask.Height; y++) for (int x = 0; x < mask.Width; x++) slow += mask[x, y];
        Assert.Equal(slow, mask.Sum);
    }

    [Fact]
    public void A_stamp_moves_every_texel_its_brush_reaches_over_cleaned_and_untouched_parts_alike()
    {
        // Wide enough for the stretches a stamp passes over where the mask is already full or empty,
        // and not a whole number of them across.
        var mask = new Mask(203, 77);
        var alone = new Mask(203, 77);
        var before = new byte[mask.Count];
        var brushes = new[] { MaskBrush.Disc(64), MaskBrush.Disc(9, 1f), Full, new MaskBrush(3, 1, new byte[] { 0, 255, 40 }) };
        for (int i = 0; i < 3000; i++)
        {
            // Whole clears at rounds 250, 750 and so on make later stamps cross areas that are
            // entirely full or empty.
            if (i % 500 == 250) mask.Clear(Rng.Chance(0.5f) ? (byte)255 : (byte)0);
            if (i % 500 == 400)
            {
                // A bulk copy that leaves some stretches full, some empty, some neither.
                mask.CopyTo(before);
                for (int t = 0; t < before.Length; t += 90) before[t] = (byte)(t % 3 == 0 ? 255 : t % 3 == 1 ? 0 : 128);
                mask.CopyFrom(before);
            }
            var brush = brushes[Rng.Range(0, brushes.Length)];
            var rect = new RectF(Rng.Range(-0.3f, 1.1f), Rng.Range(-0.3f, 1.1f), Rng.Range(0.01f, 0.9f), Rng.Range(0.01f, 0.9f));
            var blend = Rng.Chance(0.6f) ? MaskBlend.Add : MaskBlend.Subtract;
            float strength = Rng.Chance(0.3f) ? Rng.Range(0.1f, 1f) : 1f;
            // What the brush brings to each texel, measured on an empty mask.
            alone.Clear(0);
            // With the same brush, rectangle and strength, each texel here holds the amount that
            // the stamp brings. The expected result is then the old value plus or minus that
            // amount, held within 0 to 255.
            alone.Stamp(brush, rect, MaskBlend.Add, strength);
            mask.CopyTo(before);
            mask.Stamp(brush, rect, blend, strength);
            for (int t = 0; t < before.Length; t++)
            {
                int amount = alone.Texels[t];
                int expected = blend == MaskBlend.Add ? Math.Min(255, before[t] + amount) : Math.Max(0, before[t] - amount);
                // The mask is 203 texels wide, so the remainder is the column and the quotient the
                // row.
                if (mask.Texels[t] != expected) Assert.Fail($"stamp {i}: texel {t % 203},{t / 203} is {mask.Texels[t]}, not {expected}");
            }
        }
        Assert.Equal(mask.Recount(), mask.Sum);
    }

    [Fact]
    public void Mean_reads_in_steps_of_1_over_255_and_is_exact_at_the_ends()
    {
        var mask = new Mask(100, 100);
        Assert.Equal(0f, mask.Mean);
        mask.ClearToFraction(1f);
        Assert.Equal(1f, mask.Mean);
        mask.Clear((byte)0);
        // One texel of 10,000 does not reach half a step: the read-back still says 0.
        mask.Stamp(Full, new RectF(0, 0, 0.01f, 0.01f), MaskBlend.Add);
        // One full texel in 10,000 averages 0.0255 on the scale of 255, which rounds to 0. Sum and
        // Fraction keep what Mean drops.
        Assert.Equal(255, mask.Sum);
        Assert.Equal(0f, mask.Mean);
        Assert.True(mask.Fraction > 0);
        // The left half full: exactly 127.5 of 255 rounds up to 128/255.
        mask.Clear((byte)0);
        mask.Stamp(Full, new RectF(0, 0, 0.5f, 1f), MaskBlend.Add);
        Assert.Equal(128f / 255f, mask.Mean);
    }

    [Fact]
    public void Unit_space_has_its_origin_at_the_lower_left()
    {
        var mask = new Mask(10, 10);
        // Empties the record of changes, so that the later call reports this stamp alone.
        mask.TakeChanged();
        // A fifth of 10 is 2 texels, at the lower left: columns 0 and 1, rows 8 and 9 from the
        // top.
        mask.Stamp(Full, new RectF(0, 0, 0.2f, 0.2f), MaskBlend.Add);
        Assert.Equal(255, mask[0, 9]);
        Assert.Equal(255, mask[1, 8]);
        Assert.Equal(0, mask[0, 0]);
        Assert.Equal(0, mask[2, 9]);
        Assert.Equal(1f, mask.ReadAt(new System.Numerics.Vector2(0.05f, 0.05f)));
        Assert.Equal(new PixelRect(0, 8, 2, 2), mask.TakeChanged());
        // Taking the changed rectangle also resets it.
        Assert.True(mask.TakeChanged().IsEmpty);
    }

    /// <summary>
    /// Only the four corners are looked at. A stamp that covers the whole mask fails here, though
    /// the overlap test further down accepts the same rectangle.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -0.5f, 2f, 2f, false)]  // larger than the mask, every corner outside
    [InlineData(0.9f, 0.9f, 0.5f, 0.5f, true)]
    [InlineData(1f, 1f, 0.1f, 0.1f, true)]    // a corner on the edge counts
    [InlineData(1.01f, 0.2f, 0.1f, 0.1f, false)]
    public void Corner_test_decides_whether_a_stamp_is_on_the_mask(float x, float y, float w, float h, bool expected) =>
        Assert.Equal(expected, Mask.CornerInBounds(new RectF(x, y, w, h)));

    [Fact]
    public void A_brush_stamped_at_its_own_size_is_copied_exactly()
    {
        var brush = MaskBrush.Disc(16);
        var mask = new Mask(64, 64);
        // Texels 8..24 across and, rows from the top, 40..56 down.
        mask.Stamp(brush, new RectF(8 / 64f, 8 / 64f, 16 / 64f, 16 / 64f), MaskBlend.Add);
        // Stretching 16 texels onto 16 must neither blend nor shift them. Brush rows run from the
        // top as mask rows do, so row y lands on row 40 + y.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++) Assert.Equal(brush[x, y], mask[8 + x, 40 + y]);
        Assert.Equal(mask.Recount(), mask.Sum);
    }

    [Fact]
    public void A_stamp_too_large_to_keep_stretched_reads_the_brush_a_row_at_a_time_alike()
    {
        var brush = MaskBrush.Disc(40);
        // The whole stretched brush, 300 by 200 bytes row by row. It can be null when the size is
        // too large to keep, as the last part of this test shows.
        var kept = brush.StretchedTo(300, 200, 0.7f)!;
        var lookup = new MaskBrush.ColumnLookup();
        // Prepared for columns 120 to 169 of the 300, which is the slice compared in each row
        // below.
        lookup.Prepare(brush, 300, 120, 50);
        var row = new byte[50];
        for (int j = 0; j < 200; j += 7)
        {
            brush.StretchRow(200, j, 0.7f, lookup, row);
            Assert.Equal(kept.AsSpan(j * 300 + 120, 50).ToArray(), row);
        }
        // Thousands of texels a side, far past what is kept: only the part on the mask is worked out.
        var mask = new Mask(64, 64);
        // The rectangle runs from -40 to 41, so it is 81 masks wide: 81 × 64 = 5184 texels a side,
        // the size for which StretchedTo gives null below.
        Assert.True(mask.Stamp(new MaskBrush(1, 1, new byte[] { 255 }), new RectF(-40, -40, 81, 81), MaskBlend.Add));
        Assert.Null(new MaskBrush(1, 1, new byte[] { 255 }).StretchedTo(5184, 5184, 1f));
        Assert.Equal(255L * 64 * 64, mask.Sum);
    }

    /// <summary>
    /// Unlike the corner test, this accepts a stamp that crosses the mask with all its corners
    /// outside. The last case ends at -0.31 + 0.3 = -0.01, just below the mask.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f, 0.2f, 0.2f, true)]
    [InlineData(-0.5f, -0.5f, 2f, 2f, true)]
    [InlineData(-0.1f, 0.4f, 1.2f, 0.2f, true)]
    [InlineData(1f, 0.5f, 0.2f, 0.1f, true)]    // touching the edge
    [InlineData(1.01f, 0.2f, 0.1f, 0.1f, false)]
    [InlineData(0.2f, -0.31f, 0.1f, 0.3f, false)]
    public void Overlap_test_counts_any_stamp_that_reaches_the_mask(float x, float y, float w, float h, bool expected) =>
        Assert.Equal(expected, Mask.OverlapsBounds(new RectF(x, y, w, h)));

    [Fact]
    public void Copying_in_and_out_keeps_texels_and_sums()
    {
        var tex = new Texture("t", 4, 2);
        // Only red is set, to 0, 30, up to 210, which sums to 30 × 28 = 840. Texel 4 opens the
        // second row with 120, and the texture made from the mask repeats it in all four channels.
        for (int i = 0; i < 8; i++) tex.Pixels[i * 4] = (byte)(i * 30);
        var mask = new Mask(4, 2);
        mask.CopyFrom(tex, MaskChannel.Red);
        Assert.Equal(30 * 28, mask.Sum);
        Assert.Equal(90, mask[3, 0]);
        var back = mask.ToTexture();
        Assert.Equal(new Color(120 / 255f, 120 / 255f, 120 / 255f, 120 / 255f), back.GetPixel(0, 1));
        var raw = new byte[8];
        mask.CopyTo(raw);
        var other = new Mask(4, 2);
        other.CopyFrom(raw);
        Assert.Equal(mask.Sum, other.Sum);
        // The array must hold one byte per texel; 3 bytes for 8 texels are refused.
        Assert.Throws<ArgumentException>(() => other.CopyFrom(new byte[3]));
    }

    [Fact]
    public void Uploader_sends_everything_once_then_only_the_changed_rectangle()
    {
        var mask = new Mask(64, 32);
        var up = new MaskUploader(mask);
        var sent = new List<(PixelRect rect, int bytes)>();
        // Notes only the length, because a span cannot be stored in a list.
        void Send(PixelRect r, ReadOnlySpan<byte> b) => sent.Add((r, b.Length));
        up.Sync(Send);
        mask.Stamp(Full, new RectF(0.5f, 0.5f, 0.125f, 0.25f), MaskBlend.Add);
        up.Sync(Send);
        // Nothing has changed since the last call, so nothing is sent and the count stays at 2.
        up.Sync(Send);
        Assert.Equal(2, sent.Count);
        Assert.Equal((new PixelRect(0, 0, 64, 32), 64 * 32), sent[0]);
        // Across, 0.5 × 64 = 32 and 0.125 × 64 = 8. Down, the stamp fills 16 to 24 of 32 from the
        // bottom, which is row 8 from the top, 8 rows high.
        Assert.Equal((new PixelRect(32, 8, 8, 8), 64), sent[1]);
    }

    [Fact]
    public void Coverage_counts_only_where_the_picture_is_opaque_enough()
    {
        // Left half opaque, right half faint: only the left half is counted at a cut-off of 0.33.
        var picture = new Texture("stain", 8, 8);
        // An alpha of 40 is about 0.16, below the cut-off.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) picture.Pixels[(y * 8 + x) * 4 + 3] = x < 4 ? (byte)255 : (byte)40;
        var mask = new Mask(16, 16);
        mask.SetCoverage(picture, 0.33f);
        // The 8 × 8 picture is spread over 16 × 16 texels, half of which are counted: 128.
        Assert.Equal(128, mask.CoveredCount);
        mask.Stamp(Full, new RectF(0, 0, 0.5f, 1f), MaskBlend.Add);
        Assert.Equal(1f, mask.CoveredMean);
        Assert.Equal(128f / 255f, mask.Mean);
        mask.Clear((byte)0);
        // Now only uncounted texels are full, so CoveredMean stays at 0.
        mask.Stamp(Full, new RectF(0.5f, 0, 0.5f, 1f), MaskBlend.Add);
        Assert.Equal(0f, mask.CoveredMean);
        // Without coverage the whole mask counts, and both means agree again.
        mask.ClearCoverage();
        Assert.Equal(mask.Mean, mask.CoveredMean);
    }

    [Fact]
    public void Masked_sprite_draws_one_masked_item_and_maps_world_points_onto_its_mask()
    {
        new SceneObject("Camera").AddComponent<OrthoCamera>();
        var card = new SceneObject("Card") { LocalPosition = new System.Numerics.Vector3(1, 1, 0) };
        var mask = new Mask(32, 32);
        var r = card.AddComponent<MaskedSpriteRenderer>(m =>
        {
            m.Sprite = Sprite.FromTexture(Texture.Solid("dirt", 200, 100, Color.Gray));
            m.Mask = mask;
            m.ShowWhereFull = true;
        });
        Host.Step();
        var item = Rt.DrawList.By(card).Single();
        Assert.Equal(DrawKind.Masked, item.Kind);
        var payload = Assert.IsType<MaskedPicture>(item.Payload);
        Assert.Same(mask, payload.Mask);
        Assert.Equal(1f, payload.Visibility(1f));
        // The sprite is 2 × 1 units around (1, 1): its lower-left corner is (0, 0.5).
        Assert.Equal(new System.Numerics.Vector2(0, 0), r.WorldToMask(new System.Numerics.Vector2(0, 0.5f)));
        // Measured from the lower-left corner: 1.5 / 2 = 0.75 across and (1 - 0.5) / 1 = 0.5 up.
        Assert.Equal(new System.Numerics.Vector2(0.75f, 0.5f), r.WorldToMask(new System.Numerics.Vector2(1.5f, 1f)));

        // A copy with its own mask draws through that mask, not the original's.
        var other = new Mask(8, 8);
        // Replacing the mask on the copy must leave the original drawing through its own, so both
        // masks appear in the next frame.
        SceneObject.Instantiate(card).GetComponent<MaskedSpriteRenderer>()!.Mask = other;
        Host.Step();
        var masks = Rt.DrawList.Items.Where(i => i.Kind == DrawKind.Masked).Select(i => ((MaskedPicture)i.Payload!).Mask).ToList();
        Assert.Equal(2, masks.Count);
        Assert.Contains(mask, masks);
        Assert.Contains(other, masks);
    }
}
