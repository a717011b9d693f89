namespace RowBloom.Game.Presentation;

/// <summary>Stays where its target is.</summary>
public class Follower : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target.Exists()) Transform.Position = target!.Position;
    }
}
