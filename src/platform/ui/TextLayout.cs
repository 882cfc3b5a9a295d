/*
 * Breaks text greedily: Layout splits each run into tokens, measures them with the caller's
 * delegate and adds them to the current line until a word no longer fits. Its local functions
 * share the current line, the pen position x and the wrapped flag, so a line must be closed
 * through NewLine, which resets them together. Runs are split separately, so a word styled in two
 * parts can break where the style changes. Text aligns and draws the resulting lines.
 */
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// X counts from the line's left edge, before alignment. With a null Color, Text.Draw uses the
/// label's own colour.
/// </summary>
internal readonly record struct TextSegment(string Text, Color? Color, bool Bold, float X, float Width);

internal sealed class TextLine
{
    public readonly List<TextSegment> Segments = new();
    public float Width;
}

/// <summary>Breaks styled runs into lines no wider than a limit (pixels), at spaces, or inside a word too long for a line.</summary>
internal static class TextLayout
{
    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, float px, float maxWidth, Func<string, float, float> measure)
    {
        // Even empty text yields one line; Text.DrawCaret reads lines[0] without checking.
        var lines = new List<TextLine> { new() };
        var line = lines[0];
        // True only on a line opened by wrapping, so spaces typed after "\n" stay as indentation.
        bool wrapped = false;
        float x = 0f;

        void NewLine(bool byWrap)
        {
            TrimTrailingSpaces(line, measure, px);
            line = new TextLine();
            lines.Add(line);
            x = 0f;
            wrapped = byWrap;
        }

        void Add(string s, TextRun run, float w)
        {
            var segs = line.Segments;
            // Neighbours of one style merge into one segment, drawn in one call; its width is the
            // sum of the token widths.
            if (segs.Count > 0 && segs[^1].Color == run.Color && segs[^1].Bold == run.Bold)
            {
                var last = segs[^1];
                segs[^1] = last with { Text = last.Text + s, Width = last.Width + w };
            }
            else segs.Add(new TextSegment(s, run.Color, run.Bold, x, w));
            x += w;
            line.Width = x;
        }

        foreach (var run in runs)
        {
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n") { NewLine(false); continue; }
                if (token[0] == ' ')
                {
                    if (wrapped && line.Segments.Count == 0) continue; // a wrapped line does not start with spaces
                    Add(token, run, measure(token, px));
                    continue;
                }
                float w = measure(token, px);
                // With a limit of 100, x at 70 and a word of 40, 110 overflows and the word moves
                // down. Indentation alone causes no break, which would leave a blank line.
                if (x + w > maxWidth && HasWord(line)) NewLine(true);
                if (w <= maxWidth || float.IsInfinity(maxWidth)) { Add(token, run, w); continue; }
                // A word longer than a whole line is cut where it overflows.
                int start = 0;
                while (start < token.Length)
                {
                    // At least one character is taken, so the loop ends even when the limit is
                    // narrower than a character. At 10 per character and a limit of 30, "abcdefg"
                    // becomes "abc", "def", "g".
                    int len = 1;
                    while (start + len < token.Length && x + measure(token.Substring(start, len + 1), px) <= maxWidth) len++;
                    string piece = token.Substring(start, len);
                    Add(piece, run, measure(piece, px));
                    start += len;
                    if (start < token.Length) NewLine(true);
                }
            }
        }
        TrimTrailingSpaces(line, measure, px);
        return lines;
    }

    private static bool HasWord(TextLine line)
    {
        foreach (var s in line.Segments)
            if (s.Text.Trim().Length > 0) return true;
        return false;
    }

    private static void TrimTrailingSpaces(TextLine line, Func<string, float, float> measure, float px)
    {
        var segs = line.Segments;
        while (segs.Count > 0)
        {
            var last = segs[^1];
            string trimmed = last.Text.TrimEnd(' ');
            if (trimmed.Length == last.Text.Length) break;
            // Spaces in another style form their own segment, so trimming continues into the one
            // before.
            if (trimmed.Length == 0) { segs.RemoveAt(segs.Count - 1); continue; }
            segs[^1] = last with { Text = trimmed, Width = measure(trimmed, px) };
            break;
        }
        line.Width = segs.Count == 0 ? 0f : segs[^1].X + segs[^1].Width;
    }

    /// <summary>
    /// Yields no empty token, which Layout's token[0] relies on. "a  b\r\nc" gives "a", "  ", "b",
    /// "\n", "c".
    /// </summary>
    private static IEnumerable<string> Tokens(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '\r') { i++; continue; }
            if (c == '\n') { i++; yield return "\n"; continue; }
            int j = i + 1;
            bool space = c == ' ';
            while (j < s.Length && s[j] != '\n' && s[j] != '\r' && (s[j] == ' ') == space) j++;
            yield return s.Substring(i, j - i);
            i = j;
        }
    }
}
