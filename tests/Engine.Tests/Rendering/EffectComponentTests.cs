/*
 * Runs particle emitters and trails as components on live objects, through activation, frames,
 * stopping and deactivation. Emitter builds a configured system, and Frame, inherited from
 * EngineTest, advances the engine. The counts rest on 60 frames a second: at a rate of 60 one
 * particle appears per frame, and with a lifetime of 1 second none expires within the 30 frames a
 * test runs at most.
 */
using Engine;
using Engine.Rendering;
using Engine.Tests;

namespace Engine.Tests.Rendering;

public class EffectComponentTests : EngineTest
{
    private static ParticleSystem Emitter(string name, Transform? parent = null, bool playOnAwake = true)
    {
        // Built inactive so the settings are in place before it wakes, as a template's would be.
        var go = new GameObject(name);
        go.SetActive(false);
        if (parent != null) go.transform.SetParent(parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = playOnAwake;
        ps.rateOverTime = 60f;
        ps.startLifetime = 1f;
        // Activation is what wakes the component, so playOnAwake has to hold its final value by
        // now.
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void An_emitter_plays_on_activation_steps_each_frame_and_stops_and_clears_when_deactivated()
    {
        ParticleSystem ps = Emitter("sparks");
        Assert.True(ps.isPlaying);

        Frame(30);
        Assert.Equal(30, ps.particleCount);

        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        // Activating again must restart emission by itself, without a call to Play.
        ps.gameObject.SetActive(true);
        Assert.True(ps.isEmitting);
    }

    [Fact]
    public void An_emitter_without_play_on_awake_waits_for_play()
    {
        ParticleSystem ps = Emitter("smoke", playOnAwake: false);
        Frame(10);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        Frame(10);
        Assert.Equal(10, ps.particleCount);
    }

    /// <summary>
    /// Both emitters hold 20 particles when the parent stops, and 10 more frames follow.
    /// StopEmitting keeps those 20 alive, clearing removes them, and a child that was not asked to
    /// stop goes on to 30.
    /// </summary>
    [Theory]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, true, 20, 20)]
    [InlineData(ParticleSystemStopBehavior.StopEmittingAndClear, true, 0, 0)]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, false, 20, 30)]
    public void Stop_reaches_the_children_when_asked(ParticleSystemStopBehavior how, bool withChildren, int parentLeft, int childLeft)
    {
        ParticleSystem parent = Emitter("explosion");
        ParticleSystem child = Emitter("debris", parent.transform);
        Frame(20);

        parent.Stop(withChildren, how);
        Frame(10);

        Assert.False(parent.isEmitting);
        Assert.Equal(withChildren, !child.isEmitting);
        Assert.Equal(parentLeft, parent.particleCount);
        Assert.Equal(childLeft, child.particleCount);
    }

    [Fact]
    public void Particles_stand_still_while_time_is_stopped()
    {
        ParticleSystem ps = Emitter("dust");
        Frame(5);
        // With the scale at 0 the frames still run but no game time passes, so nothing is emitted
        // and nothing ages.
        Time.timeScale = 0f;
        Frame(5);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void A_trail_drops_points_while_emitting_and_fades_after_it_stops()
    {
        var go = new GameObject("car");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.minVertexDistance = 0.05f;

        // Each move of 0.1 exceeds the minimum distance of 0.05, so each frame adds a point. Ten
        // frames last about 0.17 s, less than the trail's 0.25 s, so none has faded yet.
        for (int i = 0; i < 10; i++) { go.transform.position = new Vector3(0f, 0f, i * 0.1f); Frame(); }
        Assert.Equal(10, trail.positionCount);

        trail.emitting = false;
        // Twenty frames last about 0.33 s, longer than the trail's time, so the old points fade
        // out. The object keeps moving to show that no new ones are added.
        for (int i = 10; i < 30; i++) { go.transform.position = new Vector3(0f, 0f, i * 0.1f); Frame(); }
        Assert.Equal(0, trail.positionCount);

        trail.emitting = true;
        // The object now stands still, so the first point is placed and the later frames do not
        // reach the minimum distance for another.
        Frame(3);
        Assert.Equal(1, trail.positionCount);
    }
}
