using RowBloom.Game.Board;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// The plant templates, one per kind and star. Every plant is built the same way: a root tagged
/// "Plant" on the plant collision layer with its drawing, a trigger collider, the plant record,
/// <see cref="Plant"/>, health, equipment manager, animator and the sorting-layer rule; children
/// "EquipmentSlot1" … "EquipmentSlot3", "FirePoint" and "RayOrigin"; then the kind's own attack.
/// Plant coordinates: the feet at y = −0.45, the middle at 0 (the row's height).
/// </summary>
public static class PlantTemplates
{
    public static readonly Vector2 ColliderSize = new(0.8f, 1.0f);
    public static readonly Vector2 ColliderOffset = new(0f, 0.05f);
    public static readonly Vector2 FirePointPosition = new(0.4f, 0.28f);
    public static readonly Vector2 RayOriginPosition = new(0f, 0.1f);

    /// <summary>Where lobbing plants let go of their shots: high on the throwing arm.</summary>
    public static readonly Vector2 LobPoint = new(0.1f, 0.55f);

    private static readonly Dictionary<(int Index, int Star), Template> Templates = new();
    private static readonly Dictionary<(int Index, int Star), Sprite> Looks = new();
    private static readonly Dictionary<int, AnimatorController> Controllers = new();

    /// <summary>The template of a kind at a star (1 … 3).</summary>
    public static Template For(PlantKind kind, int star)
    {
        star = Math.Clamp(star, 1, 3);
        lock (Templates)
        {
            if (!Templates.TryGetValue((kind.Index, star), out var template))
                Templates[(kind.Index, star)] = template = new Template(kind.PlantName(star), () => Build(kind, star));
            return template;
        }
    }

    /// <summary>The template at a plant index and star, or null when that kind has none yet.</summary>
    public static Template? Get(int index, int star)
    {
        var kind = PlantCatalog.ByIndex(index);
        return kind is null ? null : For(kind, star);
    }

    /// <summary>The 25 templates of a star by plant index (null where a kind has none yet).</summary>
    public static Template?[] ForStar(int star)
    {
        var list = new Template?[PlantCatalog.KindCount];
        for (int i = 0; i < list.Length; i++) list[i] = Get(i, star);
        return list;
    }

    /// <summary>The drawing of a kind at a star (1 … 3), shared with its templates (the bestiary and menu show it).</summary>
    public static Sprite LookAt(PlantKind kind, int star) => LookOf(kind, Math.Clamp(star, 1, 3));

    private static Sprite LookOf(PlantKind kind, int star)
    {
        lock (Looks)
        {
            if (!Looks.TryGetValue((kind.Index, star), out var sprite)) Looks[(kind.Index, star)] = sprite = kind.Look(star);
            return sprite;
        }
    }

    /// <summary>Idle, shoot (calling the shot at the kind's shot moment) and, for some, the special animation.</summary>
    public static AnimatorController ControllerOf(PlantKind kind)
    {
        lock (Controllers)
        {
            if (Controllers.TryGetValue(kind.Index, out var controller)) return controller;
            var m = kind.Motion;
            controller = new AnimatorController("植物/" + kind.Code)
                .Parameter("Shoot", AnimParameterType.Bool)
                .Parameter(Plant.ShootSpeedParameter, AnimParameterType.Float, 1f)
                .Parameter("Boom", AnimParameterType.Bool);
            controller.State("Idle", m.IdleLength, loop: true);
            controller.State(Plant.ShootState, m.ShootLength, loop: true).Event(m.ShotMoment, nameof(PlantAttack.OnShootAnimationComplete));
            controller.Transition("Idle", Plant.ShootState, null, new AnimCondition("Shoot", ConditionMode.If));
            controller.Transition(Plant.ShootState, "Idle", 1f, new AnimCondition("Shoot", ConditionMode.IfNot));
            if (m.HasSpecial)
            {
                // The shot goes first when both are asked for, so a missing strike never stops the shooting.
                controller.State("Boom", m.SpecialLength, loop: false).Event(0.6f, nameof(BulletGenerator.SpawnBulletAtMostCrowdedZombie));
                controller.Transition("Idle", "Boom", null, new AnimCondition("Boom", ConditionMode.If));
                controller.Transition("Boom", "Idle", 1f);
            }
            Controllers[kind.Index] = controller;
            return controller;
        }
    }

    /// <summary>Builds one plant of a kind and star (the template's factory).</summary>
    public static GameObject Build(PlantKind kind, int star)
    {
        var root = new GameObject(kind.PlantName(star)) { Tag = "Plant", Layer = GameLayers.Plant };
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = LookOf(kind, star);

        var body = root.AddComponent<BoxCollider2D>();
        body.Size = ColliderSize;
        body.Offset = ColliderOffset;
        body.IsTrigger = true;

        var record = root.AddComponent<Plantsx>();
        record.plantname = kind.PlantName(star);
        record.plantCode = kind.Code;
        record.plantIndex = kind.Index;
        record.bonds = new List<string>(kind.Bonds);
        record.SetBaseFigures(kind.FiguresAt(star));

        root.AddComponent<Plant>();
        var health = root.AddComponent<PlantHealth>();
        health.Sound = PlantSounds.Perish;
        var equipment = root.AddComponent<EquipmentManager>();
        root.AddComponent<Animator>().Controller = ControllerOf(kind);

        // A column down the left of the plant's own cell, so an item never reads as the plant's above.
        Child(root, "EquipmentSlot1", new Vector2(-0.38f, 0.36f));
        Child(root, "EquipmentSlot2", new Vector2(-0.38f, 0f));
        Child(root, "EquipmentSlot3", new Vector2(-0.38f, -0.36f));
        var firePoint = Child(root, "FirePoint", FirePointPosition);
        var rayOrigin = Child(root, "RayOrigin", RayOriginPosition);

        var build = new PlantBuild { Kind = kind, Star = star, Root = root, Record = record, FirePoint = firePoint, RayOrigin = rayOrigin };
        kind.Arm?.Invoke(build);
        equipment.plantAttack = root.GetComponent<PlantAttack>();

        var sync = root.AddComponent<SyncSortingLayers>();
        sync.componentsToToggle.AddRange(build.CombatComponents);
        sync.colliders2DToToggle.Add(body);
        return root;
    }

    private static Transform Child(GameObject root, string name, Vector2 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }
}
