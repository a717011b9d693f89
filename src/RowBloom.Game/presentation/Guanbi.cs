namespace RowBloom.Game.Presentation;

/// <summary>Destroys one object (a close button of a cloned panel).</summary>
public class Guanbi : Behaviour
{
    public GameObject? targetObject;

    public void guanb()
    {
        if (targetObject.Exists()) Destroy(targetObject!);
    }
}
