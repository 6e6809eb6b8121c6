using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

public enum TextAlign
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
}

/// <summary>A stretch of one line in one colour; x is from the line's start.</summary>
public readonly record struct TextPiece(string Text, Color? Color, float X, float Width);

public sealed class TextLine
{
    public float Width { get; internal set; }
    public List<TextPiece> Pieces { get; } = new();
    public string Text => string.Concat(Pieces.Select(p => p.Text));
}

/// <summary>Text broken into lines and coloured pieces, measured with its font.</summary>
public sealed class LaidOutText
{
    public List<TextLine> Lines { get; } = new();
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    public float LineHeight { get; internal set; }
    /// <summary>The text without its markup.</summary>
    public string Plain { get; internal set; } = "";
}

/// <summary>Breaks text into lines (word wrapping, explicit line breaks) and reads colour tags. Results are cached.</summary>
public static class TextLayout
{
    private readonly record struct Key(string Text, string Font, float Size, float MaxWidth, bool Rich, float LineSpacing);

    private const int CacheLimit = 4096;
    private static readonly Dictionary<Key, LaidOutText> Cache = new();

    /// <summary>How many layouts were computed (not taken from the cache), for tests and benchmarks.</summary>
    public static int Computed { get; private set; }

    static TextLayout()
    {
        Runtime.Resetting += () => { Cache.Clear(); Computed = 0; };
    }

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromHex("#000000"), ["white"] = Color.FromHex("#ffffff"),
        ["red"] = Color.FromHex("#ff0000"), ["green"] = Color.FromHex("#008000"),
        ["blue"] = Color.FromHex("#0000ff"), ["yellow"] = Color.FromHex("#ffff00"),
        ["orange"] = Color.FromHex("#ffa500"), ["purple"] = Color.FromHex("#800080"),
        ["cyan"] = Color.FromHex("#00ffff"), ["aqua"] = Color.FromHex("#00ffff"),
        ["magenta"] = Color.FromHex("#ff00ff"), ["fuchsia"] = Color.FromHex("#ff00ff"),
        ["grey"] = Color.FromHex("#808080"), ["gray"] = Color.FromHex("#808080"),
        ["brown"] = Color.FromHex("#a52a2a"), ["lime"] = Color.FromHex("#00ff00"),
        ["navy"] = Color.FromHex("#000080"), ["teal"] = Color.FromHex("#008080"),
        ["maroon"] = Color.FromHex("#800000"), ["olive"] = Color.FromHex("#808000"),
        ["silver"] = Color.FromHex("#c0c0c0"), ["pink"] = Color.FromHex("#ffc0cb"),
    };

    /// <summary>A colour tag's value: "#rrggbb", "#rrggbbaa" or a colour name.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (value.StartsWith('#'))
        {
            var h = value[1..];
            if ((h.Length == 6 || h.Length == 8) && h.All(Uri.IsHexDigit)) { color = Color.FromHex(value); return true; }
            color = default;
            return false;
        }
        return Named.TryGetValue(value, out color);
    }

    /// <summary>Plain characters and the colour of each (null: the text's own colour).</summary>
    public static (string plain, Color?[] colours) ParseRich(string text)
    {
        var sb = new StringBuilder(text.Length);
        var cols = new List<Color?>(text.Length);
        var stack = new Stack<Color>();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[6..], out var col))
                    {
                        stack.Push(col); i = close + 1; continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        stack.Pop(); i = close + 1; continue;
                    }
                    // Weight and slant tags are read and dropped: one face is drawn.
                    if (tag is "b" or "/b" or "i" or "/i") { i = close + 1; continue; }
                }
            }
            sb.Append(c);
            cols.Add(stack.Count > 0 ? stack.Peek() : null);
            i++;
        }
        return (sb.ToString(), cols.ToArray());
    }

    /// <summary>The layout of a text; a max width of infinity (or 0 or less) keeps each paragraph on one line.</summary>
    public static LaidOutText Layout(string text, string? font, float sizePx, float maxWidth = float.PositiveInfinity, bool rich = true, float lineSpacing = 1.2f)
    {
        if (maxWidth <= 0 || float.IsNaN(maxWidth)) maxWidth = float.PositiveInfinity;
        // Keyed by the font actually used, so a change of the default font measures again.
        font ??= Fonts.Default;
        var key = new Key(text, font, sizePx, maxWidth, rich, lineSpacing);
        if (Cache.TryGetValue(key, out var hit)) return hit;
        var laid = Compute(text, font, sizePx, maxWidth, rich, lineSpacing);
        if (Cache.Count >= CacheLimit) Cache.Clear();
        Cache[key] = laid;
        Computed++;
        return laid;
    }

    private static LaidOutText Compute(string text, string? font, float size, float maxWidth, bool rich, float lineSpacing)
    {
        string plain;
        Color?[] cols;
        if (rich && text.Contains('<')) (plain, cols) = ParseRich(text);
        else { plain = text; cols = new Color?[text.Length]; }
        var face = Fonts.Get(font);
        var adv = new float[plain.Length];
        for (int k = 0; k < plain.Length; k++) adv[k] = plain[k] == '\n' ? 0 : Fonts.Advance(face, plain[k], size);

        var result = new LaidOutText { LineHeight = size * lineSpacing, Plain = plain };
        bool wrap = !float.IsPositiveInfinity(maxWidth);
        int lineStart = 0, lastSpace = -1;
        float x = 0;
        for (int i = 0; i <= plain.Length; i++)
        {
            if (i == plain.Length || plain[i] == '\n')
            {
                AddLine(result, plain, cols, adv, lineStart, i);
                lineStart = i + 1; lastSpace = -1; x = 0;
                continue;
            }
            char c = plain[i];
            if (c == ' ') lastSpace = i;
            else if (wrap && x + adv[i] > maxWidth && i > lineStart)
            {
                int end = lastSpace >= lineStart ? lastSpace : i;
                AddLine(result, plain, cols, adv, lineStart, end);
                lineStart = lastSpace >= lineStart ? lastSpace + 1 : i;
                lastSpace = -1;
                x = 0;
                for (int k = lineStart; k < i; k++) x += adv[k];
            }
            x += adv[i];
        }
        float w = 0;
        foreach (var l in result.Lines) w = MathF.Max(w, l.Width);
        result.Width = w;
        result.Height = result.Lines.Count == 0 ? 0 : size + (result.Lines.Count - 1) * result.LineHeight;
        return result;
    }

    private static void AddLine(LaidOutText result, string plain, Color?[] cols, float[] adv, int start, int end)
    {
        // Spaces at the end of a line take no room when aligning.
        while (end > start && plain[end - 1] == ' ') end--;
        var line = new TextLine();
        float x = 0;
        int s = start;
        for (int i = start; i <= end; i++)
        {
            if (i < end && (i == s || cols[i] == cols[s])) continue;
            if (i > s)
            {
                float w = 0;
                for (int k = s; k < i; k++) w += adv[k];
                line.Pieces.Add(new TextPiece(plain.Substring(s, i - s), cols[s], x, w));
                x += w;
            }
            s = i;
        }
        line.Width = x;
        result.Lines.Add(line);
    }
}

