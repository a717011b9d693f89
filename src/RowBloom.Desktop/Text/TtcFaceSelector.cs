namespace RowBloom.Desktop.Text;

/// <summary>
/// Picks the face of a font collection that suits Simplified Chinese. Collections such as Noto CJK
/// map the same codepoints to region-specific glyph shapes per face, so coverage alone cannot tell
/// the Simplified Chinese face from the Japanese one; the face's name can ("… SC", "… CN", "… GB").
/// </summary>
public static class TtcFaceSelector
{
    /// <summary>Characters every Chinese UI text of the game leans on.</summary>
    public const string Sample = "阶段种植目标完成暴击率";

    private static readonly string[] SimplifiedChineseTokens = ["SC", "CN", "GB"];

    /// <summary>
    /// A named Simplified Chinese face that has glyphs for the sample wins; otherwise the face with the
    /// most sample coverage; ties go to the lower index, so with nothing to go on it is face 0.
    /// Returns -1 only for an empty list.
    /// </summary>
    public static int Choose(IReadOnlyList<FaceCandidate> candidates)
    {
        var best = -1;
        var bestNamed = false;
        var bestCoverage = -1;
        foreach (var candidate in candidates)
        {
            var named = candidate.Coverage > 0 && IsSimplifiedChineseName(candidate.Names);
            var better = best < 0
                || (named && !bestNamed)
                || (named == bestNamed && candidate.Coverage > bestCoverage)
                || (named == bestNamed && candidate.Coverage == bestCoverage && candidate.Index < best);
            if (better)
            {
                best = candidate.Index;
                bestNamed = named;
                bestCoverage = candidate.Coverage;
            }
        }

        return best;
    }

    /// <summary>True when a name carries "SC", "CN" or "GB" as a word of its own ("Noto Sans CJK SC",
    /// "Hiragino Sans GB W3"), not inside another word ("Script", "Cnossos").</summary>
    public static bool IsSimplifiedChineseName(IReadOnlyList<string> names)
    {
        foreach (var name in names)
        {
            foreach (var token in name.Split([' ', '-', '_', ',', '.', '(', ')'], StringSplitOptions.RemoveEmptyEntries))
            {
                foreach (var wanted in SimplifiedChineseTokens)
                {
                    if (string.Equals(token, wanted, StringComparison.OrdinalIgnoreCase))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>How many characters of <see cref="Sample"/> the face has glyphs for.</summary>
    public static int CountCoverage(Func<int, bool> hasGlyph)
    {
        var count = 0;
        foreach (var ch in Sample)
        {
            if (hasGlyph(ch))
            {
                count++;
            }
        }

        return count;
    }
}
