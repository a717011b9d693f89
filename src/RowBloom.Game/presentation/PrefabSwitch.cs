namespace RowBloom.Game.Presentation;

/// <summary>What the list components share: switch every listed object that exists on or off.</summary>
public static class PrefabSwitch
{
    public static void SetAll(List<GameObject?> objects, bool active)
    {
        foreach (var go in objects)
            if (go.Exists() && go!.ActiveSelf != active) go.SetActive(active);
    }
}