/// <summary>Text drawn inside its rectangle: size in canvas pixels, alignment, wrapping and colour tags.</summary>
public sealed class UiText : UiGraphic
{
    public string Text = "";
    /// <summary>Font asset path; null: the default font.</summary>
    public string? Font;
    /// <summary>Line height in canvas pixels.</summary>
    public float FontSize = 36;
    public TextAlign Alignment = TextAlign.MiddleCenter;
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap = true;
    /// <summary>Read colour tags such as &lt;color=#ff0000&gt;.</summary>
    public bool RichText = true;
    public float LineSpacing = 1.2f;

    private RunCache _cache = new();

    /// <summary>The draw runs of the last layout; a copied text makes its own, since runs carry the drawn size.</summary>
    private sealed class RunCache : ICopiedWithObject
    {
        public LaidOutText? Laid;
        public string? Font;
        public TextRun[] Runs = Array.Empty<TextRun>();
        public object CopyForClone(Func<object, object> remap) => new RunCache();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        TextMetrics.Measurer ??= Fonts.Measure;
    }

    /// <summary>The current layout at the rectangle's width.</summary>
    public LaidOutText Layout => TextLayout.Layout(Text ?? "", Font, FontSize, Wrap ? Rect.Width : float.PositiveInfinity, RichText, LineSpacing);

    /// <summary>Size of the text on one line per paragraph.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var l = TextLayout.Layout(Text ?? "", Font, FontSize, float.PositiveInfinity, RichText, LineSpacing);
            return new Vector2(l.Width, l.Height);
        }
    }

    protected override void OnPaint(UiPaint paint)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0) return;
        var laid = Layout;
        if (!ReferenceEquals(laid, _cache.Laid) || _cache.Font != (Font ?? Fonts.Default)) MakeRuns(laid);
        var area = Rect.LocalArea;
        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        float top = row switch
        {
            0 => area.YMax,
            1 => area.Y + area.Height / 2 + laid.Height / 2,
            _ => area.Y + laid.Height,
        };
        int r = 0;
        for (int li = 0; li < laid.Lines.Count; li++)
        {
            var line = laid.Lines[li];
            float left = col switch
            {
                0 => area.X,
                1 => area.X + (area.Width - line.Width) / 2,
                _ => area.XMax - line.Width,
            };
            float y = top - li * laid.LineHeight;
            foreach (var piece in line.Pieces)
            {
                var run = _cache.Runs[r++];
                var colour = piece.Color is Color pc ? pc with { A = pc.A * Color.A } : Color;
                paint.Text(Owner, run, new Vector2(left + piece.X, y), piece.Width, FontSize, colour);
            }
        }
    }

    private void MakeRuns(LaidOutText laid)
    {
        var font = Font ?? Fonts.Default;
        _cache.Laid = laid;
        _cache.Font = font;
        int n = 0;
        foreach (var l in laid.Lines) n += l.Pieces.Count;
        _cache.Runs = new TextRun[n];
        int i = 0;
        foreach (var l in laid.Lines)
            foreach (var p in l.Pieces)
                _cache.Runs[i++] = new TextRun { Text = p.Text, Font = font, LineSpacing = LineSpacing };
    }

    public override string ToString() => $"text '{Text}' on {Owner?.Name}";
}
