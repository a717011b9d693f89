/*
 * Turns a settings string into plants on cells, a zombie list and wave options. FromEnvironment
 * reads the text and passes it to Parse, which collects the settings first and only then lays out
 * plants and zombies through the Add methods; Layout and AllKinds reach the same layout code
 * without any text. BuildWaves comes last, because it turns the finished settings into wave data.
 * Input that cannot be read does not throw but adds a line to a list of problems, which
 * FromEnvironment logs as warnings.
 */
using System.Globalization;
using RowBloom.Game.Core;

namespace RowBloom.Game.Content;

/// <summary>
/// What the proving ground shows: which plants stand where, and the waves that come at them.
/// Written as text (the <c>ROWBLOOM_PROVING</c> environment variable of the desktop program),
/// settings separated by ';':
/// <list type="bullet">
/// <item><c>kinds=1001,2002</c> or <c>kinds=all</c> — kinds laid out row by row (default all);</item>
/// <item><c>stars=1,2,3</c> — each kind once per star, side by side (default 1);</item>
/// <item><c>plants=1001*2@3:4,2004*1@1:1</c> — explicit plants, code*star@row:column (replaces kinds/stars);</item>
/// <item><c>zombies=plain*6,cone*2</c> — one wave's zombies (plain, cone, bucket, football, giant);</item>
/// <item><c>rows=3,4</c> — the rows zombies come along (default all five);</item>
/// <item><c>waves=3</c>, <c>endless=true</c>, <c>interval=2</c>, <c>first=2</c>, <c>labels=false</c>.</item>
/// </list>
/// A setting it cannot read is reported and left at its default.
/// </summary>
public sealed class ProvingGroundConfig
{
    public const string EnvironmentVariable = "ROWBLOOM_PROVING";

    /// <summary>
    /// Parse and Layout put at most one plant on a cell: the layout computes distinct cells and
    /// explicit plants are checked for repeats.
    /// </summary>
    public List<ProvingPlacement> Plants { get; } = new();
    public List<(string Zombie, int Count)> WaveZombies { get; } = new();
    /// <summary>
    /// Not used by BuildWaves, whose waves carry no rows; whoever runs the ground has to apply it.
    /// </summary>
    public List<int> SpawnRows { get; } = new() { 1, 2, 3, 4, 5 };
    public int WaveCount { get; set; } = 3;
    public bool Endless { get; set; } = true;
    public float SpawnInterval { get; set; } = 2f;
    public float FirstWaveDelay { get; set; } = 2f;
    /// <summary>
    /// No text setting reaches this one, so after Parse it still holds 90 unless the caller assigns
    /// it.
    /// </summary>
    public float WaveDuration { get; set; } = 90f;
    public bool ShowLabels { get; set; } = true;

    /// <summary>Every kind that has templates, at each of <paramref name="stars"/>, laid out from the left.</summary>
    public static ProvingGroundConfig Layout(IEnumerable<PlantKind> kinds, IReadOnlyList<int> stars, List<string>? problems = null)
    {
        var config = new ProvingGroundConfig();
        // With a null problems list, kinds that find no free column are left out without a report.
        config.AddLayout(kinds, stars, problems);
        config.AddDefaultZombies();
        return config;
    }

    /// <summary>Every kind at one star: the default ground.</summary>
    public static ProvingGroundConfig AllKinds(int star = 1) => Layout(PlantCatalog.Available, new[] { Math.Clamp(star, 1, 3) });

