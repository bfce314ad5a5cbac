// The report's frame meters over a long run: the fixed-size histogram against the list it replaced (the
// baseline), side by side in one process, three rounds in turn; prints medians and the histogram's figures as
// ratios of the baseline's.
using System.Globalization;
using Tidehop.App;
using Tidehop.FrameMeter.Bench;

int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_800_000;
const int Rounds = 3;

#if DEBUG
Console.WriteLine("warning: a Debug build; its figures mean nothing");
#endif

// Update costs of a headless run: most a few tenths of a millisecond, a long tail, a stall now and then.
var random = new Random(7);
var times = new double[frames];
for (int i = 0; i < frames; i++)
    times[i] = i % 997 == 0 ? 20 + random.NextDouble() * 30 : 0.05 * Math.Exp(2.5 * random.NextDouble() * random.NextDouble());

var histogram = new List<MeterRun>();
var baseline = new List<MeterRun>();
for (int round = 0; round < Rounds; round++)
{
    baseline.Add(MeterRun.Measure(times, () =>
    {
        var meter = new FrameListMeter(4096);
        return (meter.Record, () => (meter.MedianMs, meter.P99Ms));
    }));
    histogram.Add(MeterRun.Measure(times, () =>
    {
        var meter = new FrameCostMeter();
        return (meter.Record, () => (meter.MedianMs, meter.P99Ms));
    }));
}

Console.WriteLine($"{frames:N0} frames, two meters (update cost and whole frame), median of {Rounds} rounds");
Console.WriteLine($"{"figure",-28} {"list (baseline)",18} {"histogram",14} {"ratio",10}");
Row("record, ns per frame", r => r.RecordNsPerFrame, "N2");
Row("report (4 percentiles), ms", r => r.ReportMs, "N2");
Row("allocated, bytes", r => r.AllocatedBytes, "N0");
Row("held after recording, bytes", r => r.RetainedBytes, "N0");
Console.WriteLine($"median {Median(histogram, r => r.MedianMs):N4} ms (exact {Median(baseline, r => r.MedianMs):N4}), " +
                  $"p99 {Median(histogram, r => r.P99Ms):N4} ms (exact {Median(baseline, r => r.P99Ms):N4})");

void Row(string name, Func<MeterRun, double> figure, string format)
{
    double list = Median(baseline, figure), ours = Median(histogram, figure);
    string ratio = list == 0 ? "-" : (ours / list).ToString("0.####", CultureInfo.InvariantCulture);
    Console.WriteLine($"{name,-28} {list.ToString(format, CultureInfo.InvariantCulture),18} {ours.ToString(format, CultureInfo.InvariantCulture),14} {ratio,10}");
}

static double Median(List<MeterRun> runs, Func<MeterRun, double> figure)
{
    var values = runs.Select(figure).Order().ToArray();
    return values[values.Length / 2];
}
