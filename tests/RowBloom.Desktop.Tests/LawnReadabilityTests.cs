using System.Numerics;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Zombies;

namespace RowBloom.Desktop.Tests;

/// <summary>
/// Nothing of the battle's interface lies over a lawn cell, the street's rows where zombies walk in, a
/// sunflower slot or a place where a collected shop card waits, at any listed window size: before the start, in a late battle with every
/// bond listed and every bar shown, and while a lost battle is watched. What shows only for a moment
/// is left out (see <see cref="Passing"/>).
/// </summary>
public class LawnReadabilityTests
{
    /// <summary>
    /// Shown for a moment, then hidden: the banner at each wave's start, and the first battle's hints
    /// (once, before the first shop, so before any collected card waits where they stand).
    /// </summary>
    private static readonly HashSet<string> Passing = new() { "WaveStartHint", "FirstBattleHint" };

    private readonly record struct Area(string Name, Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Area other) =>
            Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
    }

    public static TheoryData<int, int> Sizes => new() { { 1600, 900 }, { 1024, 600 }, { 1920, 1080 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_interface_rectangle_covers_a_lawn_cell_a_sunflower_slot_or_a_kept_card(int width, int height)
    {
        Log.WriteToConsole = false;
        using var host = new HeadlessHost(3);
        GameBoot.Register(host.World, autostart: false);
        host.World.Scenes.LoadNow(BattleScene.Index);
        host.RunFrames(2);
        var box = new Letterbox(width, height);
        var found = new List<string>();
        // Until the first wave no zombie walks the street: the start button and then the countdown stand there.
        var beforeTheWaves = LawnAreas(box, withStreet: false);
        Walk(box, beforeTheWaves, "before the start", found);
        host.Click(Find("StartButton").GetComponent<RectTransform>()!.Rect.Center);
        host.RunFrames(2);
        Assert.False(Find("StartButton").ActiveSelf);
        Walk(box, beforeTheWaves, "during the countdown", found);
        host.RunSeconds(10.5f);
        Assert.False(Find("FirstWaveCountdown").ActiveSelf);
        var lawn = LawnAreas(box, withStreet: true);
        Walk(box, lawn, "in the first wave", found);

        PlantingSystem.Instance!.gmJiar = 30;
        FillTheFieldWithEveryKind(host);
        foreach (var name in new[] { "GoldLightChip", "MoneyBondNote", "NextWave" }) Find(name).SetActive(true);
        host.RunFrames(2);
        Assert.True(Find("BondList").Transform.Children.Count >= 12, "a late battle lists a dozen bonds");
        Walk(box, lawn, "in a late battle", found);

        ZombieTemplates.Plain.Instantiate(new Vector2(BattleLayout.LoseLineX + 0.5f, BattleLayout.RowY(3)), 0f);
        Assert.True(host.RunUntil(() => Gameover.IsBattleLost, 60 * 10));
        Gameover.Instance!.CloseLoseUI();
        host.RunFrames(1);
        Assert.True(Find("WatchingBanner").ActiveSelf);
        Walk(box, lawn, "while watching", found);

        Assert.Empty(found);
    }

    private static GameObject Find(string name) => World.Current.Objects.First(o => !o.IsDestroyed && o.Name == name);

    private static void FillTheFieldWithEveryKind(HeadlessHost host)
    {
        var planting = PlantingSystem.Instance!;
        int n = 0;
        foreach (var kind in PlantCatalog.Available)
        {
            if (n == planting.plantingPositions.Length) break;
            var cell = planting.plantingPositions[n++];
            var plant = SjplantManager.PlaceOnPosition(PlantTemplates.For(kind, 1), cell);
            planting.NotifyPlantPlaced(plant, cell);
        }
        host.RunFrames(1);
    }

    /// <summary>Every field cell, and each sunflower slot as the flower standing on it, in window pixels.</summary>
    private static List<Area> LawnAreas(Letterbox box, bool withStreet)
    {
        var areas = new List<Area>();
        var cellHalf = new Vector2(BattleLayout.CellWidth, BattleLayout.RowHeight) / 2f;
        for (int row = 1; row <= BattleLayout.Rows; row++)
        {
            for (int column = 1; column <= BattleLayout.Columns; column++)
            {
                var centre = BattleLayout.CellCentre(column, row);
                areas.Add(InWindow(box, $"cell {row}-{column}", centre - cellHalf, centre + cellHalf));
            }
            // Right of the field the zombies walk in along the street, within their rows' height.
            float y = BattleLayout.RowY(row);
            if (withStreet)
                areas.Add(InWindow(box, $"street of row {row}", new Vector2(BattleLayout.FieldRight, y - BattleLayout.RowHeight / 2f),
                                   new Vector2(Letterbox.WorldWidth / 2f, y + BattleLayout.RowHeight / 2f)));
            var slot = BoardLayout.SunflowerSlot(row);
            areas.Add(InWindow(box, $"sunflower slot {row}", slot - new Vector2(0.5f, 0.6f), slot + new Vector2(0.5f, 0.7f)));
        }
        // Collected shop cards wait at half size on the grass below the bench.
        var keptHalf = new Vector2(0.28f, 0.36f);
        var kept = BoardLayout.KeptCardPlaces();
        for (int i = 0; i < kept.Length; i++) areas.Add(InWindow(box, $"kept card place {i + 1}", kept[i] - keptHalf, kept[i] + keptHalf));
        return areas;
    }

    private static Area InWindow(Letterbox box, string name, Vector2 min, Vector2 max)
    {
        var a = box.WorldToWindow(min);
        var b = box.WorldToWindow(max);
        return new Area(name, Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Each drawn interface element (canvas units, y up) in window pixels, against every lawn area.</summary>
    private static void Walk(Letterbox box, List<Area> lawn, string when, List<string> found)
    {
        foreach (var graphic in GameObject.FindObjectsOfType<Graphic>())
        {
            if (!graphic.Enabled || !graphic.GameObject.ActiveInHierarchy || graphic.DrawColor.A <= 0f || IsPassing(graphic.Transform)) continue;
            var rect = graphic.RectTransform.Rect;
            if (rect.Size.X <= 0f || rect.Size.Y <= 0f) continue;
            var a = box.CanvasToWindow(new Vector2(rect.Min.X, Letterbox.CanvasHeight - rect.Min.Y));
            var b = box.CanvasToWindow(new Vector2(rect.Max.X, Letterbox.CanvasHeight - rect.Max.Y));
            var ui = new Area(graphic.GameObject.Name, Vector2.Min(a, b), Vector2.Max(a, b));
            foreach (var area in lawn)
                if (ui.Overlaps(area)) found.Add($"{when}: {Path(graphic.Transform)} covers {area.Name}");
        }
    }

    private static bool IsPassing(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (Passing.Contains(t.GameObject.Name)) return true;
        return false;
    }

    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
