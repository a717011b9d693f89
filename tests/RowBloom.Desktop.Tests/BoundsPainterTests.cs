/*
 * Proves that the box BoundsPainter measures for a sprite is large enough for what the sprite
 * draws. Each posed sprite is drawn twice under the same map, once into BoundsPainter and once
 * into a SamplingPainter that records points along the shapes, and every recorded point must lie
 * inside the measured box. The test steps plants and zombies through their animation states to get
 * the poses.
 */
using System.Numerics;
using RowBloom.Desktop.Rendering;
using RowBloom.Engine;
using RowBloom.Game.Content;
using Color = RowBloom.Engine.Color;

namespace RowBloom.Desktop.Tests;

public class BoundsPainterTests
{
    /// <summary>
    /// A painter that walks every shape the way the window draws it (curves at many points, strokes
    /// with their width and round ends) and keeps the points, in the pixels of its map.
    /// </summary>
    private sealed class SamplingPainter(Matrix3x2 map) : IPainter
    {
        /// <summary>
        /// Holds the outer maps while a nested one is in force; Push and Pop must pair up for later
        /// shapes to land correctly.
        /// </summary>
        private readonly Stack<Matrix3x2> stack = new();
        private Matrix3x2 map = map;
        public readonly List<Vector2> Points = new();

        private void P(Vector2 local) => Points.Add(Vector2.Transform(local, map));

        public void Push(Vector2 translate, float rotationDegrees = 0f, Vector2? scale = null)
        {
            stack.Push(map);
            // System.Numerics applies the leftmost matrix first: scale, rotate, move, then the
            // enclosing map. With the test's map, Push((2, 0), 90) takes local (1, 0) to (0, 1),
            // then (2, 1), then pixel (216, -108).
            map = Matrix3x2.CreateScale(scale ?? Vector2.One) * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f)
                  * Matrix3x2.CreateTranslation(translate) * map;
        }

        public void Pop()
        {
            if (stack.Count > 0) map = stack.Pop();
        }

        private void Round(Vector2 c, Vector2 r)
        {
            // One point every 5 degrees; negative radii only change the order in which the points
            // come.
            for (int i = 0; i < 72; i++)
            {
                var (s, co) = MathF.SinCos(i * MathF.Tau / 72);
                P(c + new Vector2(co * r.X, s * r.Y));
            }
        }

        private void Stroke(Vector2 a, Vector2 b, float thickness)
        {
            // Circles at both ends are enough: the straight part between them lies within any box
            // that holds both.
            float h = MathF.Abs(thickness) / 2f;
            Round(a, new Vector2(h));
            Round(b, new Vector2(h));
        }

        public void Ellipse(Vector2 center, Vector2 radii, Color color) => Round(center, radii);
        /// <summary>
        /// Only the outer rim is sampled, half the thickness beyond the radii. Abs comes first so
        /// that a negative radius still grows outward.
        /// </summary>
        public void EllipseOutline(Vector2 center, Vector2 radii, float thickness, Color color) => Round(center, Vector2.Abs(radii) + new Vector2(MathF.Abs(thickness) / 2f));
        public void Rect(Vector2 min, Vector2 max, Color color) { P(min); P(max); P(new(min.X, max.Y)); P(new(max.X, min.Y)); }
        /// <summary>
        /// The square corners are recorded although rounding cuts them off, so the measured box
        /// must hold the full rectangle.
        /// </summary>
        public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) => Rect(min, max, color);
        public void GradientRect(Vector2 min, Vector2 max, Color bottom, Color top) => Rect(min, max, bottom);
        public void Polygon(ReadOnlySpan<Vector2> points, Color color) { foreach (var p in points) P(p); }
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { P(a); P(b); P(c); }
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Stroke(a, b, thickness);

        public void Bezier(Vector2 a, Vector2 control1, Vector2 control2, Vector2 b, float thickness, Color color)
        {
            // Both ends are included, giving 49 circles along the curve, each as wide as the
            // stroke.
            for (int i = 0; i <= 48; i++)
            {
                float t = i / 48f, u = 1f - t;
                var p = u * u * u * a + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * b;
                Round(p, new Vector2(MathF.Abs(thickness) / 2f));
            }
        }

        public void Arc(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
        {
            // The centre is recorded even when innerRadius leaves a hole, so the box must reach it
            // too. The inner edge needs no points, since it lies between the centre and the outer
            // rim.
            P(center);
            for (int i = 0; i <= 72; i++)
            {
                float a = (startDegrees + (endDegrees - startDegrees) * i / 72f) * MathF.PI / 180f;
                P(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * MathF.Abs(outerRadius));
            }
        }

        /// <summary>
        /// Only the centre is checked, because the width of the text is not known here.
        /// </summary>
        public void Text(string text, Vector2 center, float height, Color color) => P(center);
    }

    [Fact]
    public void The_measured_box_holds_every_point_of_every_pose_of_every_plant_and_zombie()
    {
        using var host = new HeadlessHost();
        GameLayers.Define();
        var roots = new List<GameObject>();
        foreach (var kind in PlantCatalog.Available)
            for (int star = 1; star <= 3; star++)
                roots.Add(EngineObject.Instantiate(PlantTemplates.For(kind, star), Vector2.Zero, 0f));
        foreach (var kind in ZombieKinds.All) roots.Add(ZombieTemplates.For(kind).Instantiate(new Vector2(0f, 8f), 0f));
        host.RunFrames(1);

        // 108 pixels a unit (1080 lines), y down as in a texture.
        var map = Matrix3x2.CreateScale(108f, -108f);
        var bounds = new BoundsPainter();
        int checkedPictures = 0;
        foreach (var root in roots)
        {
            var animator = root.GetComponent<Animator>()!;
            // Each state is posed at 0, 0.2, 0.4, 0.6 and 0.8 of its length.
            foreach (var state in animator.Controller!.States.Keys)
                for (int step = 0; step < 5; step++)
                {
                    animator.Play(state, step / 5f);
                    // Inactive children count as well, since another pose may show them.
                    foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                    {
                        if (renderer.Sprite is not { PoseOf: not null } sprite) continue;
                        // One BoundsPainter serves all pictures, so Begin must come before each
                        // drawing; the sampler is made afresh instead.
                        bounds.Begin(map);
                        sprite.Draw(bounds, renderer);
                        var sampled = new SamplingPainter(map);
                        sprite.Draw(sampled, renderer);
                        // The hundredth of a pixel allows for float rounding between the two ways
                        // of computing a point.
                        foreach (var p in sampled.Points)
                            Assert.True(p.X >= bounds.Min.X - 0.01f && p.X <= bounds.Max.X + 0.01f && p.Y >= bounds.Min.Y - 0.01f && p.Y <= bounds.Max.Y + 0.01f,
                                $"{sprite.Name} in {state} reaches {p} outside {bounds.Min}…{bounds.Max}");
                        checkedPictures++;
                    }
                }
        }
        // Without this count the test would also pass if the loops found no posed sprites and
        // compared nothing.
        Assert.True(checkedPictures > 1000, checkedPictures + " pictures checked");
    }
}
