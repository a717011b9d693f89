using RowBloom.Game.Core;

namespace RowBloom.Game.Plants;

/// <summary>
/// The devour counter: the attack power devouring plants have gained by eating, which every
/// devouring plant placed later starts with on top of its own. One per scene; made on first use.
/// </summary>
public class Zwjc : Behaviour
{
    public const string ObjectName = "Zwjc Singleton";

    private static readonly SingletonSlot<Zwjc> Slot = new();

    public int addPower;

    // Growth counted before the counter's first frame, which its start must not wipe out.
    [NonSerialized] private int addedBeforeStart;
    [NonSerialized] private bool started;

    /// <summary>The scene's counter; found in the scene or made when there is none.</summary>
    public static Zwjc Instance
    {
        get
        {
            var current = Slot.Value;
            if (current is not null) return current;
            var found = GameObject.FindObjectOfType<Zwjc>();
            if (found is not null)
            {
                Slot.Value = found;
                return found;
            }
            var made = new GameObject(ObjectName).AddComponent<Zwjc>();
            Slot.Value = made;
            return made;
        }
    }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(GameObject);
    }

    protected override void Start()
    {
        started = true;
        addPower = addedBeforeStart;
    }

    public void IncreaseAddPower()
    {
        addPower += 1;
        if (!started) addedBeforeStart += 1;
    }

    public int GetAddPower() => addPower;
}
