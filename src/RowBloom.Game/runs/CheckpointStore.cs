using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using RowBloom.Game.Content;

namespace RowBloom.Game.Runs;

/// <summary>
/// The checkpoint file, "checkpoint.json" in the run folder. Written whole through
/// <see cref="AtomicFile"/>, so a killed write leaves the previous checkpoint or the new one. Read
/// with care: an empty, damaged or truncated file, one of another version, or one naming a plant,
/// item, enhancement, place or zombie this game does not have is set aside under a new name (never
/// deleted), and the reader gets the one line the menu shows instead of a run.
/// </summary>
public sealed class CheckpointStore
{
    public const string FileName = "checkpoint.json";

    /// <summary>A checkpoint is a few kilobytes; anything near this is not one.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>More zombies than several timed-out waves of the thickest endless wave leave.</summary>
    public const int MaxZombies = 1000;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    public CheckpointStore(string folder) => FilePath = Path.Combine(folder, FileName);

    public string FilePath { get; }

    /// <summary>The running world's store, or null when the world keeps no files.</summary>
    public static CheckpointStore? ForWorld() => RunFiles.Folder is { } folder ? new CheckpointStore(folder) : null;

    public bool Exists => File.Exists(FilePath);

    public static byte[] Serialize(RunCheckpoint checkpoint) => JsonSerializer.SerializeToUtf8Bytes(checkpoint, Options);

    public bool Write(RunCheckpoint checkpoint) => Write(checkpoint, static s => s);

    /// <summary>Writes through a wrapped stream (tests stop the write part-way with it).</summary>
    public bool Write(RunCheckpoint checkpoint, Func<Stream, Stream> wrap) => AtomicFile.Write(FilePath, Serialize(checkpoint), wrap);

    /// <summary>Removes the checkpoint of a run that is over (won, lost or given up for a new one).</summary>
    public void Delete()
    {
        try
        {
            if (File.Exists(FilePath)) File.Delete(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not remove the checkpoint " + FilePath + ": " + ex.Message);
        }
    }

    /// <summary>The checkpoint to continue, nothing when there is none, or the message of a file that was set aside.</summary>
    public CheckpointReading Read()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return CheckpointReading.None;
            var info = new FileInfo(FilePath);
            if (info.Length > MaxFileBytes) return SetAside("damaged", "it is " + info.Length + " bytes long");
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file stays where it is for a later try.
            Log.Warning("The checkpoint " + FilePath + " cannot be read (" + ex.Message + "); it is left as it is.");
            return new CheckpointReading(null, "冒险存档暂时无法读取，请开始新的冒险");
        }

        RunCheckpoint? checkpoint;
        int version;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return SetAside("damaged", "it is not a JSON object");
            version = document.RootElement.TryGetProperty(nameof(RunCheckpoint.Version), out var v) && v.TryGetInt32(out int n) ? n : -1;
            if (version != RunCheckpoint.CurrentVersion) return SetAside("version", "it is of version " + version);
            checkpoint = document.RootElement.Deserialize<RunCheckpoint>(Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return SetAside("damaged", ex.Message);
        }
        if (checkpoint is null) return SetAside("damaged", "it holds nothing");

