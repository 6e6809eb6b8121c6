/*
 * Starts tweens on the fill, colour, alpha, text, size and anchored position of UI elements,
 * returning each tween to the caller. Overloads with a start value write it at once, then forward
 * to the overload without one. Speed overloads measure the distance from the current value, turn
 * it into seconds with ByVelocity and forward to the duration overload. There Tweens.Drive gets a
 * getter, a setter and a target object, and Timed selects game time or real time. Letter-by-letter
 * text goes through RunText instead. Nothing here kills an earlier tween on the same property;
 * that is left to the caller.
 */
using System.Numerics;
using Engine;

namespace Jex.Common;

// The facade's helpers for UI images, texts, groups and rectangles. Rectangle tweens belong to the
// rectangle's object, so killing by that object (or destroying it) ends them.
public partial class TweenFacade
{
    // ---- images ----

    public Tween TweenFillImageTime(UiImage image, float to, float duration, bool isUsingUnscaleTime)
    {
        // Checked here because the lambdas below only capture the reference; without the check a
        // null would surface when one of them runs, away from the faulty call.
        ArgumentNullException.ThrowIfNull(image);
        // The last argument is the tween's target, the object it can be killed by: here the image
        // itself, whereas the rectangle helpers pass rect.Owner.
        return Timed(Tweens.Drive(() => image.FillAmount, v => image.FillAmount = v, to, duration, image), isUsingUnscaleTime);
    }

    public Tween TweenFillImageTime(UiImage image, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(image);
        // Written before the tween is created, so the getter can only see the new start. The
        // change takes effect during this call, even if the caller then pauses the returned tween.
        image.FillAmount = start;
        return TweenFillImageTime(image, to, duration, isUsingUnscaleTime);
    }

    /// <summary>
    /// Velocity is fill amount per second: from 0.25 to 1 at 0.5 the distance is 0.75 and the tween
    /// lasts 1.5 s. A zero, negative or non-finite velocity gives a duration of 0, with a warning
    /// if verboseLogging is on.
    /// </summary>
    public Tween TweenFillImageVelocity(UiImage image, float to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(image);
        return TweenFillImageTime(image, to, ByVelocity(MathF.Abs(to - image.FillAmount), velocity), isUsingUnscaleTime);
    }

    public Tween TweenFillImageVelocity(UiImage image, float start, float to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(image);
        // Must come before the forward, which measures from the current fill. With the image at 1,
        // a start of 0 and a target of 1, measuring first would give distance 0 and no visible
        // fill.
        image.FillAmount = start;
        return TweenFillImageVelocity(image, to, velocity, isUsingUnscaleTime);
    }

    public Tween TweenChangeAlphaImage(UiImage image, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Timed(Tweens.Drive(() => image.Alpha, v => image.Alpha = v, to, duration, image), isUsingUnscaleTime);
    }

    /// <summary>Sets only the alpha to the start; red, green and blue stay.</summary>
    public Tween TweenChangeAlphaImage(UiImage image, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Alpha = start;
        return TweenChangeAlphaImage(image, to, duration, isUsingUnscaleTime);
    }

    public Tween TweenColorImage(UiImage image, Color to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(image);
        // Drives Color as one value, where the alpha helpers write Alpha alone.
        return Timed(Tweens.Drive(() => image.Color, v => image.Color = v, to, duration, image), isUsingUnscaleTime);
    }

    public Tween TweenColorImage(UiImage image, Color start, Color to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Color = start;
        return TweenColorImage(image, to, duration, isUsingUnscaleTime);
    }

    // ---- UI texts ----

    public Tween TweenerColorText(UiText text, Color to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Timed(Tweens.Drive(() => text.Color, v => text.Color = v, to, duration, text), isUsingUnscaleTime);
    }

    public Tween TweenerColorText(UiText text, Color start, Color to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Color = start;
        return TweenerColorText(text, to, duration, isUsingUnscaleTime);
    }

    public Tween TweenChangeAlphaText(UiText text, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Timed(Tweens.Drive(() => text.Alpha, v => text.Alpha = v, to, duration, text), isUsingUnscaleTime);
    }

    /// <summary>Sets only the alpha to the start; red, green and blue stay.</summary>
    public Tween TweenChangeAlphaText(UiText text, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Alpha = start;
        return TweenChangeAlphaText(text, to, duration, isUsingUnscaleTime);
    }

    /// <summary>Writes <paramref name="st"/> letter by letter, evenly over the duration; markup tags appear whole.</summary>
    public Tween TweenRunTextTime(UiText text, string st, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(text);
        // The reveal counts markup tags as no letters and emits them whole, so the text must
        // interpret them rather than print them. The flag stays on after the tween ends.
        text.RichText = true;
        // RunText writes only when the number of visible letters changes. For "<b>Hi</b>" it
        // counts 2 letters, and at the first shows "<b>H</b>", closing tag included. A null string
        // is treated as empty.
        return RunText(text, st, duration, v => text.Text = v, isUsingUnscaleTime);
    }

    /// <summary>
    /// Despite the name, the number is seconds per letter, so a larger one is slower: 20 plain
    /// letters at 0.05 take 1 s. A null string or a negative number gives a duration of 0, without
    /// the warning ByVelocity would log.
    /// </summary>
    public Tween TweenRunTextVelocity(UiText text, string st, float secondPerLetter, bool isUsingUnscaleTime) =>
        TweenRunTextTime(text, st, LetterDuration(st, secondPerLetter), isUsingUnscaleTime);

