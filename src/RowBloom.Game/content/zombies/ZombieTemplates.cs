using System.Globalization;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Content;

/// <summary>
/// Builds the zombie templates. Every zombie is a root object (tag "Zombie", collision layer
/// "Zombie") with its movement, health, bite, voice and animator, and child pieces in draw order:
/// shadow, body, the front arm (upper arm, forearm, hand, stump), the head, the armour, the
/// falling "Hand" and "Head" pieces, and the "Butter", "Ice" and "Ex" overlays.
/// Orders in layer stay below 100: the wave spawner adds 100 per zombie.
/// </summary>
public static class ZombieTemplates
{
    private static readonly Dictionary<string, Template> Cache = new();

    /// <summary>
    /// These go through the cache on each read, so the campaign's many waves share one template per
    /// kind.
    /// </summary>
    public static Template Plain => For(ZombieKinds.Plain);
    public static Template Cone => For(ZombieKinds.Cone);
    public static Template Bucket => For(ZombieKinds.Bucket);
    public static Template Football => For(ZombieKinds.Football);
    public static Template Giant => For(ZombieKinds.Giant);

    /// <summary>The kind's template; without loot for scenes that have no sun to collect (the proving ground).</summary>
    public static Template For(ZombieKind kind, bool dropsLoot = true)
    {
        // The suffix keeps the two variants apart: "普通僵尸" drops loot, "普通僵尸/no-loot" does not,
        // though both objects are named kind.Name.
        var key = dropsLoot ? kind.Name : kind.Name + "/no-loot";
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var template))
                Cache[key] = template = new Template(kind.Name, () => Build(kind, dropsLoot));
            return template;
        }
    }

    /// <summary>
    /// The kind's template with its body health and its armour scaled (rounded to whole points); the
    /// kind's own template when both factors are 1. It keeps the kind's name, loot and looks.
    /// </summary>
    public static Template Toughened(ZombieKind kind, float healthFactor, float armourFactor)
    {
        if (healthFactor == 1f && armourFactor == 1f) return For(kind);
        var key = string.Create(CultureInfo.InvariantCulture, $"{kind.Name}/health {healthFactor}/armour {armourFactor}");
        var tough = kind with
        {
            Health = (int)MathF.Round(kind.Health * healthFactor),
            Armor = kind.Armor is { } armor ? armor with { Durability = (int)MathF.Round(armor.Durability * armourFactor) } : null,
        };
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var template))
                Cache[key] = template = new Template(kind.Name, () => Build(tough));
            return template;
        }
    }

    public static GameObject Build(ZombieKind kind, bool dropsLoot = true)
    {
        var looks = ZombieLooks.For(kind.Style);
        var root = new GameObject(kind.Name) { Tag = "Zombie", Layer = GameLayers.Zombie };
        root.Transform.LocalScale = new Vector2(kind.Scale, kind.Scale);

        // The root's own renderer carries the row layer after a row change; it draws nothing itself.
        root.AddComponent<SpriteRenderer>();
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.5f, 0.95f);
        collider.Offset = new Vector2(-0.02f, 0.05f);
        collider.IsTrigger = true;
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;

        var animator = root.AddComponent<Animator>();
        animator.Controller = ZombieAnimations.For(kind);

        var zombie = root.AddComponent<Zombie>();
        zombie.spawnLineX = BattleLayout.SpawnX;
        var audio = root.AddComponent<AudioSource>();
        zombie.audioSource = audio;
        zombie.Sounds.Add(GameSounds.Retch);

        var health = root.AddComponent<ZombieHealth>();
        health.initialHealth = kind.Health;
        health.currentHealth = kind.Health;
        if (dropsLoot) health.dropItems = ZombieLoot.For(kind.Name);
        health.headSound = GameSounds.HeadPop;
        health.handSound = GameSounds.ArmPop;
        health.firstDeathSound = GameSounds.DeathMoan;
        health.secondDeathSound = GameSounds.BodyThud;
        health.hitSounds.Add(GameSounds.Splat);

        ZombieTemplateParts.AddBiting(root, kind.BiteDamage);

        var voice = root.AddComponent<ZombieVoice>();
        voice.groans.Add(GameSounds.Groan1);
        voice.groans.Add(GameSounds.Groan2);

        Piece(root, "Shadow", ZombieLooks.ShadowAt, looks.Shadow, 0);
        Piece(root, "Body", Vector2.Zero, looks.Body, 2);
        health.zombieupper = Piece(root, "UpperArm", ZombieLooks.Shoulder, looks.ArmUpper, 5);
        health.zombielower = Piece(root, "LowerArm", ZombieLooks.Shoulder, looks.ArmLower, 5);
        health.zombiehand = Piece(root, "ArmHand", ZombieLooks.Shoulder, looks.Hand, 6).GameObject;
        var stump = Piece(root, "ArmStump", ZombieLooks.Shoulder, looks.ArmStump, 5);
        stump.Enabled = false;
        health.zombieNoArm = stump;
        health.zombiehead = Piece(root, "ZombieHead", ZombieLooks.Neck, looks.Head, 8).GameObject;

        if (kind.Armor is { } headgear)
        {
            var fallen = Piece(root, headgear.Name + "掉落", ZombieLooks.Neck, ArmorLooks.Falling(headgear.Look), 14).GameObject;
            var falling = fallen.AddComponent<FallingPiece>();
            falling.spinDegrees = 100f;
            falling.drift = new Vector2(0.45f, 0f);
            falling.restHeight = -0.2f;
            fallen.SetActive(false);

            var armorRenderer = Piece(root, headgear.Name, ZombieLooks.Neck, ArmorLooks.Worn(headgear.Look, 0), 9);
            var armorObject = armorRenderer.GameObject;
            armorObject.Tag = "Tie";
            var armor = armorObject.AddComponent<ZombieArmor>();
            armor.maxDurability = headgear.Durability;
            armor.durability = headgear.Durability;
            armor.fullHealthSprite = ArmorLooks.Worn(headgear.Look, 0);
            armor.mediumHealthSprite = ArmorLooks.Worn(headgear.Look, 1);
            armor.lowHealthSprite = ArmorLooks.Worn(headgear.Look, 2);
            armor.damageSounds.Add(headgear.DentSound());
            armor.prefabInstance = fallen;
            health.headArmor = armor;
        }

        var hand = Piece(root, "Hand", ZombieLooks.Shoulder, looks.FallenArm, 12).GameObject;
        var handFall = hand.AddComponent<FallingPiece>();
        handFall.spinDegrees = -12f;
        handFall.drift = new Vector2(-0.1f, 0f);
        handFall.restHeight = -0.38f;
        hand.SetActive(false);
        health.hand = hand;

        var head = Piece(root, "Head", ZombieLooks.Neck, looks.FallenHead, 13).GameObject;
        var headFall = head.AddComponent<FallingPiece>();
        headFall.spinDegrees = 110f;
        headFall.drift = new Vector2(0.35f, 0f);
        headFall.restHeight = -0.2f;
        head.SetActive(false);
        health.head = head;

        Piece(root, "Butter", ZombieLooks.Neck, OverlayLooks.Butter, 10);
        Piece(root, "Ice", new Vector2(0f, 0f), OverlayLooks.Ice, 15);
        Piece(root, "Ex", ZombieLooks.Neck, OverlayLooks.Nausea, 11);
        return root;
    }

    /// <summary>
    /// Adds one sprite child to the root and returns its renderer, so callers can keep either the
    /// renderer or its GameObject.
    /// </summary>
    private static SpriteRenderer Piece(GameObject root, string name, Vector2 local, Sprite sprite, int order)
    {
        var go = new GameObject(name);
        // With false the child keeps its local values, so the position set next is relative to the
        // root and follows its scale.
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = local;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.SortingLayerName = "Row3";
        return r;
    }
}
