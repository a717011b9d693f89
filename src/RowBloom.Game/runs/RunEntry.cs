namespace RowBloom.Game.Runs;

/// <summary>One finished run in the record (战绩).</summary>
public sealed class RunEntry
{
    public const string Won = "won", Lost = "lost", Abandoned = "abandoned";

    /// <summary>When the run ended, local time, "yyyy-MM-dd HH:mm".</summary>
    public string Date { get; set; } = "";
    public bool Endless { get; set; }
    public int Difficulty { get; set; }
    /// <summary><see cref="Won"/>, <see cref="Lost"/> or <see cref="Abandoned"/>.</summary>
    public string Result { get; set; } = Abandoned;
    /// <summary>The name of the last wave reached ("3-2", "无尽-4").</summary>
    public string Wave { get; set; } = "";
    /// <summary>How many waves the run reached (the wave in play counts).</summary>
    public int WavesReached { get; set; }
    public float GameSeconds { get; set; }
    /// <summary>The plant code that dealt the most damage, or "".</summary>
    public string BestPlant { get; set; } = "";
    /// <summary>Bonds by the highest level they reached.</summary>
    public Dictionary<string, int> Bonds { get; set; } = new();
    public int Seed { get; set; }

    public string ResultText => Result switch { Won => "胜利", Lost => "失败", _ => "放弃" };
}
