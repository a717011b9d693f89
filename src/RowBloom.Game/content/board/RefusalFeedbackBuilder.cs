/*
 * Joins a world-space mark and a canvas notice under one RefusalFeedback component, which
 * BoardSceneParts adds while installing the board.
 */
using RowBloom.Game.Hud;

namespace RowBloom.Game.Content;

/// <summary>The refusal feedback of the board: the red mark over a refused position and the floating reason.</summary>
public static class RefusalFeedbackBuilder
{
    public static RefusalFeedback Build(Transform canvas)
    {
        var mark = new GameObject("RefusedMark");
        var r = mark.AddComponent<SpriteRenderer>();
        r.Sprite = FeedbackLooks.Refused;
        r.SortingLayerName = "Effect";
        // Above the planting arrow, which uses order 20 on the same layer.
        r.SortingOrder = 40;

        var notice = UiBuilder.Label(canvas, "RefusalNotice", "", UiBuilder.BottomLeft, Vector2.Zero, new Vector2(520, 60), 38f,
                                     new Color(1f, 0.55f, 0.45f));
        notice.RaycastTarget = false;

        var go = new GameObject("RefusalFeedback");
        // Stays inactive until both references are assigned, so code that runs on activation finds
        // them set.
        go.SetActive(false);
        var feedback = go.AddComponent<RefusalFeedback>();
        feedback.refusedMark = mark;
        feedback.notice = notice;
        go.SetActive(true);
        return feedback;
    }
}
