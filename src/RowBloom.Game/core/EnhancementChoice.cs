namespace RowBloom.Game.Core;

/// <summary>
/// The end-of-wave enhancement choice as the wave loop reaches it: the enhancement manager derives
/// from it, and the wave spawner opens it after a wave that offers enhancements and clears it when a
/// lost battle closes the panel, without knowing the rewards room.
/// </summary>
public abstract class EnhancementChoice : Behaviour
{
    private static readonly SingletonSlot<EnhancementChoice> Slot = new();

    /// <summary>The battle's choice; absent once its object is destroyed.</summary>
    public static EnhancementChoice? Current => Slot.Value;

    /// <summary>Makes this the battle's choice unless a live one holds the place.</summary>
    protected bool ClaimChoice() => Slot.TryClaim(this);

    /// <summary>Called right after the end-of-wave panel is shown, with true: fills its offers.</summary>
    public abstract void OnUIActive(bool isActive);

    /// <summary>Takes the offers off the panel.</summary>
    public abstract void ClearSpawnedObjects();
}
