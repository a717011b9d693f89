/*
 * Holds a colour as four bytes and turns markup text into one, either by hex digits or by a fixed
 * table of names. TryParse picks the path from the first character: "#" commits to hex and never
 * falls back to names.
 */
using System.Globalization;

namespace RowBloom.Desktop.Text;

/// <summary>An 8-bit RGBA colour of a text run (the host turns it into its own colour type).</summary>
public readonly record struct TextColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly TextColor White = new(255, 255, 255);
    public static readonly TextColor Black = new(0, 0, 0);
    public static readonly TextColor Red = new(255, 0, 0);
    public static readonly TextColor Green = new(0, 128, 0);
    public static readonly TextColor Blue = new(0, 0, 255);
    public static readonly TextColor Yellow = new(255, 255, 0);
    public static readonly TextColor Orange = new(255, 165, 0);
    public static readonly TextColor Grey = new(128, 128, 128);

    /// <summary>Reads a colour name (red, green, blue, yellow, white, black, orange, grey/gray; any case)
    /// or "#RRGGBB" / "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out TextColor color)
    {
        // A failed parse leaves all four channels zero, alpha included, since default bypasses the
        // constructor's A = 255.
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if ((hex.Length != 6 && hex.Length != 8)
                || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            // Six digits carry no alpha, so they move up one byte and gain FF: 336699 becomes
            // 336699FF, the same layout as eight digits.
            if (hex.Length == 6)
            {
                value = (value << 8) | 0xFF;
            }

            // Each cast keeps only the low byte, so the shifts peel off R, G, B and A from the
            // top.
            color = new TextColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            return true;
        }

        TextColor? named = text.ToString().ToLowerInvariant() switch
        {
            "red" => Red,
            "green" => Green,
            "blue" => Blue,
            "yellow" => Yellow,
            "white" => White,
            "black" => Black,
            "orange" => Orange,
            "grey" or "gray" => Grey,
            _ => null,
        };
        // An unknown or empty name gives null here, hence a zeroed colour and false.
        color = named.GetValueOrDefault();
        return named.HasValue;
    }
}
