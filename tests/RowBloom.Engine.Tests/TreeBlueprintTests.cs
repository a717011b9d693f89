/*
 * Checks that a blueprint read from one instance of a template can restore another instance after
 * use. Walker builds a three-object tree whose Body holds many kinds of reference, and Made
 * returns the blueprint, a live instance and that instance's parts. The tests then spoil, detach
 * or destroy parts, ask StateOf whether the tree can be reused, and call Restore on a whole one. A
 * last test covers a template the blueprint refuses.
 */
namespace RowBloom.Engine.Tests;

/// <summary>A kept tree goes back to its template's make-up, its references pointing into itself.</summary>
public class TreeBlueprintTests
{
    /// <summary>
    /// Each field is a different case for restoring: a plain value, references to an object and a
    /// component in the tree, one to an object outside it, a list, an array, a dictionary keyed by
    /// a component, and an event.
    /// </summary>
    private sealed class Body : Behaviour
    {
        public int health = 10;
        public GameObject? arm;
        public SpriteRenderer? armLook;
        public GameObject? outside;
        public List<GameObject> pieces = new();
        public GameObject[] slots = new GameObject[1];
        public readonly Dictionary<SpriteRenderer, float> shades = new();
        public event Action? Hurt;
        public void RaiseHurt() => Hurt?.Invoke();
    }

    private sealed class WithSet : Behaviour
    {
        public HashSet<int> seen = new();
    }

    /// <summary>
    /// Arm is attached before head, which fixes both the child order and the order of the parts.
    /// Head starts inactive, so a restore has to bring back that state as well.
    /// </summary>
    private static Template Walker(GameObject? outside = null) => new("walker", () =>
    {
        var root = new GameObject("walker") { Tag = "Zombie" };
        var body = root.AddComponent<Body>();
        var arm = new GameObject("arm");
        arm.Transform.SetParent(root.Transform, false);
        arm.Transform.LocalPosition = new Vector2(0.3f, 0.1f);
        var look = arm.AddComponent<SpriteRenderer>();
        var head = new GameObject("head");
        head.Transform.SetParent(root.Transform, false);
        head.SetActive(false);
        body.arm = arm;
        body.armLook = look;
        body.outside = outside;
        body.pieces.Add(arm);
        body.pieces.Add(head);
        body.slots[0] = head;
        body.shades[look] = 0.5f;
        return root;
    });

    private static (TreeBlueprint Blueprint, GameObject Made, GameObject[] Parts) Made(Template template)
    {
        // The sample is read under an inactive holder and destroyed straight away, so the
        // blueprint has to work without it and restored references must point into the made tree.
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var blueprint = TreeBlueprint.Read(template.Instantiate(holder.Transform));
        EngineObject.DestroyImmediate(holder);
        var made = template.Instantiate(new Vector2(1f, 2f), 0f);
        // PartsOf lists the instance's objects in the blueprint's order: walker is 0, arm 1 and
        // head 2. The tests rely on these indexes.
        return (blueprint, made, blueprint.PartsOf(made)!);
    }

    [Fact]
    public void A_spoiled_tree_is_put_back_with_its_references_pointing_into_itself()
    {
        using var host = new HeadlessHost();
        var lamp = new GameObject("lamp");
        var (blueprint, made, parts) = Made(Walker(lamp));
        Assert.True(blueprint.Reusable);
        Assert.Equal(new[] { "walker", "arm", "head" }, parts.Select(p => p.Name));
        var body = made.GetComponent<Body>()!;
        int heard = 0;
        body.Hurt += () => heard++;
        body.health = 1;
        body.arm = null;
        body.pieces.Clear();
        body.shades.Clear();
        var arm = parts[1];
        arm.Name = "lost arm";
        arm.Transform.LocalPosition = new Vector2(5f, 5f);
        arm.GetComponent<SpriteRenderer>()!.Enabled = false;
        parts[2].SetActive(true);
        arm.Transform.SetParent(null, true);
        arm.Transform.SetParent(made.Transform, true); // back, but after the head
        made.SetActive(false);
        // StateOf judges which objects are in the tree, not their values: changed fields, names,
        // active flags and child order still count as Whole, since Restore puts those right.
        Assert.Equal(TreeState.Whole, blueprint.StateOf(parts, (_, _) => false));

        var point = new GameObject("point").Transform;
        // The point stands unmoved and has no parent, so the position given here can be compared
        // with the world position below.
        blueprint.Restore(parts, new Vector2(-3f, 4f), 0f, point);

        Assert.Same(point, made.Transform.Parent);
        Assert.Equal(new Vector2(-3f, 4f), made.Transform.Position);
        Assert.Equal(new[] { "arm", "head" }, made.Transform.Children.Select(c => c.Name));
        Assert.Equal(new Vector2(0.3f, 0.1f), arm.Transform.LocalPosition);
        Assert.True(arm.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(parts[2].ActiveSelf);
        Assert.Equal(10, body.health);
        Assert.Same(arm, body.arm);
        Assert.Same(arm.GetComponent<SpriteRenderer>(), body.armLook);
        // The lamp is no part of the tree, so this reference comes back as the same object and is
        // not mapped to a part.
        Assert.Same(lamp, body.outside);
        Assert.Equal(new[] { arm, parts[2] }, body.pieces);
        Assert.Same(parts[2], body.slots[0]);
        Assert.Equal(0.5f, body.shades[arm.GetComponent<SpriteRenderer>()!]);
        body.RaiseHurt();
        Assert.Equal(0, heard); // the last life's listener is gone
    }

    [Fact]
    public void A_tree_with_a_part_away_waits_and_one_missing_or_holding_a_stranger_is_broken()
    {
        using var host = new HeadlessHost();
        var (blueprint, made, parts) = Made(Walker());
        var arm = parts[1].Transform;
        arm.SetParent(null, true);
        // The callback is asked about a part that is off its parent. The same detached arm is Away
        // when it is vouched for, with made as its home, and Broken when it is not.
        Assert.Equal(TreeState.Away, blueprint.StateOf(parts, (part, home) => part == arm.GameObject && home == made.Transform));
        Assert.Equal(TreeState.Broken, blueprint.StateOf(parts, (_, _) => false));
        arm.SetParent(made.Transform, true);
        Assert.Equal(TreeState.Whole, blueprint.StateOf(parts, (_, _) => false));

        var stranger = new GameObject("stranger");
        stranger.Transform.SetParent(made.Transform, false);
        // An extra child breaks the tree although every part is in place; once it is destroyed the
        // tree is Whole again.
        Assert.Equal(TreeState.Broken, blueprint.StateOf(parts, (_, _) => false));
        EngineObject.DestroyImmediate(stranger);
        Assert.Equal(TreeState.Whole, blueprint.StateOf(parts, (_, _) => false));

        EngineObject.DestroyImmediate(parts[2]);
        // A destroyed part cannot come back, so the tree is Broken even with a callback that
        // vouches for everything.
        Assert.Equal(TreeState.Broken, blueprint.StateOf(parts, (_, _) => true));
    }

    [Fact]
    public void A_template_whose_component_holds_a_set_cannot_be_kept()
    {
        using var host = new HeadlessHost();
        var template = new Template("with set", () =>
        {
            var go = new GameObject("with set");
            go.AddComponent<WithSet>();
            return go;
        });
        var (blueprint, _, _) = Made(template);
        Assert.False(blueprint.Reusable);
        // The refusal names the component type first and then the object that carries it.
        Assert.Equal("WithSet on with set holds fields that cannot be put back", blueprint.Refusal);
    }
}
