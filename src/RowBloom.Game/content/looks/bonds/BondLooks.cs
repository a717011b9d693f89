/*
 * Draws two bond pictures with painter calls: a pumpkin shell worn by a plant, and a large
 * summoned mushroom with a spreading wave. Both read live state through the renderer handed to the
 * draw method: the shell asks its parent's BondRp how much shield is left, and the mushroom asks
 * the SummonVisual on its own object how far it has got. The shell is one lazily built sprite,
 * while the helpers come from HelperTemplate, which keeps one template per Helper value in a
 * locked dictionary.
 */
using RowBloom.Game.Bonds;

namespace RowBloom.Game.Content;

/// <summary>Bond pictures on the lawn: the pumpkin shield in front of a plant and the mushroom king's helpers.</summary>
public static class BondLooks
{
    private static readonly Color Pumpkin = new(0.96f, 0.55f, 0.12f, 0.95f);
    private static readonly Color PumpkinLight = new(1f, 0.68f, 0.25f, 0.95f);
    private static readonly Color PumpkinDark = new(0.62f, 0.3f, 0.04f, 1f);
    private static readonly Color Crack = new(0.3f, 0.14f, 0.02f, 1f);

    private static Sprite? pumpkinShield;

    /// <summary>A pumpkin shell around the plant's lower half, cracking as it is bitten.</summary>
    public static Sprite PumpkinShield => LazyInitializer.EnsureInitialized(ref pumpkinShield, () => new Sprite("南瓜护盾", new Vector2(1.3f, 1f), DrawPumpkin));

    private static void DrawPumpkin(IPainter p, SpriteRenderer? renderer)
    {
        // The fraction is read from the parent, so the renderer has to sit on a child of the
        // object that holds BondRp. Without a renderer, parent or component the chain gives null
        // and the shell is drawn whole.
        float left = renderer?.GameObject.Transform.Parent?.GameObject.GetComponent<BondRp>()?.ShieldFraction ?? 1f;
        var o = new Vector2(0f, -0.25f);
        // The dark ellipses go down first and reach past the orange ones, 0.03 above and below and
        // 0.05 at the sides (0.60 against 0.55), which leaves an outline.
        p.Ellipse(o + new Vector2(-0.34f, 0f), new Vector2(0.26f, 0.3f), PumpkinDark);
        p.Ellipse(o + new Vector2(0.34f, 0f), new Vector2(0.26f, 0.3f), PumpkinDark);
        p.Ellipse(o + new Vector2(-0.32f, 0f), new Vector2(0.23f, 0.27f), Pumpkin);
        p.Ellipse(o + new Vector2(0.32f, 0f), new Vector2(0.23f, 0.27f), Pumpkin);
        p.Ellipse(o + new Vector2(-0.12f, -0.04f), new Vector2(0.2f, 0.25f), PumpkinLight);
        p.Ellipse(o + new Vector2(0.12f, -0.04f), new Vector2(0.2f, 0.25f), PumpkinLight);
        p.Line(o + new Vector2(0f, -0.28f), o + new Vector2(0f, 0.16f), 0.03f, PumpkinDark);
        p.Rect(o + new Vector2(-0.04f, 0.2f), o + new Vector2(0.04f, 0.32f), new Color(0.3f, 0.5f, 0.15f));
        // Both limits lie just above two thirds and one third, so exactly 2/3 or 1/3 already shows
        // the next stage. At 0.5 only the left side is cracked, at 0.2 the right side too.
        if (left < 0.67f)
        {
            p.Line(o + new Vector2(-0.3f, 0.15f), o + new Vector2(-0.2f, 0f), 0.025f, Crack);
            p.Line(o + new Vector2(-0.2f, 0f), o + new Vector2(-0.26f, -0.12f), 0.025f, Crack);
        }
        if (left < 0.34f)
        {
            p.Line(o + new Vector2(0.3f, 0.18f), o + new Vector2(0.22f, 0.02f), 0.025f, Crack);
            p.Line(o + new Vector2(0.22f, 0.02f), o + new Vector2(0.32f, -0.14f), 0.025f, Crack);
            p.Line(o + new Vector2(0.06f, -0.1f), o + new Vector2(-0.06f, -0.22f), 0.025f, Crack);
        }
    }