    /// <summary>Reads the environment variable; without it the default ground.</summary>
    public static ProvingGroundConfig FromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(EnvironmentVariable);
        // A blank variable counts as unset, so it gives the default ground rather than an empty
        // one.
        if (string.IsNullOrWhiteSpace(text)) return AllKinds();
        var config = Parse(text, out var problems);
        foreach (var problem in problems) Log.Warning("Proving ground: " + problem);
        return config;
    }

    /// <summary>
    /// Reads the whole text even when parts of it are bad, and returns a usable config along with
    /// one message per problem. If a key is repeated, the later kinds, stars, plants or zombies
    /// value replaces the earlier one.
    /// </summary>
    public static ProvingGroundConfig Parse(string text, out List<string> problems)
    {
        problems = new List<string>();
        var config = new ProvingGroundConfig();
        IEnumerable<PlantKind> kinds = PlantCatalog.Available;
        var stars = new List<int> { 1 };
        // Plants and zombies are kept as raw text until the loop ends, so the order of the
        // settings does not matter; null means the key was not given.
        string? plants = null;
        string? zombies = null;

        foreach (var rawPart in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = rawPart.IndexOf('=');
            // Zero is refused as well as -1, since "=5" has no key. Only the first '=' splits, so
            // later ones stay in the value.
            if (eq <= 0)
            {
                problems.Add("\"" + rawPart + "\" is not a key=value setting");
                continue;
            }
            string key = rawPart[..eq].Trim().ToLowerInvariant(), value = rawPart[(eq + 1)..].Trim();
            switch (key)
            {
                case "kinds": kinds = ParseKinds(value, problems); break;
                case "stars": stars = ParseStars(value, problems); break;
                case "plants": plants = value; break;
                case "zombies": zombies = value; break;
                case "rows": config.ParseRows(value, problems); break;
                // The current value serves as the fallback, so in "waves=5;waves=x" the second
                // setting is reported and 5 stays.
                case "waves": config.WaveCount = ParseInt(value, 1, 100, config.WaveCount, key, problems); break;
                case "endless": config.Endless = ParseBool(value, config.Endless, key, problems); break;
                case "labels": config.ShowLabels = ParseBool(value, config.ShowLabels, key, problems); break;
                case "interval": config.SpawnInterval = ParseFloat(value, 0.1f, 60f, config.SpawnInterval, key, problems); break;
                case "first": config.FirstWaveDelay = ParseFloat(value, 0f, 60f, config.FirstWaveDelay, key, problems); break;
                default: problems.Add("unknown setting \"" + key + "\""); break;
            }
        }

        // The presence of the key decides, so once plants is given, kinds and stars are still
        // checked for problems but place nothing.
        if (plants is not null) config.AddPlants(plants, problems);
        else config.AddLayout(kinds, stars, problems);
        if (zombies is not null) config.AddZombies(zombies, problems);
        // Also catches a zombies setting in which no entry was readable, so waves built after
        // Parse are not empty.
        if (config.WaveZombies.Count == 0) config.AddDefaultZombies();
        return config;
    }

    /// <summary>The zombie templates by their short names; they drop no loot, as the ground has no sun to collect.</summary>
    public static Template? ZombieByName(string name) => name switch
    {
        "plain" => ZombieTemplates.For(ZombieKinds.Plain, dropsLoot: false),
        "cone" => ZombieTemplates.For(ZombieKinds.Cone, dropsLoot: false),
        "bucket" => ZombieTemplates.For(ZombieKinds.Bucket, dropsLoot: false),
        "football" => ZombieTemplates.For(ZombieKinds.Football, dropsLoot: false),
        "giant" => ZombieTemplates.For(ZombieKinds.Giant, dropsLoot: false),
        _ => null,
    };

    /// <summary>The waves for the spawner: every wave the configured zombies, one more plain zombie per wave.</summary>
    public List<WaveData> BuildWaves()
    {
        // Wave objects are made afresh on each call from the current property values, so change
        // settings before calling. A WaveCount below 1 gives an empty list.
        var waves = new List<WaveData>();
        for (int w = 1; w <= WaveCount; w++)
        {
            var wave = new WaveData
            {
                waveName = "试炼 " + w,
                spawnInterval = SpawnInterval,
                waveDuration = WaveDuration,
                hintDuration = 1.5f,
            };
            foreach (var (name, count) in WaveZombies)
            {
                var template = ZombieByName(name);
                // Parsed names were already checked, but WaveZombies is public and can hold a name
                // with no template.
                if (template is null) continue;
                // Waves count from 1, so the first has exactly the configured number: plain*5
                // gives 5, 6 and 7 over three waves, while cone*2 stays at 2.
                wave.prefabsToSpawn.Add(new WaveData.WavePrefab(template, name == "plain" ? count + w - 1 : count));
            }
            waves.Add(wave);
        }
        return waves;
    }

    private void AddDefaultZombies()
    {
        WaveZombies.Add(("plain", 5));
        WaveZombies.Add(("cone", 2));
        WaveZombies.Add(("bucket", 1));
    }

    /// <summary>
    /// Fills the field downwards first: each kind takes one row and as many neighbouring columns as
    /// there are stars, and after the last row the next group of columns begins.
    /// </summary>
    private void AddLayout(IEnumerable<PlantKind> kinds, IReadOnlyList<int> stars, List<string>? problems)
    {
        int slot = 0;
        foreach (var kind in kinds)
        {
            // With five rows and three stars, slot 6 gives row 2 and group 1, so its stars stand
            // in columns 4, 5 and 6.
            int row = slot % BattleLayout.Rows + 1;
            int group = slot / BattleLayout.Rows;
            for (int s = 0; s < stars.Count; s++)
            {
                int column = group * stars.Count + s + 1;
                if (column > BattleLayout.Columns)
                {
                    problems?.Add("no field cell left for " + kind.Code + " at " + stars[s] + " stars");
                    // Goes on instead of stopping, so each plant that does not fit gets its own
                    // message.
                    continue;
                }
                Plants.Add(new ProvingPlacement(kind.Index, stars[s], row, column));
            }
            slot++;
        }
    }

    /// <summary>
    /// Places explicit plants; a bad entry is reported and skipped while the rest still count. For
    /// "1001*2@3:4" the '@' split leaves "1001*2" and "3:4", giving star 2, row 3, column 4.
    /// </summary>
    private void AddPlants(string value, List<string> problems)
    {
        var taken = new HashSet<(int, int)>();
        foreach (var entry in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // code*star@row:column
            int star = 1, row, column;
            var at = entry.Split('@');
            var head = at[0].Split('*');
            var kind = PlantCatalog.ByCode(head[0]);
            if (kind is null)
            {
                problems.Add("no plant kind \"" + head[0] + "\"");
                continue;
            }
            // Without a '*' part the parse is skipped and star keeps its 1; a failed parse sets it
            // to 0, but that entry is dropped here.
            if (head.Length > 1 && (!int.TryParse(head[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out star) || star is < 1 or > 3))
            {
                problems.Add("star of \"" + entry + "\" must be 1, 2 or 3");
                continue;
            }
            var cell = at.Length > 1 ? at[1].Split(':') : Array.Empty<string>();
            // The length test must come first, because it guards the two index reads after it.
            if (cell.Length != 2
                || !int.TryParse(cell[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out row) || row is < 1 or > BattleLayout.Rows
                || !int.TryParse(cell[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out column) || column is < 1 or > BattleLayout.Columns)
            {
                problems.Add("\"" + entry + "\" needs a cell @row:column within 5 rows and 9 columns");
                continue;
            }
            // Runs after the other checks, so a rejected entry does not reserve its cell; of two
            // valid entries for one cell, the first stays.
            if (!taken.Add((row, column)))
            {
                problems.Add("cell " + row + ":" + column + " is taken twice");
                continue;
            }
            Plants.Add(new ProvingPlacement(kind.Index, star, row, column));
        }
    }

    /// <summary>
    /// Adds one list entry per readable item, without merging: "plain*2,plain*3" stays two entries,
    /// and BuildWaves enlarges each of them.
    /// </summary>
    private void AddZombies(string value, List<string> problems)
    {
        foreach (var entry in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split('*');
            // Lower case is needed because both ZombieByName and the "plain" test in BuildWaves
            // compare exactly.
            string name = parts[0].ToLowerInvariant();
            int count = 1;
            if (ZombieByName(name) is null)
            {
                problems.Add("no zombie \"" + parts[0] + "\"");
                continue;
            }
            if (parts.Length > 1 && (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out count) || count is < 1 or > 500))
            {
                problems.Add("count of \"" + entry + "\" must be 1 … 500");
                continue;
            }
            WaveZombies.Add((name, count));
        }
    }

    /// <summary>
    /// Keeps the written order, which decides the rows. A code given twice takes two slots.
    /// </summary>
    private static IEnumerable<PlantKind> ParseKinds(string value, List<string> problems)
    {
        if (value.Equals("all", StringComparison.OrdinalIgnoreCase)) return PlantCatalog.Available;
        var kinds = new List<PlantKind>();
        foreach (var code in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var kind = PlantCatalog.ByCode(code);
            if (kind is null) problems.Add("no plant kind \"" + code + "\"");
            else kinds.Add(kind);
        }
        return kinds;
    }

    /// <summary>
    /// Replaces the spawn rows with the readable ones, in written order and without repeats.
    /// </summary>
    private void ParseRows(string value, List<string> problems)
    {
        var rows = new List<int>();
        foreach (var s in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int row) && row is >= 1 and <= BattleLayout.Rows)
            {
                if (!rows.Contains(row)) rows.Add(row);
            }
            else problems.Add("row \"" + s + "\" must be 1 … 5");
        }
        // The rows are gathered in a local list so that the defaults survive when nothing was
        // readable.
        if (rows.Count == 0) return;
        SpawnRows.Clear();
        SpawnRows.AddRange(rows);
    }

    /// <summary>
    /// Repeats are kept, so "1,1" sets each kind down twice side by side.
    /// </summary>
    private static List<int> ParseStars(string value, List<string> problems)
    {
        var stars = new List<int>();
        foreach (var s in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int star) && star is >= 1 and <= 3) stars.Add(star);
            else problems.Add("star \"" + s + "\" must be 1, 2 or 3");
        }
        // AddLayout places one plant per star, so an empty list would leave the field bare.
        if (stars.Count == 0) stars.Add(1);
        return stars;
    }

    /// <summary>
    /// Both bounds are allowed values. Anything outside them is reported and replaced by the
    /// fallback, not clamped.
    /// </summary>
    private static int ParseInt(string value, int min, int max, int fallback, string key, List<string> problems)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        problems.Add(key + " must be a whole number from " + min + " to " + max);
        return fallback;
    }

    /// <summary>
    /// Reads a point as the decimal mark whatever the system's language. NaN fails both comparisons
    /// and so ends in the fallback.
    /// </summary>
    private static float ParseFloat(string value, float min, float max, float fallback, string key, List<string> problems)
    {
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= min && v <= max) return v;
        problems.Add(key + " must be a number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>
    /// Accepts "true" and "false" in any letter case; "1" or "yes" is reported and the fallback
    /// stays.
    /// </summary>
    private static bool ParseBool(string value, bool fallback, string key, List<string> problems)
    {
        if (bool.TryParse(value, out bool v)) return v;
        problems.Add(key + " must be true or false");
        return fallback;
    }
}
