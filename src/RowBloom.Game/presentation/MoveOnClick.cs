namespace RowBloom.Game.Presentation;

/// <summary>Glides toward wherever the pointer was last pressed, slowing as it arrives.</summary>
public class MoveOnClick : Behaviour
{
    public float moveSpeed = 5f;
    public Vector2 targetPosition;

    protected override void Start() => targetPosition = Transform.Position;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) targetPosition = Camera.Main.ScreenToWorldPoint(Input.MousePosition);
        float step = Math.Clamp(moveSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Position += (targetPosition - Transform.Position) * step;
    }
}
