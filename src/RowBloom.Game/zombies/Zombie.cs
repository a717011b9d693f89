using System.Collections;
using RowBloom.Game.Core;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Zombies;

/// <summary>
/// A zombie's row, its status effects with their timers and looks, and the two motions effects
/// cause: the row change of a nauseous zombie and the lift of a launched one. The walk itself is
/// the walk animation's motion; this component steers it only through the animation speed.
/// </summary>
public class Zombie : Behaviour
{
    /// <summary>Names that the status tint never touches.</summary>
    private static readonly string[] TintExcluded = { "Shadow", "Butter", "Ice" };
    private static readonly Color FrozenTint = new(0.5f, 0.7f, 1f, 1f);
    private static readonly Color CharmTint = new(1f, 0f, 1f, 1f);

    public int pos_row;
    public bool isButtered;
    public bool isFrozen;
    public bool isSlowed;
    public bool isCharming;
    public bool isNauseous;
    public bool isLaunched;
    public Animator? animator;
    public SpriteRenderer? spriteRenderer;
    public GameObject? butterObject, iceObject, exObject;
    public Vector2 originalScale = Vector2.One;
    public AudioSource? audioSource;
    public List<AudioClip> Sounds = new();
    private Coroutine? nauseousCoroutine;
    private Coroutine? launchCoroutine;
    public float butterDuration = 4f;
    public float freezeDuration = 4f;
    public float slowDuration = 4f;
    public float nauseousDuration = 1f;
    public float launchHeight = 0.3f;
    public float launchDuration = 4f;
    private float butterTimer, freezeTimer, slowTimer;
    private bool wasNauseous;
    // The ground a launch rises from and lands on, and how far above it the zombie is now. A row
    // change during the launch moves the ground, so the zombie lands in the row it now belongs to.
    private float launchGroundY;
    private float launchLift;
    private readonly Dictionary<ZombieEffect, float> effectToSpeed = new()
    {
        [ZombieEffect.Butter] = 0f,
        [ZombieEffect.Freeze] = 0f,
        [ZombieEffect.Slow] = 0.5f,
        [ZombieEffect.Charm] = 1f,
        [ZombieEffect.Nauseous] = 0f,
        [ZombieEffect.Launch] = 0f,
    };

    /// <summary>
    /// This zombie's own walking pace: every animation speed the effects choose is multiplied by it,
    /// so a crowd does not march in lockstep. 1 keeps the template's pace.
    /// </summary>
    public float walkPace = 1f;

    /// <summary>
    /// The line this zombie's kind enters the lawn from (the wave spawner sets its spawn point's).
    /// No push carries a zombie past it, and a charmed zombie walking back leaves the battle there.
    /// </summary>
    public float spawnLineX = float.PositiveInfinity;

    private readonly WaitForSeconds oneSecond = new(1f);

    [NonSerialized] private int tintedVersion = -1;
    [NonSerialized] private Color tintedColor;
    [NonSerialized] private string[]? tintedExcluded;

    /// <summary>Seconds left of each timed effect.</summary>
    public float FreezeTimer => freezeTimer;
    public float SlowTimer => slowTimer;
    public float ButterTimer => butterTimer;

    protected override void Start()
    {
        // A zombie walking again after it was kept tints its pieces afresh.
        tintedVersion = -1;
        animator = GetComponent<Animator>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        originalScale = Transform.LocalScale;
        butterObject = FindChildByName(Transform, "Butter");
        iceObject = FindChildByName(Transform, "Ice");
        exObject = FindChildByName(Transform, "Ex");
        butterObject?.SetActive(false);
        iceObject?.SetActive(false);
        exObject?.SetActive(false);
        isLaunched = false;
        launchHeight = 0.5f;
        launchDuration = 4f;
    }

