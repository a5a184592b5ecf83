/*
 * Flies the ball of FlightScene to rest again and again and prints the mean time and allocation of
 * a physics step. Fly does one flight and returns its steps and stopwatch ticks; the loop resets
 * the scene before each measured flight and adds up the results. The first flight is a warm-up
 * whose figures are dropped.
 */
using System.Diagnostics;
using System.Numerics;
using Longball.Bench.Physics;
using Longball.Engine;

// Cost of one physics step in the game's flight scenario, and what a step allocates once warm.
using var host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, _ => { }, GameTime.FixedDeltaTime);
var flight = new FlightScene(host.Scene);
var physics = host.Scene.Physics;

Console.WriteLine($"scene: {physics.Colliders.Count} colliders, {physics.Bodies.Count} bodies");

// Warm-up flight: pools and tables reach their size.
Fly(flight, physics, out _, out _);

const int Flights = 20;
long steps = 0, ticks = 0, allocated = 0;
var contacts = 0;
var maxZ = 0f;
for (var i = 0; i < Flights; i++)
{
    flight.Reset();
    // Read after Reset, so setting up the flight isn't counted; Recycle runs inside Fly and is.
    var before = GC.GetAllocatedBytesForCurrentThread();
    var (n, t) = Fly(flight, physics, out var z, out var c);
    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    steps += n;
    ticks += t;
    contacts += c;
    // The farthest rest of all flights, not a mean.
    maxZ = MathF.Max(maxZ, z);
}

var microsPerStep = ticks * 1e6 / Stopwatch.Frequency / steps;
Console.WriteLine($"flight: {steps / Flights} steps to rest, rest at z = {maxZ:F0}, {contacts / Flights} contact entries per flight");
Console.WriteLine($"physics step: {microsPerStep:F2} us on average ({steps} steps)");
Console.WriteLine($"allocated in flight: {allocated} bytes over {steps} steps ({(double)allocated / steps:F2} bytes/step)");

static (int Steps, long Ticks) Fly(FlightScene flight, PhysicsWorld physics, out float restZ, out int contacts)
{
    // The cap's count runs on over flights, so a flight's own contacts are the difference.
    var startContacts = flight.Cap.Contacts;
    var ticks = 0L;
    // Never set back to zero, so slow steps needn't be consecutive; the 76th ends the flight.
    var slow = 0;
    var n = 0;
    while (n < 20_000)
    {
        // Only the physics step is timed; recycling and the checks stay outside.
        var t0 = Stopwatch.GetTimestamp();
        physics.Step(GameTime.FixedDeltaTime);
        ticks += Stopwatch.GetTimestamp() - t0;
        n++;
        flight.Recycle();
        var v = flight.Body.Velocity;
        // The game's own rest rule: slow for 1.5 s in total.
        if (MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z) < 9 && ++slow > 75) break;
        // The ground's surface is at y = 0 and the ball's radius is 2, so a centre below -1 means
        // it has gone through.
        if (flight.Ball.Transform.Position.Y < -1) throw new InvalidOperationException($"ball fell through at step {n}: {flight.Ball.Transform.Position} {flight.Body.Velocity}");
    }
    restZ = flight.Ball.Transform.Position.Z;
    contacts = flight.Cap.Contacts - startContacts;
    return (n, ticks);
}
