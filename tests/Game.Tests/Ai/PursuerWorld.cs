using Engine;
using Engine.Nav;
using Game.Tests.Car;
using Zorvane;

namespace Game.Tests.Ai;

/// <summary>A run on the flat test road with a navigation grid over it and the pursuer template registered.</summary>
internal static class PursuerWorld
{
    public static DriveWorld Create()
    {
        EnemyCarTemplate.Register();
        NavMesh.completeUpdatesInline = true;
        return DriveWorld.Create(_ =>
        {
            var go = new GameObject("Navigation");
            NavSurface surface = go.AddComponent<NavSurface>();
            surface.size = new Vector3(200f, 20f, 200f);
            surface.walkableLayers = new LayerMask { value = 1 << GameLayers.Ground };
            surface.obstacleLayers = new LayerMask { value = 1 << GameLayers.Default };
            surface.agentRadius = 1f;
            go.AddComponent<NavMeshUpdater>();
        }).Started();
    }

    /// <summary>A pursuer <paramref name="offset"/> from the player car, facing the way the car faces.</summary>
    public static EnemyController Spawn(DriveWorld world, Vector3 offset)
    {
        Transform player = world.PlayerCar.transform;
        GameObject template = Templates.Get(EnemyCarTemplate.Id)!;
        Vector3 at = player.position + offset;
        at.y = 0f;
        GameObject copy = EngineObject.Instantiate(template, at, player.rotation);
        return copy.GetComponent<EnemyController>()!;
    }
}
