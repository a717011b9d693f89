using System.Numerics;
using RowBloom.Desktop.Rendering;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Zombies;

namespace RowBloom.Desktop.Tests;

/// <summary>
/// Nothing of the battle's interface lies over a lawn cell, the street's rows where zombies walk in, the
/// band each row's zombies fill from the street to the house (heads and headgear included), a sunflower
/// slot or a place where a collected shop card waits, at any listed window size: before the start, in a
/// late battle with every bond listed and every bar shown, and while a lost battle is watched. What
/// shows only for a moment is left out (see <see cref="Passing"/>).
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
        using var host = StartBattle();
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
        lawn.AddRange(WalkingBands(box, host));
        Walk(box, lawn, "in the first wave", found);

        PlantingSystem.Instance!.gmJiar = 30;
        FillTheFieldWithEveryKind(host);
        // The sell strip shows while a plant is carried over the card shop.
        foreach (var name in new[] { "GoldLightChip", "MoneyBondNote", "NextWave", "SellZone" }) Find(name).SetActive(true);
        host.RunFrames(2);
        Assert.True(Find("BondList").Transform.Children.Count >= 12, "a late battle lists a dozen bonds");
        Walk(box, lawn, "in a late battle", found);

        ZombieTemplates.Plain.Instantiate(new Vector2(BattleLayout.LoseLineX + 0.5f, BattleLayout.RowY(3)), 0f);
        Assert.True(host.RunUntil(() => Gameover.IsBattleLost, 60 * 10));
        Gameover.Instance!.CloseLoseUI();
        host.RunFrames(1);
        Assert.True(Find("WatchingBanner").ActiveSelf);
        Walk(box, lawn, "while watching", found);

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// In the first wave with items resting in every tray place, and while a bench plant is carried over
    /// the field (the kinds count and the sell strip show): nothing covers a row, a walking band or a
    /// kept card, and no resting item is drawn over a row-1 zombie's head.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void Nothing_covers_the_rows_with_a_full_tray_or_while_a_plant_is_carried(int width, int height)
    {
        using var host = StartBattle();
        var box = new Letterbox(width, height);
        var found = new List<string>();
        host.Click(Find("StartButton").GetComponent<RectTransform>()!.Rect.Center);
        host.RunSeconds(10.6f);
        var bands = WalkingBands(box, host);
        var lawn = LawnAreas(box, withStreet: true);
        lawn.AddRange(bands);

        // Items rest in every tray place, and a bench plant is carried over the field: the kinds count shows.
        FillTheTray(host);
        CheckTrayItems(box, bands, found);
        var bench = SjplantManager.Instance!;
        var carried = SjplantManager.PlaceOnPosition(PlantTemplates.For(PlantCatalog.Available.First(), 1), bench.plantPositions[0]);
        host.MovePointerToWorld(bench.plantPositions[0].Position);
        host.RunFrame(host.FrameStep);
        host.PressButton();
        host.RunFrame(host.FrameStep);
        host.MovePointerToWorld(BattleLayout.CellCentre(5, 3));
        host.RunFrames(3);
        Assert.Same(carried, PlantingSystem.Instance!.HeldPlant);
        Assert.True(Find("KindText").ActiveInHierarchy, "the kinds count shows while a plant is carried");
        Walk(box, lawn, "while carrying a plant", found);
        CheckFigure("KindText", found);
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>The figures moved off the rows, each clear of every other interface element and of the equipment tray.</summary>
    [Fact]
    public void The_figures_beside_the_rows_lie_over_no_other_interface()
    {
        using var host = StartBattle();
        PlantingSystem.Instance!.gmJiar = 30;
        FillTheFieldWithEveryKind(host);
        foreach (var name in new[] { "GoldLightChip", "MoneyBondNote", "NextWave" }) Find(name).SetActive(true);
        host.RunFrames(2);
        var found = new List<string>();
        foreach (var name in new[] { "NextWave", "ExperienceButton", "DamageMeterButton", "DealButton", "LockToggle", "TierOdds", "PauseButton",
                                     "SlowMotionToggle", "FastForwardToggle", "LevelPanel", "BondList" })
            CheckFigure(name, found);
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>Names what the figure <paramref name="name"/> lies over: the equipment tray or another shown interface element.</summary>
    private static void CheckFigure(string name, List<string> found)
    {
        var tray = Find("ItemTray").GetComponent<SpriteRenderer>()!;
        var trayMin = Letterbox.WorldToCanvas(tray.Transform.Position - tray.Sprite!.Size / 2f);
        var trayMax = Letterbox.WorldToCanvas(tray.Transform.Position + tray.Sprite.Size / 2f);
        var trayArea = new Area("the equipment tray", Vector2.Min(trayMin, trayMax), Vector2.Max(trayMin, trayMax));
        var figure = Find(name);
        var area = OnCanvas(figure.GetComponent<RectTransform>()!, name);
        if (area.Overlaps(trayArea)) found.Add($"{name} covers the equipment tray");
        foreach (var graphic in GameObject.FindObjectsOfType<Graphic>())
        {
            if (!graphic.Enabled || !graphic.GameObject.ActiveInHierarchy || graphic.DrawColor.A <= 0f) continue;
            if (graphic.Transform.IsChildOf(figure.Transform) || figure.Transform.IsChildOf(graphic.Transform)) continue;
            if (IsPassing(graphic.Transform) || graphic.Transform.IsChildOf(Find("BondList").Transform) && name != "BondList") continue;
            if (area.Overlaps(OnCanvas(graphic.RectTransform, graphic.GameObject.Name))) found.Add($"{name} covers {Path(graphic.Transform)}");
        }
    }

    /// <summary>The battle scene, headless, waiting for its start button.</summary>
    private static HeadlessHost StartBattle()
    {
        Log.WriteToConsole = false;
        var host = new HeadlessHost(3);
        GameBoot.Register(host.World, autostart: false);
        host.World.Scenes.LoadNow(BattleScene.Index);
        host.RunFrames(2);
        return host;
    }

    private static Area OnCanvas(RectTransform rect, string name)
    {
        var r = rect.Rect;
        return new Area(name, new Vector2(r.Min.X, Letterbox.CanvasHeight - r.Max.Y), new Vector2(r.Max.X, Letterbox.CanvasHeight - r.Min.Y));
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

    /// <summary>An item in every tray place, as the shop's collect hands them out.</summary>
    private static void FillTheTray(HeadlessHost host)
    {
        var drag = Game.Equipment.DragAndDropSystem.Instance!;
        var kinds = ItemTemplates.All.ToList();
        for (int i = 0; i < drag.fallbackPositions.Count; i++) drag.PlaceInFallbackPosition(kinds[i % kinds.Count].Instantiate(Vector2.Zero, 0f));
        host.RunSeconds(Game.Equipment.DragAndDropSystem.SmoothMoveSeconds + 0.2f);
        Assert.All(drag.fallbackPositions, slot => Assert.Equal(1, slot.ChildCount));
    }

    /// <summary>
    /// Items resting in the tray along the hedge: drawn over the rows, they must keep off every row's
    /// walking band (a row-1 zombie's head rises past the hedge); drawn under the rows, the zombie passes
    /// in front of them and stays whole.
    /// </summary>
    private static void CheckTrayItems(Letterbox box, List<Area> bands, List<string> found)
    {
        int firstRow = Array.IndexOf(GameLayers.SortingOrder, "Row1");
        var painter = new BoundsPainter();
        foreach (var slot in Game.Equipment.DragAndDropSystem.Instance!.fallbackPositions)
        {
            foreach (var piece in slot.GameObject.GetComponentsInChildren<SpriteRenderer>())
            {
                if (piece.Sprite is null || !piece.IsActiveAndEnabled) continue;
                if (Array.IndexOf(GameLayers.SortingOrder, piece.SortingLayerName) < firstRow) continue;
                painter.Begin(piece.Transform.LocalToWorld);
                piece.Sprite.Draw(painter, piece);
                if (painter.IsEmpty) continue;
                var drawn = InWindow(box, piece.GameObject.Name, painter.Min, painter.Max);
                foreach (var band in bands)
                    if (drawn.Overlaps(band)) found.Add($"with a full tray: {Path(piece.Transform)} (on {piece.SortingLayerName}) covers the {band.Name}");
            }
        }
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

    /// <summary>
    /// Where each row's zombies are drawn on their way from the spawn point to the lose line: the box
    /// every piece of every kind covers (headgear on) through its walk and its bite, measured from the
    /// drawings themselves, swept along the row. A giant's head in row 1 rises well above the hedge.
    /// </summary>
    private static List<Area> WalkingBands(Letterbox box, HeadlessHost host)
    {
        var (low, high) = ZombieReach(host);
        var bands = new List<Area>();
        for (int row = 1; row <= BattleLayout.Rows; row++)
        {
            var feet = new Vector2(0f, BattleLayout.RowY(row));
            bands.Add(InWindow(box, $"walking band of row {row}", feet + new Vector2(BattleLayout.LoseLineX, 0f) + low,
                               feet + new Vector2(BattleLayout.SpawnX, 0f) + high));
        }
        return bands;
    }

    /// <summary>The drawn extent of every zombie kind about its own position, over all walk and bite poses.</summary>
    private static (Vector2 Low, Vector2 High) ZombieReach(HeadlessHost host)
    {
        // High above the view, where nothing meets them; a frame lets them start, which hides the status overlays.
        var zombies = ZombieKinds.All.Select((kind, i) => ZombieTemplates.For(kind).Instantiate(new Vector2(4f * i, 40f), 0f)).ToList();
        host.RunFrames(1);
        var painter = new BoundsPainter();
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var zombie in zombies)
        {
            var animator = zombie.GetComponent<Animator>()!;
            foreach (var (state, steps) in new[] { ("Walk", ZombiePose.WalkSteps), ("Attack", ZombiePose.BiteSteps) })
            {
                for (int step = 0; step < steps; step++)
                {
                    animator.Play(state, (step + 0.5f) / steps);
                    foreach (var piece in zombie.GetComponentsInChildren<SpriteRenderer>())
                    {
                        if (piece.Sprite is null || !piece.IsActiveAndEnabled) continue;
                        painter.Begin(piece.Transform.LocalToWorld);
                        piece.Sprite.Draw(painter, piece);
                        if (painter.IsEmpty) continue;
                        low = Vector2.Min(low, painter.Min - zombie.Transform.Position);
                        high = Vector2.Max(high, painter.Max - zombie.Transform.Position);
                    }
                }
            }
            GameObject.DestroyImmediate(zombie);
        }
        return (low, high);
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
