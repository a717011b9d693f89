using RowBloom.Game.Board;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Hud;

/// <summary>
/// Marks drawn over the board's art so they are never hidden by a plant or zombie in the row
/// below: each plant's star grade as a badge over the stars at its feet, and a thin health bar over every plant
/// and zombie that has taken damage. The marks are scene objects of their own on the effect layer
/// (above every row, below the shop board and a carried plant),
/// reused from frame to frame; zombies are looked up a few times a second, not every frame.
/// </summary>
public class BoardOverlays : Behaviour
{
    public const string Layer = "Effect";
    public const float RescanSeconds = 0.25f;

    /// <summary>Badge pictures for one, two and three stars (index 0 … 2).</summary>
    public Sprite[] starBadges = Array.Empty<Sprite>();
    public Sprite? healthBar;
    public float badgeHeight = -0.53f;
    /// <summary>Inside the top of the plant's own cell (a row is 1.2 high), never over the row above.</summary>
    public float plantBarHeight = 0.5f;
    public float zombieBarHeight = 1.2f;
    public Color plantBarColor = new(0.35f, 0.9f, 0.3f);
    public Color zombieBarColor = new(0.95f, 0.3f, 0.2f);

    private readonly List<SpriteRenderer> badges = new();
    private readonly List<HealthBarFill> bars = new();
    private ZombieHealth[] zombies = Array.Empty<ZombieHealth>();
    private float sinceScan = float.MaxValue;
    private int badgesUsed, barsUsed;

    public int ShownBadges => badgesUsed;
    public int ShownBars => barsUsed;

    protected override void LateUpdate()
    {
        badgesUsed = barsUsed = 0;
        var planting = PlantingSystem.Instance;
        if (planting is not null)
        {
            var positions = planting.AllPositions;
            if (standing.Length != positions.Length) standing = new Standing[positions.Length];
            for (int i = 0; i < positions.Length; i++)
            {
                var position = positions[i];
                if (!position.Exists()) continue;
                ref var here = ref standing[i];
                // A position's plant is looked up again only when something joined or left it.
                if (here.Position != position || here.Version != position.HierarchyVersion || (here.Plant is not null && (!here.Plant.Exists() || !here.Record.Exists())))
                    here = Look(position);
                if (here.Plant is not null && here.Plant.ActiveInHierarchy) MarkPlant(here);
            }
        }

        sinceScan += Time.UnscaledDeltaTime;
        if (sinceScan >= RescanSeconds)
        {
            sinceScan = 0f;
            zombies = GameObject.FindObjectsOfType<ZombieHealth>();
        }
        for (int i = 0; i < zombies.Length; i++) MarkZombie(zombies[i]);

        for (int i = badgesUsed; i < badges.Count; i++) Show(badges[i].GameObject, false);
        for (int i = barsUsed; i < bars.Count; i++) Show(bars[i].GameObject, false);
    }

    /// <summary>What stands on a position, with the parts of it the marks read, as of the position's hierarchy version.</summary>
    private struct Standing
    {
        public Transform? Position;
        public int Version;
        public GameObject? Plant;
        public Plantsx? Record;
        public PlantHealth? Health;
    }

    private Standing[] standing = Array.Empty<Standing>();

    private static Standing Look(Transform position)
    {
        var plant = PlantingSystem.PlantOn(position);
        return new Standing
        {
            Position = position,
            Version = position.HierarchyVersion,
            Plant = plant,
            Record = plant?.GetComponent<Plantsx>(),
            Health = plant?.GetComponent<PlantHealth>(),
        };
    }

    private void MarkPlant(in Standing here)
    {
        var plant = here.Plant!;
        var record = here.Record;
        float scale = plant.Transform.LossyScale.Y;
        var at = plant.Transform.Position;
        int star = record is null ? 0 : record.star;
        if (star > 0 && star <= starBadges.Length)
        {
            var badge = NextBadge();
            badge.Sprite = starBadges[star - 1];
            badge.Transform.Position = at + new Vector2(0f, badgeHeight * scale);
            badge.Transform.LocalScale = new Vector2(scale, scale);
        }
        var health = here.Health.Exists() ? here.Health : null;
        if (health is not null && health.MaxHealth > 0 && health.currentHealth < health.MaxHealth && health.currentHealth > 0)
            PlaceBar(at + new Vector2(0f, plantBarHeight * scale), (float)health.currentHealth / health.MaxHealth, plantBarColor, scale);
    }

    private void MarkZombie(ZombieHealth zombie)
    {
        if (!zombie.Exists() || zombie.HasDied || !zombie.GameObject.ActiveInHierarchy) return;
        float fraction = ZombieFraction(zombie);
        if (fraction >= 1f) return;
        float scale = zombie.Transform.LossyScale.Y;
        PlaceBar(zombie.Transform.Position + new Vector2(0f, zombieBarHeight * scale), fraction, zombieBarColor, 1f);
    }

    /// <summary>
    /// How much fight is left in a zombie: the body above the point where it drops, plus any armour,
    /// so the bar runs out when the zombie falls.
    /// </summary>
    public static float ZombieFraction(ZombieHealth zombie)
    {
        float body = zombie.initialHealth - zombie.HealthThreshold33Percent;
        float left = MathF.Max(0f, zombie.currentHealth - zombie.HealthThreshold33Percent);
        var armor = zombie.headArmor;
        if (armor.Exists() && armor!.maxDurability > 0)
        {
            body += armor.maxDurability;
            left += MathF.Max(0, armor.durability);
        }
        return body <= 0f ? 1f : Math.Clamp(left / body, 0f, 1f);
    }

    private void PlaceBar(Vector2 at, float fraction, Color color, float scale)
    {
        if (healthBar is null) return;
        var bar = NextBar();
        bar.fraction = fraction;
        bar.color = color;
        bar.Transform.Position = at;
        bar.Transform.LocalScale = new Vector2(scale, scale);
    }

    private SpriteRenderer NextBadge()
    {
        if (badgesUsed == badges.Count) badges.Add(NewMark("StarBadge", 10).GetComponent<SpriteRenderer>()!);
        var badge = badges[badgesUsed++];
        Show(badge.GameObject, true);
        return badge;
    }

    private HealthBarFill NextBar()
    {
        if (barsUsed == bars.Count)
        {
            var go = NewMark("HealthBar", 20);
            go.GetComponent<SpriteRenderer>()!.Sprite = healthBar;
            bars.Add(go.AddComponent<HealthBarFill>());
        }
        var bar = bars[barsUsed++];
        Show(bar.GameObject, true);
        return bar;
    }

    private static GameObject NewMark(string name, int order)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = Layer;
        r.SortingOrder = order;
        return go;
    }

    private static void Show(GameObject go, bool on)
    {
        if (go.ActiveSelf != on) go.SetActive(on);
    }

    protected override void OnDestroy()
    {
        foreach (var b in badges) if (b.Exists()) Destroy(b.GameObject);
        foreach (var b in bars) if (b.Exists()) Destroy(b.GameObject);
    }
}
