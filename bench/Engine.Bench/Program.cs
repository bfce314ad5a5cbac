/*
 * Benchmarks the engine's frame loop without a window and checks one physics result. It builds the
 * bench scene in a headless host, ticks it through a warm-up, then reads step, collection and
 * allocation counters on both sides of the timed frames and prints the differences with the median
 * and p99 frame time. The exit code depends on the riding body's contacts alone, so slow frames or
 * allocations are reported but do not fail the run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tidehop.Engine;
using Tidehop.Engine.Bench;

const int WarmupFrames = 1_000;
const int MeasuredFrames = 10_000;
const float FixedStep = 1f / 60f;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (typeof(Runtime).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true)
    Console.WriteLine("warning: the engine is a Debug build; run with -c Release for figures that mean anything");

var resources = Directory.CreateTempSubdirectory("tidehop-engine-bench-");
int exitCode;
try
{
    using var host = new HeadlessHost(resources.FullName, seed: 1);
    var runtime = host.Runtime;
    runtime.Time.FixedDeltaTime = FixedStep;
    var steps = runtime.AddSystem(new FixedStepCounter());
    var scene = BenchScene.Build();

    // A host frame as long as the fixed step as the clock keeps it, so every frame runs exactly one physics step.
    double frameSeconds = runtime.Time.FixedDeltaTime;
    // Runs before the baselines are read, so start-up costs stay out of the figures. The contact
    // counters are not reset afterwards, so the body's landing here still counts in the final
    // check.
    for (int i = 0; i < WarmupFrames; i++) runtime.Tick(frameSeconds);

    // Created before the allocation baseline, or its 80,000 bytes of ticks (10,000 longs) would
    // count as the engine's.
    var times = new FrameTimes(MeasuredFrames);
    long stepsBefore = steps.Steps;
    int collectionsBefore = GC.CollectionCount(0);
    long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    TimeFrames(runtime, frameSeconds, times);
    // Read before the sums, strings and percentile sorts below, which allocate too. It covers this
    // thread only, while the collection count is process-wide.
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    int collections = GC.CollectionCount(0) - collectionsBefore;
    long measuredSteps = steps.Steps - stepsBefore;

    var rider = scene.Rider;
    int triggerEnters = scene.TriggerCounters.Sum(t => t.TriggerEnters);
    int triggerExits = scene.TriggerCounters.Sum(t => t.TriggerExits);

    Console.WriteLine($"scene: {BenchScene.TweenedObjects} tweened objects, {BenchScene.Colliders} colliders " +
        $"({BenchScene.DriftingBoxes} drifting kinematic boxes, {BenchScene.Triggers} triggers, a platform and the body riding it)");
    Console.WriteLine($"frames: {WarmupFrames} warm-up, {MeasuredFrames} measured, fixed step 1/60 s ({measuredSteps} physics steps measured)");
    Console.WriteLine($"frame time: median {times.PercentileNanoseconds(50):N0} ns, p99 {times.PercentileNanoseconds(99):N0} ns");
    // The cast keeps fractions: 2,500 bytes over 10,000 frames prints 0.25, where integer division
    // would give 0.
    Console.WriteLine($"allocated: {(double)allocated / MeasuredFrames:N2} bytes per frame ({allocated:N0} bytes, {collections} gen-0 collections)");
    Console.WriteLine($"riding body: {rider.CollisionEnters} collision enter, {rider.CollisionExits} collision exits");
    Console.WriteLine($"triggers: {triggerEnters} enters, {triggerExits} exits");

    exitCode = rider.CollisionEnters == 1 && rider.CollisionExits == 0 ? 0 : 1;
    if (exitCode != 0) Console.Error.WriteLine("FAIL: the riding body must land once and never leave its platform (1 enter, 0 exits).");
}
finally
{
    // The host is scoped to the try block, so it is disposed before its resource directory is
    // deleted.
    resources.Delete(recursive: true);
}
return exitCode;

// Compiled optimised from the start: a loop in a method that starts unoptimised is swapped for an optimised
// one while it runs, and that swap allocates on this thread, in the middle of the measured frames.
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
static void TimeFrames(Runtime runtime, double frameSeconds, FrameTimes times)
{
    for (int i = 0; i < times.Capacity; i++)
    {
        long start = Stopwatch.GetTimestamp();
        runtime.Tick(frameSeconds);
        times.Record(start, Stopwatch.GetTimestamp());
    }
}
