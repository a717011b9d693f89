using System.Collections;
using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Board;

/// <summary>
/// The bench and the star merge. Its positions are the bench; bought and merged plants go to the
/// first free one. Three (or more) benched plants of one name merge: they vanish one by one 0.1 s
/// apart and 0.1 s after the last one plant of the next star appears on the first free bench
/// position, which may complete a set of its own. Three-star plants do not merge.
/// While a merge runs, its plants take part in no other merge and cannot be picked up or dug out,
/// and the bench keeps one of the places it frees for the merged plant, so a bench filled up
/// meanwhile never swallows the player's plants.
/// </summary>
public class SjplantManager : Behaviour
{
    public const float MergeStepSeconds = 0.1f;

    private static readonly SingletonSlot<SjplantManager> Slot = new();

    public Transform[] plantPositions = Array.Empty<Transform>();
    public List<Template?> oneStarPlantPrefabs = new();
    public List<Template?> twoStarPlantPrefabs = new();
    public List<Template?> threeStarPlantPrefabs = new();

    private readonly HashSet<Plantsx> merging = new();
    private readonly List<MergeUnderway> underway = new();
    private readonly HashSet<Transform> reservedPositions = new();
    private readonly WaitForSeconds step = new(MergeStepSeconds);

    public static SjplantManager? Instance => Slot.Value;

    [NonSerialized] private int cardPressFrame = -1;

    /// <summary>
    /// One press buys at most one card: the first card under the pointer takes this frame's press,
    /// and any other card the press also covers lets it be.
    /// </summary>
    public bool TakeCardPress()
    {
        if (cardPressFrame == Time.FrameCount) return false;
        cardPressFrame = Time.FrameCount;
        return true;
    }

    public Transform[] PlantPositions => plantPositions;
    public IReadOnlyList<Template?> OneStarPlantPrefabs => oneStarPlantPrefabs;
    public IReadOnlyList<Template?> TwoStarPlantPrefabs => twoStarPlantPrefabs;
    public IReadOnlyList<Template?> ThreeStarPlantPrefabs => threeStarPlantPrefabs;

    /// <summary>
    /// A merge put its plant down: the plants it was made of (gone by now) and the merged plant, so
    /// what follows a plant, such as the damage it dealt, can go on with the merged one.
    /// </summary>
    public event Action<IReadOnlyList<Plantsx>, Plantsx>? Merged;

    /// <summary>Merges now running.</summary>
    public int RunningMerges { get; private set; }

    /// <summary>Some plants are promised to a merge that has not put its merged plant down yet (their items are held hidden meanwhile).</summary>
    public bool HasMergesUnderway => merging.Count > 0;

    /// <summary>The merges that have not put their merged plant down yet, oldest first.</summary>
    public IReadOnlyList<MergeUnderway> MergesUnderway => underway;

    protected override void Awake()
    {
        var current = Slot.Value;
        if (current is null || current == this) Slot.Value = this;
        else Destroy(GameObject);
    }

    /// <summary>The first bench position with no child at all (and not kept for a merged plant).</summary>
    public Transform? GetNextAvailablePosition()
    {
        foreach (var position in plantPositions)
            if (position.Exists() && position.ChildCount == 0 && !reservedPositions.Contains(position)) return position;
        return null;
    }

    /// <summary>1, 2 or 3 from "_1", "_2", "_3" anywhere in the name (tested in that order), else 0.</summary>
    public int GetStarLevel(string plantName)
    {
        if (plantName.Contains("_1", StringComparison.Ordinal)) return 1;
        if (plantName.Contains("_2", StringComparison.Ordinal)) return 2;
        if (plantName.Contains("_3", StringComparison.Ordinal)) return 3;
        return 0;
    }

    public Template? GetOneStarPlantPrefab(int index) => Entry(oneStarPlantPrefabs, index, "一星植物预制体列表中无效的索引: {0}");
    public Template? GetTwoStarPlantPrefab(int index) => Entry(twoStarPlantPrefabs, index, "二星植物预制体列表中无效的索引: {0}");
    public Template? GetThreeStarPlantPrefab(int index) => Entry(threeStarPlantPrefabs, index, "三星植物预制体列表中无效的索引: {0}");

