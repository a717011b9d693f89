/*
 * Start hooks the buttons of the direct children to TryTriggerAnimation, which fires the trigger
 * and sets hasTriggered, the one flag they share, until Rearm clears it.
 */
using System.Collections;

namespace RowBloom.Game.Presentation;

/// <summary>The buttons under this object fire one animation trigger, at most once every 5 s.</summary>
public class PlayBoolAnimation : Behaviour
{
    public const float CooldownSeconds = 5f;

    public Animator? animator;
    public string triggerParameterName = "PlayAnimation";
    public bool hasTriggered;

    protected override void Start()
    {
        if (!animator.Exists())
        {
            Log.Error(GameObject.Name + ": the animation controller (animator) is not set.");
            return;
        }
        foreach (var child in Transform.Children)
            child.GameObject.GetComponent<Button>()?.OnClick.AddListener(TryTriggerAnimation);
    }

    public void TryTriggerAnimation()
    {
        // Clicks during the cooldown are dropped, not queued: after a trigger at 10 s, one at 12 s
        // does nothing and one at 16 s fires again.
        if (hasTriggered || !animator.Exists()) return;
        animator!.SetTrigger(triggerParameterName);
        hasTriggered = true;
        StartCoroutine(Rearm());
    }

    private IEnumerator Rearm()
    {
        yield return new WaitForSeconds(CooldownSeconds);
        hasTriggered = false;
    }
}
