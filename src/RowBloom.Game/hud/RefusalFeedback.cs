using System.Globalization;
using RowBloom.Game.Board;
using RowBloom.Game.Core;

namespace RowBloom.Game.Hud;

/// <summary>
/// Tells the player why the board said no. While a plant is carried over a position it may not be
/// put down on, that position is marked in red; a refused drop or card purchase shows a short
/// reason that rises and fades where it happened, and a refused card shakes.
/// </summary>
public class RefusalFeedback : Behaviour
{
    public const float NoticeSeconds = 1.4f;
    public const float ShakeSeconds = 0.4f;
    private const float NoticeRise = 60f;
    private const float ShakeWidth = 0.09f;

    /// <summary>The red mark drawn over a refused position; a scene object of its own, never a position's child.</summary>
    public GameObject? refusedMark;
    /// <summary>The floating reason, a text on the interface.</summary>
    public Text? notice;

    private RectTransform? noticeRect;
    private Vector2 noticeStart;
    private float noticeAge = float.MaxValue;
    private Color noticeColor = Color.White;
    private Action<Refusal, Vector2, GameObject?>? link;

    private GameObject? shakingCard;
    private Vector2 shakeBase;
    private float shakeAge = float.MaxValue;

    /// <summary>The reason now shown, or null once it has faded.</summary>
    public string? ShownReason => notice.Exists() && notice!.GameObject.ActiveSelf ? notice.Content : null;

    /// <summary>The position now marked in red, or null.</summary>
    public Transform? MarkedPosition { get; private set; }

    protected override void Awake()
    {
        link = Show;
        RefusalLinks.Show = link;
        if (notice is not null)
        {
            noticeRect = notice.GetComponent<RectTransform>();
            noticeColor = notice.Color;
            notice.GameObject.SetActive(false);
        }
        refusedMark?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (link is not null && RefusalLinks.Show == link) RefusalLinks.Show = null;
    }

    protected override void Update()
    {
        UpdateMark();
        // Real time: the reason reads and the card shakes the same in slow motion and while paused.
        UpdateNotice(Time.UnscaledDeltaTime);
        UpdateShake();
    }

    /// <summary>What the player reads for a refusal.</summary>
    public static string ReasonText(Refusal reason, GameObject? card = null)
    {
        var planting = PlantingSystem.Instance;
        return reason switch
        {
            Refusal.Occupied => "这里已有植物",
            Refusal.KindLimit => string.Format(CultureInfo.InvariantCulture, "种类已达上限 {0}/{1}",
                                               planting?.plantedPlantTypes.Count ?? 0, planting?.KindLimit ?? 0),
            Refusal.KindFull => string.Format(CultureInfo.InvariantCulture, "同种植物最多{0}株", PlantingSystem.MaxPlantsPerKind),
            Refusal.NotEnoughSun => card?.GetComponent<SuijiCard>() is { } suiji
                ? string.Format(CultureInfo.InvariantCulture, "阳光不足，需要{0}", suiji.needSun)
                : "阳光不足",
            Refusal.BenchFull => "备战席已满",
            Refusal.TrayFull => PlantSeller.TrayFullText,
            _ => "",
        };
    }

    public void Show(Refusal reason, Vector2 at, GameObject? card)
    {
        if (reason == Refusal.None) return;
        if (notice.Exists() && noticeRect is not null)
        {
            notice!.Content = ReasonText(reason, card);
            notice.GameObject.SetActive(true);
            // Just above the point, kept inside the view.
            var screen = Camera.Main.WorldToScreenPoint(at) + new Vector2(0f, 70f);
            float halfWidth = noticeRect.SizeDelta.X / 2f;
            noticeStart = new Vector2(Math.Clamp(screen.X, halfWidth, Canvas.ReferenceWidth - halfWidth),
                                      Math.Clamp(screen.Y, 40f, Canvas.ReferenceHeight - 120f));
            noticeAge = 0f;
            UpdateNotice(0f);
        }
        if (card.Exists())
        {
            if (shakingCard != card)
            {
                EndShake();
                shakingCard = card;
                shakeBase = card!.Transform.Position;
            }
            shakeAge = 0f;
        }
    }

    private void UpdateMark()
    {
        if (!refusedMark.Exists()) return;
        var planting = PlantingSystem.Instance;
        Transform? refused = null;
        if (planting is not null && planting.Enabled && planting.HeldPlant is not null)
        {
            var under = planting.PositionAt(planting.HeldPlant.Transform.Position);
            if (under is not null && planting.RefusalAt(under) != Refusal.None) refused = under;
        }
        MarkedPosition = refused;
        if (refused is null)
        {
            if (refusedMark!.ActiveSelf) refusedMark.SetActive(false);
            return;
        }
        refusedMark!.Transform.Position = refused.Position;
        if (!refusedMark.ActiveSelf) refusedMark.SetActive(true);
    }

    private void UpdateNotice(float elapsed)
    {
        if (!notice.Exists() || noticeRect is null || !notice!.GameObject.ActiveSelf) return;
        noticeAge += elapsed;
        float k = Math.Clamp(noticeAge / NoticeSeconds, 0f, 1f);
        noticeRect.AnchoredPosition = noticeStart + new Vector2(0f, NoticeRise * k);
        float fade = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
        notice.Color = noticeColor.WithAlpha(noticeColor.A * fade);
        if (k >= 1f) notice.GameObject.SetActive(false);
    }

    private void UpdateShake()
    {
        if (shakingCard is null) return;
        if (!shakingCard.Exists())
        {
            shakingCard = null;
            return;
        }
        shakeAge += Time.UnscaledDeltaTime;
        if (shakeAge >= ShakeSeconds)
        {
            EndShake();
            return;
        }
        float k = shakeAge / ShakeSeconds;
        float dx = ShakeWidth * (1f - k) * MathF.Sin(k * MathF.PI * 8f);
        shakingCard.Transform.Position = shakeBase + new Vector2(dx, 0f);
    }

    private void EndShake()
    {
        if (shakingCard.Exists()) shakingCard!.Transform.Position = shakeBase;
        shakingCard = null;
        shakeAge = float.MaxValue;
    }
}
