/*
 * Checks a particle system by stepping a UI test host a known number of frames and reading its
 * particles and flags. Make builds the object, lets the test configure it, and only then adds it
 * to the host. The expected numbers count a frame as 1/60 s, so Step(30) is half a second. Two
 * tests turn PlayOnAwake off and call Emit, which leaves a single particle whose motion or look
 * can be worked out by hand.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.Tests.UI;

namespace ParcelPilot.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    [Fact]
    public void TheRateEmitsSteadilyAndParticlesDieAtTheirLifetime()
    {
        var ui = new UiFixture();
        var system = Make(ui, ps =>
        {
            ps.EmissionRate = 30f;
            ps.StartLifetime = FloatRange.Constant(0.5f);
        });

        // 15 frames are 0.25 s, and 30 per second × 0.25 s is 7.5, so seven whole particles are
        // out and the half is still owed.
        ui.Step(15);
        Assert.Equal(7, system.ParticleCount);

        // After a second the count holds at rate × lifetime.
        ui.Step(45);
        // Rate × lifetime is 30 × 0.5 = 15. The range leaves room for one particle to have died
        // just before the next is born.
        Assert.InRange(system.ParticleCount, 14, 15);
        foreach (var p in system.Particles)
        {
            Assert.True(p.Age < 0.5f);
        }
    }

    [Fact]
    public void BurstsComeOncePerCycleAndAOneShotStopsAfterItsDuration()
    {
        var ui = new UiFixture();
        var system = Make(ui, ps =>
        {
            ps.EmissionRate = 0f;
            ps.Duration = 1f;
            ps.Loop = false;
            ps.StartLifetime = FloatRange.Constant(0.4f);
            ps.Bursts.Add(new ParticleBurst(0f, 12));
            ps.Bursts.Add(new ParticleBurst(0.5f, 3));
        });

        // The burst at time 0 must fire on the very first step.
        ui.Step();
        Assert.Equal(12, system.ParticleCount);
        // Now at about 0.52 s: the first 12 died at 0.4 s and the burst at 0.5 s has added 3.
        ui.Step(30);
        Assert.Equal(3, system.ParticleCount);
        // At about 1.5 s the 1 s duration is over and the last three, born near 0.5 s, have
        // outlived their 0.4 s. A second cycle would have fired the 12 again.
        ui.Step(60);
        Assert.False(system.IsEmitting);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ParticlesMoveAlongTheObjectsUpAxisAndFeelTheAcceleration()
    {
        var ui = new UiFixture();
        var system = Make(ui, ps =>
        {
            ps.PlayOnAwake = false;
            ps.SpreadAngle = 0f;
            ps.StartSpeed = FloatRange.Constant(3f);
            ps.Acceleration = new Vector2(0f, -6f);
            // A turn of -90° points the up axis along +X, so a speed of 3 becomes the velocity (3,
            // 0).
            ps.Transform.LocalAngleZ = -90f;
            ps.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        });

        system.Emit(1);
        Assert.Equal(new Vector2(1f, 2f), system.Particles[0].Position);
        Assert.True(Vector2.Distance(new Vector2(3f, 0f), system.Particles[0].Velocity) < 1e-4f);

        ui.Step(30);
        var p = system.Particles[0];
        // Half a second at speed 3 moves X by 1.5, and the acceleration of -6 brings the Y
        // velocity from 0 to -3.
        Assert.Equal(1f + 1.5f, p.Position.X, 2);
        Assert.Equal(-3f, p.Velocity.Y, 3);
    }

    [Fact]
    public void ThePoolCapsTheCountAndTimeScaleZeroFreezesEverything()
    {
        var ui = new UiFixture();
        var system = Make(ui, ps =>
        {
            ps.MaxParticles = 5;
            ps.EmissionRate = 1000f;
        });

        // One frame at 1000 per second asks for about 16 particles, well over the cap of 5.
        ui.Step();
        Assert.Equal(5, system.ParticleCount);

        ui.Host.Time.TimeScale = 0f;
        var before = system.Particles[0];
        ui.Step(10);
        Assert.Equal(before, system.Particles[0]);
    }

    [Fact]
    public void ColourAndSizeBlendOverTheLifetime()
    {
        var ui = new UiFixture();
        var system = Make(ui, ps =>
        {
            ps.PlayOnAwake = false;
            ps.StartColor = new Color(1f, 0f, 0f);
            ps.EndColor = new Color(1f, 0f, 0f, 0f);
            ps.EndSizeFactor = 0f;
            ps.StartSize = FloatRange.Constant(0.4f);
            ps.StartLifetime = FloatRange.Constant(1f);
        });

        system.Emit(1);
        // 30 frames are half of the 1 s lifetime, so alpha is midway from 1 to 0 and size midway
        // from 0.4 to 0.
        ui.Step(30);

        var p = system.Particles[0];
        Assert.Equal(0.5f, system.ColorOf(p).A, 2);
        Assert.Equal(0.2f, system.SizeOf(p), 2);
        Assert.True(system.Bounds.Contains(p.Position));
    }

    [Fact]
    public void StopLetsParticlesFinishAndStopWithClearRemovesThem()
    {
        var ui = new UiFixture();
        var system = Make(ui, ps => ps.EmissionRate = 60f);
        ui.Step(10);

        system.Stop();
        var count = system.ParticleCount;
        ui.Step();
        Assert.Equal(count, system.ParticleCount);
        // Stop only ends emission; the system counts as playing while live particles remain.
        // Clearing them ends that at once, with no step in between.
        Assert.True(system.IsPlaying);

        system.Stop(clear: true);
        Assert.False(system.IsPlaying);
    }

    private static ParticleSystem Make(UiFixture ui, Action<ParticleSystem> configure)
    {
        var go = new GameObject("smoke");
        var system = go.AddComponent<ParticleSystem>();
        // Configuring before the object joins the host means PlayOnAwake, bursts and limits are
        // set by the first step.
        configure(system);
        ui.Host.Add(go);
        return system;
    }
}
