using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Board;

/// <summary>
/// A plant card: clicking it while it is ready and the player has its price in sun puts a one-star
/// plant of its kind on the first free bench position, pays, runs the merge check and removes the
/// card. It greys out while the sun total is below its price.
/// </summary>
public class SuijiCard : Behaviour
{
    public enum SjCardState
    {
        WaitingSun = 0,
        Ready = 1,
    }

    public AudioClip? baZe;
    public SjCardState sjcardState = SjCardState.WaitingSun;
    public GameObject? ui_cardGray;
    public int needSun = 6;
    public int plantIndex;
    public SunValueManager? sunValueManager;
    public SjplantManager? plantManager;
    public AudioManager? audioManager;

    protected override void Start()
    {
        sunValueManager = SunValueManager.Instance;
        if (sunValueManager is null) Log.Error("SunValueManager 实例未初始化。");
        plantManager = SjplantManager.Instance;
        if (plantManager is null) Log.Error("SjplantManager 实例未初始化。");
        audioManager = AudioManager.Instance;
        // The cover shows the starting state from the first frame on.
        if (sjcardState == SjCardState.WaitingSun) TransitionToWaitingSun();
        else TransitionToReady();
    }

    protected override void Update()
    {
        UpdateCardState();
        CheckForMouseClick();
    }

    public void UpdateCardState()
    {
        if (!sunValueManager.Exists()) return;
        if (sjcardState == SjCardState.WaitingSun) WaitingSunUpdate();
        else ReadySunUpdate();
    }

    public void WaitingSunUpdate()
    {
        if (sunValueManager!.totalValue >= needSun) TransitionToReady();
    }

    public void ReadySunUpdate()
    {
        if (needSun > sunValueManager!.totalValue) TransitionToWaitingSun();
    }

    public void TransitionToReady()
    {
        sjcardState = SjCardState.Ready;
        if (ui_cardGray.Exists()) ui_cardGray!.SetActive(false);
    }

    public void TransitionToWaitingSun()
    {
        sjcardState = SjCardState.WaitingSun;
        if (ui_cardGray.Exists()) ui_cardGray!.SetActive(true);
    }

    public void CheckForMouseClick()
    {
        if (!Input.GetMouseButtonDown(0) || PlayInput.IsBlocked) return;
        // The card reads the button itself; a click on an interface element over it is not for the card.
        if (World.Current.Ui.IsOverUi(Input.MousePosition)) return;
        var collider = GameObject.Collider;
        if (collider is null)
        {
            Log.Error("卡牌上没有2D碰撞体，请为卡牌添加一个2D碰撞体。");
            return;
        }
        // A switched-off collider (a shop offer not yet collected) takes no clicks.
        if (!collider.IsActiveAndEnabled) return;
        var point = Camera.Main.ScreenToWorldPoint(Input.MousePosition);
        if (!collider.Bounds.Contains(point)) return;
        if (plantManager.Exists() && !plantManager!.TakeCardPress()) return;
        OnMouseDownLogic();
    }

    public void OnMouseDownLogic()
    {
        if (sjcardState != SjCardState.Ready || !sunValueManager.Exists() || sunValueManager!.totalValue < needSun)
        {
            Refuse(Refusal.NotEnoughSun);
            return;
        }
        var position = plantManager.Exists() ? plantManager!.GetNextAvailablePosition() : null;
        // The bench is full but holds two one-star copies: the bought one merges with them at once.
        if (position is null && plantManager.Exists() && plantManager!.CanMergeOnBuy(plantIndex) && sunValueManager.TrySpend(needSun))
        {
            plantManager.MergeOnBuy(plantIndex);
            FeelEffects.Instance?.Play(FeelMoment.Buy, Transform.Position);
            Destroy(GameObject);
            return;
        }
        if (position is null)
        {
            Refuse(Refusal.BenchFull);
            // The player is shown why; the console of a normal game is not the place for it.
            Log.Quiet(LogLevel.Error, "没有可用的位置来放置新的植物。");
            return;
        }
        var template = plantManager!.GetOneStarPlantPrefab(plantIndex);
        if (template is null)
        {
            Log.Error("植物预制体为空，无法生成植物！索引：" + plantIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (!sunValueManager.TrySpend(needSun))
        {
            Refuse(Refusal.NotEnoughSun);
            return;
        }
        SjplantManager.PlaceOnPosition(template, position);
        plantManager.TryUpgradePlants();
        var planting = PlantingSystem.Instance;
        if (planting is not null) planting.PlayEffectsOnPlantGeneration(position);
        else Log.Error("PlantingSystem 实例未初始化。");
        FeelEffects.Instance?.Play(FeelMoment.Buy, Transform.Position);
        Destroy(GameObject);
    }

    private void Refuse(Refusal reason)
    {
        if (baZe is not null) audioManager?.PlaySound(baZe, 1f);
        RefusalLinks.Report(reason, Transform.Position, GameObject);
    }

    public void ConsumePlant(GameObject plant)
    {
        var planting = PlantingSystem.Instance;
        if (planting is null)
        {
            Log.Error("PlantingSystem 实例未初始化。");
            return;
        }
        planting.DestroyPlantWithShadow(plant);
    }
}
