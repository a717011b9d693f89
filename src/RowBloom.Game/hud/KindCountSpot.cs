namespace RowBloom.Game.Hud;

/// <summary>
/// The kinds count ("种植种类：n/m", shown by the planting system while a plant is carried) takes the
/// level panel's place in the top bar, where it covers no row and no tray: the level and experience
/// figures step aside while it shows and come back when the plant is put down.
/// </summary>
public class KindCountSpot : Behaviour
{
    public Text? kindText;
    /// <summary>The level panel's own figures.</summary>
    public List<GameObject> figures = new();
    private bool kindsShown;

    protected override void LateUpdate()
    {
        bool showing = kindText.Exists() && kindText!.GameObject.ActiveSelf;
        if (showing == kindsShown) return;
        kindsShown = showing;
        for (int i = 0; i < figures.Count; i++)
            if (figures[i].Exists()) figures[i].SetActive(!showing);
    }
}