    protected override void Update()
    {
        // 1. animation speed from the effects
        if (isButtered || isFrozen || isLaunched) SetAnimatorSpeed(0f);
        else if (isSlowed) SetAnimatorSpeed(MathF.Min(effectToSpeed[ZombieEffect.Slow], 1f) * walkPace);
        else SetAnimatorSpeed(walkPace);

        // 2. timers
        float dt = Time.DeltaTime;
        if (isButtered && (butterTimer -= dt) <= 0f) { isButtered = false; butterTimer = 0f; }
        if (isFrozen && (freezeTimer -= dt) <= 0f) { isFrozen = false; freezeTimer = 0f; }
        if (isSlowed && (slowTimer -= dt) <= 0f) { isSlowed = false; slowTimer = 0f; }

        // 3. charm holds for life
        if (isCharming) ApplyCharmEffect();

        // 4. nausea starts its routine on the rising edge
        if (isNauseous && !wasNauseous) StartCoroutine(ApplyNauseousEffect());

        // 5. look by priority
        if (isButtered) ApplyButterEffect();
        else if (isFrozen) ApplyFreezeEffect();
        else if (isSlowed) ApplySlowEffect();
        else if (isCharming)
        {
            ApplyCharmEffect();
            // Charm never ends, but the overlays of effects that did go, as they do for any zombie.
            if (!isNauseous && !isLaunched) HideOverlays();
        }
        else if (!isNauseous && !isLaunched) ResetState();

        wasNauseous = isNauseous;

        if (isCharming && Transform.Position.X >= spawnLineX && !GameObject.IsDestroyed) ZombiePool.End(GameObject);
    }

    /// <summary>
    /// A charmed zombie is on the player's side for good: no shot is meant for it any more, so it
    /// stops counting for its wave at once, lets go of the plant it was biting and walks back off
    /// the lawn the way it came, leaving the battle at its spawn line.
    /// </summary>
    private void ChangeSides()
    {
        var walk = GetComponent<Animator>();
        if (walk is not null) walk.MotionScale = new Vector2(-1f, 1f);
        GetComponent<ZombieAttack>()?.LetGo();
        GetComponent<ZombieHealth>()?.StopCounting();
    }

    /// <summary>
    /// Where a push of <paramref name="distance"/> to the right, starting at <paramref name="fromX"/>,
    /// ends: never past the spawn line, where no plant reaches (nor back left of its start).
    /// </summary>
    public float PushedX(float fromX, float distance) => MathF.Max(fromX, MathF.Min(fromX + distance, spawnLineX));

    /// <summary>A push moves the zombie along x only: the height belongs to a row change or launch under way.</summary>
    public void PushTo(float x) => Transform.Position = new Vector2(x, Transform.Position.Y);

    /// <summary>The one entry for projectiles and plants: puts an effect on this zombie.</summary>
    public void ApplyEffect(ZombieEffect effect, float duration)
    {
        switch (effect)
        {
            case ZombieEffect.Butter:
                isButtered = true;
                butterTimer = duration;
                break;
            case ZombieEffect.Freeze:
                isFrozen = true;
                freezeTimer = duration;
                break;
            case ZombieEffect.Slow:
                isSlowed = true;
                slowTimer = duration;
                break;
            case ZombieEffect.Charm:
                if (!isCharming) ChangeSides();
                isCharming = true;
                break;
            case ZombieEffect.Nauseous:
                if (nauseousCoroutine is not null) StopCoroutine(nauseousCoroutine);
                isNauseous = true;
                nauseousCoroutine = StartCoroutine(ResetEffectCoroutine(false, nauseousDuration, () => isNauseous = false));
                break;
            case ZombieEffect.Launch:
                if (isLaunched) return;
                if (launchCoroutine is not null) StopCoroutine(launchCoroutine);
                isLaunched = true;
                launchCoroutine = StartCoroutine(LaunchCoroutine());
                break;
        }
    }

    // ---- looks ----

    public void ApplyButterEffect()
    {
        SetAnimatorSpeed(0f);
        butterObject?.SetActive(true);
    }

