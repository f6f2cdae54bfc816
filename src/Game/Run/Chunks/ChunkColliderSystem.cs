using Engine;

namespace Game.Run.Chunks;

/// <summary>
/// Divides a chunk into a grid of cells, hands the colliders of <see cref="layerMask"/> under it to
/// the cells and switches them off; the <see cref="ChunkManager"/> switches them on near the car.
/// </summary>
public class ChunkColliderSystem : MonoBehaviour
{
    public static readonly Color ChunkColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Vector2Int gridSize = new(5, 5);
    public Vector2 chunkSize = new(150f, 150f);
    public float cellHeight = 10f;
    public LayerMask layerMask;
    public bool drawGizmos = true;
    public Color activeCellColor = new(0f, 1f, 0f, 1f);
    public Color inactiveCellColor = new(1f, 0f, 0f, 1f);
    /// <summary>Run time: built on the first frame.</summary>
    [NonSerialized] public Cell[,] cells = new Cell[0, 0];

    protected override void Start()
    {
        InitializeGrid();
        CollectColliders();
    }

    protected override void OnDisable()
    {
        if (ChunkManager.Instance is not ChunkManager manager) return;
        foreach (Cell cell in cells) manager.UnregisterCell(cell);
    }

    public void InitializeGrid()
    {
        int columns = Math.Max(0, gridSize.x), rows = Math.Max(0, gridSize.y);
        cells = new Cell[columns, rows];
        Vector3 own = transform.position;
        Vector3 corner = own - new Vector3(chunkSize.x / 2f, 0f, chunkSize.y / 2f);
        Log.Error($"ChunkColliderSystem '{name}': corner {corner}");
        if (columns == 0 || rows == 0) return;
        float w = chunkSize.x / columns, l = chunkSize.y / rows;
        for (int i = 0; i < columns; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                var centre = new Vector3(corner.x + w * (i + 0.5f), own.y, corner.z + l * (j + 0.5f));
                var cell = new Cell(new Bounds(centre, new Vector3(w, cellHeight, l)));
                cells[i, j] = cell;
                if (ChunkManager.Instance is ChunkManager manager) manager.RegisterCell(cell);
            }
        }
    }

    /// <summary>
    /// Each collider on the mask joins, in every column, the first cell it overlaps, and is
    /// switched off. Its bounds are taken once, before it is switched off, so one that lies
    /// across columns joins a cell of each; one outside the world (no bounds) joins none.
    /// </summary>
    public void CollectColliders()
    {
        foreach (Collider collider in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!IsInLayerMask(collider.gameObject, layerMask)) continue;
            Bounds box = collider.bounds;
            if (box.size == Vector3.zero) continue;
            for (int i = 0; i < cells.GetLength(0); i++)
            {
                for (int j = 0; j < cells.GetLength(1); j++)
                {
                    if (!cells[i, j].bounds.Intersects(box)) continue;
                    cells[i, j].colliders.Add(collider);
                    collider.enabled = false;
                    break;
                }
            }
        }
    }

    public static bool IsInLayerMask(GameObject obj, LayerMask layerMask) => LayerMaskExtensions.Contains(layerMask, obj.layer);

    protected override void LateUpdate()
    {
        if (!drawGizmos || !DeveloperOverlay.Visible) return;
        DeveloperDraw.WireBox(transform.position, new Vector3(chunkSize.x, 0.1f, chunkSize.y), Quaternion.identity, ChunkColor);
        foreach (Cell cell in cells)
        {
            var size = cell.bounds.size;
            DeveloperDraw.WireBox(cell.bounds.center, new Vector3(size.x - 0.4f, size.y, size.z - 0.4f), Quaternion.identity, cell.isActive ? activeCellColor : inactiveCellColor);
        }
    }
}
