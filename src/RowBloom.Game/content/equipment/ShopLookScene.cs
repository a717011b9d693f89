using RowBloom.Game.Battle;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Content;

/// <summary>
/// The battle as it stands at a shop pause, for looking at the shop and the items without playing
/// a chapter first: the battle scene with some sun and the taco that opens the shop panel already
/// on screen; the start control shows once the shop is closed.
/// </summary>
public static class ShopLookScene
{
    public const int Index = 4;
    public const string Name = "shop";
    public const int Sun = 60;

    public static void Build()
    {
        BattleScene.Build(autostart: false, keepsRun: false);
        // While a scene is being built its components are not registered yet: look objects up by name.
        var spawner = GameObject.Find("ZombieSpawner")?.GetComponent<ZombieSpawner>();
        var sun = GameObject.Find("GameManager")?.GetComponent<SunValueManager>();
        if (spawner is null || sun is null)
        {
            Log.Error("ShopLookScene: the battle scene has no wave spawner or sun manager.");
            return;
        }
        sun.totalValue = Sun;
        spawner.SpawnTaco();
        // The start control waits under the shop panel until the shop closes.
        var start = GameObject.Find("StartButton");
        var close = spawner.shopUI?.Transform.Find("Shouxia")?.GameObject.GetComponent<Button>();
        if (start is null || close is null) return;
        start.SetActive(false);
        close.OnClick.AddListener(() => start.SetActive(true));
    }
}