    private static Template? Entry(List<Template?> list, int index, string error)
    {
        if (index >= 0 && index < list.Count) return list[index];
        Log.Error(string.Format(CultureInfo.InvariantCulture, error, index));
        return null;
    }

    /// <summary>True while the plant is one of a running merge.</summary>
    public bool IsMerging(GameObject plant)
    {
        var record = plant.GetComponent<Plantsx>();
        return record is not null && merging.Contains(record);
    }

    /// <summary>True while the plant record is one of a running merge (also once its plant is removed for it).</summary>
    public bool IsMerging(Plantsx record) => merging.Contains(record);

    /// <summary>True for a bench place kept free for a merged plant.</summary>
    public bool IsReserved(Transform position) => reservedPositions.Contains(position);

    /// <summary>Starts a merge for every name with more than two plants on the bench.</summary>
    public void TryUpgradePlants()
    {
        var held = PlantingSystem.Instance?.HeldPlant;
        var byName = new Dictionary<string, List<Plantsx>>();
        var order = new List<string>();
        foreach (var position in plantPositions)
        {
            if (!position.Exists()) continue;
            var record = position.GameObject.GetComponentInChildren<Plantsx>();
            if (record is null || merging.Contains(record)) continue;
            if (held is not null && record.GameObject == held)
            {
                // A carried plant stays out of merges until it is put down again.
                PlantingSystem.Instance!.NoteHeldPlantMissedMerge();
                continue;
            }
            string name = record.plantname ?? "";
            if (!byName.TryGetValue(name, out var list))
            {
                byName[name] = list = new List<Plantsx>();
                order.Add(name);
            }
            list.Add(record);
        }
        foreach (var name in order)
        {
            var list = byName[name];
            if (list.Count <= 2) continue;
            // Only sets that can merge take their plants out of later checks.
            int star = list[0].star;
            if (star is not (1 or 2)) continue;
            BeginMerge(name, list);
        }
    }

    /// <summary>Whether buying a plant of the kind could merge at once: two of its one-star copies wait on the bench.</summary>
    public bool CanMergeOnBuy(int plantIndex) => BenchedOneStarCopies(plantIndex).Count >= 2;

    /// <summary>
    /// The bought third copy with the bench full: it never needs a place of its own, since the two
    /// benched copies merge with it into the next star straight away (as three on the bench would).
    /// </summary>
    public bool MergeOnBuy(int plantIndex)
    {
        var copies = BenchedOneStarCopies(plantIndex);
        if (copies.Count < 2) return false;
        copies.RemoveRange(2, copies.Count - 2);
        BeginMerge(copies[0].plantname, copies);
        return true;
    }

    private void BeginMerge(string plantName, List<Plantsx> plants)
    {
        foreach (var record in plants) merging.Add(record);
        var merge = new MergeUnderway(plants);
        underway.Add(merge);
        StartCoroutine(UpgradePlantsWithDelay(plantName, merge));
    }

    /// <summary>
    /// Where the merge's plant would stand were the merge to end now: the first bench place that is
    /// free (not kept for another merge) or that this merge frees, and not in <paramref name="taken"/>
    /// (places already given to other plants in the same reading). Null when there is none: the merge
    /// then makes no plant and its items go to the tray.
    /// </summary>
    public Transform? PlaceOfMergedPlant(MergeUnderway merge, ISet<Transform> taken)
    {
        foreach (var position in plantPositions)
        {
            if (!position.Exists() || taken.Contains(position)) continue;
            bool free = position.ChildCount == 0 && (position == merge.Kept || !reservedPositions.Contains(position));
            if (free || FreedBy(merge, position)) return position;
        }
        return null;
    }

    private bool FreedBy(MergeUnderway merge, Transform position)
    {
        foreach (var record in merge.Plants)
            if (record.Exists() && BenchPositionOf(record.Transform) == position) return true;
        return false;
    }

    private List<Plantsx> BenchedOneStarCopies(int plantIndex)
    {
        var held = PlantingSystem.Instance?.HeldPlant;
        var copies = new List<Plantsx>(2);
        foreach (var position in plantPositions)
        {
            if (!position.Exists()) continue;
            var record = position.GameObject.GetComponentInChildren<Plantsx>();
            if (record is null || record.plantIndex != plantIndex || record.star != 1 || merging.Contains(record)) continue;
            if (held is not null && record.GameObject == held) continue;
            copies.Add(record);
        }
        return copies;
    }

