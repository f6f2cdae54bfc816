using Engine;
using Random = Engine.Random;

namespace Zorvane;

/// <summary>
/// The board: a row of dead cells, a red start row, then a random number of checkerboard rows
/// with dead cells at both ends; the player and the guide start on the start row and above it.
/// </summary>
public class BoardGame : MonoBehaviour
{
    public GameObject? cellPrefab;
    public GameObject? dieCellPrefab;
    public GameObject? player;
    public GameObject? guideObject;
    public int minHeight = 5;
    public int maxHeight = 10;
    public int length = 7;
    /// <summary>The board rows; each holds <see cref="length"/> slots, the two border ones empty.</summary>
    [NonSerialized] public List<Cell?[]> cells = new();
    public int posY;

    /// <summary>The player and guide pieces placed at the start.</summary>
    public GameObject? PlayerPiece { get; private set; }
    public GameObject? GuidePiece { get; private set; }

    protected override void Awake()
    {
        cells = new List<Cell?[]>();
        posY = -1;
        InitGameStart();
    }

    public void InitGameStart()
    {
        for (int i = 0; i < length; i++) Place(dieCellPrefab, new Vector3(i, posY, 0f), transform);
        posY++;

        int x = Random.Range(1, length - 1);
        PlayerPiece = Place(player, new Vector3(x, posY, -0.5f), null);
        GuidePiece = Place(guideObject, new Vector3(x, posY + 1, -0.5f), null);

        for (int i = 0; i < length; i++)
        {
            if (Place(cellPrefab, new Vector3(i, posY, 0f), transform)?.GetComponent<Cell>() is not Cell cell) continue;
            cell.cellColor = i % 2 == 0 ? CellColor.BRIGHTRED : CellColor.FADERED;
            cell.cellState = CellState.FINISH;
            cell.pathInit = PathInit.NONE;
            cell.pathEnd = PathEnd.NONE;
        }
        posY++;

        int rows = Random.Range(minHeight, maxHeight);
        for (int r = 0; r < rows; r++)
        {
            var row = new Cell?[length];
            for (int j = 0; j < length; j++)
            {
                var at = new Vector3(j, posY + r, 0f);
                if (j == 0 || j == length - 1)
                {
                    Place(dieCellPrefab, at, transform);
                    continue;
                }
                if (Place(cellPrefab, at, transform)?.GetComponent<Cell>() is not Cell cell) continue;
                cell.cellColor = (r + j) % 2 == 0 ? CellColor.BRIGHT : CellColor.FADE;
                cell.cellState = CellState.NOTPATH;
                row[j] = cell;
            }
            cells.Add(row);
        }
        posY += rows;
    }

    public Vector3 SetPosition(int i, int j) => new(i, j + posY, 0f);

    private static GameObject? Place(GameObject? template, Vector3 position, Transform? parent)
    {
        if (template is null) return null;
        GameObject copy = parent is null
            ? Instantiate(template, position, Quaternion.identity)
            : Instantiate(template, position, Quaternion.identity, parent);
        copy.SetActive(true);
        return copy;
    }
}
