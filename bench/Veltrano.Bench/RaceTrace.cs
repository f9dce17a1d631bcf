using System.Globalization;
using Veltrano.Engine.Physics;

namespace Veltrano.Bench;

/// <summary>
/// A fingerprint of a seeded race, to check that a change to the engine keeps the simulation the same step for step:
/// <c>race-trace [--frames N] [--every N] [--scene NAME]</c>. Drives the race with the gas held (as
/// <see cref="WarmRace"/> does) and prints, every N frames, a hash of every simulated body's exact pose and speed and
/// of every transform those bodies drive. Two builds that print the same lines ran the same race.
/// </summary>
public static class RaceTrace
{
    public const string Command = "race-trace";

    public static void Run(string[] args)
    {
        var frames = BenchOptions.Number(args, "--frames", 3000);
        var every = BenchOptions.Number(args, "--every", 100);
        var scene = BenchOptions.Text(args, "--scene", Veltrano.Game.Scenes.GamePlayScene.DayName);
        using var engine = WarmRace.CreateEngine();
        engine.Scenes.LoadScene(scene);
        var world = PhysicsWorld.Of(engine);
        for (var frame = 1; frame <= frames; frame++)
        {
            engine.Tick(0.02);
            if (frame % every != 0) continue;
            var hash = new Fingerprint();
            var count = 0;
            foreach (var body in world.AetherWorld.BodyList)
            {
                count++;
                hash.Add(body.Position.X);
                hash.Add(body.Position.Y);
                hash.Add(body.Rotation);
                hash.Add(body.LinearVelocity.X);
                hash.Add(body.LinearVelocity.Y);
                hash.Add(body.AngularVelocity);
                hash.Add(body.Awake);
                hash.Add(body.Enabled);
                if (body.Tag is not BodyLink link) continue;
                var t = link.Owner.Transform;
                hash.Add(t.Position.X);
                hash.Add(t.Position.Y);
                hash.Add(t.Position.Z);
                hash.Add(t.Rotation.Z);
                hash.Add(t.Rotation.W);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {frame}: {count} bodies, hash {hash.Value:x16}"));
        }
    }

    /// <summary>FNV-1a over exact bits: the same in every process, unlike <see cref="HashCode"/>.</summary>
    private struct Fingerprint()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(float value) => Add((uint)BitConverter.SingleToInt32Bits(value));

        public void Add(bool value) => Add(value ? 1u : 0u);

        private void Add(uint bits)
        {
            for (var i = 0; i < 4; i++, bits >>= 8) Value = (Value ^ (bits & 0xff)) * 1099511628211UL;
        }
    }
}
