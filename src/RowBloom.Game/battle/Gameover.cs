using RowBloom.Game.Core;

namespace RowBloom.Game.Battle;

/// <summary>
/// The lose line: a zombie that walks into it shows the lose panel and asks for an advert. The
/// battle itself goes on behind the panel.
/// </summary>
public class Gameover : Behaviour
{
    public Collider2D? triggerCollider;
    public GameObject? loseUI;

    protected override void Start() => triggerCollider = GetComponent<Collider2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Zombie") || !loseUI.Exists()) return;
        loseUI!.SetActive(true);
        AdComplianceService.ShowInterstitialAd();
    }

    public void CloseLoseUI()
    {
        if (loseUI.Exists()) loseUI!.SetActive(false);
    }
}
