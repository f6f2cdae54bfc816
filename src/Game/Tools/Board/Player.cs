using Engine;

namespace Zorvane;

/// <summary>The board's player piece: A left, D right, W or S up, one cell a key press; it erases the marks of the cells it leaves.</summary>
public class Player : MonoBehaviour
{
    public PathInit pathInit = PathInit.NONE;
    public PathEnd pathEnd = PathEnd.NONE;
    public float moveSpeed = 1f;

    public const string DieCellTag = "DieCell";

    protected override void Update()
    {
        pathInit = PathInit.NONE;
        pathEnd = PathEnd.NONE;
        if (Input.GetKeyDown(KeyCode.A)) transform.position += Vector3.left;
        else if (Input.GetKeyDown(KeyCode.D)) transform.position += Vector3.right;
        else if (Input.GetKeyDown(KeyCode.W) || Input.GetKeyDown(KeyCode.S)) transform.position += Vector3.up;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(DieCellTag)) Log.Info("die");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Cell>() is not Cell cell) return;
        cell.pathInit = PathInit.NONE;
        cell.pathEnd = PathEnd.NONE;
    }
}
