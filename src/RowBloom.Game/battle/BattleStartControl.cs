using RowBloom.Game.Presentation;

namespace RowBloom.Game.Battle;

/// <summary>
/// The control that starts the battle: pressing it starts the wave spawner once and takes the
/// control away. With <see cref="autostart"/> it presses itself at its first frame.
/// </summary>
public class BattleStartControl : Behaviour
{
    public ZombieSpawner? spawner;
    public bool autostart;
    public AudioClip? startSound;
    private bool pressed;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(Press);
        if (autostart) Press();
    }

    public void Press()
    {
        if (pressed) return;
        var target = spawner.Exists() ? spawner : ZombieSpawner.Instance;
        if (target is null)
        {
            Log.Error("BattleStartControl has no wave spawner to start.");
            return;
        }
        pressed = true;
        target.StartWave();
        if (startSound is not null) AudioManager.Instance?.PlaySound(startSound, 1f);
        GameObject.SetActive(false);
    }
}
