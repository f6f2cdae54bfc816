/*
 * Brings pursuers and obstacles into the run from a coroutine that loops for as long as the
 * controller runs it. Each pass projects the camera's corners onto the ground plane, widens them
 * into the four points of spawnZonePoints, then places objects from those points, so the order
 * within a pass matters. The live counts are static and shared with the rest of the run; they and
 * the current wave's limits decide how much a pass may add.
 */
using System.Collections;
using Engine;

namespace Zorvane;

public partial class GroundController
{
    /// <summary>
    /// The state is read anew on every turn, so passes stop during a revive offer and resume with
    /// play. spawnWait is built once in Awake; a later change to a positive spawnDelayTime does not
    /// alter its length.
    /// </summary>
    private IEnumerator SpawnRoutine()
    {
        while (true)
        {
            GameManager? run = GameManager.Instance;
            if (EngineObject.IsAlive(run) && run.GameState == GameState.Playing) SpawnPass();
            // A pause of no length still waits a frame, so the loop cannot spin.
            if (spawnDelayTime > 0f) yield return spawnWait;
            else yield return null;
        }
    }

    /// <summary>One pass: the visible ground, the zone around it, pursuers on its edge, maybe an obstacle.</summary>
    public void SpawnPass()
    {
        FindVisibleCorners();
        SpawnZone.Corners(topLeft, topRight, bottomRight, bottomLeft, fromScreenToEnemyZone, spawnZonePoints);
        if (isSpawnEnemy) SpawnPursuers();
        if (canSpawnObsticles && currentObstacleCount <= maxObstacleOnRoad) SpawnObstacle();
    }

    private void FindVisibleCorners()
    {
        if (!EngineObject.IsAlive(mainCamera)) return;
        var ground = new Plane(Vector3.up, transform.position);
        topLeft = Corner(ground, vpTopLeft, topLeft);
        topRight = Corner(ground, vpTopRight, topRight);
        bottomLeft = Corner(ground, vpBottomLeft, bottomLeft);
        bottomRight = Corner(ground, vpBottomRight, bottomRight);
    }

    /// <summary>
    /// A ray that misses the plane, such as one above the horizon, keeps the corner from the
    /// previous pass.
    /// </summary>
    private Vector3 Corner(Plane ground, Vector3 viewport, Vector3 previous)
    {
        Ray ray = mainCamera!.ViewportPointToRay(viewport);
        return ground.Raycast(ray, out float enter) ? ray.GetPoint(enter) : previous;
    }

    private void SpawnPursuers()
    {
        Wave? wave = currentWawe;
        if (wave is null)
        {
            ReportOnce("<no wave>", "GroundController: the wave table gives no wave for this score (the first row needs scoreRequired 0); no pursuers");
            return;
        }
        int a = Engine.Random.Range(0, 4);
        int b = SpawnZone.Neighbour(a, Engine.Random.value < 0.5f);
        // The integer range leaves out its upper end, hence the + 1: a maximum of 3 gives 1 to 3
        // attempts.
        int n = Engine.Random.Range(1, wave.maxEnemyInOneWave + 1);
        if (n < 1 || wave.enemiesToSpawn is not { Length: > 0 } ids) return;
        for (int i = 0; i < n; i++)
        {
            // Checked before each attempt: with a limit of 5 and 4 alive, a group of 3 adds one. A
            // missing template also uses up an attempt.
            if (currentEnemiesCount >= wave.maxEnemyOnRoad) return;
            string id = ids[Engine.Random.Range(0, ids.Length)];
            if (!Templates.TryGet(id, out GameObject template))
            {
                ReportOnce(id, $"GroundController: no pursuer template '{id}' (WaveConfig.waves[{wave.waveIndex}].enemiesToSpawn); none spawned");
                continue;
            }
            Vector3 at = SpawnZone.PointOnEdge(spawnZonePoints[a], spawnZonePoints[b]);
            at.y = template.transform.localPosition.y;
            currentEnemiesCount++;
            Instantiate(template, at, Quaternion.identity);
        }
    }

    private void SpawnObstacle()
    {
        if (obstaclesToSpawn is not { Length: > 0 }) return;
        string id = obstaclesToSpawn[Engine.Random.Range(0, obstaclesToSpawn.Length)];
        if (!Templates.TryGet(id, out GameObject template))
        {
            ReportOnce(id, $"GroundController on '{name}': no obstacle template '{id}' (obstaclesToSpawn); none dropped");
            return;
        }
        Vector3 from = spawnZonePoints[3];
        Vector3 to = spawnZonePoints[1];
        // x and z are drawn separately, so the drop can land anywhere in the box between two
        // opposite corners, not just on its diagonal.
        var at = new Vector3(Engine.Random.Range(from.x, to.x), maxSpawnZoneY, Engine.Random.Range(from.z, to.z));
        Instantiate(template, at, Quaternion.identity);
        currentObstacleCount++;
    }

    /// <summary>
    /// Pursuer and obstacle ids share one static set, so an id is reported once even across scene
    /// loads, until the engine reset clears it.
    /// </summary>
    private static void ReportOnce(string key, string line)
    {
        if (ReportedTemplates.Add(key)) Log.Warning(line);
    }

    protected override void LateUpdate()
    {
        if (!drawEnemySpawnZone) return;
        for (int i = 0; i < 4; i++) DeveloperDraw.Line(spawnZonePoints[i], spawnZonePoints[(i + 1) % 4], Color.red);
    }
}
