namespace RowBloom.Game.Runs;

/// <summary>
/// What the menu chose for the next battle, carried into the battle scene and kept across restarts:
/// the run's seed (typed, of the day, or drawn), its difficulty step, and a checkpoint to continue.
/// A checkpoint is used once; a restart of that battle plays a new run of the same seed.
/// </summary>
public class RunChoice : Behaviour
{
    public const string ObjectName = "RunChoice";

    public int? seed;
    public int difficulty;
    public RunCheckpoint? resume;

    /// <summary>The choice made in this run of the game, or null when the battle was opened directly.</summary>
    public static RunChoice? Current => GameObject.FindObjectOfType<RunChoice>();

    /// <summary>The choice object, made (and kept across scene loads) on first use.</summary>
    public static RunChoice Get()
    {
        var choice = Current;
        if (choice is not null) return choice;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        return go.AddComponent<RunChoice>();
    }

    /// <summary>A new run of <paramref name="runSeed"/> at <paramref name="step"/>.</summary>
    public static RunChoice NewRun(int runSeed, int step)
    {
        var choice = Get();
        choice.seed = runSeed;
        choice.difficulty = step;
        choice.resume = null;
        return choice;
    }

    /// <summary>The run of a checkpoint, continued.</summary>
    public static RunChoice Continue(RunCheckpoint checkpoint)
    {
        var choice = Get();
        choice.seed = checkpoint.Seed;
        choice.difficulty = checkpoint.Difficulty;
        choice.resume = checkpoint;
        return choice;
    }

    /// <summary>
    /// Called first thing when a battle is built: a chosen seed starts the random source afresh, so the
    /// same seed and the same choices give the same run. A battle opened without a choice keeps the
    /// host's seed.
    /// </summary>
    public static void SeedTheBattle()
    {
        var choice = Current;
        if (choice?.seed is int s) World.Current.Random.Reseed(s);
    }
}
