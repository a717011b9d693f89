/*
 * Plays the animations of plants and zombies at chosen moments and records what their posed
 * sprites draw, to show that a picture may be kept under its sprite and pose number. The first
 * test compares whole recordings and counts the numbers in use; the other two compare the points
 * of neighbouring poses and limit the largest move in screen pixels. RecordingPainter supplies
 * both forms, a comparable recording and a flat list of x and y values. Lower bounds make a test
 * fail when it compared or moved next to nothing.
 */
using RowBloom.Game.Plants;
using RowBloom.Game.Content;

namespace RowBloom.Game.Tests;

/// <summary>
/// The posed looks a host keeps drawn once per pose: a pose number must stand for one picture, the
/// numbers must be few, and one step from pose to pose must stay a small move on screen.
/// </summary>
public class PosedLookTests
{
    // The window's scale at 1080 lines: the camera shows 10 units from top to bottom.
    private const float PixelsPerUnitAt1080 = 108f;
    /// <summary>
    /// 97 moments from 0 to 1, both ends included, 1/96 apart. 96 divides evenly by the 32, 24, 16
    /// and 12 steps of the poses, so each step is met several times; a new step count should keep
    /// that in mind.
    /// </summary>
    private static readonly float[] Moments = Enumerable.Range(0, 97).Select(i => i / 96f).ToArray();

