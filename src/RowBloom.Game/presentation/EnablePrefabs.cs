namespace RowBloom.Game.Presentation;

/// <summary>Shows a list of objects.</summary>
public class EnablePrefabs : Behaviour
{
    public List<GameObject?> prefabInstances = new();

    public void EnableAllPrefabs() => PrefabSwitch.SetAll(prefabInstances, true);
}
