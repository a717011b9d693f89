namespace RowBloom.Game.Equipment;

/// <summary>How many lines a tooltip text takes at a width: its line breaks, plus wrapping of long lines.</summary>
public static class TooltipText
{
    /// <summary>Chinese characters take a full em; Latin letters, digits and signs about half of one.</summary>
    public const float NarrowWidth = 0.55f;

    public static int Lines(string text, float fontSize, float width)
    {
        if (text.Length == 0) return 0;
        int lines = 0;
        float line = 0f;
        bool inTag = false;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines += Wrapped(line, fontSize, width);
                line = 0f;
                continue;
            }
            if (c == '<') { inTag = true; continue; }
            if (inTag) { if (c == '>') inTag = false; continue; }
            line += c < 0x2E80 ? NarrowWidth : 1f;
        }
        return lines + Wrapped(line, fontSize, width);
    }

    private static int Wrapped(float ems, float fontSize, float width) => Math.Max(1, (int)MathF.Ceiling(ems * fontSize / width));
}
