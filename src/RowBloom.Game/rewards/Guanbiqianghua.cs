namespace RowBloom.Game.Rewards;

/// <summary>The pick button of an offer card: passes the pick to the enhancement manager.</summary>
public class Guanbiqianghua : Behaviour
{
    private EnhancementManager? manager;

    protected override void Start() => manager = EnhancementManager.Instance;

    public void Guanbi()
    {
        if (!manager.Exists()) manager = EnhancementManager.Instance;
        if (manager.Exists()) manager!.OnEnhancementClicked(CardOf(manager));
        else Log.Error("Guanbiqianghua found no enhancement manager.");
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
