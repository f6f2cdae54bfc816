/*
 * Checks that the chosen graphics level reaches the components that depend on it, both when they
 * are created and when the level changes later. Levels come from G.GameData by position. The first
 * test sets a level before adding the components; the others start at level 2 and use Switch,
 * which selects a level and then raises the change event.
 */
using Engine;
using Game.Tests.Platform;
using Quorvel.Settings;

namespace Game.Tests.Settings;

/// <summary>The graphics level reaching the camera's far clip, the fog, the render scale and dependent behaviours.</summary>
public sealed class GraphicsLevelApplierTests : ServicedGameTest
{
    private static GraphicsQuality Level(int position) => G.GameData.graphicsQualities[position];

    private static void Switch(GraphicsQuality level)
    {
        // Selected before the event goes out, so listeners run when the new level is already in
        // force.
        level.Select(true);
        G.RaiseGraphicsQualityChanged(level);
    }

    [Theory]
    [InlineData(0, 450f, 350f, 0.5f)]
    [InlineData(1, 700f, 600f, 0.75f)]
    [InlineData(2, 1000f, 1000f, 1f)]
    public void A_level_applies_to_the_camera_the_fog_and_the_render_scale(int position, float farClip, float fogEnd, float scale)
    {
        G.GameData.SetQuality(position);
        var eye = new GameObject("Camera");
        Camera camera = eye.AddComponent<Camera>();
        // No event is raised in this test, so the components must take up the current level when
        // they are added.
        eye.AddComponent<GraphicsQualityCamera>();
        eye.AddComponent<GraphicsQualityFog>();

        Assert.Equal(farClip, camera.farClipPlane);
        Assert.Equal(fogEnd, RenderSettings.fogEndDistance);
        Assert.Equal(scale, RenderScale.Multiplier);
    }

    [Fact]
    public void Switching_the_level_updates_every_applier_at_once()
    {
        // Level 2 gives 1000 for both distances, so the 450 and 350 below can only come from the
        // switch.
        G.GameData.SetQuality(2);
        var cameras = Enumerable.Range(0, 2).Select(i =>
        {
            var eye = new GameObject("Camera" + i);
            eye.AddComponent<GraphicsQualityCamera>();
            // The test adds no Camera itself; adding GraphicsQualityCamera brings one along.
            return eye.GetComponent<Camera>()!;
        }).ToArray();
        new GameObject("Fog").AddComponent<GraphicsQualityFog>();

        Switch(Level(0));

        Assert.All(cameras, c => Assert.Equal(450f, c.farClipPlane));
        Assert.Equal(350f, RenderSettings.fogEndDistance);
    }

    [Fact]
    public void A_dependent_behaviour_follows_the_first_row_for_the_levels_index()
    {
        G.GameData.SetQuality(2);
        var go = new GameObject("Effects");
        // Kept inactive until the target and rows are filled in, so the component does not start
        // up with an empty setup.
        go.SetActive(false);
        ChaseCamera target = go.AddComponent<ChaseCamera>();
        var dependent = go.AddComponent<GraphicsQualityDependentComponent>();
        dependent.DependentComponent.Component = target;
        dependent.DependentComponent.GraphicsQualityValues = new[]
        {
            new GraphicsQualityDependentComponent.GraphicsQualityComponentValue { GraphicsQuality = Level(0), Value = false },
            new GraphicsQualityDependentComponent.GraphicsQualityComponentValue { GraphicsQuality = Level(2), Value = true },
            new GraphicsQualityDependentComponent.GraphicsQualityComponentValue { GraphicsQuality = Level(0), Value = true },
        };
        go.SetActive(true);
        Assert.True(target.enabled);

        Switch(Level(0));
        // Level 0 has two rows, false and then true; the first one decides.
        Assert.False(target.enabled);

        Switch(Level(1));       // no row for this level: unchanged
        Assert.False(target.enabled);
    }
}
