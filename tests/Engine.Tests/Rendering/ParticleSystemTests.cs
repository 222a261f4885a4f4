/*
 * Steps a test world and watches how a ParticleSystem emits, ages and removes its particles. Foam
 * builds the system with a known lifetime and rate, tests change settings through its callback,
 * and _w.Step or StepSeconds moves time on before the counts are read. Particles live one second,
 * so a wait of 1.1 seconds is long enough for them to die.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    private static ParticleSystem Foam(Action<ParticleSystem>? configure = null) =>
        new SceneObject("foam").AddComponent<ParticleSystem>(p =>
        {
            p.Main.StartLifetime = 1f;
            p.Emission.RateOverTime = 100f;
            // Runs last so a test can override the values above. Left alone, 100 particles a
            // second living 1 second would settle near 100, above the largest cap tested.
            configure?.Invoke(p);
        });

    [Theory]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(50)]
    public void The_live_count_never_exceeds_max_particles(int max)
    {
        var p = Foam(x => x.Main.MaxParticles = max);
        int highest = 0;
        for (int i = 0; i < 120; i++)
        {
            _w.Step();
            highest = Math.Max(highest, p.ParticleCount);
        }
        Assert.Equal(max, highest);

        p.Main.MaxParticles = 5;
        // No step lies between, so lowering the cap must trim the live particles at once.
        Assert.Equal(5, p.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_at_once_and_the_particles_die_out()
    {
        var p = Foam();
        _w.StepSeconds(0.5f);
        int alive = p.ParticleCount;
        Assert.True(alive > 0);

        p.Stop();
        Assert.True(p.IsStopped);
        Assert.False(p.IsPlaying);
        _w.Step();
        // At about half a second no particle has reached its 1 second lifetime, so an unchanged
        // count means that none was added either.
        Assert.Equal(alive, p.ParticleCount);
        _w.StepSeconds(1.1f);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Stop_with_clear_removes_the_particles_and_play_starts_again()
    {
        var p = Foam();
        _w.StepSeconds(0.5f);
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);

        p.Play();
        _w.StepSeconds(0.1f);
        Assert.True(p.IsPlaying);
        Assert.True(p.ParticleCount > 0);
    }

    [Fact]
    public void A_one_shot_system_emits_its_burst_and_stops_by_itself()
    {
        var p = Foam(x =>
        {
            x.Main.Loop = false;
            x.Main.Duration = 0.5f;
            x.Emission.RateOverTime = 0f;
            x.Emission.SetBursts(new ParticleBurst(0f, 12));
        });
        _w.Step();
        Assert.Equal(12, p.ParticleCount);

        _w.StepSeconds(1.1f);
        Assert.True(p.IsStopped);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Without_play_on_awake_it_waits_for_play()
    {
        var p = Foam(x => x.Main.PlayOnAwake = false);
        _w.StepSeconds(0.5f);
        Assert.True(p.IsStopped);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Particles_fly_up_the_cone_and_fall_with_gravity()
    {
        var p = Foam(x =>
        {
            x.Main.StartSpeed = 2f;
            x.Main.GravityModifier = 1f;
            // No spread and no radius leave a straight path, which is why X can be checked against
            // 0.
            x.Shape.Angle = 0f;
            x.Shape.Radius = 0f;
            x.Emission.RateOverTime = 0f;
        });
        p.Emit(1);
        _w.StepSeconds(0.1f);
        float early = p.Particles[0].Position.Y;
        _w.StepSeconds(0.5f);

        Assert.True(early > 0f);
        // Rising at 2 and falling after about 0.6 seconds needs a downward pull above 2 / 0.6,
        // about 3.3; the 1 second lifetime keeps the particle in slot 0.
        Assert.True(p.Particles[0].Velocity.Y < 0f);
        Assert.Equal(0f, p.Particles[0].Position.X, 4);
    }
}
