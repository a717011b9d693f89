namespace RowBloom.Game.Battle;

/// <summary>A pause control that forwards to the menu controller.</summary>
public class GamePause : Behaviour
{
    public MenuController? MenuController;

    public void TogglePause()
    {
        if (MenuController.Exists()) MenuController!.OnMenuButtonClick();
    }
}