    /// <summary>Every posed renderer of a plant (its own sprite) or of a zombie (each piece).</summary>
    private static IEnumerable<(GameObject Root, SpriteRenderer Renderer)> PosedPieces(GameObject root) =>
        root.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Sprite?.PoseOf is not null).Select(r => (root, r));

    /// <summary>
    /// Plants come at stars 1 to 3, zombies once per kind. The caller runs a frame before it poses
    /// them.
    /// </summary>
    private static List<GameObject> EveryPlantAndZombie()
    {
        var all = new List<GameObject>();
        foreach (var kind in PlantCatalog.Available)
            for (int star = 1; star <= 3; star++)
                all.Add(EngineObject.Instantiate(PlantTemplates.For(kind, star), Vector2.Zero, 0f));
        foreach (var kind in ZombieKinds.All) all.Add(ZombieTemplates.For(kind).Instantiate(new Vector2(0f, 8f), 0f));
        return all;
    }

    [Fact]
    public void Equal_pose_numbers_draw_equal_pictures_and_the_numbers_are_few()
    {
        using var host = PlantFixture.Host();
        var everything = EveryPlantAndZombie();
        host.RunFrames(1);
        // The key joins sprite and number, as the same number may mean another picture on another
        // sprite. Where several roots use one sprite, their pictures are compared with each other
        // too.
        var seen = new Dictionary<(Sprite, long), string>();
        var posesPerSprite = new Dictionary<Sprite, HashSet<long>>();
        int compared = 0;
        foreach (var root in everything)
        {
            var animator = root.GetComponent<Animator>()!;
            foreach (var state in animator.Controller!.States.Keys)
                foreach (var t in Moments)
                {
                    animator.Play(state, t);
                    foreach (var (_, renderer) in PosedPieces(root))
                    {
                        var sprite = renderer.Sprite!;
                        long pose = sprite.PoseOf!(renderer);
                        // NoPose marks a look without a number, so there is nothing to compare. A
                        // sprite that gives nothing else never enters posesPerSprite, which is why
                        // the count below skips it.
                        if (pose == Sprite.NoPose) continue;
                        var drawn = RecordingPainter.Record(sprite, renderer, 1f);
                        // The first picture seen for a number is kept, and later ones must match
                        // it exactly.
                        if (seen.TryGetValue((sprite, pose), out var before))
                        {
                            Assert.True(before == drawn, sprite.Name + " draws two pictures for pose " + pose);
                            compared++;
                        }
                        else seen[(sprite, pose)] = drawn;
                        if (!posesPerSprite.TryGetValue(sprite, out var poses)) posesPerSprite[sprite] = poses = new HashSet<long>();
                        poses.Add(pose);
                    }
                }
        }
        // Guards against a run in which hardly any number came up twice, where the comparison
        // would prove nothing.
        Assert.True(compared > 1000, "only " + compared + " pictures were compared");
        // A plant: 17 sway levels and 24 steps of each other state (in one health band here); a zombie
        // piece: 32 walk, 12 bite and 16 fall steps.
        foreach (var root in everything.Where(o => o.GetComponent<Plant>() is not null))
        {
            int states = root.GetComponent<Animator>()!.Controller!.States.Count;
            // The sway runs from -SwayLevels to +SwayLevels with zero between, hence twice the
            // levels plus one. A plant with the idle state and one other may have 17 + 24 = 41
            // poses.
            int most = PlantPose.SwayLevels * 2 + 1 + (states - 1) * PlantPose.ShotSteps;
            var sprite = root.GetComponent<SpriteRenderer>()!.Sprite!;
            if (!posesPerSprite.ContainsKey(sprite)) continue; // a look that moves with the clock is drawn afresh
            Assert.True(posesPerSprite[sprite].Count <= most, sprite.Name + " has " + posesPerSprite[sprite].Count + " poses");
        }
        // For the plain zombie's body the count must be exact, 32 + 12 + 16 = 60, so a step that
        // Moments never reached would fail as well.
        Assert.Equal(ZombiePose.WalkSteps + ZombiePose.BiteSteps + ZombiePose.FallSteps,
            posesPerSprite[ZombieLooks.For(ZombieKinds.Plain.Style).Body].Count);
    }

    [Fact]
    public void A_step_of_the_idle_sway_moves_no_part_of_a_plant_more_than_two_and_a_half_pixels_at_1080_lines()
    {
        using var host = PlantFixture.Host();
        var worst = (Move: 0f, Name: "");
        foreach (var kind in PlantCatalog.Available)
        {
            var plant = EngineObject.Instantiate(PlantTemplates.For(kind, 1), Vector2.Zero, 0f);
            var renderer = plant.GetComponent<SpriteRenderer>()!;
            var animator = plant.GetComponent<Animator>()!;
            if (!animator.Controller!.States.ContainsKey("Idle")) continue;
            // The plant's own scale is multiplied in, so the points come out in screen pixels and
            // the limit holds for the size at which it is drawn.
            float scale = PixelsPerUnitAt1080 * plant.Transform.LocalScale.X;
            float[]? previous = null;
            for (int level = -PlantPose.SwayLevels; level <= PlantPose.SwayLevels; level++)
            {
                // The moment of the loop whose sway is this level (the first quarter and the last one).
                float t = MathF.Asin(level / (float)PlantPose.SwayLevels) / (2f * MathF.PI);
                // Reverses a sway that follows the sine of the loop. The top level gives asin(1) /
                // 2π = 0.25, half of it about 0.083, and the lowest -0.25, which becomes 0.75
                // because a moment must not be negative.
                animator.Play("Idle", t < 0f ? t + 1f : t);
                var points = RecordingPainter.Points(renderer.Sprite!, renderer, scale);
                // The first level has nothing before it, and lists of different length cannot be
                // matched point by point, so such pairs are left out.
                if (previous is not null && previous.Length == points.Length)
                    for (int i = 0; i < points.Length; i += 2)
                    {
                        // Points lie as x, y, x, y, so the loop goes in twos and this is the
                        // straight distance one point has moved.
                        float move = MathF.Sqrt(Sq(points[i] - previous[i]) + Sq(points[i + 1] - previous[i + 1]));
                        if (move > worst.Move) worst = (move, kind.Code);
                    }
                previous = points;
            }
        }
        Assert.True(worst.Move <= 2.5f, "a sway step of " + worst.Name + " moves a part by " + worst.Move + " pixels");
        Assert.True(worst.Move > 0.2f, "the sway barely moves anything (" + worst.Move + " pixels): the test measures nothing");
    }

    [Fact]
    public void A_step_of_the_walk_moves_no_part_of_a_zombie_more_than_four_pixels_at_1080_lines()
    {
        using var host = PlantFixture.Host();
        var worst = (Move: 0f, Name: "");
        foreach (var kind in ZombieKinds.All)
        {
            var zombie = ZombieTemplates.For(kind).Instantiate(new Vector2(0f, 8f), 0f);
            host.RunFrames(1);
            var animator = zombie.GetComponent<Animator>()!;
            float scale = PixelsPerUnitAt1080 * zombie.Transform.LocalScale.X;
            foreach (var (_, renderer) in PosedPieces(zombie))
            {
                float[]? previous = null;
                // One step more than the walk has: the remainder below turns the last one back
                // into step 0, so the join where the loop starts again is measured too.
                for (int step = 0; step <= ZombiePose.WalkSteps; step++)
                {
                    // The added half aims at the middle of a step, 0.5 / 32 for the first and 31.5
                    // / 32 for the last, away from the borders where rounding could pick the
                    // neighbour.
                    animator.Play("Walk", (step % ZombiePose.WalkSteps + 0.5f) / ZombiePose.WalkSteps);
                    var points = RecordingPainter.Points(renderer.Sprite!, renderer, scale);
                    if (previous is not null && previous.Length == points.Length)
                        for (int i = 0; i < points.Length; i += 2)
                        {
                            float move = MathF.Sqrt(Sq(points[i] - previous[i]) + Sq(points[i + 1] - previous[i + 1]));
                            // Keeps the piece's sprite name with the largest move, so a failure
                            // says which part to look at.
                            if (move > worst.Move) worst = (move, renderer.Sprite!.Name);
                        }
                    previous = points;
                }
            }
        }
        Assert.True(worst.Move <= 4f, "a walk step of " + worst.Name + " moves a part by " + worst.Move + " pixels");
        Assert.True(worst.Move > 0.5f, "the walk barely moves anything: the test measures nothing");
    }

    private static float Sq(float v) => v * v;
}