    /// <summary>The three helpers of the mushroom king.</summary>
    public enum Helper { Charm, Ice, Doom }

    private static readonly Dictionary<Helper, Template> Helpers = new();

    public static Template HelperTemplate(Helper helper)
    {
        // Lookup and store share one lock, so two threads asking for the same helper get the same
        // template.
        lock (Helpers)
        {
            if (Helpers.TryGetValue(helper, out var made)) return made;
            return Helpers[helper] = new Template(HelperName(helper), () =>
            {
                var go = new GameObject(HelperName(helper));
                var sprite = go.AddComponent<SpriteRenderer>();
                // At a progress of 1 the wave's radius is 4.4, so it is 8.8 across and fits the
                // 9-unit square.
                sprite.Sprite = new Sprite(HelperName(helper), new Vector2(9f, 9f), (p, r) => DrawHelper(p, r, helper));
                sprite.SortingLayerName = "Sun";
                // DrawHelper takes its progress from this component; without it the wave would
                // stay at its half-way radius of 2.5.
                go.AddComponent<SummonVisual>();
                return go;
            });
        }
    }

    public static string HelperName(Helper helper) => helper switch
    {
        Helper.Charm => "魅惑菇",
        Helper.Ice => "寒冰菇",
        _ => "毁灭菇",
    };

    private static void DrawHelper(IPainter p, SpriteRenderer? renderer, Helper helper)
    {
        float t = renderer?.GameObject.GetComponent<SummonVisual>()?.Progress ?? 0.5f;
        var (cap, glow) = helper switch
        {
            Helper.Charm => (new Color(0.95f, 0.45f, 0.75f), new Color(1f, 0.5f, 0.85f, 0.3f)),
            Helper.Ice => (new Color(0.45f, 0.75f, 1f), new Color(0.7f, 0.9f, 1f, 0.35f)),
            _ => (new Color(0.25f, 0.15f, 0.3f), new Color(1f, 0.45f, 0.1f, 0.4f)),
        };
        // The wave of its power rolls out over the lawn.
        float ring = 0.6f + t * 3.8f;
        p.Arc(Vector2.Zero, ring * 0.8f, ring, 0f, 360f, glow);
        if (helper != Helper.Charm) p.Circle(Vector2.Zero, ring * 0.8f, new Color(glow.R, glow.G, glow.B, glow.A * 0.4f));

        // The wave comes before this scale, so only the mushroom and its hearts grow by 1.3.
        p.Push(Vector2.Zero, 0f, new Vector2(1.3f, 1.3f));
        p.Rect(new Vector2(-0.2f, -0.55f), new Vector2(0.2f, -0.05f), new Color(0.96f, 0.92f, 0.82f));
        p.Arc(new Vector2(0f, -0.08f), 0f, 0.62f, 0f, 180f, cap);
        p.Circle(new Vector2(-0.25f, 0.18f), 0.09f, new Color(1f, 1f, 1f, 0.85f));
        p.Circle(new Vector2(0.2f, 0.28f), 0.07f, new Color(1f, 1f, 1f, 0.85f));
        p.Circle(new Vector2(-0.08f, -0.28f), 0.035f, Color.Black);
        p.Circle(new Vector2(0.08f, -0.28f), 0.035f, Color.Black);
        BondIcons.Star(p, new Vector2(0f, 0.72f), 0.2f, 0.09f, 5, new Color(1f, 0.82f, 0.2f));
        if (helper == Helper.Charm)
        {
            for (int i = 0; i < 3; i++)
            {
                // Each heart is two circles over a triangle pointing down. The index shifts the
                // phase by one radian, so the three bob out of step.
                var c = new Vector2(-0.7f + i * 0.7f, 0.9f + 0.2f * MathF.Sin(t * 12f + i));
                p.Circle(c + new Vector2(-0.06f, 0.03f), 0.08f, cap);
                p.Circle(c + new Vector2(0.06f, 0.03f), 0.08f, cap);
                p.Triangle(c + new Vector2(-0.14f, 0.01f), c + new Vector2(0.14f, 0.01f), c + new Vector2(0f, -0.15f), cap);
            }
        }
        p.Pop();
    }
}
