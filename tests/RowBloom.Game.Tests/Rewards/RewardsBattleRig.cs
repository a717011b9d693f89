using RowBloom.Game.Board;
using RowBloom.Game.Content;

namespace RowBloom.Game.Tests;

/// <summary>The real battle scene, headless, with helpers to stand plants on the field and pick enhancement cards.</summary>
internal static class RewardsBattleRig
{
    public static HeadlessHost StartBattle(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        Log.WriteToConsole = false;
        Log.Clear();
        GameBoot.Register(host.World, autostart: false);
        host.World.Scenes.LoadNow(BattleScene.Index);
        host.RunFrames(2);
        return host;
    }

    public static Transform Field(int row, int column) =>
        PlantingSystem.Instance!.plantingPositions[(row - 1) * BattleLayout.Columns + column - 1];

    /// <summary>Stands a plant of a kind and star on a field cell, registered as the planting system does.</summary>
    public static GameObject Plant(string code, int row, int column, int star = 1)
    {
        var position = Field(row, column);
        var plant = SjplantManager.PlaceOnPosition(PlantTemplates.For(PlantCatalog.ByCode(code)!, star), position);
        PlantingSystem.Instance!.NotifyPlantPlaced(plant, position);
        return plant;
    }

    /// <summary>Makes the catalogue's card with this code (at a level) and presses its pick button.</summary>
    public static void Pick(HeadlessHost host, string code, int level)
    {
        var entry = EnhancementCards.Catalogue.Single(e => e.code == code && e.level == level);
        var card = EngineObject.Instantiate(entry.prefab);
        card.Transform.Find("PickButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        host.RunFrames(2);
    }
}
