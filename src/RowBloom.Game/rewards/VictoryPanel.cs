using System.Collections;
using System.Globalization;
using RowBloom.Game.Battle;
using RowBloom.Game.Startup;

namespace RowBloom.Game.Rewards;

/// <summary>
/// The end of the campaign: once the last authored wave is over, its zombies are gone and its
/// drops have landed, the victory panel shows the battle's figures and offers the way back to the menu or on into
/// endless mode.
/// </summary>
public class VictoryPanel : Behaviour
{
    /// <summary>A pause after the lawn is clear, so the last wave's sun and coins land before the figures are read.</summary>
    public const float ShowDelay = 4f;

    /// <summary>How long the panel waits for the player to open gift boxes still lying on the lawn.</summary>
    public const float GiftWait = 15f;

    public ZombieSpawner? spawner;
    public BattleRecord? record;
    public GameObject? panel;
    public GameObject? losePanel;
    public Text? wavesText, killsText, sunText, bestPlantText;
    public AudioClip? fanfare;
    /// <summary>The display name of a plant code (the catalogue's).</summary>
    public Func<string, string> kindName = code => code;

    public bool shown;

    protected override void Start()
    {
        var target = spawner.Exists() ? spawner : ZombieSpawner.Instance;
        if (target is null)
        {
            Log.Warning("VictoryPanel found no wave spawner; the campaign ends without it.");
            return;
        }
        spawner = target;
        target.OnAllWavesCompleted += OnAllWavesCompleted;
    }

    protected override void OnDestroy()
    {
        if (spawner is not null) spawner.OnAllWavesCompleted -= OnAllWavesCompleted;
    }

    public void OnAllWavesCompleted() => StartCoroutine(ShowWhenTheLawnIsClear());

    private IEnumerator ShowWhenTheLawnIsClear()
    {
        // The last wave, or one before it, may have ended by its time limit with zombies still walking.
        while (ZombiesLeft() || (losePanel.Exists() && losePanel!.ActiveSelf)) yield return null;
        yield return new WaitForSeconds(ShowDelay);
        // The panel covers the lawn, so gifts that came with the last coins get their chance first.
        float waited = 0f;
        while (UnopenedGiftLeft() && waited < GiftWait)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        while (losePanel.Exists() && losePanel!.ActiveSelf) yield return null;
        // A battle lost on the way is not won by outlasting the last wave while watching.
        if (Gameover.IsBattleLost)
        {
            Log.Info("The last wave is over, but the battle was lost: no victory panel.");
            yield break;
        }
        Show();
    }

    private static bool UnopenedGiftLeft()
    {
        foreach (var box in GameObject.FindObjectsOfType<GiftBox>())
            if (!box.hasBeenClicked) return true;
        return GameObject.FindObjectOfType<Coin>() is not null;
    }

    private bool ZombiesLeft() => spawner is not null && spawner.AnyZombieFighting();

    public void Show()
    {
        if (panel.Exists()) panel!.SetActive(true);
        shown = true;
        Log.Info("Campaign won");
        if (fanfare is not null) Presentation.AudioManager.Instance?.PlaySound(fanfare, 1f);
        if (record is null) return;
        SetText(wavesText, "清除波次：" + record.wavesCleared.ToString(CultureInfo.InvariantCulture));
        SetText(killsText, "消灭僵尸：" + record.zombiesKilled.ToString(CultureInfo.InvariantCulture));
        SetText(sunText, "获得阳光：" + record.sunEarned.ToString(CultureInfo.InvariantCulture));
        var best = record.BestPlant();
        SetText(bestPlantText, best is { } b
            ? "最佳植物：" + kindName(b.Code) + "（造成 <color=red>" + b.Damage.ToString(CultureInfo.InvariantCulture) + "</color> 伤害）"
            : "最佳植物：—");
    }

    /// <summary>Back to the main menu.</summary>
    public void BackToMenu() => MainMenu.BackToMenu();

    /// <summary>On into endless mode in this battle: the last wave repeats with ever stronger zombies.</summary>
    public void ContinueEndless()
    {
        if (panel.Exists()) panel!.SetActive(false);
        if (spawner is null || !spawner.Exists()) return;
        spawner.isEndless = true;
        spawner.StartCoroutine(spawner.SpawnWave());
        Log.Info("Going on in endless mode");
    }

    private static void SetText(Text? text, string content)
    {
        if (text.Exists()) text!.Content = content;
    }
}
