/*
 * Checks the fixed pool of ParticleBurst: how many particles an emission gets, when they die, and
 * how size, colour and direction develop. MakeBurst gives the particles of a burst one shared
 * lifetime, so they expire together. Time passes either through direct Simulate calls, for exact
 * steps, or through the host's frame loop.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Effects;

public class ParticleBurstTests : EngineTest
{
    private ParticleBurst MakeBurst(int capacity, float lifetime)
    {
        var burst = new GameObject("confetti").AddComponent<ParticleBurst>();
        burst.Capacity = capacity;
        burst.MinLifetime = burst.MaxLifetime = lifetime;
        return burst;
    }

    [Fact]
    public void Many_bursts_reuse_the_same_pool_without_allocating()
    {
        var burst = MakeBurst(capacity: 50, lifetime: 0.5f);
        // A frame, an emission and a simulation run before measuring, so that one-time setup is
        // not counted in the loop.
        Host.Step();
        burst.Emit(30);
        burst.Simulate(0.25f);

        var wrongCounts = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 400; i++)
        {
            var alive = burst.AliveCount;
            // The pool gives the smaller of the request and the free places: with 30 alive, only
            // 20 more. Mismatches are summed in an int because assertions could allocate inside
            // the measured loop.
            wrongCounts += burst.Emit(30) == Math.Min(30, 50 - alive) ? 0 : 1;
            burst.Simulate(0.2f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, wrongCounts);
        Assert.Equal(50, burst.Capacity);
        Assert.InRange(burst.AliveCount, 1, 50);
    }

    [Fact]
    public void The_frame_loop_ages_particles_until_the_pool_is_empty()
    {
        var burst = MakeBurst(capacity: 20, lifetime: 0.5f);
        burst.Emit(20);

        Host.RunFor(0.4);
        Assert.Equal(20, burst.AliveCount);
        // 0.4 + 0.2 = 0.6 s is past the 0.5 s lifetime. The emptied pool then grants 20 of the 25
        // asked for.
        Host.RunFor(0.2);
        Assert.Equal(0, burst.AliveCount);
        Assert.Equal(20, burst.Emit(25));
    }

    [Fact]
    public void Particles_live_exactly_their_lifetime_and_age_size_and_colour_over_it()
    {
        var burst = MakeBurst(capacity: 10, lifetime: 0.5f);
        burst.StartSize = 1f;
        burst.EndSize = 0f;
        burst.Gravity = Vector3.Zero;
        burst.MinSpeed = burst.MaxSpeed = 2f;
        burst.Direction = 90f;
        burst.Spread = 0f;

        Assert.Equal(10, burst.Emit(10));
        // Half the lifetime has passed, so size and alpha are halfway from 1 to 0. At 2 units a
        // second for 0.25 s, the particle has moved 0.5 along +y.
        burst.Simulate(0.25f);

        var p = burst.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 5);
        Assert.Equal(0.5f, p.Size, 5);
        Assert.Equal(0.5f, p.Color.A, 5);
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 0), p.Position) < 1e-5f, $"at {p.Position}");

        // Brings the age to 0.4999 s, just short of the end. The next 0.0001 s reaches the
        // lifetime, and that already kills the particles.
        burst.Simulate(0.2499f);
        Assert.Equal(10, burst.AliveCount);
        burst.Simulate(0.0001f);
        Assert.Equal(0, burst.AliveCount);
        Assert.True(burst.Particles.IsEmpty);
    }

    [Fact]
    public void Directions_turn_with_the_object_and_stay_inside_the_spread()
    {
        var burst = MakeBurst(capacity: 200, lifetime: 1f);
        burst.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        burst.Direction = 0f;
        // Spread is the full width of the fan, not the angle to either side.
        burst.Spread = 60f;

        burst.Emit(200);

        foreach (var p in burst.Particles)
        {
            // Local +x turned 90 degrees about z is world +y; 30 degrees either side of it.
            var angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            Assert.InRange(angle, 60f - 1e-3f, 120f + 1e-3f);
            Assert.Equal(0f, p.Velocity.Z, 5);
        }
    }
}
