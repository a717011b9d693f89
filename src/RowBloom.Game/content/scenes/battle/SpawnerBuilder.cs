using RowBloom.Game.Battle;
using RowBloom.Game.Startup;

namespace RowBloom.Game.Content;

/// <summary>Builds the wave spawner with its five spawn points off the right edge, one per row.</summary>
public static class SpawnerBuilder
{
    public static ZombieSpawner Build()
    {
        var go = new GameObject("ZombieSpawner");
        go.Transform.Position = new Vector2(BattleLayout.SpawnX, 0f);
        for (int row = 1; row <= BattleLayout.Rows; row++)
        {
            var point = new GameObject(BattleLayout.SpawnPointName(row));
            point.Transform.SetParent(go.Transform, false);
            point.Transform.Position = new Vector2(BattleLayout.SpawnX, BattleLayout.RowY(row));
            // The spawn point's renderer only carries its row's drawing layer to the zombies spawned there.
            var r = point.AddComponent<SpriteRenderer>();
            r.SortingLayerName = BattleLayout.RowName(row);
        }
        var spawner = go.AddComponent<ZombieSpawner>();
        spawner.waves = Campaign.Waves();
        // The menu's choice; a battle opened directly plays the campaign.
        spawner.isEndless = BattleModeChoice.Current?.endless ?? Campaign.Endless;
        go.AddComponent<EndlessArmour>().spawner = spawner;
        return spawner;
    }
}
