using RowBloom.Game.Core;

namespace RowBloom.Game.Presentation;

/// <summary>One entry's button in the bestiary: shows that entry and asks for an advert.</summary>
public class BestiaryButton : Behaviour
{
    public int entryId;
    public Sprite? icon;
    public BestiaryManager? bestiaryManager;

    protected override void Start()
    {
        bestiaryManager = GameObject.FindObjectOfType<BestiaryManager>();
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (!bestiaryManager.Exists()) return;
        bestiaryManager!.ShowEntry(entryId, icon);
        AdComplianceService.ShowInterstitialAd();
    }
}
