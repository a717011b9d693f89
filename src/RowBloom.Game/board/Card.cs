using RowBloom.Game.Economy;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Board;

/// <summary>
/// A cooldown card on the interface: a click attaches a preview of its plant to the pointer, the
/// next press puts the plant down there and pays, and the card cools down before it is ready
/// again. The secondary button cancels a placement.
/// </summary>
public class Card : Behaviour, IPointerClickHandler
{
    public CardState cardState = CardState.Cooling;
    public PlantManager? plantManager;
    public int plantIndex;
    public GameObject? ui_cardLight;
    public GameObject? ui_cardGray;
    public Image? ui_cardMask;
    public float cdTime = 7.5f;
    public float cdTimer;
    public int needSun = 6;
    public SunValueManager? sunValueManager;
    public Camera? mainCamera;
    private bool wantPlace;
    public GameObject? previewPlant;
    public AudioSource? audioSource;
    public AudioClip? clickSound;

    /// <summary>True while a preview is attached; setting it makes or removes the preview.</summary>
    public bool WantPlace
    {
        get => wantPlace;
        set
        {
            wantPlace = value;
            if (value)
            {
                var manager = plantManager.Exists() ? plantManager : PlantManager.Instance;
                var template = manager?.GetPlantPrefab(plantIndex);
                if (template is not null) previewPlant = Instantiate(template, Vector2.Zero, 0f);
            }
            else if (previewPlant.Exists())
            {
                Destroy(previewPlant);
                previewPlant = null;
            }
        }
    }

    protected override void Start()
    {
        mainCamera ??= Camera.Main;
        plantManager ??= PlantManager.Instance;
        sunValueManager ??= SunValueManager.Instance;
    }

    public void OnPointerClick(PointerEventData e) => OnPointerClick();

    public void OnPointerClick()
    {
        if (previewPlant.Exists()) return;
        WantPlace = true;
        TransitionToWaitingPlant();
        PlayClickSound();
    }

    protected override void Update()
    {
        var camera = mainCamera ?? Camera.Main;
        if (previewPlant.Exists()) previewPlant!.Transform.Position = camera.ScreenToWorldPoint(Input.MousePosition);

        if (Input.GetMouseButtonDown(0) && previewPlant.Exists())
        {
            if (sunValueManager.Exists() && sunValueManager!.TrySpend(needSun))
            {
                previewPlant = null; // it stays where it is, a placed plant
                WantPlace = false;
                TransitionToCooling();
            }
            else
            {
                // Not enough sun by now: the placement is called off rather than paid below zero.
                WantPlace = false;
                TransitionToWaitingSun();
            }
        }

        // Only a placement in progress is cancelled; a cooling card stays cooling.
        if (Input.GetMouseButtonDown(1) && previewPlant.Exists())
        {
            WantPlace = false;
            TransitionToReady();
        }

        switch (cardState)
        {
            case CardState.Cooling: CoolingUpdate(); break;
            case CardState.WaitingSun: WaitingSunUpdate(); break;
            case CardState.Ready: ReadySunUpdate(); break;
        }
    }

    public void CoolingUpdate()
    {
        cdTimer += Time.DeltaTime;
        if (ui_cardMask.Exists()) ui_cardMask!.FillAmount = (cdTime - cdTimer) / cdTime;
        if (cdTimer >= cdTime) TransitionToWaitingSun();
    }

    public void WaitingSunUpdate()
    {
        if (sunValueManager.Exists() && sunValueManager!.totalValue >= needSun) TransitionToReady();
    }

    public void ReadySunUpdate()
    {
        if (sunValueManager.Exists() && sunValueManager!.totalValue < needSun) TransitionToWaitingSun();
    }

    public void TransitionToCooling()
    {
        cardState = CardState.Cooling;
        cdTimer = 0f;
        Show(false, true, true);
    }

    public void TransitionToWaitingSun()
    {
        cardState = CardState.WaitingSun;
        Show(false, true, false);
    }

    public void TransitionToReady()
    {
        cardState = CardState.Ready;
        Show(true, false, false);
    }

    public void TransitionToWaitingPlant()
    {
        cardState = CardState.WaitingPlant;
        Show(false, true, false);
    }

    private void Show(bool light, bool gray, bool mask)
    {
        if (ui_cardLight.Exists()) ui_cardLight!.SetActive(light);
        if (ui_cardGray.Exists()) ui_cardGray!.SetActive(gray);
        if (ui_cardMask.Exists()) ui_cardMask!.GameObject.SetActive(mask);
    }

    public void PlayClickSound()
    {
        if (!audioSource.Exists() || clickSound is null || AudioManager.IsQuitting) return;
        if (!audioSource!.GameObject.ActiveSelf) audioSource.GameObject.SetActive(true);
        audioSource.Clip = clickSound;
        audioSource.Play();
    }
}
