namespace RowBloom.Game.Presentation;

/// <summary>Hides a list of objects.</summary>
public class Jinyong : Behaviour
{
    public List<GameObject?> prefabInstances = new();

    public void Jy() => PrefabSwitch.SetAll(prefabInstances, false);
}