    public void ApplyFreezeEffect()
    {
        SetAnimatorSpeed(0f);
        iceObject?.SetActive(true);
        SetColor(FrozenTint, TintExcluded);
    }

    public void ApplySlowEffect()
    {
        if (!isButtered && !isFrozen) SetAnimatorSpeed(0.5f * walkPace);
        SetColor(FrozenTint, TintExcluded);
    }

    public void ApplyCharmEffect()
    {
        SetColor(CharmTint, TintExcluded);
        Transform.LocalScale = new Vector2(-MathF.Abs(originalScale.X), originalScale.Y);
        GameObject.Tag = "CharmingZombie";
    }

    public void ResetState()
    {
        SetAnimatorSpeed(walkPace);
        HideOverlays();
        SetColor(Color.White, TintExcluded);
        Transform.LocalScale = originalScale;
    }

    private void HideOverlays()
    {
        butterObject?.SetActive(false);
        iceObject?.SetActive(false);
        exObject?.SetActive(false);
    }

    // ---- tint ----

    /// <summary>Tints every descendant sprite (not the zombie's own) whose name is not excluded.</summary>
    public void SetColor(Color color, string[] excludedNames)
    {
        // The look is asserted every frame; the pieces need walking again only when the tint or the
        // tree of pieces changed since the last walk (only this component tints them).
        int version = Transform.HierarchyVersion;
        if (tintedVersion == version && tintedColor == color && tintedExcluded == excludedNames) return;
        TintChildren(Transform, color, excludedNames);
        tintedVersion = version;
        tintedColor = color;
        tintedExcluded = excludedNames;
    }

    public void SetChildColorsRecursively(Transform parent, Color color, string[] excludedNames)
    {
        tintedVersion = -1;
        TintChildren(parent, color, excludedNames);
    }

