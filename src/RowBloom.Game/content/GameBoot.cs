using RowBloom.Game.Bonds;

namespace RowBloom.Game.Content;

/// <summary>Registers the game's layers and scenes with a world; every host calls this once at start-up.</summary>
public static class GameBoot
{
    public const int ProvingGroundIndex = 3;

    /// <summary>The scene a player starts in.</summary>
    public const int StartScene = StartupScene.Index;

    public static void Register(World world, bool autostart)
    {
        GameLayers.Define();
        StartupContent.RegisterResources(world);
        world.Resources.RegisterLazy(BondRp.ShieldResource, () => BondLooks.PumpkinShield);
        world.Scenes.Register(StartupScene.Index, StartupScene.Name, StartupScene.Build);
        world.Scenes.Register(MenuScene.Index, MenuScene.Name, MenuScene.Build);
        world.Scenes.Register(BattleScene.Index, BattleScene.Name, () => BattleScene.Build(autostart));
        world.Scenes.Register(ProvingGroundIndex, "proving", ProvingGroundScene.Build);
        world.Scenes.Register(ShopLookScene.Index, ShopLookScene.Name, ShopLookScene.Build);
        world.Scenes.Register(RewardsLookScene.Index, RewardsLookScene.Name, RewardsLookScene.Build);
    }
}
