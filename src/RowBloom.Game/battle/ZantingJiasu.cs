namespace RowBloom.Game.Battle;

/// <summary>The two speed toggles: slow motion (0.25) wins over fast forward (2).</summary>
public class ZantingJiasu : Behaviour
{
    public Toggle? pauseToggle;
    public Toggle? fastForwardToggle;
    public bool isPaused;
    public bool isFastForward;

    protected override void Start()
    {
        pauseToggle?.OnValueChanged.AddListener(OnPauseToggleChanged);
        fastForwardToggle?.OnValueChanged.AddListener(OnFastForwardToggleChanged);
    }

    public void OnPauseToggleChanged(bool isOn)
    {
        isPaused = isOn;
        UpdateTimeScale();
    }

    public void OnFastForwardToggleChanged(bool isOn)
    {
        isFastForward = isOn;
        UpdateTimeScale();
    }

    /// <summary>
    /// Another writer (the pause menu's resume, a restart) set normal speed: the ticks show the speed in
    /// force, so a tick never claims a speed the game is not running at, and the next change starts from it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Time.TimeScale != 1f || (!isPaused && !isFastForward)) return;
        isPaused = isFastForward = false;
        pauseToggle?.SetIsOnWithoutNotify(false);
        fastForwardToggle?.SetIsOnWithoutNotify(false);
    }

    public void UpdateTimeScale()
    {
        // With both flags set this gives 0.25; clearing isPaused then gives 2, since isFastForward
        // is still set.
        Time.TimeScale = isPaused ? 0.25f : isFastForward ? 2f : 1f;
    }
}
