using System.Diagnostics;
using Fennark;
using Longball.Desktop;
using Longball.Engine;

// What the game's sound synthesis costs at start, and what it makes. "--wav DIR" also writes every clip as a WAV file to listen to.
string? wavDir = null;
for (var i = 0; i < args.Length; i++)
    if (args[i] == "--wav" && i + 1 < args.Length) wavDir = args[++i];

// The first bank of a process is the one a player waits for: cold code, nothing cached.
var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
var watch = Stopwatch.StartNew();
var bank = SoundBank.Create();
var cold = watch.Elapsed;
var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu0;
Console.WriteLine($"synthesis at start: {cold.TotalMilliseconds:F1} ms wall, {cpu.TotalMilliseconds:F0} ms of CPU over {Environment.ProcessorCount} cores (load average now {LoadAverage()})");

const int Runs = 10;
var warm = new List<double>();
for (var r = 0; r < Runs; r++)
{
    var w = Stopwatch.StartNew();
    _ = SoundBank.Create();
    warm.Add(w.Elapsed.TotalMilliseconds);
}
warm.Sort();
Console.WriteLine($"synthesis warm: median {warm[Runs / 2]:F1} ms, best {warm[0]:F1} ms over {Runs} runs");

var samples = 0L;
foreach (var clip in bank.Effects.Append(bank.Music))
{
    samples += clip.Samples.Length;
    var (peak, rms) = Levels(clip.Samples);
    Console.WriteLine($"{clip.Name,-16} {clip.Length,6:F2} s  peak {peak:F2}  rms {rms:F3}");
}
Console.WriteLine($"total: {samples} samples, {samples * 4 / 1024} KiB");

// A loop is seamless when the step from its last sample to its first is no bigger than its usual steps.
var m = bank.Music.Samples;
var seam = MathF.Abs(m[0] - m[^1]);
var typical = 0f;
for (var i = 1; i < m.Length; i++) typical = MathF.Max(typical, MathF.Abs(m[i] - m[i - 1]));
Console.WriteLine($"music loop seam: step {seam:F4} at the loop point, largest step inside {typical:F4}");

var again = SoundBank.Create();
var same = bank.Effects.Zip(again.Effects).All(p => p.First.Samples.AsSpan().SequenceEqual(p.Second.Samples))
    && bank.Music.Samples.AsSpan().SequenceEqual(again.Music.Samples);
Console.WriteLine($"deterministic: {(same ? "yes" : "NO")}");

if (wavDir is not null)
{
    Directory.CreateDirectory(wavDir);
    foreach (var clip in bank.Effects.Append(bank.Music))
        File.WriteAllBytes(Path.Combine(wavDir, clip.Name + ".wav"), WaveEncoder.Encode(clip));
    Console.WriteLine($"wrote {bank.Effects.Count + 1} WAV files");
}

// A busy machine stretches the wall times; say how busy it was.
static string LoadAverage()
{
    try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
    catch (IOException) { return "unknown"; }
    catch (UnauthorizedAccessException) { return "unknown"; }
}

static (float Peak, float Rms) Levels(float[] s)
{
    var peak = 0f;
    var sum = 0.0;
    foreach (var v in s)
    {
        peak = MathF.Max(peak, MathF.Abs(v));
        sum += v * v;
    }
    return (peak, (float)Math.Sqrt(sum / Math.Max(1, s.Length)));
}
