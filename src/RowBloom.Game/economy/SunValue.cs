/*
 * Start looks up the sun manager and schedules CollectSun, and a click can reach the same method
 * earlier through OnMouseDown. Whichever comes first sets the collected flag, pays out and starts
 * the flight coroutine, which ends by destroying the object.
 */
using System.Collections;
using RowBloom.Game.Core;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Economy;

/// <summary>
/// A sun pickup: a click (or its own delay) collects it once, its value goes onto the sun total
/// at once, and it flies to the sun counter and vanishes.
/// </summary>
public class SunValue : Behaviour
{
    public int value = 10;
    public float collectDelay = 3f;
    public Vector2 targetPosition;
    public float moveDuration = 1f;
    public AudioClip? collectSound;
    public SunValueManager? valueManager;
    public bool collected;
    public AudioManager? audioSource;

    protected override void Start()
    {
        valueManager = GameObject.FindObjectOfType<SunValueManager>();
        if (valueManager is null) Log.Error("SunValueManager not found in the scene.");
        audioSource = AudioManager.Instance;
        Invoke(CollectSun, collectDelay);
    }

    protected override void OnMouseDown()
    {
        // Blocked input holds back only the click; the timed collection still goes through.
        if (!collected && !PlayInput.IsBlocked) CollectSun();
    }

    public void CollectSun()
    {
        if (collected) return;
        collected = true;
        if (audioSource.Exists() && collectSound is not null) audioSource!.PlaySound(collectSound, 1f);
        // The total changes within this call, before the flight; without a manager the pickup
        // still flies off but adds nothing.
        if (valueManager.Exists()) valueManager!.AddValue(value);
        StartCoroutine(MoveToTargetPositionAndDestroy());
    }

    public IEnumerator MoveToTargetPositionAndDestroy()
    {
        var start = Transform.Position;
        float elapsed = 0f;
        while (elapsed < moveDuration)
        {
            Transform.Position = Vector2.Lerp(start, targetPosition, Math.Clamp(elapsed / moveDuration, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        // The loop stops short of the target: with a duration of 1 and steps of 0.25, its last
        // move is at 0.75.
        Transform.Position = targetPosition;
        Destroy(GameObject);
    }
}
