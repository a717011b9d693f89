namespace RowBloom.Game.Rewards;

/// <summary>The pick button of an offer card: passes the pick to the enhancement manager.</summary>
public class Guanbiqianghua : Behaviour
{
    private EnhancementManager? manager;

    protected override void Start() => manager = EnhancementManager.Instance;

    public void Guanbi()
    {
        if (!manager.Exists()) manager = EnhancementManager.Instance;
        if (manager.Exists()) manager!.OnEnhancementClicked(CardOf(Transform));
        else Log.Error("Guanbiqianghua found no enhancement manager.");
    }

    /// <summary>The offer card this button sits on: the outermost object above it below the panel.</summary>
    private static GameObject? CardOf(Transform button)
    {
        var manager = EnhancementManager.Instance;
        for (var t = button; t is not null; t = t.Parent)
            if (manager is not null && ContainsCard(manager, t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool ContainsCard(EnhancementManager manager, GameObject candidate)
    {
        foreach (var shown in manager.spawnedObjects.Values)
            if (shown.card == candidate) return true;
        return false;
    }
}
