using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>
/// A careless player for long headless runs of the real battle: it presses whatever button or toggle
/// is on screen, clicks things on the lawn, carries plants between bench and field, drags tray items
/// onto plants, digs plants out, buys experience and cards by key, and reloads the battle whenever a
/// button took it elsewhere. Every error line the log receives meanwhile is kept.
/// </summary>
internal sealed class RandomPlayer : IDisposable
{
    private readonly Random random;
    private readonly List<string> errors = new();

    public HeadlessHost Host { get; }
    public IReadOnlyList<string> Errors => errors;
    public int Actions { get; private set; }
    public int Reloads { get; private set; }
    public int MaxWave { get; private set; }
    private int pausedActions;

    public RandomPlayer(int seed)
    {
        random = new Random(seed);
        Log.WriteToConsole = false;
        Log.Clear();
        Log.Written += Keep;
        Host = new HeadlessHost(seed);
        GameBoot.Register(Host.World, autostart: true);
        Host.World.Scenes.LoadNow(BattleScene.Index);
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        Log.Written -= Keep;
        Host.Dispose();
    }

    // A card bought with the bench full is refused with this error line; that is the player's doing.
    private const string BenchFull = "没有可用的位置来放置新的植物。";

    private void Keep(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error && entry.Message != BenchFull && errors.Count < 50) errors.Add(entry.Message);
    }

    /// <summary>Plays for this much game time, one action every few frames; plenty of sun keeps the shop busy.</summary>
    public void Play(float seconds, int sunPerAction = 6)
    {
        int frames = (int)(seconds / Host.FrameStep);
        for (int done = 0; done < frames;)
        {
            if (Scenes.ActiveIndex != BattleScene.Index)
            {
                Host.World.Scenes.LoadNow(BattleScene.Index);
                Host.RunFrames(2);
                Reloads++;
            }
            var sun = Economy.SunValueManager.Instance;
            if (sun is not null) sun.totalValue += sunPerAction;
            // A panel holds the game still: mostly press its buttons until it lets go.
            if (Time.TimeScale == 0f && random.Next(5) != 0) PressSomeWidget(skipEntries: random.Next(4) != 0);
            else Act();
            Actions++;
            if (Time.TimeScale == 0f) pausedActions++;
            var spawner = Battle.ZombieSpawner.Instance;
            if (spawner is not null && spawner.currentWaveIndex > MaxWave) MaxWave = spawner.currentWaveIndex;
            int wait = random.Next(2, 30);
            bool running = Time.TimeScale > 0f;
            Host.RunFrames(wait);
            // Only game time counts towards the run (a pause would otherwise eat it).
            done += running ? wait : wait / 10 + 1;
        }
    }

    /// <summary>What the run came to, for the test's output.</summary>
    public string Summary()
    {
        var spawner = Battle.ZombieSpawner.Instance;
        int plants = GameObject.FindObjectsOfType<Plantsx>().Length;
        int items = GameObject.FindObjectsOfType<Item>().Length;
        return $"actions {Actions} ({pausedActions} paused), furthest wave {MaxWave}, reloads {Reloads}, scene {Scenes.ActiveIndex}, wave {spawner?.currentWaveIndex}, plants {plants}, items {items}, errors {errors.Count}";
    }

    private void Act()
    {
        switch (random.Next(12))
        {
            case 0: case 1: PressSomeWidget(); break;
            case 10: case 11: BuyCard(); break;
            case 2: CarryPlant(); break;
            case 3: CarryPlant(); break;
            case 4: DragItem(); break;
            case 5: ClickSomethingOnTheLawn(); break;
            case 6: Host.PressKey(random.Next(3) switch { 0 => Key.F, 1 => Key.D, _ => Key.E }); break;
            case 7: DigOut(); break;
            default: Host.Click(new Vector2(random.Next(1920), random.Next(1080))); break;
        }
    }

    private void PressSomeWidget(bool skipEntries = false)
    {
        var widgets = new List<Selectable>();
        foreach (var b in GameObject.FindObjectsOfType<Button>())
        {
            // The bestiary's many entries would drown its close button.
            if (skipEntries && b.GameObject.Name.StartsWith("Entry", StringComparison.Ordinal)) continue;
            if (b.IsActiveAndEnabled && b.Interactable) widgets.Add(b);
        }
        foreach (var t in GameObject.FindObjectsOfType<Toggle>()) if (t.IsActiveAndEnabled && t.Interactable) widgets.Add(t);
        if (widgets.Count == 0) return;
        var pick = widgets[random.Next(widgets.Count)];
        // Leaving the battle or looking things up is rare, as for a player.
        if (LeavesTheBattle(pick) && random.Next(40) != 0) return;
        var rect = pick.GetComponent<RectTransform>();
        if (rect is not null) Host.Click(rect.Rect.Center);
    }

    private static bool LeavesTheBattle(Selectable widget)
    {
        for (var t = widget.Transform; t is not null; t = t.Parent)
            if (t.Name.Contains("Pause", StringComparison.OrdinalIgnoreCase) || t.Name.Contains("Lose", StringComparison.OrdinalIgnoreCase)
                || t.Name.Contains("Bestiary", StringComparison.OrdinalIgnoreCase) || t.Name.Contains("Restart", StringComparison.OrdinalIgnoreCase)
                || t.Name.Contains("Menu", StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private Transform? SomePosition(bool withPlant)
    {
        var planting = PlantingSystem.Instance;
        if (planting is null) return null;
        var all = planting.AllPositions;
        if (all.Length == 0) return null;
        for (int tries = 0; tries < 20; tries++)
        {
            var p = all[random.Next(all.Length)];
            if (!p.Exists()) continue;
            if (!withPlant || PlantingSystem.PlantOn(p) is not null) return p;
        }
        return null;
    }

    private void CarryPlant()
    {
        var planting = PlantingSystem.Instance;
        var bench = SjplantManager.Instance;
        Transform? from = null, to = null;
        if (planting is not null && bench is not null && random.Next(3) != 0)
        {
            // Mostly what a player does: a benched plant onto a free field cell.
            from = Pick(bench.plantPositions, withPlant: true);
            to = Pick(planting.plantingPositions, withPlant: false);
        }
        from ??= SomePosition(withPlant: true);
        to ??= SomePosition(withPlant: false);
        if (from is null || to is null) return;
        Host.Drag(Camera.Main.WorldToScreenPoint(from.Position), Camera.Main.WorldToScreenPoint(to.Position), random.Next(2, 8));
    }

    private Transform? Pick(IReadOnlyList<Transform> positions, bool withPlant)
    {
        for (int tries = 0; tries < 20 && positions.Count > 0; tries++)
        {
            var p = positions[random.Next(positions.Count)];
            if (p.Exists() && (PlantingSystem.PlantOn(p) is not null) == withPlant) return p;
        }
        return null;
    }

    private void DragItem()
    {
        var drag = DragAndDropSystem.Instance;
        if (drag is null) return;
        var items = new List<Item>();
        foreach (var item in GameObject.FindObjectsOfType<Item>())
        {
            var collider = item.GetComponent<Collider2D>();
            if (item.IsActiveAndEnabled && collider is not null && collider.Enabled) items.Add(item);
        }
        if (items.Count == 0) return;
        var pick = items[random.Next(items.Count)];
        var to = random.Next(4) == 0 ? SomePosition(false) : SomePosition(true);
        if (to is null) return;
        Host.Drag(Camera.Main.WorldToScreenPoint(pick.Transform.Position), Camera.Main.WorldToScreenPoint(to.Position), random.Next(2, 8));
    }

    private void BuyCard()
    {
        var cards = GameObject.FindObjectsOfType<SuijiCard>();
        if (cards.Length == 0) return;
        var pick = cards[random.Next(cards.Length)];
        if (pick.IsActiveAndEnabled) Host.ClickWorld(pick.Transform.Position);
    }

    private void ClickSomethingOnTheLawn()
    {
        var colliders = GameObject.FindObjectsOfType<Collider2D>();
        if (colliders.Length == 0) return;
        var pick = colliders[random.Next(colliders.Length)];
        if (!pick.IsActiveAndEnabled) return;
        Host.ClickWorld(pick.Transform.Position);
    }

    private void DigOut()
    {
        var at = SomePosition(withPlant: true);
        if (at is null) return;
        Host.PressKey(Key.E);
        Host.RunFrame(Host.FrameStep);
        Host.ClickWorld(at.Position);
        if (ShovelHeld()) Host.PressKey(Key.E);
    }

    private static bool ShovelHeld() => GameObject.FindObjectOfType<ShovelScript>() is { } s && s.isDragging;
}
