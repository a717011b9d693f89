namespace RowBloom.Game.Presentation;

/// <summary>Puts one copy of a template just below itself when it starts.</summary>
public class Shilihua : Behaviour
{
    public const float DropBelow = 0.22f;

    public Template? targetPrefab;

    protected override void Start()
    {
        if (targetPrefab is null)
        {
            Log.Warning("Target Prefab is not assigned.");
            return;
        }
        Instantiate(targetPrefab, Transform.Position - new Vector2(0f, DropBelow), Transform.Rotation);
    }
}
