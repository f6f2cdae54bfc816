using Engine;

namespace Game.Run.Spawners;

/// <summary>A spawn point that creates a copy of its content as a child when switched on and removes it when switched off.</summary>
public class DynamicSpawner : Trigger
{
    public GameObject? content;
    public GameObject? spawnedContent;
    public Color gizmoColor = new(0f, 0f, 1f, 1f);
    public Vector3 gizmoSize = Vector3.one;
    public Vector3 gizmoPosition = Vector3.zero;

    public override void SpawnContent()
    {
        DestroyContent();
        if (content is null) return;
        spawnedContent = Instantiate(content, transform);
    }

    public override void DestroyContent()
    {
        if (spawnedContent is not null) Destroy(spawnedContent);
        spawnedContent = null;
    }
}

/// <summary>A barricade spawn point; the sensor caps how many are on by the current wave.</summary>
public class BarricadeSpawner : DynamicSpawner
{
}

/// <summary>A money spawn point; the sensor caps how many are on by the current wave.</summary>
public class MoneySpawner : DynamicSpawner
{
}
