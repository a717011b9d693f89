using RowBloom.Game.Battle;
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Simulation;

/// <summary>
/// Looks at the lawn after every frame and remembers how the battle ended: the first frame the lose
/// panel shows (a loss, even if someone closes the panel in the same look) and the victory panel.
/// The player's looks come every few frames and its gestures run frames of their own, so only a
/// per-frame watch sees every lose panel.
/// </summary>
public class BattleEndWatch : Behaviour
{
    private GameObject? losePanel;
    private VictoryPanel? victory;

    /// <summary>The wave being fought when the lose panel first showed; null while nobody broke in.</summary>
    public string? LostAtWave { get; private set; }

    public int LostAtFrame { get; private set; } = -1;

    /// <summary>The wave spawner's index of the wave being fought at the loss (past the authored waves in endless mode).</summary>
    public int LostAtWaveIndex { get; private set; } = -1;

    public bool Lost => LostAtWave is not null;

    public bool Won => victory is { shown: true };

    protected override void Start()
    {
        losePanel = GameObject.FindObjectOfType<Gameover>()?.loseUI;
        victory = GameObject.FindObjectOfType<VictoryPanel>();
    }

    protected override void LateUpdate()
    {
        if (Lost || !(Gameover.IsBattleLost || (losePanel.Exists() && losePanel!.ActiveSelf))) return;
        LostAtWave = AutoBattle.CurrentWaveName;
        LostAtFrame = Time.FrameCount;
        LostAtWaveIndex = ZombieSpawner.Instance?.currentWaveIndex ?? -1;
    }
}
