/*
 * Times host.Step on a populated scene, after ten steps in setup that keep start-up work out of
 * the measurement. Each Spinner adds the frame time to its angle, and those with the flag set also
 * run an endless routine that flips the angle's sign every half second.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Petalguard.Benchmarks;

/// <summary>One frame of a busy scene: 2,000 objects with a per-frame component and 500 waiting routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.Load("Bench", Populate);
        for (var i = 0; i < 10; i++) host.Step(1f / 60f);
    }

    /// <summary>
    /// At 1/60 s a step, a half-second wait spans about 30 calls, so most calls only check the
    /// waiting routines.
    /// </summary>
    [Benchmark]
    public void OneFrame() => host.Step(1f / 60f);

    private static void Populate()
    {
        for (var i = 0; i < 2000; i++)
        {
            var sceneObject = new SceneObject("Spinner " + i);
            var spinner = sceneObject.AddComponent<Spinner>();
            // OnStart reads this flag once, so it must be set before the object starts.
            spinner.runsRoutine = i < 500;
        }
    }

    private sealed class Spinner : Component
    {
        public bool runsRoutine;
        private float angle;

        protected internal override void OnStart()
        {
            if (runsRoutine) StartRoutine(nameof(Tick), Tick());
        }

        protected internal override void OnFrame() => angle += Time.DeltaTime;

        private IEnumerator Tick()
        {
            while (true)
            {
                angle = -angle;
                yield return Wait.Seconds(0.5f);
            }
        }
    }
}
