using RowBloom.Game.Core;

namespace RowBloom.Game.Startup;

/// <summary>In the main scene: tells the compliance service to hide its loading panel and log canvas.</summary>
public class GameScene : Behaviour
{
    protected override void Start()
    {
        AdComplianceService.ShowLoadingPanel(false);
        AdComplianceService.CanvasLogEnable(false);
    }
}
