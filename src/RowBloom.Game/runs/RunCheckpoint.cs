namespace RowBloom.Game.Runs;

/// <summary>
/// A run as it stood when a wave began: everything needed to build that moment again in a new
/// battle. Written at every wave start by the <see cref="RunKeeper"/>, read by the menu's
/// "继续冒险". Plants come back through their kind's template of their star and the normal
/// equip path, enhancements that last the battle are applied again, and the random source goes
/// on from the saved state, so the resumed run plays as the run would have.
/// </summary>
public sealed class RunCheckpoint
{
    /// <summary>Raised whenever the meaning of a field changes; a file of another version is set aside.</summary>
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    // ---- the run ----
    public int Seed { get; set; }
    public bool Endless { get; set; }
    public int Difficulty { get; set; }
    public string StartedUtc { get; set; } = "";
    /// <summary>Scaled game seconds the run had lasted when the wave began (earlier sittings included).</summary>
    public float GameSeconds { get; set; }

    // ---- the waves ----
    public int WaveIndex { get; set; }
    public string WaveName { get; set; } = "";
    public int EndlessRaised { get; set; }
    public int OrderOffset { get; set; }
    public uint[] Random { get; set; } = Array.Empty<uint>();

    // ---- economy ----
    public int Sun { get; set; }
    public int Level { get; set; }
    public int Experience { get; set; }
    public int Money { get; set; }
    public int SunflowerMode { get; set; }

    // ---- board ----
    public List<SavedPlant> Plants { get; set; } = new();
    public List<int> Tray { get; set; } = new();
    /// <summary>Items that lay outside the tray, off every plant (it was full), each where it lay.</summary>
    public List<SavedItem> LooseItems { get; set; } = new();
    /// <summary>The card shop's five slots by plant code; "" for a slot whose card was bought.</summary>
    public List<string> Hand { get; set; } = new();
    public bool HandLocked { get; set; }
    /// <summary>Cards collected from the shop panel that still wait on the lawn to be bought.</summary>
    public List<SavedCard> LawnCards { get; set; } = new();
    public int ShopLuck { get; set; }
    public int GiftBoxes { get; set; }

    // ---- the lawn ----
    /// <summary>
    /// Zombies still walking when the wave began (a wave before it ran out of time). Files written
    /// before zombies were kept have no such member and read as a lawn without zombies.
    /// </summary>
    public List<SavedZombie> Zombies { get; set; } = new();

    // ---- rewards and bonds ----
    public List<string> Enhancements { get; set; } = new();
    public List<string> UsedUpEnhancements { get; set; } = new();
    public int GoldLightKills { get; set; }
    public int GoldLightTarget { get; set; }
    public int GoldLightRewards { get; set; }
    public bool GoldLightFinalTarget { get; set; }
    public int DevourPower { get; set; }
    /// <summary>The bond list from the top, as the player saw it (it follows the order the bonds first came in); empty in older files.</summary>
    public List<string> BondOrder { get; set; } = new();

    // ---- the record's figures so far ----
    public RunTally Tally { get; set; } = new();
}
