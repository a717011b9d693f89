using RowBloom.Game.Equipment;

namespace RowBloom.Game.Startup;

/// <summary>
/// Shows the assembled privacy text in the text widget on its own object. With a second column the
/// guide is split at the paragraph break that balances the two columns best, so the whole guide
/// fits one page at a readable size; the two columns together hold the text exactly.
/// </summary>
public class PrivacyContent : Behaviour
{
    public Text? secondColumn;
    /// <summary>The text to show; unset, the agreement screen's own (the menu sets it, having no agreement screen).</summary>
    public string? content;

    private Text? first;
    private string shown = "";

    protected override void Start()
    {
        first = GetComponent<Text>();
        Show(content ?? AgreementHealth.Instance.privacyContent);
    }

    // The agreement screen may write the whole text into the first column after this one started.
    protected override void LateUpdate()
    {
        if (first is not null && !ReferenceEquals(first.Content, shown)) Show(first.Content);
    }

    private void Show(string content)
    {
        if (first is null) return;
        int cut = secondColumn.Exists() ? BalancedCut(content, first.FontSize, first.RectTransform.SizeDelta.X) : content.Length;
        shown = content[..cut];
        first.Content = shown;
        if (secondColumn.Exists()) secondColumn!.Content = content[cut..];
    }

    /// <summary>The start of the paragraph that leaves the fewest lines in the longer column.</summary>
    public static int BalancedCut(string content, float fontSize, float width)
    {
        int best = content.Length, bestLines = TooltipText.Lines(content, fontSize, width);
        for (int i = 1; i < content.Length; i++)
            if (content[i] == '\n' && EndsBlankLine(content, i)) Consider(content, i + 1, fontSize, width, ref best, ref bestLines);
        return best;
    }

    private static bool EndsBlankLine(string content, int newline)
    {
        int before = content[newline - 1] == '\r' ? newline - 2 : newline - 1;
        return before >= 0 && content[before] == '\n';
    }

    private static void Consider(string content, int cut, float fontSize, float width, ref int best, ref int bestLines)
    {
        if (cut >= content.Length) return;
        // The blank line that ends the first column takes no room worth counting.
        int lines = Math.Max(TooltipText.Lines(content[..cut].TrimEnd('\r', '\n'), fontSize, width), TooltipText.Lines(content[cut..], fontSize, width));
        if (lines >= bestLines) return;
        best = cut;
        bestLines = lines;
    }
}
