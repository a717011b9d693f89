using RowBloom.Game.Core;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Battle;

/// <summary>Pauses and resumes the battle, with the pause menu or without it.</summary>
public class MenuController : Behaviour
{
    public GameObject? mainMenuUI;
    public bool isGamePaused;
    private AudioManager? audioManager;
    public List<Button> menuPauseButtons = new();
    public List<Button> togglePauseButtons = new();

    protected override void Start()
    {
        audioManager = AudioManager.Instance;
        foreach (var b in menuPauseButtons)
            if (b.Exists()) b.OnClick.AddListener(OnMenuButtonClick);
        foreach (var b in togglePauseButtons)
            if (b.Exists()) b.OnClick.AddListener(OnTogglePauseButtonClick);
    }

    public void OnMenuButtonClick()
    {
        if (!isGamePaused) PauseGame();
        // A pause another panel holds without the menu (the bestiary) is that panel's to end:
        // the pause key would otherwise set the battle running behind it.
        else if (!mainMenuUI.Exists() || mainMenuUI!.ActiveSelf) ResumeGame();
    }

    public void OnTogglePauseButtonClick()
    {
        if (isGamePaused) ResumeGame();
        else PauseGameWithoutUI();
    }

    public void PauseGame()
    {
        PauseGameWithoutUI();
        if (mainMenuUI.Exists()) mainMenuUI!.SetActive(true);
    }

    public void PauseGameWithoutUI()
    {
        Time.TimeScale = 0f;
        isGamePaused = true;
        audioManager?.PauseMusic();
    }

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        isGamePaused = false;
        audioManager?.ResumeMusic();
        if (mainMenuUI.Exists()) mainMenuUI!.SetActive(false);
    }

    public void ShowWhiteAd() => AdComplianceService.ShowInterstitialAd();

    public void ShowBlackAd() => AdComplianceService.ShowInterstitialAd();
}
