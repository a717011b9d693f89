using RowBloom.Game.Core;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Battle;

/// <summary>
/// The lose line: a zombie that walks into it shows the lose panel and asks for an advert. The
/// battle itself goes on behind the panel, but from the first zombie at the house on it is lost:
/// <see cref="IsLost"/> turns true once and <see cref="Lost"/> is raised, the board takes no more
/// input and closing the panel ("继续观战") leaves only the watching banner.
/// </summary>
public class Gameover : Behaviour
{
    private static readonly SingletonSlot<Gameover> Slot = new();

    public Collider2D? triggerCollider;
    public GameObject? loseUI;
    /// <summary>The small banner shown while the player watches a lost battle (the lose panel closed).</summary>
    public GameObject? watchingBanner;

    /// <summary>True from the first zombie that reached the house until the scene is left.</summary>
    public bool IsLost { get; private set; }

    /// <summary>Raised once, when the first zombie reaches the house.</summary>
    public event Action? Lost;

    /// <summary>The battle's lose line; absent in a scene without one.</summary>
    public static Gameover? Instance => Slot.Value;

    /// <summary>Whether the running battle is lost (false where there is no lose line).</summary>
    public static bool IsBattleLost => Slot.Value?.IsLost ?? false;

    protected override void Awake()
    {
        Slot.TryClaim(this);
        BattleOutcome.LostTest = static () => IsBattleLost;
    }

    protected override void Start() => triggerCollider = GetComponent<Collider2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A zombie charmed in the frame it reaches the line has changed sides already (its tag follows a frame later).
        if (!other.GameObject.CompareTag("Zombie") || other.GameObject.GetComponent<Zombie>() is { isCharming: true }) return;
        if (!IsLost)
        {
            IsLost = true;
            Log.Info("A zombie reached the house: the battle is lost.");
            Lost?.Invoke();
        }
        if (!loseUI.Exists()) return;
        loseUI!.SetActive(true);
        if (watchingBanner.Exists()) watchingBanner!.SetActive(false);
        AdComplianceService.ShowInterstitialAd();
    }

    public void CloseLoseUI()
    {
        if (loseUI.Exists()) loseUI!.SetActive(false);
        if (IsLost && watchingBanner.Exists()) watchingBanner!.SetActive(true);
    }
}
