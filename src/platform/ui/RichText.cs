/*
 * Scans the text once, left to right, gathering characters in a buffer. When TryTag recognises a
 * tag, the buffered text becomes a run in the style in force so far, and only then does the tag
 * change that style. The scanning state is local to one Parse call.
 */
using Platform.Rendering;

namespace Platform.UI;

/// <summary>A stretch of text in one style; a null colour means the text's own colour.</summary>
internal readonly record struct TextRun(string Text, Color? Color, bool Bold);

/// <summary>
/// The small markup texts understand: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt; (also a few colour
/// names), and &lt;i&gt; and &lt;size=…&gt; which are accepted and ignored. Anything else stays as written, so a
/// stray '&lt;' in a player's name shows as it is.
/// </summary>
internal static class RichText
{
    /// <summary>
    /// With rich set and bold false, "a&lt;b&gt;c&lt;/b&gt;" gives "a" plain and "c" bold. Text
    /// without '&lt;' gives exactly one run, even when empty, but text made only of recognised tags
    /// gives an empty list.
    /// </summary>
    public static List<TextRun> Parse(string text, bool rich, bool bold)
    {
        var runs = new List<TextRun>();
        if (!rich || text.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(text, null, bold));
            return runs;
        }
        var colors = new Stack<Color>();
        int boldDepth = 0;
        var sb = new System.Text.StringBuilder();
        void Flush()
        {
            // Adjacent tags leave nothing between them, and this keeps them from adding empty
            // runs.
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold || boldDepth > 0));
            sb.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    string tag = text.Substring(i + 1, close - i - 1);
                    if (TryTag(tag, out var kind, out var color))
                    {
                        Flush();
                        switch (kind)
                        {
                            case Tag.BoldOpen: boldDepth++; break;
                            // A closing tag with no opener is dropped from the text, and the depth
                            // stays at zero or above.
                            case Tag.BoldClose: if (boldDepth > 0) boldDepth--; break;
                            case Tag.ColorOpen: colors.Push(color); break;
                            case Tag.ColorClose: if (colors.Count > 0) colors.Pop(); break;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            // After an unrecognised tag only the '<' is taken as text, so a tag starting inside it
            // is still found: "<<b>" shows one '<' and then turns bold.
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    private enum Tag { BoldOpen, BoldClose, ColorOpen, ColorClose, Ignored }

    /// <summary>
    /// Names match exactly and in lower case. Returning true with Ignored removes the tag without
    /// changing the style; returning false leaves it in the text.
    /// </summary>
    private static bool TryTag(string tag, out Tag kind, out Color color)
    {
        color = default;
        kind = Tag.Ignored;
        switch (tag)
        {
            case "b": kind = Tag.BoldOpen; return true;
            case "/b": kind = Tag.BoldClose; return true;
            case "/color": kind = Tag.ColorClose; return true;
            case "i" or "/i" or "/size": return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal)) return true;
        if (!tag.StartsWith("color=", StringComparison.Ordinal)) return false;
        string v = tag[6..].Trim('"', '\'');
        if (!TryColor(v, out color)) return false;
        kind = Tag.ColorOpen;
        return true;
    }

    private static bool TryColor(string v, out Color color)
    {
        if (v.StartsWith('#')) return Color.TryParseHtml(v, out color);
        color = v.ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Grey,
            "cyan" => Color.Cyan,
            "magenta" => Color.Magenta,
            "orange" => new Color(1f, 0.65f, 0f),
            _ => default,
        };
        // The default colour doubles as the mark for an unknown name, so a name mapped to a colour
        // equal to it would be refused.
        return color != default;
    }
}
