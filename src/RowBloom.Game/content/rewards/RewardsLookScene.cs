using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Economy;
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Content;

/// <summary>
/// The rewards without playing a campaign first: the battle with a three-star 金绒花 and a column of
/// shooters on the field, some money already held and a last chapter of one short wave. Pressing
/// start plays it: the cleared wave pays coins, the money turns into a gift box, the wave ends in
/// the enhancement choice, and once the lawn is clear the victory panel shows.
/// </summary>
public static class RewardsLookScene
{
    public const int Index = 5;
    public const string Name = "rewards";
    public const int Money = 700;

    public static void Build()
    {
        BattleScene.Build(autostart: false, keepsRun: false);
        // While a scene is being built its components are not registered yet: look objects up by name.
        var spawner = GameObject.Find("ZombieSpawner")?.GetComponent<ZombieSpawner>();
        var planting = GameObject.Find("PlantingSystem")?.GetComponent<PlantingSystem>();
        var money = GameObject.Find("MoneyManager")?.GetComponent<MoneyManager>();
        var sun = GameObject.Find("GameManager")?.GetComponent<SunValueManager>();
        if (spawner is null || planting is null || money is null || sun is null)
        {
            Log.Error("RewardsLookScene: the battle scene lacks its spawner, planting system, money or sun manager.");
            return;
        }
        sun.totalValue = 200;
        money.money = Money;
        var lastWave = Campaign.Wave("终-2", 1.5f, 60f, (ZombieTemplates.Plain, 4));
        lastWave.showEndOfWaveUI = true;
        spawner.waves = new List<Core.WaveData> { lastWave };
        Place(planting, GoldFleeceFlower.Kind, 3, 1);
        for (int row = 1; row <= BattleLayout.Rows; row++) Place(planting, ScarletShooter.Kind, row, 2);
    }

    private static void Place(PlantingSystem planting, PlantKind kind, int row, int column)
    {
        var position = planting.plantingPositions[(row - 1) * BattleLayout.Columns + column - 1];
        var plant = SjplantManager.PlaceOnPosition(PlantTemplates.For(kind, 3), position);
        planting.NotifyPlantPlaced(plant, position);
    }
}
