using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Services.Video;

/// <summary>
/// A video player's picture on a canvas, filling the rectangle, with a bar along the bottom for the
/// time played. The stand-in player has no moving picture: this shows the clip's own still, else
/// the poster, else the player's plain frame. Turns the player's own world drawing off.
/// </summary>
public sealed class UiVideoImage : UiGraphic
{
    public VideoPlayer? Player;
    /// <summary>Shown while the clip has no still of its own, and before it is prepared.</summary>
    public Sprite? Poster;
    public bool ShowBar = true;
    /// <summary>Height of the bar in the rectangle's units.</summary>
    public float BarHeight = 16f;
    public Color BarColor = Color.FromHex("#ffc93c");
    public Color TrackColor = new(0.16f, 0.12f, 0.2f, 0.55f);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (PlayerOrOwn() is { } p) p.DrawInWorld = false;
    }

    private VideoPlayer? PlayerOrOwn() => Player ??= Owner.GetComponent<VideoPlayer>();

    protected override void OnPaint(UiPaint paint)
    {
        if (Color.A <= 0) return;
        var area = Rect.LocalArea;
        var player = PlayerOrOwn();
        bool prepared = player is { IsPrepared: true, Still: not null };
        if (prepared && (player!.HasOwnStill || Poster == null))
            paint.Quad(Owner, player.Still, new RectF(0, 0, player.Still!.Width, player.Still.Height), area, Color);
        else if (Poster != null)
            paint.Quad(Owner, Poster.Texture, Poster.Rect, area, Color);
        if (!ShowBar || !prepared) return;
        float h = MathF.Min(BarHeight, area.Height);
        paint.Quad(Owner, null, default, new RectF(area.X, area.Y, area.Width, h), TrackColor);
        float played = player!.Played;
        if (played > 0) paint.Quad(Owner, null, default, new RectF(area.X, area.Y, area.Width * played, h), BarColor);
    }
}
