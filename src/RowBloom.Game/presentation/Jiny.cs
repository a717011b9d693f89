namespace RowBloom.Game.Presentation;

/// <summary>Hides its own object.</summary>
public class Jiny : Behaviour
{
    public void DisableGameObject() => GameObject.SetActive(false);
}
