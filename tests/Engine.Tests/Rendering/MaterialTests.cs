/*
 * Checks material property values, shader lookup, the global shader values and the scaling of the
 * world image. Materials are created separately in each test, but the shader globals and
 * RenderScale.Multiplier are static and outlive a test. Dispose therefore puts them back after
 * every case, as xUnit creates and disposes an instance of the class for each one.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class MaterialTests : IDisposable
{
    public void Dispose()
    {
        Shader.ClearGlobals();
        RenderScale.Multiplier = 1f;
    }

    [Fact]
    public void A_world_material_starts_from_the_shader_defaults()
    {
        var m = new Material(Shader.World);
        Assert.Equal(Color.white, m.color);
        Assert.Equal(Color.white, m.GetColor("_Color2"));
        Assert.Equal(Color.black, m.GetColor("_EmissionColor"));
        Assert.Equal(0f, m.GetFloat("_DamageLevel"));
        Assert.Equal(1f, m.GetFloat("_UseVertexColor"));
        Assert.True(m.HasProperty("_DamageLevel"));
    }

    [Fact]
    public void Unknown_properties_read_as_zero_until_set()
    {
        var m = new Material(Shader.World);
        Assert.False(m.HasProperty("_Glow"));
        Assert.Equal(Color.clear, m.GetColor("_Glow"));
        Assert.Equal(0f, m.GetFloat("_Glow"));

        m.SetFloat("_Glow", 2f);
        Assert.True(m.HasProperty("_Glow"));
        Assert.Equal(2f, m.GetFloat("_Glow"));
    }

    [Fact]
    public void An_instance_copies_the_values_and_then_changes_alone()
    {
        var shared = new Material(Shader.World) { name = "CarPaint" };
        shared.SetColor("_Color", Color.red);
        shared.SetFloat("_DamageLevel", 0.5f);

        var instance = new Material(shared);
        instance.SetColor("_Color", Color.blue);
        // Copying a copy must not append the suffix a second time, so second carries the same name
        // as instance.
        var second = new Material(instance);

        Assert.Equal("CarPaint (Instance)", instance.name);
        Assert.Equal("CarPaint (Instance)", second.name);
        Assert.Equal(0.5f, instance.GetFloat("_DamageLevel"));
        // The shared material keeps its red after the instance turns blue, which also shows that
        // color reads the "_Color" property.
        Assert.Equal(Color.red, shared.color);
        Assert.Equal(Color.blue, instance.color);
    }

    /// <summary>
    /// "Standard" is an accepted alias of World and gives no warning. An unknown name and null also
    /// end up at World, but with one, so the caller gets a usable shader in either case.
    /// </summary>
    [Theory]
    [InlineData("World", "World", false)]
    [InlineData("Standard", "World", false)]
    [InlineData("Unlit", "Unlit", false)]
    [InlineData("Legacy/Diffuse", "World", true)]
    [InlineData(null, "World", true)]
    public void Shaders_are_found_by_name_and_an_unknown_one_falls_back_with_a_warning(string? asked, string found, bool warns)
    {
        using var log = Log.Capture();
        Assert.Equal(found, Shader.Find(asked).name);
        Assert.Equal(warns, log.Contains(LogLevel.Warning, "is not known"));
    }

    [Fact]
    public void Global_values_are_shared_until_cleared()
    {
        Assert.Equal(0f, Shader.GetGlobalFloat("Emission"));
        Shader.SetGlobalFloat("Emission", 1f);
        Assert.Equal(1f, Shader.GetGlobalFloat("Emission"));
        Shader.ClearGlobals();
        Assert.Equal(0f, Shader.GetGlobalFloat("Emission"));
    }

    /// <summary>
    /// The limits follow from the rows: 0.01 gives 320 of 1280, a quarter, and 10 gives 200 of 100,
    /// double. Half of a 1 by 1 image must still be one pixel, not zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1280, 720, 1280, 720)]
    [InlineData(0.5f, 1280, 720, 640, 360)]
    [InlineData(0.01f, 1280, 720, 320, 180)]
    [InlineData(10f, 100, 50, 200, 100)]
    [InlineData(0.5f, 1, 1, 1, 1)]
    public void Render_scale_is_clamped_and_sizes_the_world_image(float multiplier, int w, int h, int tw, int th)
    {
        RenderScale.Multiplier = multiplier;
        Assert.Equal((tw, th), RenderScale.TargetSize(w, h));
    }

    [Fact]
    public void Render_scale_refuses_a_value_that_is_not_a_number()
    {
        RenderScale.Multiplier = 0.5f;
        using var log = Log.Capture();
        // NaN compares false with everything, so plain limit checks can let it through. The setter
        // has to keep the previous 0.5 and log a warning.
        RenderScale.Multiplier = float.NaN;
        Assert.Equal(0.5f, RenderScale.Multiplier);
        Assert.True(log.Contains(LogLevel.Warning, "RenderScale.Multiplier"));
    }
}
