namespace RowBloom.Game.Battle;

/// <summary>Escape opens the pause menu and closes it again, as the pause button does.</summary>
public class PauseKey : Behaviour
{
    public MenuController? menu;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        menu = menu.Exists() ? menu : GameObject.FindObjectOfType<MenuController>();
        menu?.OnMenuButtonClick();
    }
}