    private static void TintChildren(Transform parent, Color color, string[] excludedNames)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!IsExcluded(child.Name, excludedNames))
            {
                var r = child.GameObject.GetComponent<SpriteRenderer>();
                if (r is not null) r.Color = color;
            }
            // An excluded object's children are still tinted.
            TintChildren(child, color, excludedNames);
        }
    }

    public static bool IsExcluded(string name, string[] excludedNames)
    {
        foreach (var excluded in excludedNames)
            if (string.Equals(name, excluded, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Depth-first search that checks <paramref name="parent"/> itself first.</summary>
    public static GameObject? FindChildByName(Transform parent, string name)
    {
        if (parent.Name == name) return parent.GameObject;
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindChildByName(children[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- routines ----

    public IEnumerator ResetEffectCoroutine(bool effect, float duration, Action resetAction)
    {
        yield return new WaitForSeconds(duration);
        resetAction();
    }

    /// <summary>The nausea: a second of retching, then a row change, then a pause before biting again.</summary>
    public IEnumerator ApplyNauseousEffect()
    {
        exObject?.SetActive(true);
        PlayRandomExSound();
        SetAnimatorSpeed(0f);
        var attack = GetComponent<ZombieAttack>();
        if (attack is not null) attack.Enabled = false;

        yield return oneSecond;

        SetAnimatorSpeed(walkPace);
        animator?.SetBool("Attack", false);
        yield return MoveZombiePosition(1f);

        exObject?.SetActive(false);
        isNauseous = false;
        yield return new WaitForSeconds(nauseousDuration);

        if (attack.Exists()) attack!.Enabled = true;
    }

    /// <summary>Moves the zombie into a neighbouring row over <paramref name="duration"/> seconds.</summary>
    public IEnumerator MoveZombiePosition(float duration)
    {
        int step;
        if (pos_row == 5) step = -1;
        else if (pos_row == 1) step = 1;
        else step = GameRandom.Value > 0.5f ? -1 : 1;

        var row = GetTargetParent(pos_row + step);
        if (row is null) yield break; // no such row: the zombie stays in its own

        pos_row += step;
        float startTime = Time.GameTime;
        Transform.SetParent(row, true);
        var startPosition = Transform.Position;
        float targetY = row.Position.Y;

        // A zombie launched meanwhile rides the change in the air: its ground moves, its lift stays.
        float startGround = isLaunched ? launchGroundY : startPosition.Y;
        while (Time.GameTime - startTime < duration)
        {
            float k = Math.Clamp((Time.GameTime - startTime) / duration, 0f, 1f);
            SetGroundHeight(startGround + (targetY - startGround) * k);
            UpdateSortLayer(row);
            yield return null;
        }
        SetGroundHeight(targetY);
        UpdateSortLayer(row);
    }

    private void SetGroundHeight(float y)
    {
        if (isLaunched)
        {
            launchGroundY = y;
            y += launchLift;
        }
        Transform.Position = new Vector2(Transform.Position.X, y);
    }

    /// <summary>
    /// Puts the zombie on the row's drawing layer: its own sprite takes the row's order plus one.
    /// The body pieces move to the row's layer too (keeping their orders), so a zombie that changed
    /// rows is not drawn behind the plants of the row it now walks in.
    /// </summary>
    public void UpdateSortLayer(Transform targetParent)
    {
        var rowRenderer = targetParent.GameObject.GetComponent<SpriteRenderer>();
        if (rowRenderer is null) return;
        if (spriteRenderer.Exists())
        {
            spriteRenderer!.SortingLayerName = rowRenderer.SortingLayerName;
            spriteRenderer.SortingOrder = rowRenderer.SortingOrder + 1;
        }
        MovePiecesToLayer(Transform, rowRenderer.SortingLayerName);
    }

    private void MovePiecesToLayer(Transform node, string layer)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var r = children[i].GameObject.GetComponent<SpriteRenderer>();
            if (r is not null && r.SortingLayerName != layer) r.SortingLayerName = layer;
            MovePiecesToLayer(children[i], layer);
        }
    }

    public Transform? GetTargetParent(int targetRow)
    {
        string name = "Row" + targetRow;
        var row = GameObject.Find(name);
        if (row is null)
        {
            Log.Error("Row " + name + " not found!");
            return null;
        }
        return row.Transform;
    }

    /// <summary>Lift, hold and fall: four seconds in the air, ending exactly at the start height.</summary>
    public IEnumerator LaunchCoroutine()
    {
        const float riseTime = 0.15f;
        float startTime = Time.GameTime;
        launchGroundY = Transform.Position.Y;

        while (Time.GameTime - startTime < riseTime)
        {
            float k = Math.Clamp((Time.GameTime - startTime) / riseTime, 0f, 1f);
            SetLift(launchHeight * k);
            yield return null;
        }
        // Hold at the full height, not at the last frame's share of it.
        SetLift(launchHeight);

        SetAnimatorSpeed(0f);
        yield return new WaitForSeconds(launchDuration - 2f * riseTime);

        float fallStart = Time.GameTime;
        while (Time.GameTime - fallStart < riseTime)
        {
            float k = Math.Clamp((Time.GameTime - fallStart) / riseTime, 0f, 1f);
            SetLift(launchHeight - launchHeight * k);
            yield return null;
        }
        SetLift(0f);

        SetAnimatorSpeed(walkPace);
        isLaunched = false;
    }

    private void SetLift(float lift)
    {
        launchLift = lift;
        Transform.Position = new Vector2(Transform.Position.X, launchGroundY + lift);
    }

    public void PlayRandomExSound()
    {
        if (Sounds.Count == 0 || audioSource is null || !audioSource.Exists() || AudioManager.IsQuitting) return;
        var clip = Sounds[GameRandom.Range(0, Sounds.Count)];
        // The zombie's own channel follows the player's effect volume like every other sound.
        var manager = AudioManager.Instance;
        audioSource.PlayOneShot(clip, manager is not null ? manager.SoundVolume : 1f);
    }

    private void SetAnimatorSpeed(float speed)
    {
        if (animator.Exists()) animator!.Speed = speed;
    }
}
