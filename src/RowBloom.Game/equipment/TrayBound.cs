using System.Collections;

namespace RowBloom.Game.Equipment;

/// <summary>
/// An item thrown onto the lawn (gift-box loot) settles into the item tray once it has landed,
/// unless the player has picked it up or equipped it by then: lying on the lawn it would cover a
/// field cell, where one press would pick up the item and the plant below together.
/// </summary>
public class TrayBound : Behaviour
{
    public float landingSeconds = 0.8f;

    protected override void Start() => StartCoroutine(SettleWhenLanded());

    private IEnumerator SettleWhenLanded()
    {
        yield return new WaitForSeconds(landingSeconds);
        var drag = DragAndDropSystem.Instance;
        if (drag is null || drag.draggingObject == GameObject || Transform.Parent is not null) yield break;
        drag.PlaceInFallbackPosition(GameObject);
    }
}
