using System.Text;

namespace RowBloom.Desktop.Text;

/// <summary>
/// Splits text with colour tags into runs. Tags are <c>&lt;color=NAME&gt;</c> or
/// <c>&lt;color=#RRGGBB[AA]&gt;</c> (the value may be quoted) closed by <c>&lt;/color&gt;</c>, nestable.
/// Anything else in angle brackets, a colour it cannot read and a closing tag with nothing open are
/// shown as they stand, so a typo stays visible rather than eating text. An opening tag never closed
/// colours the rest of the text. Line ends become "\n".
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "color=";
    private const string CloseTag = "/color";
    private static readonly char[] TagDelimiters = ['<', '>'];

    public static List<TextRun> Parse(string? markup, TextColor baseColor)
    {
        var runs = new List<TextRun>();
        Parse(markup, baseColor, runs);
        return runs;
    }

    /// <summary>Appends the runs of <paramref name="markup"/> to <paramref name="runs"/>; adjacent
    /// stretches of the same colour come out as one run.</summary>
    public static void Parse(string? markup, TextColor baseColor, List<TextRun> runs, IReadOnlyDictionary<string, TextColor>? names = null)
    {
        if (string.IsNullOrEmpty(markup))
        {
            return;
        }

        var colours = new List<TextColor>();
        var pending = new StringBuilder(markup.Length);
        var current = baseColor;
        var i = 0;
        while (i < markup.Length)
        {
            var ch = markup[i];
            if (ch == '<' && TryReadTag(markup, i, colours.Count > 0, names, out var tagLength, out var opened))
            {
                Flush(runs, pending, current);
                if (opened is { } colour)
                {
                    colours.Add(colour);
                }
                else
                {
                    colours.RemoveAt(colours.Count - 1);
                }

                current = colours.Count > 0 ? colours[^1] : baseColor;
                i += tagLength;
                continue;
            }

            if (ch == '\r')
            {
                pending.Append('\n');
                i += i + 1 < markup.Length && markup[i + 1] == '\n' ? 2 : 1;
                continue;
            }

            pending.Append(ch);
            i++;
        }

        Flush(runs, pending, current);
    }

    /// <summary>Reads a colour tag at <paramref name="start"/>: an opening tag yields its colour, a
    /// closing tag (only when one is open) yields null.</summary>
    private static bool TryReadTag(string markup, int start, bool anyOpen, IReadOnlyDictionary<string, TextColor>? names, out int length, out TextColor? opened)
    {
        length = 0;
        opened = null;
        var end = markup.IndexOfAny(TagDelimiters, start + 1);
        if (end < 0 || markup[end] != '>')
        {
            return false;
        }

        var body = markup.AsSpan(start + 1, end - start - 1);
        length = end - start + 1;
        if (body.Equals(CloseTag, StringComparison.OrdinalIgnoreCase))
        {
            return anyOpen;
        }

        if (!body.StartsWith(OpenPrefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = body[OpenPrefix.Length..];
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        TextColor colour;
        if (names is not null && names.Count > 0 && names.TryGetValue(value.ToString().ToLowerInvariant(), out var own))
        {
            colour = own;
        }
        else if (!TextColor.TryParse(value, out colour))
        {
            return false;
        }

        opened = colour;
        return true;
    }

    private static void Flush(List<TextRun> runs, StringBuilder pending, TextColor colour)
    {
        if (pending.Length == 0)
        {
            return;
        }

        if (runs.Count > 0 && runs[^1].Color == colour)
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text + pending };
        }
        else
        {
            runs.Add(new TextRun(pending.ToString(), colour));
        }

        pending.Clear();
    }
}
