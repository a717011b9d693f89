using RowBloom.Game.Core;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Rewards;

/// <summary>
/// The pick button of an offer card: applies the card's effect and passes the pick to the
/// enhancement manager. While the effect cannot be taken (a plant with the bench full) the button
/// is greyed out and says why, and a press changes nothing.
/// </summary>
public class Guanbiqianghua : Behaviour
{
    public const string PickText = "选择";
    public const string BenchFullText = "备战席已满";

    public EnhancementEffect? effect;
    public Text? caption;
    public AudioClip? pickSound;
    private EnhancementManager? manager;
    private Button? button;
    private Refusal shown;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Start()
    {
        manager = EnhancementManager.Instance;
        ShowRefusal(effect?.RefusalNow() ?? Refusal.None);
    }

    protected override void Update()
    {
        var refusal = effect?.RefusalNow() ?? Refusal.None;
        if (refusal != shown) ShowRefusal(refusal);
    }

    /// <summary>Bound to the button: the effect, the pick sound, then the pick closes the panel.</summary>
    public void Pick()
    {
        var refusal = effect?.RefusalNow() ?? Refusal.None;
        if (refusal != Refusal.None)
        {
            Log.Quiet(LogLevel.Info, "The enhancement card waits: " + TextOf(refusal) + ".");
            ShowRefusal(refusal);
            return;
        }
        effect?.Apply();
        if (pickSound is not null) AudioManager.Instance?.PlaySound(pickSound, 1f);
        Guanbi();
    }

    public void Guanbi()
    {
        if (!manager.Exists()) manager = EnhancementManager.Instance;
        if (manager.Exists()) manager!.OnEnhancementClicked(CardOf(manager));
        else Log.Error("Guanbiqianghua found no enhancement manager.");
    }

    /// <summary>What the button reads for a refusal.</summary>
    public static string TextOf(Refusal refusal) => refusal == Refusal.BenchFull ? BenchFullText : refusal == Refusal.None ? PickText : "暂不可选";

    private void ShowRefusal(Refusal refusal)
    {
        shown = refusal;
        if (button is not null) button.Interactable = refusal == Refusal.None;
        if (caption is not null) caption.Content = TextOf(refusal);
    }

    /// <summary>The offer card of <paramref name="manager"/> this button sits on, or null.</summary>
    private GameObject? CardOf(EnhancementManager manager)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            foreach (var shown in manager.spawnedObjects.Values)
                if (shown.card == t.GameObject) return t.GameObject;
        return null;
    }
}