    // ---- canvas groups ----

    public Tween TweenChangeAlphaCanvasGroup(UiGroup group, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Timed(Tweens.Drive(() => group.Alpha, v => group.Alpha = v, to, duration, group), isUsingUnscaleTime);
    }

    public Tween TweenChangeAlphaCanvasGroup(UiGroup group, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.Alpha = start;
        return TweenChangeAlphaCanvasGroup(group, to, duration, isUsingUnscaleTime);
    }

    // ---- rectangle size ----

    public Tween TweenSizeDelta(UiRect rect, Vector2 to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // UiRect is not the target itself; its Owner is, so a kill aimed at the rect would not
        // match this tween.
        return Timed(Tweens.Drive(() => rect.SizeDelta, v => rect.SizeDelta = v, to, duration, rect.Owner), isUsingUnscaleTime);
    }

    public Tween TweenSizeDelta(UiRect rect, Vector2 start, Vector2 to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.SizeDelta = start;
        return TweenSizeDelta(rect, to, duration, isUsingUnscaleTime);
    }

    /// <summary>The height only; the width is left as it is.</summary>
    public Tween TweenSizeDeltaY(UiRect rect, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // The width is read again at each write, not captured at the start, so a width changed
        // while this runs is kept.
        return Timed(Tweens.Drive(() => rect.SizeDelta.Y, v => rect.SizeDelta = new Vector2(rect.SizeDelta.X, v), to, duration, rect.Owner), isUsingUnscaleTime);
    }

    // ---- anchored position ----

    public Tween TweenMoveAnchorTime(UiRect rect, Vector2 to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Timed(Tweens.Drive(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration, rect.Owner), isUsingUnscaleTime);
    }

    public Tween TweenMoveAnchorTime(UiRect rect, Vector2 start, Vector2 to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition = start;
        return TweenMoveAnchorTime(rect, to, duration, isUsingUnscaleTime);
    }

    public Tween TweenMoveAnchorVelocity(UiRect rect, Vector2 to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // Uses the straight-line distance: from (0, 0) to (30, 40) is 50, so a velocity of 100
        // gives 0.5 s.
        return TweenMoveAnchorTime(rect, to, ByVelocity(Vector2.Distance(rect.AnchoredPosition, to), velocity), isUsingUnscaleTime);
    }

    public Tween TweenMoveAnchorVelocity(UiRect rect, Vector2 start, Vector2 to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // Moves the rectangle first, since the overload called next measures its distance from
        // AnchoredPosition.
        rect.AnchoredPosition = start;
        return TweenMoveAnchorVelocity(rect, to, velocity, isUsingUnscaleTime);
    }

    public Tween TweenMoveAnchorTimeX(UiRect rect, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // Only x is driven and y is taken live at each write, so this can run beside
        // TweenMoveAnchorTimeY. A tween of the whole vector would overwrite both axes.
        return Timed(Tweens.Drive(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = new Vector2(v, rect.AnchoredPosition.Y), to, duration, rect.Owner), isUsingUnscaleTime);
    }

    /// <summary>Sets only x to the start.</summary>
    public Tween TweenMoveAnchorTimeX(UiRect rect, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition = new Vector2(start, rect.AnchoredPosition.Y);
        return TweenMoveAnchorTimeX(rect, to, duration, isUsingUnscaleTime);
    }

    public Tween TweenMoveAnchorTimeY(UiRect rect, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // The mirror of the x helper: x is read live at each write, so a sideways move under way
        // is not undone.
        return Timed(Tweens.Drive(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v), to, duration, rect.Owner), isUsingUnscaleTime);
    }

    /// <summary>Sets only y to the start.</summary>
    public Tween TweenMoveAnchorTimeY(UiRect rect, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, start);
        return TweenMoveAnchorTimeY(rect, to, duration, isUsingUnscaleTime);
    }

    public Tween TweenMoveAnchorVelocityX(UiRect rect, float to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // Only the x gap counts, whatever the y: from 100 to -50 is 150, so a velocity of 300
        // gives 0.5 s. Direction comes from the target, so velocity stays positive for leftward
        // moves too.
        return TweenMoveAnchorTimeX(rect, to, ByVelocity(MathF.Abs(rect.AnchoredPosition.X - to), velocity), isUsingUnscaleTime);
    }

    public Tween TweenMoveAnchorVelocityX(UiRect rect, float start, float to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition = new Vector2(start, rect.AnchoredPosition.Y);
        return TweenMoveAnchorVelocityX(rect, to, velocity, isUsingUnscaleTime);
    }

    public Tween TweenMoveAnchorVelocityY(UiRect rect, float to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // Already at the target height, the distance is 0 and a valid speed gives a duration of 0
        // without a warning.
        return TweenMoveAnchorTimeY(rect, to, ByVelocity(MathF.Abs(rect.AnchoredPosition.Y - to), velocity), isUsingUnscaleTime);
    }

    public Tween TweenMoveAnchorVelocityY(UiRect rect, float start, float to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // Places y before the distance is measured and carries the current x over unchanged.
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, start);
        return TweenMoveAnchorVelocityY(rect, to, velocity, isUsingUnscaleTime);
    }
}
