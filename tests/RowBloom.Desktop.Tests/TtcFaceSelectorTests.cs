/*
 * Checks how one face of a font collection is picked for simplified Chinese text. The cases feed
 * Choose with hand-made candidates, each an index, a name and a coverage count, so no font file is
 * needed. The two inputs to that choice, name recognition and coverage counting, are then tested
 * by themselves.
 */
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

public class TtcFaceSelectorTests
{
    /// <summary>
    /// A recognised name outranks slightly better coverage (10 against 11), but not when its
    /// coverage is 0. Without such a name the highest coverage wins, then the lower index. The
    /// result is the face's own index, not its place in the array: candidates 1 and 3 give 1.
    /// </summary>
    public static TheoryData<string, FaceCandidate[], int> Cases() => new()
    {
        {
            "name wins among equal coverage",
            [C(0, "Noto Sans CJK JP", 11), C(1, "Noto Sans CJK KR", 11), C(2, "Noto Sans CJK SC", 11), C(3, "Noto Sans CJK TC", 11)],
            2
        },
        { "GB counts as simplified", [C(0, "Hiragino Sans W3", 11), C(1, "Hiragino Sans GB W3", 11)], 1 },
        { "CN counts as simplified", [C(0, "Source Han Sans JP", 11), C(1, "Source Han Sans CN", 10)], 1 },
        { "a named face without any glyph loses", [C(0, "Broken SC", 0), C(1, "Plain", 3)], 1 },
        { "most coverage without names", [C(0, "WenQuanYi Zen Hei", 9), C(1, "WenQuanYi Zen Hei Mono", 11)], 1 },
        { "ties go to the lower index", [C(0, "Yahei", 11), C(1, "Yahei UI", 11)], 0 },
        { "nothing to go on is face zero", [C(0, "Latin", 0), C(1, "Latin Two", 0)], 0 },
        { "token inside a word does not count", [C(0, "Script Sans", 5), C(1, "Describe Hei", 7)], 1 },
        { "only the faces that loaded are candidates", [C(1, "Only One", 0), C(3, "Other", 0)], 1 },
        { "empty", [], -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Chooses_the_face_for_simplified_chinese(string label, FaceCandidate[] candidates, int expected)
    {
        // The label is passed as the failure message, so a failing case can be told by name.
        Assert.True(expected == TtcFaceSelector.Choose(candidates), label);
    }

    /// <summary>
    /// The token must stand as a word of its own, ended by a space, a hyphen or the end of the
    /// name: "CN-Regular" counts, "SCRIPT" does not.
    /// </summary>
    [Theory]
    [InlineData("Noto Sans CJK SC", true)]
    [InlineData("PingFang SC", true)]
    [InlineData("Noto Sans Mono CJK SC Regular", true)]
    [InlineData("Hiragino Sans GB", true)]
    [InlineData("Source Han Sans CN-Regular", true)]
    [InlineData("Noto Sans CJK JP", false)]
    [InlineData("Microsoft YaHei", false)]
    [InlineData("SCRIPT", false)]
    public void Recognises_simplified_chinese_names(string name, bool expected)
    {
        Assert.Equal(expected, TtcFaceSelector.IsSimplifiedChineseName([name]));
    }

    [Fact]
    public void Coverage_counts_sample_characters_with_glyphs()
    {
        // The predicate accepts four characters but the result is 3, so only characters in the
        // selector's own sample are counted.
        Assert.Equal(3, TtcFaceSelector.CountCoverage(cp => "阶段率X".Contains((char)cp)));
    }

    private static FaceCandidate C(int index, string name, int coverage) => new(index, [name], coverage);
}
