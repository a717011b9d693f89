/*
 * Checks how colour markup becomes coloured runs of text and how a single colour is read from a
 * name or hex digits. The markup cases flatten the parsed runs into one string through Describe
 * and Name, so an expected result reads as colour:text pieces joined by bars. Other tests compare
 * TextRun values directly, where the base colour or a caller's own colour table matters. Nothing
 * is shared between tests, so they can run in any order.
 */
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

public class RichTextTests
{
    /// <summary>
    /// A closing tag returns to the colour outside it, and neighbouring runs of equal colour merge,
    /// as in grey:ab. A tag whose colour can't be read stays as text together with its closing tag.
    /// Line endings all come out as \n, and a tag pair around nothing leaves no run.
    /// </summary>
    [Theory]
    [InlineData("种植", "white:种植")]
    [InlineData("<color=red>阶段</color>完成", "red:阶段|white:完成")]
    [InlineData("a<color=red>b<color=#00FF00>c</color>d</color>e", "white:a|red:b|#00FF00FF:c|red:d|white:e")]
    [InlineData("<color=#11223344>x</color>", "#11223344:x")]
    [InlineData("<color=#ffa500>x</color>", "orange:x")]
    [InlineData("<color=\"yellow\">x</color>", "yellow:x")]
    [InlineData("<COLOR=Blue>x</Color>", "blue:x")]
    [InlineData("<color=green>g</color><color=black>k</color>", "green:g|black:k")]
    [InlineData("<color=gray>a</color><color=grey>b</color>", "grey:ab")]
    [InlineData("<b>暴击</b>", "white:<b>暴击</b>")]
    [InlineData("<color=pink>x</color>", "white:<color=pink>x</color>")]
    [InlineData("<color=#12345>x</color>", "white:<color=#12345>x</color>")]
    [InlineData("<color=#GG0000>x</color>", "white:<color=#GG0000>x</color>")]
    [InlineData("<color=red>to the end", "red:to the end")]
    [InlineData("<color=red>a<color=blue>b</color>c", "red:a|blue:b|red:c")]
    [InlineData("a</color>b", "white:a</color>b")]
    [InlineData("<color=red>a</color></color>b", "red:a|white:</color>b")]
    [InlineData("x <color=red", "white:x <color=red")]
    [InlineData("1 < 2 > 0", "white:1 < 2 > 0")]
    [InlineData("x<<color=blue>y</color>", "white:x<|blue:y")]
    [InlineData("a\r\nb\rc\nd", "white:a\nb\nc\nd")]
    [InlineData("<color=red>第一行\n</color>第二行", "red:第一行\n|white:第二行")]
    [InlineData("<color=red></color>", "")]
    [InlineData("", "")]
    public void Splits_colour_tags_into_runs(string markup, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(markup, TextColor.White)));
    }

    [Fact]
    public void Text_outside_tags_takes_the_base_colour()
    {
        var runs = RichText.Parse("a<color=red>b</color>", TextColor.Grey);

        Assert.Equal([new TextRun("a", TextColor.Grey), new TextRun("b", TextColor.Red)], runs);
    }

    [Fact]
    public void A_texts_own_tag_colours_replace_the_names_they_list_and_only_those()
    {
        var salmon = new TextColor(255, 168, 148);
        var names = new Dictionary<string, TextColor> { ["red"] = salmon };
        var runs = new List<TextRun>();

        // RED finds the key "red" although this dictionary compares case-sensitively, so the key
        // must be lower case. Blue is not listed and keeps its built-in value.
        RichText.Parse("<color=RED>20</color>/<color=blue>40</color>", TextColor.White, runs, names);

        Assert.Equal([new TextRun("20", salmon), new TextRun("/", TextColor.White), new TextRun("40", TextColor.Blue)], runs);
    }

    [Fact]
    public void Null_text_has_no_runs()
    {
        Assert.Empty(RichText.Parse(null, TextColor.White));
    }

    /// <summary>
    /// Six hex digits mean an opaque colour; with eight, the last pair is alpha, so 80 gives 128.
    /// </summary>
    [Theory]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("green", 0, 128, 0, 255)]
    [InlineData("blue", 0, 0, 255, 255)]
    [InlineData("yellow", 255, 255, 0, 255)]
    [InlineData("white", 255, 255, 255, 255)]
    [InlineData("black", 0, 0, 0, 255)]
    [InlineData("orange", 255, 165, 0, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    [InlineData("gray", 128, 128, 128, 255)]
    [InlineData("#0A0B0C", 10, 11, 12, 255)]
    [InlineData("#0a0b0c80", 10, 11, 12, 128)]
    public void Reads_colour_names_and_hex(string text, int r, int g, int b, int a)
    {
        Assert.True(TextColor.TryParse(text, out var colour));
        Assert.Equal(new TextColor((byte)r, (byte)g, (byte)b, (byte)a), colour);
    }

    /// <summary>
    /// Only six or eight digits are readable: three are not expanded, and seven characters after
    /// the # fit neither form.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#FFFFFFF")]
    [InlineData("#+1FFFFF")]
    [InlineData("redd")]
    public void Refuses_unreadable_colours(string text)
    {
        Assert.False(TextColor.TryParse(text, out _));
    }

    /// <summary>
    /// No runs give an empty string, while a run with empty text would still show its colour and
    /// colon.
    /// </summary>
    private static string Describe(List<TextRun> runs) =>
        string.Join("|", runs.Select(run => $"{Name(run.Color)}:{run.Text}"));

    /// <summary>
    /// The lookup goes by value, so #ffa500 is reported as orange, but #00FF00 stays hex because
    /// Green is 0, 128, 0.
    /// </summary>
    private static string Name(TextColor c)
    {
        var names = new Dictionary<TextColor, string>
        {
            [TextColor.White] = "white",
            [TextColor.Black] = "black",
            [TextColor.Red] = "red",
            [TextColor.Green] = "green",
            [TextColor.Blue] = "blue",
            [TextColor.Yellow] = "yellow",
            [TextColor.Orange] = "orange",
            [TextColor.Grey] = "grey",
        };
        return names.GetValueOrDefault(c) ?? $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";
    }
}
