using System.Collections;
using RowBloom.Game.Core;

namespace RowBloom.Game.Battle;

/// <summary>Scene transition: loads another scene after a delay of scaled time.</summary>
public class Zhuangchang : Behaviour
{
    public int scenenumber;
    public float delayTime;

    // Keeping the screen awake is a phone concern; the desktop window never sleeps on its own.

    public void SwitchScene() => StartCoroutine(Transition());

    private IEnumerator Transition()
    {
        yield return new WaitForSeconds(delayTime);
        Scenes.Load(scenenumber);
    }

    public void ShowBlackAd() => AdComplianceService.ShowInterstitialAd();
}