        var damage = Damage(checkpoint);
        if (damage is not null) return SetAside("damaged", damage);
        var unknown = Unknown(checkpoint);
        if (unknown is not null) return SetAside("unknown", unknown);
        return new CheckpointReading(checkpoint, null);
    }

    /// <summary>Figures no checkpoint of ours can hold, or null.</summary>
    private static string? Damage(RunCheckpoint c)
    {
        if (c.Random is not { Length: 4 } || (c.Random[0] | c.Random[1] | c.Random[2] | c.Random[3]) == 0) return "the random state is not four words";
        if (c.WaveIndex < 0 || c.Sun < 0 || c.Money < 0 || c.Level < 1 || c.Experience < 0) return "a figure is out of range";
        if (c.Difficulty < 0 || c.Difficulty >= DifficultyLadder.Steps.Count) return "difficulty " + c.Difficulty + " is not on the ladder";
        if (c.Hand.Count > 5 || c.Plants.Count > 100 || c.Tray.Count > 100 || c.LooseItems.Count > 100 || c.LawnCards.Count > 100
            || c.Zombies.Count > MaxZombies) return "a list is too long";
        foreach (var zombie in c.Zombies)
            if (ZombieDamage(zombie) is { } wrong) return "a zombie " + wrong;
        foreach (var loose in c.LooseItems)
            if (!float.IsFinite(loose.X) || !float.IsFinite(loose.Y)) return "an item lies at no place";
        if (float.IsNaN(c.GameSeconds) || c.GameSeconds < 0f) return "the game time is out of range";
        var places = new HashSet<string>();
        foreach (var plant in c.Plants)
        {
            if (plant.Star is < 1 or > 3 || plant.Items.Count > 3) return "a plant's star or items are out of range";
            if (!places.Add(plant.Position)) return "two plants stand on " + plant.Position;
        }
        return null;
    }

    /// <summary>What is wrong with a saved zombie's figures, or null.</summary>
    private static string? ZombieDamage(SavedZombie z)
    {
        if (z.Row < 1 || z.Row > BattleLayout.Rows) return "walks in no row";
        if (!float.IsFinite(z.X)) return "stands at no place";
        if (z.MaxHealth <= 0 || z.Health <= 0 || z.Health > z.MaxHealth) return "has health out of range";
        if (z.Armour < 0 || z.Armour > z.MaxArmour || z.Bite < 0) return "has armour or bite out of range";
        if (!float.IsFinite(z.Pace) || z.Pace <= 0f) return "has no pace";
        foreach (float seconds in (ReadOnlySpan<float>)[z.Slowed, z.Frozen, z.Buttered])
            if (!float.IsFinite(seconds) || seconds < 0f) return "has an effect of no length";
        return null;
    }

    /// <summary>The first plant, item, enhancement or place the game does not know, or null.</summary>
    private static string? Unknown(RunCheckpoint c)
    {
        foreach (var plant in c.Plants)
        {
            if (PlantCatalog.ByCode(plant.Code) is null) return "plant " + plant.Code;
            if (!BoardPositionsBuilder.IsPositionName(plant.Position)) return "place " + plant.Position;
            foreach (int id in plant.Items)
                if (ItemCatalog.ById(id) is null) return "item " + id.ToString(CultureInfo.InvariantCulture);
        }
        foreach (int id in c.Tray)
            if (ItemCatalog.ById(id) is null) return "item " + id.ToString(CultureInfo.InvariantCulture);
        foreach (var loose in c.LooseItems)
            if (ItemCatalog.ById(loose.Id) is null) return "item " + loose.Id.ToString(CultureInfo.InvariantCulture);
        foreach (var code in c.Hand)
            if (code.Length > 0 && PlantCatalog.ByCode(code) is null) return "plant " + code;
        foreach (var card in c.LawnCards)
            if (PlantCatalog.ByCode(card.Code) is null) return "plant " + card.Code;
        foreach (var zombie in c.Zombies)
            if (ZombieKinds.ByName(zombie.Kind) is null) return "zombie " + zombie.Kind;
        var codes = new HashSet<string>();
        foreach (var entry in EnhancementCards.Catalogue) codes.Add(entry.code);
        foreach (var code in c.Enhancements)
            if (!codes.Contains(code)) return "enhancement " + code;
        foreach (var code in c.UsedUpEnhancements)
            if (!codes.Contains(code)) return "enhancement " + code;
        return null;
    }

    private CheckpointReading SetAside(string why, string detail)
    {
        var aside = AtomicFile.SetAside(FilePath, why);
        if (aside is null)
        {
            Log.Warning("The checkpoint " + FilePath + " cannot be used (" + detail + ") and cannot be moved aside; it is left as it is.");
            return new CheckpointReading(null, "冒险存档无法使用，也无法另存，文件保持原样");
        }
        Log.Warning("The checkpoint " + FilePath + " cannot be used (" + detail + "); it was kept as " + aside + ".");
        var name = Path.GetFileName(aside);
        string line = why switch
        {
            "version" => "冒险存档来自其他版本，已另存为 " + name + "，可以开始新的冒险",
            "unknown" => "冒险存档含有本版本没有的内容，已另存为 " + name + "，可以开始新的冒险",
            _ => "冒险存档已损坏，已另存为 " + name + "，可以开始新的冒险",
        };
        return new CheckpointReading(null, line);
    }
}
