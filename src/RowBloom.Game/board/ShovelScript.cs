using RowBloom.Game.Core;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Board;

/// <summary>
/// The shovel: picked up by a click on it or the key E, it follows the pointer; a primary press
/// over a position with a plant digs the plant out through the planting system and puts the
/// shovel back. The secondary button, E or a click on it also put it back. It remembers the plant
/// it dug last, so a refund can tell a dug plant from one that died.
/// Its digging point is its own position (the blade tip); its collider covers the drawing beside
/// that point, so a press while carrying digs rather than clicking the shovel.
/// </summary>
public class ShovelScript : Behaviour
{
    public const string CarriedLayer = "Follow";
    public const string RestingLayer = "card";

    public GameObject? initialPositionPrefab;
    public PlantingSystem? plantingSystem;
    public AudioClip? shovelClickSound;
    public AudioClip? removePlantSound;
    public bool isDragging;
    private AudioManager? audioManager;
    public GameObject? lastRemovedObject;

    /// <summary>The frame of the last dig, so the planting system leaves that press alone.</summary>
    public int LastDigFrame { get; private set; } = -1;

    protected override void Start()
    {
        if (initialPositionPrefab.Exists()) Transform.Position = initialPositionPrefab!.Transform.Position;
        else Log.Warning("没有设置初始位置预制体，请在Inspector中指定一个预制体。");
        audioManager = AudioManager.Instance;
    }

    protected override void OnMouseDown()
    {
        if (PlayInput.IsBlocked) return;
        ToggleDragMode();
        PlayShovelClickSound();
    }

    protected override void Update()
    {
        // Behind a panel that stops play the shovel neither answers E nor digs; a carried one waits.
        if (PlayInput.IsBlocked) return;
        if (Input.GetKeyDown(Key.E)) ToggleDragMode();
        if (isDragging)
        {
            FollowPointer();
            if (Input.GetMouseButtonDown(0)) CheckForPlantingPosition();
        }
        if (Input.GetMouseButtonUp(1) && isDragging) ReturnToInitialPosition();
    }

    private void FollowPointer() => Transform.Position = Camera.Main.ScreenToWorldPoint(Input.MousePosition);

    public void ToggleDragMode()
    {
        isDragging = !isDragging;
        ChangeSortingLayer(isDragging ? CarriedLayer : RestingLayer);
        if (isDragging) FollowPointer();
        else if (initialPositionPrefab.Exists()) ReturnToInitialPosition();
    }

    public void ReturnToInitialPosition()
    {
        isDragging = false;
        if (!initialPositionPrefab.Exists()) return;
        Transform.Position = initialPositionPrefab!.Transform.Position;
        ChangeSortingLayer(RestingLayer);
    }

    public void CheckForPlantingPosition()
    {
        var system = plantingSystem.Exists() ? plantingSystem : PlantingSystem.Instance;
        if (system is null) return;
        var positions = system.AllPositions;
        for (int i = 0; i < positions.Length; i++)
        {
            var position = positions[i];
            if (!IsMouseOverCollider(position)) continue;
            var plant = PlantingSystem.PlantOn(position);
            if (plant is null) continue;
            // A plant already vanishing into a merge is left to it.
            if (system.sjplantManager.Exists() && system.sjplantManager!.IsMerging(plant)) return;
            lastRemovedObject = plant;
            LastDigFrame = Time.FrameCount;
            system.DestroyPlantWithShadow(plant);
            PlayRemovePlantSound();
            ReturnToInitialPosition();
            return;
        }
    }

    public bool IsMouseOverCollider(Transform position)
    {
        if (!position.Exists()) return false;
        var collider = position.GameObject.GetComponent<Collider2D>();
        return collider is not null && collider.IsActiveAndEnabled
               && collider.OverlapPoint(Camera.Main.ScreenToWorldPoint(Input.MousePosition));
    }

    public void ChangeSortingLayer(string layerName)
    {
        foreach (var child in Transform.Children)
        {
            var sprite = child.GameObject.GetComponent<SpriteRenderer>();
            if (sprite is not null) sprite.SortingLayerName = layerName;
        }
    }

    public void PlayShovelClickSound() => Play(shovelClickSound);

    public void PlayRemovePlantSound() => Play(removePlantSound);

    private void Play(AudioClip? clip)
    {
        if (clip is null) return;
        audioManager ??= AudioManager.Instance;
        audioManager?.PlaySound(clip, 1f);
    }

    /// <summary>True for the plant this shovel dug out last.</summary>
    public bool IsRemovingWithShovel(GameObject? obj) => obj is not null && ReferenceEquals(obj, lastRemovedObject);
}
