namespace RowBloom.Game.Rewards;

/// <summary>The pick button of an offer card: passes the pick to the enhancement manager.</summary>
public class Guanbiqianghua : Behaviour
{
    private EnhancementManager? manager;

    protected override void Start() => manager = EnhancementManager.Instance;

    public void Guanbi()
    {
        if (!manager.Exists()) manager = EnhancementManager.Instance;
        if (manager.Exists()) manager!.OnEnhancementClicked(Transform);
        else Log.Error("Guanbiqianghua found no enhancement manager.");
    }
}
