namespace RowBloom.Game.Rewards;

/// <summary>A slot's re-roll button: greyed out once its slot has been re-rolled or while the slot shows no card.</summary>
public class RerollButton : Behaviour
{
    public EnhancementManager? manager;
    public RectTransform? slot;
    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button is null || manager is null || slot is null) return;
        bool used = manager.refreshed.TryGetValue(slot, out bool done) && done;
        bool shows = manager.spawnedObjects.TryGetValue(slot, out var shown) && shown.card.Exists();
        button.Interactable = shows && !used;
    }
}