    public IEnumerator UpgradePlantsWithDelay(string plantName, MergeUnderway merge)
    {
        var plantsToDestroy = merge.Plants;
        int index = plantsToDestroy[0].plantIndex;
        int star = plantsToDestroy[0].star;
        Template? next;
        if (star == 1) next = GetTwoStarPlantPrefab(index);
        else if (star == 2) next = GetThreeStarPlantPrefab(index);
        else
        {
            Release(merge, null);
            yield break;
        }

        // A set that cannot become its next star stays on the bench as it is.
        if (next is null)
        {
            Release(merge, null);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "未能获取星级为{0}，索引为{1}的预制体。", star, index));
            yield break;
        }
        if (PlantingSystem.Instance is null)
        {
            Release(merge, null);
            Log.Error("PlantingSystem 实例未初始化。");
            yield break;
        }

        RunningMerges++;
        // The merged plants' items go on to the merged plant (what does not fit, to the tray).
        var items = merge.TakenItems;
        var equipment = DragAndDropSystem.Instance;
        foreach (var record in plantsToDestroy)
        {
            yield return step;
            var system = PlantingSystem.Instance;
            if (system is null)
            {
                // Without the planting system nothing more can be removed, so nothing is made either.
                Log.Error("PlantingSystem 实例未初始化。");
                equipment?.GiveMergedItems(null, items);
                Release(merge, merge.Kept);
                RunningMerges--;
                yield break;
            }
            var position = record.Exists() ? BenchPositionOf(record.Transform) : null;
            if (record.Exists())
            {
                equipment?.TakeItemsForMerge(record, items);
                system.DestroyPlantWithShadow(record.GameObject);
            }
            if (merge.Kept is null && position is not null)
            {
                merge.Kept = position;
                reservedPositions.Add(position);
            }
        }
        yield return step;

        var target = FreePositionFor(merge.Kept);
        Release(merge, merge.Kept);
        RunningMerges--;
        if (target is null)
        {
            equipment?.GiveMergedItems(null, items);
            Log.Error("没有可用的位置来放置新的植物。");
            yield break;
        }

        string newName = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", NameStem(plantName), star + 1);
        var plant = PlaceOnPosition(next, target);
        var created = plant.GetComponent<Plantsx>();
        if (created is not null)
        {
            created.plantname = newName;
            Merged?.Invoke(plantsToDestroy, created);
        }
        equipment?.GiveMergedItems(plant, items);
        PlantingSystem.Instance?.PlayEffectsOnPlantGeneration(target);
        FeelEffects.Instance?.Play(FeelMoment.Merge, target.Position);
        TryUpgradePlants();
    }

    /// <summary>
    /// The first free bench position now; failing that the place this merge kept, which only
    /// shadows or dirt may still occupy.
    /// </summary>
    private Transform? FreePositionFor(Transform? kept)
    {
        foreach (var position in plantPositions)
        {
            if (!position.Exists() || position.ChildCount > 0) continue;
            if (position == kept || !reservedPositions.Contains(position)) return position;
        }
        return kept.Exists() && PlantingSystem.PlantOn(kept!) is null ? kept : null;
    }

    private void Release(MergeUnderway merge, Transform? kept)
    {
        foreach (var record in merge.Plants) merging.Remove(record);
        underway.Remove(merge);
        if (kept is not null) reservedPositions.Remove(kept);
    }

    /// <summary>The bench position at or above a plant's transform, or null.</summary>
    private Transform? BenchPositionOf(Transform t)
    {
        for (var node = t; node is not null; node = node.Parent)
            if (Array.IndexOf(plantPositions, node) >= 0) return node;
        return null;
    }

    private static string NameStem(string plantName)
    {
        int cut = plantName.LastIndexOf('_');
        return cut >= 0 ? plantName[..cut] : plantName;
    }

    /// <summary>Clones a plant onto a bench position, drawn on the position's layer (benched: inert).</summary>
    public static GameObject PlaceOnPosition(Template template, Transform position)
    {
        var plant = Instantiate(template, position.Position, position.Rotation, position);
        PlantingSystem.CopyPositionLayer(plant, position);
        return plant;
    }

    public void PrintWaitingList() => Log.Info("当前没有等待升级的植物。");
}
