/*
 * Turns styled spans into placed lines in four steps. Split cuts the spans into measured words,
 * spaces and hard breaks; Layout fills rows with them greedily; Trim takes the spaces off the row
 * ends; Merge joins neighbours of one style back into spans. Lines are placed from the top down
 * with y pointing up, so each next line has a smaller y. All widths come from the measurer passed
 * in.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Breaks styled text into lines that fit a width (at spaces; a word longer than the line overflows it),
/// keeps hard line breaks, and places the lines in a rectangle by the alignment.
/// </summary>
public static class TextLayout
{
    private readonly record struct Piece(string Text, bool Bold, Color Color, float Width, bool Space, bool Break);

    public static List<TextLine> Layout(IReadOnlyList<TextSpan> spans, Font font, float size, float lineSpacing,
        bool wrap, Rect rect, TextAnchor alignment, ITextMeasurer measurer)
    {
        var pieces = Split(spans, font, size, measurer);
        var maxWidth = wrap ? rect.Width : float.PositiveInfinity;
        var rows = new List<List<Piece>>();
        var row = new List<Piece>();
        var width = 0f;
        foreach (var p in pieces)
        {
            if (p.Break)
            {
                rows.Add(Trim(row));
                row = new List<Piece>();
                width = 0f;
                continue;
            }
            // A space that would open a later row is dropped before it can use up width.
            if (p.Space && row.Count == 0 && rows.Count > 0 && width == 0f) continue;
            // Only a word starts a new row, and never on an empty one, so an overlong word gets a
            // row instead of wrapping forever. The 0.01 absorbs rounding when the rectangle is
            // exactly as wide as the text. At width 100, a row of 65 cannot take a word of 40.
            if (!p.Space && row.Count > 0 && width + p.Width > maxWidth + 0.01f)
            {
                rows.Add(Trim(row));
                row = new List<Piece>();
                width = 0f;
            }
            row.Add(p);
            width += p.Width;
        }
        // The last row is added even when empty, so empty text gives one line and a final line
        // break gives a blank one.
        rows.Add(Trim(row));

        var lineHeight = measurer.LineHeight(font, size) * lineSpacing;
        var total = lineHeight * rows.Count;
        // Relies on the enum's numeric order, three columns to each row: 5 gives column 2 and row
        // 1, which is right-aligned and vertically centred.
        var col = (int)alignment % 3;
        var line = (int)alignment / 3;
        // The upper edge of the first line. Centring a block of 40 in a height of 100 from y 0
        // starts at 70 and ends at 30.
        var top = line switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + total) * 0.5f,
            _ => rect.Y + total,
        };
        var lines = new List<TextLine>(rows.Count);
        foreach (var r in rows)
        {
            var merged = Merge(r, font, size, measurer, out var w);
            var x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.XMax - w,
            };
            lines.Add(new TextLine(merged, w, x, top));
            top -= lineHeight;
        }
        return lines;
    }

    /// <summary>The size of the laid-out block (widest line, all lines' height).</summary>
    public static (float Width, float Height) Measure(IReadOnlyList<TextLine> lines, Font font, float size,
        float lineSpacing, ITextMeasurer measurer)
    {
        var w = 0f;
        foreach (var l in lines) w = MathF.Max(w, l.Width);
        return (w, lines.Count * measurer.LineHeight(font, size) * lineSpacing);
    }

    private static List<Piece> Split(IReadOnlyList<TextSpan> spans, Font font, float size, ITextMeasurer m)
    {
        var list = new List<Piece>();
        foreach (var s in spans)
        {
            var start = 0;
            // Runs one step past the end so that the last word is closed without a separator after
            // it.
            for (var i = 0; i <= s.Text.Length; i++)
            {
                var end = i == s.Text.Length;
                var c = end ? '\0' : s.Text[i];
                // A carriage return ends a word but adds no piece, so a CR LF pair makes a single
                // break.
                if (!end && c != ' ' && c != '\n' && c != '\r') continue;
                if (i > start) Add(list, s.Text[start..i], s, false, font, size, m);
                if (c == ' ') Add(list, " ", s, true, font, size, m);
                if (c == '\n') list.Add(new Piece("", s.Bold, s.Color, 0f, false, true));
                start = i + 1;
            }
        }
        return list;
    }

    private static void Add(List<Piece> list, string text, TextSpan s, bool space, Font font, float size, ITextMeasurer m) =>
        list.Add(new Piece(text, s.Bold, s.Color, m.Measure(text, font, s.Bold, size), space, false));

    /// <summary>
    /// Changes the row in place. Spaces left at the ends would count in the line's width and shift
    /// centred or right-aligned text.
    /// </summary>
    private static List<Piece> Trim(List<Piece> row)
    {
        while (row.Count > 0 && row[^1].Space) row.RemoveAt(row.Count - 1);
        while (row.Count > 0 && row[0].Space) row.RemoveAt(0);
        return row;
    }

    private static List<TextSpan> Merge(List<Piece> row, Font font, float size, ITextMeasurer m, out float width)
    {
        var spans = new List<TextSpan>();
        var x = 0f;
        var i = 0;
        while (i < row.Count)
        {
            var j = i;
            var text = "";
            while (j < row.Count && row[j].Bold == row[i].Bold && row[j].Color == row[i].Color) text += row[j++].Text;
            // The joined text is measured afresh, as its width may differ from the sum of its
            // pieces. Each span's x counts from the line's start, because Layout needs the full
            // width before it can place the line.
            var w = m.Measure(text, font, row[i].Bold, size);
            spans.Add(new TextSpan(text, row[i].Bold, row[i].Color, x, w));
            x += w;
            i = j;
        }
        width = x;
        return spans;
    }
}
