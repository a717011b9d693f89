using RowBloom.Game.Core;

namespace RowBloom.Game.Battle;

/// <summary>
/// Holds the player's board input back while any panel of the planting lock beside it is open, and
/// for good once the battle is lost (<see cref="PlayInput"/>), and greys out the board's own buttons
/// (deal, level-up, lock) meanwhile, so nothing behind a pause, lose, shop or enhancement panel, and
/// nothing of a lost battle being watched, reacts to the player.
/// </summary>
public class PlayInputGate : Behaviour
{
    public UIChang? panels;
    public List<Selectable> playControls = new();
    private Func<bool>? test;
    private bool shownBlocked;

    protected override void Awake()
    {
        test = IsPlayHeldBack;
        PlayInput.BlockedTest = test;
    }

    protected override void OnDestroy()
    {
        if (test is not null && PlayInput.BlockedTest == test) PlayInput.BlockedTest = null;
    }

    protected override void Update()
    {
        bool blocked = IsPlayHeldBack();
        if (blocked == shownBlocked) return;
        shownBlocked = blocked;
        for (int i = 0; i < playControls.Count; i++)
            if (playControls[i].Exists()) playControls[i].Interactable = !blocked;
    }

    /// <summary>Whether the board takes no input now: a panel is open or the battle is lost.</summary>
    public bool IsPlayHeldBack() => Gameover.IsBattleLost || IsAnyPanelOpen();

    /// <summary>A panel counts as open by its own active flag, as for the planting lock.</summary>
    public bool IsAnyPanelOpen()
    {
        if (!panels.Exists()) return false;
        var list = panels!.uiElements;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Exists() && list[i].ActiveSelf) return true;
        return false;
    }
}
