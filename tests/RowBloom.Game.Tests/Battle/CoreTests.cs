using RowBloom.Game.Battle;
using RowBloom.Game.Core;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class CoreTests
{
    private sealed class Keeper : SingletonMonoBase<Keeper>;

    [Fact]
    public void TheSingletonBaseMakesOneSurvivingInstanceNamedAfterItsType()
    {
        using var host = Host();
        host.World.Scenes.Register(1, "A", () => { });
        var made = Keeper.Instance;
        Assert.Equal("Keeper", made.GameObject.Name);
        Assert.Same(made, Keeper.Instance);
        host.World.Scenes.LoadNow(1);
        Assert.True(made.GameObject.Exists());
        Assert.Same(made, Keeper.Instance);
    }

    [Fact]
    public void TheSingletonBaseAdoptsTheOneInTheScene()
    {
        using var host = Host();
        var placed = new GameObject("Placed").AddComponent<Keeper>();
        Assert.Same(placed, Keeper.Instance);
    }

    [Fact]
    public void ASingletonOfAnEndedWorldIsAbsentInTheNext()
    {
        ZombieSpawner first;
        using (var host = Host())
        {
            first = new GameObject("ZombieSpawner").AddComponent<ZombieSpawner>();
            Assert.Same(first, ZombieSpawner.Instance);
        }
        using (var host = Host())
        {
            Assert.Null(ZombieSpawner.Instance);
            var second = new GameObject("ZombieSpawner").AddComponent<ZombieSpawner>();
            Assert.Same(second, ZombieSpawner.Instance);
            Assert.True(second.GameObject.Exists());
        }
    }

    [Fact]
    public void AdvertAndComplianceRequestsAreLoggedAndShowNothing()
    {
        using var host = Host();
        int before = AdComplianceService.RequestCount;
        AdComplianceService.ShowInterstitialAd();
        AdComplianceService.PrivacyPolicy();
        AdComplianceService.ContactCustomerService();
        AdComplianceService.MoreWonderful();
        AdComplianceService.CleanPackageData();
        AdComplianceService.ShowLoadingPanel(false);
        AdComplianceService.CanvasLogEnable(true);
        Assert.Equal(before + 7, AdComplianceService.RequestCount);
        Assert.Equal(new[]
        {
            "Ad service request: ShowInterstitialAd()", "Ad service request: PrivacyPolicy()",
            "Ad service request: ContactCustomerService()", "Ad service request: MoreWonderful()",
            "Ad service request: CleanPackageData()", "Ad service request: ShowLoadingPanel(false)",
            "Ad service request: CanvasLogEnable(true)",
        }, Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Ad service")));
    }
}
