using RowBloom.Game.Core;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Bonds;

/// <summary>
/// 菌王: while the mushroom bond is high enough, a mushroom king is summoned every 40 s once
/// zombies are on the lawn. Level 3 sends the charm mushroom (the first zombie of each row turns),
/// level 4 the ice mushroom (40 to every zombie, all frozen), levels 5 and 6 the doom mushroom
/// (1800 to every zombie); from level 7 all three come.
/// </summary>
public class MushroomKing : Behaviour
{
    public const float Interval = 40f;
    public const int CharmLevel = 3;
    public const int IceLevel = 4;
    public const int DoomLevel = 5;
    public const int AllLevel = 7;
    public const int IceDamage = 40;
    public const int DoomDamage = 1800;
    /// <summary>Zombies right of this have not reached the lawn yet.</summary>
    public const float LawnRightX = 8.9f;
    private const float LookInterval = 0.5f;

    public Template? charmVisual;
    public Template? iceVisual;
    public Template? doomVisual;
    public Vector2 summonPoint;
    /// <summary>Game time of the next possible summons.</summary>
    public float nextSummonTime;

    [NonSerialized] private readonly List<ZombieHealth> zombies = new();
    [NonSerialized] private readonly Zombie?[] firstOfRow = new Zombie?[6];
    [NonSerialized] private float nextLook;
    [NonSerialized] private readonly List<Plantsx> mushrooms = new();

    public int Summons { get; private set; }

    protected override void Update()
    {
        int level = BondDisplaySystem.Instance?.GetBondLevel(BondCodes.MushroomKing) ?? 0;
        if (level < CharmLevel || Time.GameTime < nextSummonTime || Time.GameTime < nextLook) return;
        nextLook = Time.GameTime + LookInterval;
        FindZombies();
        bool anyOnLawn = zombies.Count > 0;
        zombies.Clear();
        if (!anyOnLawn) return;
        Summon(level);
        nextSummonTime = Time.GameTime + Interval;
    }

    /// <summary>The summons for a level, on the zombies on the lawn now.</summary>
    public void Summon(int level)
    {
        FindZombies();
        bool all = level >= AllLevel;
        Summons++;
        int dealt = 0;
        if (all || level == CharmLevel) Charm();
        if (all || level == IceLevel) dealt += Ice();
        if (all || level >= DoomLevel) dealt += Doom();
        CreditTheMushrooms(dealt);
        // The lists are only the summons' working space: a zombie that dies later is not kept alive by them.
        zombies.Clear();
        Array.Clear(firstOfRow);
    }

    private void Charm()
    {
        Show(charmVisual);
        Log.Info("菌王召唤：魅惑菇");
        Array.Clear(firstOfRow);
        foreach (var health in zombies)
        {
            var zombie = health.GetComponent<Zombie>();
            if (zombie is null || zombie.pos_row < 1 || zombie.pos_row >= firstOfRow.Length) continue;
            var first = firstOfRow[zombie.pos_row];
            if (first is null || zombie.Transform.Position.X < first.Transform.Position.X) firstOfRow[zombie.pos_row] = zombie;
        }
        foreach (var zombie in firstOfRow)
            if (zombie is not null) ZombieEffectDuration.Apply(zombie, ZombieEffect.Charm);
    }

    private int Ice()
    {
        Show(iceVisual);
        Log.Info("菌王召唤：寒冰菇");
        int dealt = 0;
        foreach (var health in zombies)
        {
            if (!health.Exists()) continue;
            health.TakeDamage(IceDamage);
            dealt += IceDamage;
            var zombie = health.GetComponent<Zombie>();
            if (zombie is not null) ZombieEffectDuration.Apply(zombie, ZombieEffect.Freeze);
        }
        return dealt;
    }

    private int Doom()
    {
        Show(doomVisual);
        Log.Info("菌王召唤：毁灭菇");
        int dealt = 0;
        foreach (var health in zombies)
        {
            if (!health.Exists()) continue;
            health.TakeDamage(DoomDamage);
            dealt += DoomDamage;
        }
        return dealt;
    }

    /// <summary>
    /// The king's strikes are the mushroom plants' damage: shared evenly among the field plants that
    /// count for the bond, the first ones taking the points that do not divide.
    /// </summary>
    private void CreditTheMushrooms(int dealt)
    {
        var display = BondDisplaySystem.Instance;
        if (dealt <= 0 || display is null) return;
        mushrooms.Clear();
        foreach (var plant in display.FieldPlants)
            if (plant.Exists() && display.CountedBonds(plant) is { } bonds && bonds.Contains(BondCodes.MushroomKing)) mushrooms.Add(plant);
        for (int i = 0; i < mushrooms.Count; i++)
            PlantLinks.ReportDamage(mushrooms[i], dealt / mushrooms.Count + (i < dealt % mushrooms.Count ? 1 : 0));
        mushrooms.Clear();
    }

    private void Show(Template? visual)
    {
        if (visual is not null) Instantiate(visual, summonPoint, 0f);
    }

    private void FindZombies()
    {
        zombies.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag("Zombie"))
        {
            var health = go.GetComponent<ZombieHealth>();
            if (health is not null && !health.HasDied && go.Transform.Position.X < LawnRightX) zombies.Add(health);
        }
    }
}
