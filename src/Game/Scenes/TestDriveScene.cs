using System.Collections;
using Engine;
using Game.Content;
using Zorvane;

namespace Game.Scenes;

/// <summary>
/// A development scene: the player car template on a city block with the chase camera and the
/// run's states, without a HUD. A key or a click starts the run; A/D or the arrows, or holding
/// the left or right half of the window, steer (both brake and reverse), S or the down arrow
/// reverses, Shift or Space boosts. A wreck revives the car after a moment; the end of the run
/// reloads the scene. "test-drive" is by day, "test-drive-night" the same block at night.
/// </summary>
public static class TestDriveScene
{
    public const string Name = "test-drive";
    public const string NightName = "test-drive-night";

    public static void Register()
    {
        SceneManager.RegisterScene(Name, _ => Build(Name, ContentLighting.Day));
        SceneManager.RegisterScene(NightName, _ => Build(NightName, ContentLighting.Night));
    }

    private static void Build(string sceneName, ContentLighting look)
    {
        GameLayers.Name();
        ContentKit.RegisterAll();
        PlayerActor car = PlayerCarTemplate.Register();

        var sun = new GameObject("Sun").AddComponent<Light>();
        look.Apply(sun);
        RunSceneParts.AddLiveCamera(look.fog);

        Transform? startPoint = TestDriveCity.Build(look.night);
        GameManager manager = RunSceneParts.AddRun(car, startPoint);
        RunSceneParts.AddDrivingInput();
        TestDriveRunner runner = manager.gameObject.AddComponent<TestDriveRunner>();
        runner.sceneName = sceneName;
        runner.headlightBeams = look.night;
    }
}

/// <summary>
/// Stands in for the run's popups and effect manager in the test drive: the revive is taken
/// after a moment, the game over reloads the scene, wrecks explode and contacts spark. It also
/// adds S / down arrow (reverse) and Space (nitro).
/// </summary>
public sealed class TestDriveRunner : MonoBehaviour, IRunPopups, IRunEffects
{
    public float reviveDelay = 1.5f;
    public float restartDelay = 3f;
    /// <summary>The scene the end of the run reloads.</summary>
    public string sceneName = TestDriveScene.Name;
    /// <summary>Lights the road ahead of the player's car (at night).</summary>
    public bool headlightBeams;

    protected override void Awake()
    {
        RunPopups.Current = this;
        RunEffects.Current = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunPopups.Current, this)) RunPopups.Current = null;
        if (ReferenceEquals(RunEffects.Current, this)) RunEffects.Current = null;
    }

    public void StartDestroyEffect(Collider? collider)
    {
        if (collider is not null) Show(EffectTemplates.CarExplosion, collider.bounds.center, Quaternion.identity);
    }

    public void ShowImpactSpark(Vector3 position, Quaternion rotation) => Show(EffectTemplates.ImpactSpark, position, rotation);

    private static void Show(string id, Vector3 position, Quaternion rotation)
    {
        if (Templates.Get(id) is { } effect) Instantiate(effect, position, rotation);
    }

    public void OpenTutorial() { }

    public void OpenRevive() => StartCoroutine(After(reviveDelay, () => GameManager.Instance?.RevivalGame()));

    public void OpenGameEnd() => StartCoroutine(After(restartDelay, () => SceneManager.LoadScene(sceneName)));

    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    protected override void LateUpdate()
    {
        PlayerController? car = GameManager.Instance?.playerController;
        if (headlightBeams && EngineObject.IsAlive(car)) TestDriveNightLights.AddHeadlightBeams(car.transform);
        if (!EngineObject.IsAlive(car) || GameManager.Instance!.GameState != GameState.Playing) return;
        if (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow)) car.moveDirection = -1f;
        if (Input.GetKeyDown(KeyCode.Space)) car.ActivateNitro = true;
        else if (Input.GetKeyUp(KeyCode.Space)) car.ActivateNitro = false;
    }
}

/// <summary>
/// The test drive's ground: the content kit's city tiles laid three by three around the
/// downtown crossing, their solid boxes turned into colliders (ground on the ground layer,
/// kerbs, buildings and poles blocking) and their ramps into convex colliders, kept under the
/// car as it drives (<see cref="TestDriveWrap"/>). By day the pools of lamp light are switched
/// off: they would only be drawn over the road in its own colour.
/// </summary>
internal static class TestDriveCity
{
    private const int Ring = 1;

    /// <summary>Lays the tiles and returns the start point of the middle one.</summary>
    public static Transform? Build(bool night = false)
    {
        var city = new GameObject("City");
        Transform? start = null;
        for (int x = -Ring; x <= Ring; x++)
        {
            for (int z = -Ring; z <= Ring; z++)
            {
                int variant = x == 0 && z == 0 ? 0 : 1 + Math.Abs(x * 2 + z * 5) % (CityTiles.Count - 1);
                GameObject? template = Templates.Get(CityTiles.Id(variant));
                if (template is null) continue;
                GameObject tile = EngineObject.Instantiate(template, new Vector3(x, 0f, z) * CityTiles.Size, Quaternion.identity, city.transform);
                TileColliders.Add(tile.transform);
                if (night) TestDriveNightLights.SoftenLampPools(tile.transform);
                else if (tile.transform.Find(TileParts.NightOnly) is { } nightOnly) nightOnly.gameObject.SetActive(false);
                if (x == 0 && z == 0) start = tile.transform.Find(TileParts.SpawnPoints + "/S_0");
            }
        }
        city.AddComponent<TestDriveWrap>().Wrap(city.transform);
        return start;
    }
}
