namespace RowBloom.Game.Presentation;

/// <summary>The "back" button: shows a list of objects again.</summary>
public class Fanhui : Behaviour
{
    public List<GameObject?> prefabInstances = new();

    public void Fanhuil() => PrefabSwitch.SetAll(prefabInstances, true);
}
