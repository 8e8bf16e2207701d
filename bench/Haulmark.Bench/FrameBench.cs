/*
 * Measures the processor cost of World.Frame with nothing drawn. Run fills a world with Spinner
 * components, marks the first 500 to run a coroutine as well, then warms up and times 2,000 frames
 * of a sixtieth of a second.
 */
using System.Collections;
using Haulmark.Engine;

namespace Haulmark.Bench;

/// <summary>2,000 objects with a per-frame step and 500 running timed sequences.</summary>
public static class FrameBench
{
    public static int Run(string[] args)
    {
        var world = new World();
        using (world.Building())
        {
            for (int i = 0; i < 2000; i++)
            {
                var spinner = new GameObject(world, "Spinner").AddComponent<Spinner>();
                if (i < 500) spinner.Sequenced = true;
            }
        }
        var timings = Measure.Run(() => world.Frame(1.0 / 60.0), count: 2000);
        Console.WriteLine($"objects: 2000, sequences: 500, warmup_s: {Measure.WarmupSeconds}");
        timings.Print("frame_us");
        return 0;
    }

    private sealed class Spinner : Component
    {
        private static readonly WaitForSeconds Pause = new(0.05f);
        /// <summary>
        /// Read once, in Start, so it must be set before then; a later change starts or stops
        /// nothing.
        /// </summary>
        public bool Sequenced;
        private float angle;

        protected override void Start()
        {
            if (Sequenced) StartCoroutine(Blink());
        }

        protected override void Update()
        {
            angle += 90f * Clock.DeltaTime;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, angle, 0);
        }

        /// <summary>
        /// Never ends, so its load lasts through the whole timing. The added degree shows once
        /// Update next writes the rotation.
        /// </summary>
        private IEnumerator Blink()
        {
            while (true)
            {
                yield return null;
                yield return Pause;
                angle += 1f;
            }
        }
    }
}
