/*
 * Checks how long singletons live and that advert requests end up in the log. The singleton tests
 * use the empty Keeper class and ZombieSpawner, and load a scene or open a second host to see
 * which instance remains. A host must be open before objects are made, as they belong to its
 * world.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Core;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class CoreTests
{
    private sealed class Keeper : SingletonMonoBase<Keeper>;

    [Fact]
    public void The_singleton_base_makes_one_surviving_instance_named_after_its_type()
    {
        using var host = Host();
        // The scene is empty, so a Keeper found after loading it must have outlived the scene
        // change.
        host.World.Scenes.Register(1, "A", () => { });
        var made = Keeper.Instance;
        Assert.Equal("Keeper", made.GameObject.Name);
        Assert.Same(made, Keeper.Instance);
        host.World.Scenes.LoadNow(1);
        Assert.True(made.GameObject.Exists());
        Assert.Same(made, Keeper.Instance);
    }

    [Fact]
    public void The_singleton_base_adopts_the_one_in_the_scene()
    {
        using var host = Host();
        // The component exists before Instance is first read, so the getter has to find it and not
        // create another.
        var placed = new GameObject("Placed").AddComponent<Keeper>();
        Assert.Same(placed, Keeper.Instance);
    }

    [Fact]
    public void A_singleton_of_an_ended_world_is_absent_in_the_next()
    {
        ZombieSpawner first;
        using (var host = Host())
        {
            first = new GameObject("ZombieSpawner").AddComponent<ZombieSpawner>();
            Assert.Same(first, ZombieSpawner.Instance);
        }
        using (var host = Host())
        {
            // The property is static, yet the spawner of the disposed world must not show through.
            // If it did, the second spawner would count as a duplicate and remove itself, which
            // the last assertion rules out.
            Assert.Null(ZombieSpawner.Instance);
            var second = new GameObject("ZombieSpawner").AddComponent<ZombieSpawner>();
            Assert.Same(second, ZombieSpawner.Instance);
            Assert.True(second.GameObject.Exists());
        }
    }

    [Fact]
    public void Advert_and_compliance_requests_are_logged_and_show_nothing()
    {
        using var host = Host();
        // The counter is static and may already have a value from other tests, so the check is
        // relative: seven calls add 7.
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
