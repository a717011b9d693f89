/*
 * Opens the game's scenes in a headless host and measures how large their words come out.
 * Interface text is judged by the FontSize of its Text component, while words inside sprites are
 * found by drawing each sprite into TextSizePainter, which ignores shapes and notes the scaled
 * height of each text. Further tests estimate wrapped heights with TooltipText.Lines and compare
 * them with the boxes, and check where the privacy guide is cut in two. The scans over whole
 * scenes gather misfits in a list and assert at the end, so one failure names them all.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Startup;
using static RowBloom.Game.Tests.StartupRig;

namespace RowBloom.Game.Tests;

/// <summary>
/// No word smaller than 14 pixels in a 1024 × 600 window: its letterboxed view is 576 pixels high,
/// so an interface text needs 27 of the canvas's 1080 units and a world text a quarter of the
/// camera's 10 world units.
/// </summary>
public class ReadableTextTests
{
    /// <summary>
    /// A canvas of 1080 units shown 576 pixels high turns 27 units into 14.4 pixels; the exact
    /// limit for 14 pixels would be 26.25.
    /// </summary>
    private const float SmallestCanvasFont = 27f;

    /// <summary>
    /// Both theories below read this by name and run once for each index, so a scene left out of it
    /// is not measured by either.
    /// </summary>
    public static TheoryData<int> Scenes => new() { StartupScene.Index, MenuScene.Index, BattleScene.Index, RewardsLookScene.Index, ShopLookScene.Index };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_interface_text_of_a_scene_and_its_hidden_panels_is_at_least_14_pixels_high_in_a_small_window(int scene)
    {
        using var host = Open(scene);
        var small = new List<string>();
        foreach (var go in World.Current.Objects)
        {
            if (go.IsDestroyed) continue;
            // No check for being active is made here, so text on closed panels counts as well. A
            // size of exactly 27 passes, which for a drop-down means rows of at least 54 units.
            if (go.GetComponent<Text>() is { } text && text.FontSize < SmallestCanvasFont) small.Add(PathOf(go) + " " + text.FontSize);
            // A drop-down writes its caption and options at half their row height.
            if (go.GetComponent<Dropdown>() is { } dropdown &&
                MathF.Min(dropdown.ItemHeight, go.GetComponent<RectTransform>()!.SizeDelta.Y) / 2f < SmallestCanvasFont)
                small.Add(PathOf(go) + " (drop-down)");
        }
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_word_drawn_in_the_world_is_at_least_a_quarter_unit_high(int scene)
    {
        using var host = Open(scene);
        var small = new List<string>();
        foreach (var renderer in host.World.Rendering.Renderers)
        {
            // Unlike the interface test, this one skips inactive objects and renderers without a
            // sprite.
            if (renderer.Sprite is not { } sprite || !renderer.GameObject.ActiveInHierarchy) continue;
            // The absolute value keeps a sprite mirrored top to bottom from reporting negative
            // heights, which would fail the comparison below whatever their size.
            var painter = new TextSizePainter(MathF.Abs(renderer.Transform.LossyScale.Y));
            sprite.Draw(painter, renderer);
            // The small allowance absorbs rounding from multiplying the nested scales, so a text
            // meant to be exactly the smallest size still passes.
            foreach (var (words, height) in painter.Texts)
                if (height < WorldText.Smallest - 1e-4f) small.Add(PathOf(renderer.GameObject) + " \"" + words + "\" " + height);
        }
        Assert.Empty(small);
    }

    [Fact]
    public void Item_pictures_carry_no_words_since_they_are_drawn_at_a_fraction_of_a_unit()
    {
        foreach (var item in ItemCatalog.All)
        {
            // The scale does not matter here, because only the number of recorded texts is looked
            // at, not their heights.
            var painter = new TextSizePainter(1f);
            ItemLooks.For(item.Id).Draw(painter, null);
            Assert.True(painter.Texts.Count == 0, item.Name + " draws " + string.Join(", ", painter.Texts));
        }
    }

    [Fact]
    public void The_privacy_guide_fits_its_two_columns_at_a_readable_size()
    {
        using var host = Open(StartupScene.Index);
        Click(host, "StartupCanvas/AgreementPanel/Box/GuideButton");
        host.RunFrames(1);
        foreach (var name in new[] { "PrivacyText", "PrivacyTextRight" })
        {
            var column = Find("StartupCanvas/FullAgreement/Page/" + name).GetComponent<Text>()!;
            // The last line is counted at its full spacing here, stricter than CheckFit: ten lines
            // at size 27 need 405 units here, but 391.5 there.
            var size = column.RectTransform.SizeDelta;
            // Lines stand one and a half font sizes apart in the game's font; the blank line closing a column takes no room.
            float height = TooltipText.Lines(column.Content.TrimEnd('\r', '\n'), column.FontSize, size.X) * column.FontSize * 1.5f;
            // An empty column would prove nothing about fitting, so the content is checked before
            // the height.
            Assert.True(column.Content.Length > 0, name + " is empty");
            Assert.True(height <= size.Y, name + " needs " + height + " of " + size.Y);
        }
    }

    [Fact]
    public void The_balanced_cut_falls_at_a_paragraph_and_splits_the_lines_evenly()
    {
        // Four equal paragraphs put the even split after the second one. The expected cut is at
        // index 12 of 22: two paragraphs of four characters, each with its two line breaks. The
        // break stays with the first part, so the second begins with words.
        const string text = "一一一一\n\n二二二二\n\n三三三三\n\n四四四四";
        int cut = PrivacyContent.BalancedCut(text, 10f, 100f);
        Assert.Equal("一一一一\n\n二二二二\n\n", text[..cut]);
        // With no blank line to cut at, the whole text stays in the first part and the cut equals
        // its length, leaving the second part empty.
        const string single = "一段没有空行的文字";
        Assert.Equal(single.Length, PrivacyContent.BalancedCut(single, 10f, 100f));
    }

    [Fact]
    public void A_dozen_listed_bonds_stand_apart_and_every_bond_text_fits_its_box_at_a_readable_size()
    {
        using var host = Open(BattleScene.Index);
        var display = BondDisplaySystem.Instance!;
        // In the loops below the remainder gives the bonds one, two, three and four kinds in turn,
        // then starts again at one, which makes 30 calls for the twelve bonds.
        string[] bonds =
        {
            BondCodes.Shooter, BondCodes.Leaf, BondCodes.Tracking, BondCodes.Tank, BondCodes.Bark, BondCodes.MushroomKing,
            BondCodes.Fighter, BondCodes.Lobber, BondCodes.Spike, BondCodes.Frost, BondCodes.Money, BondCodes.GoldLight,
        };
        // Up to four kinds a bond, so the list shows every level width from "Lv. 1" to a full "已满".
        for (int i = 0; i < bonds.Length; i++)
            for (int kind = 0; kind <= i % 4; kind++) display.AddOrUpdateBond(bonds[i], "kind" + kind);
        Jbuimanager.Instance!.ShowBondInfo(BondCodes.MushroomKing, 3);
        host.RunFrames(2);

        // Repeated calls for one bond must update its item instead of listing another, so the 30
        // calls still leave twelve items.
        var items = new List<Bounds2D>();
        foreach (var item in display.displayedBonds.Values) items.Add(item.GetComponent<RectTransform>()!.Rect);
        Assert.Equal(bonds.Length, items.Count);
        // The name travels with each rectangle only so that a failed overlap check can say which
        // neighbour was hit.
        var beside = new List<(string Name, Bounds2D Rect)>();
        foreach (var name in new[] { "BondDetails", "GoldLightChip", "GoldLightBar", "GoldLightTable", "MoneyBondNote" })
            beside.Add((name, Find(PathOf(BondObject(name))).GetComponent<RectTransform>()!.Rect));
        // Starting the inner loop at i + 1 compares each pair of items once, 66 pairs for twelve
        // items, and never an item with itself.
        for (int i = 0; i < items.Count; i++)
        {
            for (int j = i + 1; j < items.Count; j++) Assert.False(Overlap(items[i], items[j]), "bond items " + i + " and " + j + " overlap");
            foreach (var (name, rect) in beside) Assert.False(Overlap(items[i], rect), "bond item " + i + " is under " + name);
        }

        var misfits = new List<string>();
        foreach (var go in World.Current.Objects)
            if (!go.IsDestroyed && IsBondInterface(go) && go.GetComponent<Text>() is { } text) CheckFit(text, misfits);
        // The details panel holds the longest description and plant list of all seventeen bonds.
        var registry = Jbuimanager.Instance!;
        foreach (var bond in registry.bondInfos.Keys)
        {
            // Each call rewrites the same three texts, so they have to be checked before the next
            // bond replaces them.
            registry.UpdateUIForBond(bond, 9, null);
            CheckFit(registry.descriptionText!, misfits);
            CheckFit(registry.requiredPlantText!, misfits);
            CheckFit(registry.nameText!, misfits);
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// Adds a line to the caller's list when a text is too small or too tall for its box. Width is
    /// not compared separately: it enters through the line count, since a narrower box wraps into
    /// more lines.
    /// </summary>
    private static void CheckFit(Text text, List<string> misfits)
    {
        // An empty text shows no words, so neither its font size nor its box is held against it.
        if (text.Content.Length == 0) return;
        var size = text.RectTransform.SizeDelta;
        // Lines stand one and a half font sizes apart; the last one needs only its own height.
        int lines = TooltipText.Lines(text.Content, text.FontSize, size.X);
        // Three lines at size 30 need 2 × 45 + 30 = 120 units.
        float height = (lines - 1) * text.FontSize * 1.5f + text.FontSize;
        if (text.FontSize < SmallestCanvasFont || height > size.Y)
            misfits.Add(PathOf(text.GameObject) + " \"" + text.Content + "\" " + text.FontSize + " needs " + height + " of " + size.Y);
    }

    /// <summary>
    /// Names of the objects whose whole subtree belongs to the bond interface; IsBondInterface
    /// compares them exactly, so renaming a panel silently drops its texts from the check.
    /// </summary>
    private static readonly string[] BondInterface = { "BondList", "BondDetails", "MoneyBondNote", "GoldLightChip", "GoldLightTable" };

    /// <summary>
    /// Climbs from the object itself through its parents, so a text nested at any depth below a
    /// listed panel is found, and so is the panel itself.
    /// </summary>
    private static bool IsBondInterface(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (Array.IndexOf(BondInterface, t.GameObject.Name) >= 0) return true;
        return false;
    }

    /// <summary>
    /// Returns the first living object of that name, hidden or not. A missing one throws, so a
    /// renamed panel fails the test instead of going unchecked.
    /// </summary>
    private static GameObject BondObject(string name)
    {
        foreach (var go in World.Current.Objects)
            if (!go.IsDestroyed && go.Name == name) return go;
        throw new InvalidOperationException("no " + name);
    }

    /// <summary>Rectangles that share more than an edge.</summary>
    private static bool Overlap(Bounds2D a, Bounds2D b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>Records the height of every word a drawing writes, scaled by the pushes around it (a squeeze across leaves the height).</summary>
    private sealed class TextSizePainter(float scale) : IPainter
    {
        /// <summary>
        /// Holds the scale in force before each open Push, so that Pop can restore it exactly
        /// without dividing.
        /// </summary>
        private readonly Stack<float> scales = new();
        private float current = scale;

        public List<(string Words, float Height)> Texts { get; } = new();

        /// <summary>
        /// Moving and turning leave a text's height alone, so only the vertical scale is used.
        /// Starting at 0.5, a push with Y = -2 gives 1, and a text 0.25 high is then recorded as
        /// 0.25.
        /// </summary>
        public void Push(Vector2 translate, float rotationDegrees = 0f, Vector2? scaleBy = null)
        {
            // Saved even when no scale is given, because the matching Pop takes one entry off in
            // either case.
            scales.Push(current);
            if (scaleBy is { } s) current *= MathF.Abs(s.Y);
        }

        /// <summary>
        /// A Pop without a Push leaves the scale as it is instead of throwing.
        /// </summary>
        public void Pop() => current = scales.Count > 0 ? scales.Pop() : current;
        public void Text(string text, Vector2 center, float height, Color color) => Texts.Add((text, height * current));
        public void Ellipse(Vector2 center, Vector2 radii, Color color) { }
        public void EllipseOutline(Vector2 center, Vector2 radii, float thickness, Color color) { }
        public void Rect(Vector2 min, Vector2 max, Color color) { }
        public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) { }
        public void GradientRect(Vector2 min, Vector2 max, Color bottom, Color top) { }
        public void Polygon(ReadOnlySpan<Vector2> points, Color color) { }
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) { }
        public void Bezier(Vector2 a, Vector2 control1, Vector2 control2, Vector2 b, float thickness, Color color) { }
        public void Arc(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) { }
    }
}
