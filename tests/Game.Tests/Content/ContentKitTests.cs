/*
 * Checks the registered content templates as a whole: registration can be repeated, copies are
 * active and correctly wound, painting one copy stays local, and traffic lights, effects and night
 * lighting show the right state. The templates sit in a static registry, so the constructor and
 * Dispose reset the engine around each test, and a test that needs templates calls
 * ContentKit.RegisterAll itself before it reads any. ExpectedIds supplies the ids that the two
 * whole-kit tests walk, and Lamp reads the material that the two traffic light tests compare.
 */
using Engine;
using Engine.Hosting;
using Game.Content;

namespace Game.Tests.Content;

public class ContentKitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case starts from a
    /// reset engine, even when an earlier test class left the kit registered.
    /// </summary>
    public ContentKitTests()
    {
        EngineState.Reset();
        Log.WriteToConsole = false;
    }

    /// <summary>
    /// Leaves no templates behind: a class built on ContentTest then finds its ids missing and
    /// registers the kit afresh.
    /// </summary>
    public void Dispose()
    {
        EngineState.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Families with numbered ids are walked by their Count, so a new car or tile is covered
    /// without an edit here. The named ids are a hand-kept list, and a new prop, road piece or
    /// effect is checked only once it is added.
    /// </summary>
    private static IEnumerable<string> ExpectedIds()
    {
        for (int i = 0; i < CatalogueCars.Count; i++) yield return CatalogueCars.Id(i);
        for (int i = 0; i < PoliceCars.Count; i++) yield return PoliceCars.Id(i);
        for (int i = 0; i < TrafficCars.Count; i++) yield return TrafficCars.Id(i);
        for (int i = 0; i < CityTiles.Count; i++) yield return CityTiles.Id(i);
        for (int i = 0; i < Buildings.Count; i++) yield return Buildings.Id(i);
        foreach (string id in new[]
        {
            CityProps.StreetLamp, CityProps.TreeRound, CityProps.TreeLight, CityProps.TreeAutumn, CityProps.TreePine, CityProps.Bench,
            CityProps.Bin, CityProps.Hydrant, CityProps.TrafficCone, CityProps.Barrier, CityProps.RoadBlock, CityProps.Crate,
            CityProps.TrafficLight, CityProps.Ramp, Pickups.Coin, Pickups.Bomb, Pickups.FlareHolder,
            RoadPieces.Straight, RoadPieces.Crossing, RoadPieces.TJunction, RoadPieces.Pavement,
            EffectTemplates.CoinSparkle, EffectTemplates.CarExplosion, EffectTemplates.GrenadeExplosion, EffectTemplates.ImpactSpark,
            EffectTemplates.NitroFlame, EffectTemplates.SmokeWhite, EffectTemplates.SmokeGrey, EffectTemplates.SmokeBlack,
            EffectTemplates.Fire, EffectTemplates.TyreSmoke,
        })
            yield return id;
    }

    /// <summary>The lobby registers the buildings and a car its effects before the run asks for the whole kit.</summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("buildings")]
    [InlineData("effects")]
    public void Registering_the_kit_makes_every_template_once_without_complaint(string registeredBefore)
    {
        using LogCapture log = Log.Capture();
        // Registering one group early makes RegisterAll meet ids that already exist. The "nothing"
        // row matches neither condition and starts from an empty registry.
        if (registeredBefore == "buildings") Buildings.Register();
        if (registeredBefore == "effects") EffectTemplates.Register();
        ContentKit.RegisterAll();
        // The second call shows that the whole kit, not just one group, can be registered again.
        ContentKit.RegisterAll();

        // The capture was opened before the first registration, so a warning or error from any of
        // the calls above fails the test.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        foreach (string id in ExpectedIds()) Assert.True(Templates.Contains(id), id);
        // Contains cannot tell one entry from two, so the ids are also counted with and without
        // duplicates.
        Assert.Equal(Templates.Ids.Count, Templates.Ids.Distinct().Count());
    }

    [Fact]
    public void Every_template_can_be_copied_into_a_scene_and_every_mesh_faces_agree_with_their_normals()
    {
        // Registered before the capture starts, so the log check at the end covers copying alone.
        ContentKit.RegisterAll();
        using LogCapture log = Log.Capture();
        foreach (string id in ExpectedIds())
        {
            GameObject copy = EngineObject.Instantiate(Templates.Get(id)!);
            Assert.True(copy.activeSelf, id);
            // Inactive children are included so that parts switched off in the template have their
            // meshes checked too.
            foreach (MeshFilter f in copy.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            {
                Mesh m = f.sharedMesh!;
                Assert.True(m.vertexCount > 0, $"{id}: empty mesh '{m.name}'");
                Vector3[] v = m.vertices, n = m.normals;
                int[] t = m.triangles;
                for (int i = 0; i < t.Length; i += 3)
                {
                    // The cross product of two edges points to the side from which the triangle is
                    // seen. Corners (0,0,0), (0,0,1), (1,0,0) give (0,1,0), which faces up.
                    Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                    // Only the first corner's normal is compared. The test is strictly above zero,
                    // so a triangle without area, whose cross product is zero, fails as well.
                    Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"{id}: '{m.name}' triangle {i / 3} is wound against its normal");
                }
            }
            EngineObject.DestroyImmediate(copy);
        }
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Painting_one_copy_of_a_car_leaves_the_template_and_other_copies_alone()
    {
        ContentKit.RegisterAll();
        GameObject a = EngineObject.Instantiate(Templates.Get(CatalogueCars.Id(2))!);
        GameObject b = EngineObject.Instantiate(Templates.Get(CatalogueCars.Id(2))!);
        // The colours are set through material, while the reads below go through sharedMaterial.
        // If the copies still shared one material, the green would show up there.
        Material paint = a.transform.Find(CarParts.Body)!.GetComponent<MeshRenderer>()!.material!;
        paint.SetColor("_Color", Color.green);
        paint.SetColor("_Color2", Color.blue);

        Color other = b.transform.Find(CarParts.Body)!.GetComponent<MeshRenderer>()!.sharedMaterial!.GetColor("_Color");
        Color original = Templates.Get(CatalogueCars.Id(2))!.transform.Find(CarParts.Body)!.GetComponent<MeshRenderer>()!.sharedMaterial!.GetColor("_Color");
        // Both expectations tie catalogue index 2 to the sedan design, so reordering the catalogue
        // breaks this test even when painting still works.
        Assert.Equal(CarDesigns.Sedan.Paint, other);
        Assert.Equal(CarDesigns.Sedan.Paint, original);
    }

    [Theory]
    [InlineData(TrafficLamp.Red, true, false, false)]
    [InlineData(TrafficLamp.Yellow, false, true, false)]
    [InlineData(TrafficLamp.Green, false, false, true)]
    [InlineData(TrafficLamp.RedAndYellow, true, true, false)]
    [InlineData(TrafficLamp.Off, false, false, false)]
    public void A_traffic_light_shows_its_state_by_lamp(TrafficLamp state, bool red, bool yellow, bool green)
    {
        ContentKit.RegisterAll();
        GameObject light = EngineObject.Instantiate(Templates.Get(CityProps.TrafficLight)!);
        TrafficLightLook.Show(light.transform, state);

        // All three lamps are checked in every state, so one left lit from the built state is
        // caught. RedAndYellow, for example, expects LampRed, LampYellow and LampOff.
        Assert.Equal(red ? ContentMaterials.LampRed : ContentMaterials.LampOff, Lamp(light, TileParts.LampRed));
        Assert.Equal(yellow ? ContentMaterials.LampYellow : ContentMaterials.LampOff, Lamp(light, TileParts.LampYellow));
        Assert.Equal(green ? ContentMaterials.LampGreen : ContentMaterials.LampOff, Lamp(light, TileParts.LampGreen));
    }

    [Fact]
    public void A_new_traffic_light_shows_red_and_a_light_without_lamps_is_reported()
    {
        ContentKit.RegisterAll();
        // Reads the template itself, with no call to Show, so this is the state the light was
        // built in.
        GameObject light = Templates.Get(CityProps.TrafficLight)!;
        Assert.Equal(ContentMaterials.LampRed, Lamp(light, TileParts.LampRed));
        Assert.Equal(ContentMaterials.LampOff, Lamp(light, TileParts.LampGreen));

        using LogCapture log = Log.Capture();
        // The bare object has no children. Green is asked for, yet the warning names the red lamp,
        // so the lookup is not limited to the lamp to be lit, and the call must return without
        // throwing.
        TrafficLightLook.Show(new GameObject("Pole").transform, TrafficLamp.Green);
        Assert.True(log.Contains(LogLevel.Warning, "'Pole' has no 'Lamps/Red'"));
    }

    /// <summary>
    /// The path is relative to the light's root. A wrong path or a missing renderer ends in a null
    /// reference exception, not in a failed comparison.
    /// </summary>
    private static Material? Lamp(GameObject light, string path) => light.transform.Find(path)!.GetComponent<MeshRenderer>()!.sharedMaterial;

    [Theory]
    [InlineData(EffectTemplates.CoinSparkle, true)]
    [InlineData(EffectTemplates.CarExplosion, true)]
    [InlineData(EffectTemplates.GrenadeExplosion, true)]
    [InlineData(EffectTemplates.ImpactSpark, true)]
    [InlineData(EffectTemplates.NitroFlame, false)]
    [InlineData(EffectTemplates.SmokeWhite, false)]
    [InlineData(EffectTemplates.Fire, false)]
    [InlineData(EffectTemplates.TyreSmoke, false)]
    public void One_shot_effects_burst_and_remove_themselves_while_looping_ones_wait_to_be_played(string id, bool oneShot)
    {
        ContentKit.RegisterAll();
        GameObject effect = Templates.Get(id)!;
        ParticleSystem[] systems = effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.NotEmpty(systems);
        // Having an EffectLifetime is what marks an effect as one-shot, and the particle settings
        // below must agree with it.
        Assert.Equal(oneShot, effect.GetComponent<EffectLifetime>() is not null);
        foreach (ParticleSystem p in systems)
        {
            Assert.Equal(!oneShot, p.looping);
            Assert.Equal(oneShot, p.playOnAwake);
            if (oneShot) Assert.True(p.bursts.Sum(b => b.count) > 0);
            else Assert.True(p.rateOverTime > 0f);
        }
        // The effect must outlast its longest-lived particles: with start lifetimes of 0.5 and
        // 1.2, a lifetime of 1 would cut the second system short.
        if (oneShot) Assert.True(effect.GetComponent<EffectLifetime>()!.lifetime >= systems.Max(p => p.startLifetime));
    }

    [Fact]
    public void Night_lights_the_windows_through_the_global_emission_level()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        ContentLighting.Night.Apply(sun);
        Assert.Equal(1f, Shader.GetGlobalFloat(ContentMaterials.EmissionGlobal));
        // Applying day after night proves that the level is brought back to 0, not merely that it
        // starts there.
        ContentLighting.Day.Apply(sun);
        Assert.Equal(0f, Shader.GetGlobalFloat(ContentMaterials.EmissionGlobal));
        // The global level is one value for all materials, so each material's own emission colour
        // has to tell lit windows from plain surfaces.
        Assert.NotEqual(Color.black, ContentMaterials.WindowsLit.GetColor("_EmissionColor"));
        Assert.Equal(Color.black, ContentMaterials.Flat.GetColor("_EmissionColor"));
    }
}
