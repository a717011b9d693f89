using System.Collections;
using RowBloom.Game.Core;

namespace RowBloom.Game.Presentation;

/// <summary>
/// Shows every hit's damage as a number near the zombie for 0.3 s. Numbers come from a pool and go
/// back to it, and sit on a small grid of offsets so quick successive hits do not overlap.
/// </summary>
public class DamagePopupManager : Behaviour
{
    public const float PopupSeconds = 0.3f;
    public const float GridStep = 30f;

    private static readonly SingletonSlot<DamagePopupManager> Slot = new();

    public Canvas? uiCanvas;
    public Template? damagePopupPrefab;
    private readonly Queue<GameObject> popupPool = new();
    private int popupCount;
    private bool enablePopups = true;

    private readonly WaitForSeconds popupWait = new(PopupSeconds);

    /// <summary>Numbers on screen with the game time at which each goes back to the pool.</summary>
    private readonly Queue<(GameObject Popup, float Due)> showing = new();
    [NonSerialized] private Coroutine? retiring;

    /// <summary>The scene's manager; made (without canvas or template) when the scene has none.</summary>
    public static DamagePopupManager Instance
    {
        get
        {
            var current = Slot.Value;
            if (current is not null) return current;
            var found = GameObject.FindObjectOfType<DamagePopupManager>();
            if (found is not null)
            {
                Slot.Value = found;
                return found;
            }
            var made = new GameObject("DamagePopupManager").AddComponent<DamagePopupManager>();
            Slot.Value = made;
            return made;
        }
    }

    public bool EnablePopups => enablePopups;
    public int PopupCount => popupCount;
    public int PoolSize => popupPool.Count;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
            return;
        }
        // Set-up gaps are warnings; a number that cannot be shown is an error when it happens.
        if (uiCanvas is null) Log.Warning("UI Canvas is not assigned.");
        if (damagePopupPrefab is null) Log.Warning("Damage Popup Prefab is not assigned.");
    }

    public void SetEnablePopups(bool isEnabled) => enablePopups = isEnabled;

    public void ShowDamage(int damageAmount, Vector2 position)
    {
        if (!enablePopups) return;
        if (!uiCanvas.Exists() || damagePopupPrefab is null)
        {
            Log.Error("UI Canvas or Damage Popup Prefab is missing.");
            return;
        }

        GameObject popup;
        while (popupPool.Count > 0 && !popupPool.Peek().Exists()) popupPool.Dequeue();
        if (popupPool.Count == 0)
        {
            popup = Instantiate(damagePopupPrefab, Vector2.Zero, 0f);
            popup.Transform.SetParent(uiCanvas!.Transform, false);
        }
        else
        {
            popup = popupPool.Dequeue();
            popup.Transform.SetParent(uiCanvas!.Transform, false);
            popup.Transform.LocalPosition = Vector2.Zero;
            popup.Transform.LocalRotation = 0f;
        }

        var rect = popup.GetComponent<RectTransform>() ?? popup.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = WorldToCanvas(position) + CalculateOffsetPosition(popupCount);

        var damagePopup = popup.GetComponent<DamagePopup>();
        if (damagePopup is null)
        {
            Log.Error("DamagePopup component is missing on the prefab.");
            // A clone that can never show a number must not stay on the canvas.
            Destroy(popup);
            return;
        }
        damagePopup.Setup(damageAmount);
        popup.SetActive(true);
        showing.Enqueue((popup, Time.GameTime + PopupSeconds));
        if (retiring is null || retiring.IsDone) retiring = StartCoroutine(RetireShownPopups(), retiring);
        popupCount++;
    }

    /// <summary>The canvas spans the camera's view, so a canvas point is the world point's screen point.</summary>
    private static Vector2 WorldToCanvas(Vector2 world) => Camera.Main.WorldToScreenPoint(world);

    /// <summary>Grid offset of the count-th popup: two columns of three, 30 canvas units apart.</summary>
    public static Vector2 CalculateOffsetPosition(int count) =>
        new(GridStep * (count / 3 % 2), -GridStep * (count % 3));

    /// <summary>
    /// One routine puts every shown number back in the pool when its time is up, oldest first (all
    /// show equally long), instead of a routine for every number.
    /// </summary>
    private IEnumerator RetireShownPopups()
    {
        while (showing.Count > 0)
        {
            var (popup, due) = showing.Peek();
            // The same hair of slack as a timed wait, so 0.3 s at 60 frames a second is 18 frames.
            if (due > Time.GameTime + 1e-4f)
            {
                yield return null;
                continue;
            }
            showing.Dequeue();
            if (!popup.Exists()) continue;
            popup.SetActive(false);
            popupPool.Enqueue(popup);
        }
    }

    public IEnumerator DisableAfterTime(GameObject popup)
    {
        yield return popupWait;
        if (!popup.Exists()) yield break;
        popup.SetActive(false);
        popupPool.Enqueue(popup);
    }
}
