namespace RowBloom.Game.Presentation;

/// <summary>Fires a named animation trigger from a button.</summary>
public class AnimationEventTrigger : Behaviour
{
    public Animator? targetAnimator;

    public void TriggerAnimationEvent(string triggerName)
    {
        if (targetAnimator.Exists()) targetAnimator!.SetTrigger(triggerName);
    }
}
