/*
 * Fills a headless world with objects that move every frame and wake from a coroutine four times a
 * second of game time, then reports the average bytes one frame allocates. Run builds the objects,
 * lets 300 frames pass uncounted, and reads this thread's allocation counter on both sides of 600
 * more.
 */
using System.Collections;
using System.Numerics;
using RowBloom.Engine;

namespace RowBloom.Bench;

/// <summary>
/// 2,000 objects, each with a behaviour, a collider and a waiting routine, run headless; after a
/// warm-up the runtime's allocation counter is read around many frames.
/// </summary>
public static class FrameAllocBench
{
    private sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// One shared instance serves every routine, so a wait creates no new object that would
        /// show up in the measured bytes.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.25f);
        public float Phase;
        public int Wakes;

        protected override void Start() => StartCoroutine(Wait());

        protected override void Update()
        {
            Phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            // Writing the position each frame keeps the transform changing, so the measured frames
            // include whatever work a moved object causes.
            Transform.LocalPosition = new Vector2(p.X + MathF.Sin(Phase) * 0.001f, p.Y);
        }

        private IEnumerator Wait()
        {
            while (true)
            {
                yield return Pause;
                Wakes++;
            }
        }
    }

    public static void Run()
    {
        Log.WriteToConsole = false;
        using var host = new HeadlessHost(seed: 1);
        var rng = new RandomSource(2);
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("w" + i);
            go.Transform.Position = new Vector2(rng.Range(-9f, 9f), rng.Range(-5f, 5f));
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
            go.AddComponent<Wanderer>();
        }
        host.RunFrames(300); // warm-up: lists grown, routines in their loops

        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"2000 objects, {frames} frames measured");
        // Integer division rounds down: fewer than 600 bytes over the whole run prints as 0.
        Console.WriteLine($"allocated bytes per frame: {(after - before) / frames}");
    }
}
