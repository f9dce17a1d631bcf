using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>
/// Room for contacts made ahead. The library keeps every contact it has ever made in its world's pool and hands them
/// out again, but makes a new one (264 bytes) whenever more pieces touch at once than ever before, and grows its
/// solver's arrays the same way. Left alone, the first busy moments of the first scene with physics allocate; a
/// reserve made while the world is still empty moves that cost to loading.
/// </summary>
public sealed partial class PhysicsWorld
{
    private int _reservedContacts;

    /// <summary>
    /// Makes sure the world can hold <paramref name="count"/> contacts at once without allocating. It does so by piling
    /// a few throwaway bodies onto one spot, stepping once so they all touch each other, and removing them, which puts
    /// their contacts into the pool. Only an empty world can be warmed (a step would move real bodies): with bodies in
    /// it, nothing is done and the result is false. A count already reserved returns true at once.
    /// </summary>
    public bool ReserveContacts(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count <= _reservedContacts) return true;
        lock (AetherGate.Lock)
        {
            if (_world.BodyList.Count > 0) return false;
            var pile = PileSize(count);
            var bodies = new Body[pile];
            for (var i = 0; i < pile; i++)
            {
                var body = _world.CreateBody(new AVec(0f, 0.001f * i), 0f, BodyType.Dynamic);
                body.IgnoreCCD = true;
                body.CreateCircle(1f, 1f);
                bodies[i] = body;
            }

            _world.Step(EngineTime.PhysicsStep, ref _iterations);
            for (var i = 0; i < pile; i++) _world.Remove(bodies[i]);
        }

        _pairs.EnsureCapacity(count);
        _pending.EnsureCapacity(count);
        _reservedContacts = count;
        return true;
    }

    /// <summary>Bodies on one spot touch pairwise: n of them make n(n−1)/2 contacts.</summary>
    private static int PileSize(int contacts)
    {
        var n = 2;
        while (n * (n - 1) / 2 < contacts) n++;
        return n;
    }
}
