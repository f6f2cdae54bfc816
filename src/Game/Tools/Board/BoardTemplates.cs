/*
 * Builds the four templates of the board prototype and hands them to a new BoardGame. Register
 * stores each one under its id and AddBoard looks them up by the same ids, so Register has to run
 * first. Colliders and scripts sit on a template's root, where the trigger handlers look for Cell
 * and the dead tag, while Part hangs the visible meshes below it as children.
 */
using Engine;

namespace Zorvane;

/// <summary>
/// The board prototype's pieces: a cell (cube, path mark, solid collider), a dead cell tagged
/// "DieCell", and the player and guide pieces with kinematic bodies and trigger colliders, so
/// that their steps on and off cells are reported.
/// </summary>
public static class BoardTemplates
{
    public const string CellId = "board_cell";
    public const string DieCellId = "board_die_cell";
    public const string PlayerId = "board_player";
    public const string GuideId = "board_guide";

    private static readonly Color DeadColor = new(0.16f, 0.17f, 0.22f);

    public static void Register()
    {
        Templates.Build(CellId, "Cell", FillCell);
        Templates.Build(DieCellId, "DieCell", FillDieCell);
        Templates.Build(PlayerId, "Player", root => FillPiece(root, new Color(0.25f, 0.55f, 1f), 0.32f).AddComponent<Player>());
        Templates.Build(GuideId, "Guide", root => FillPiece(root, new Color(0.3f, 0.95f, 0.55f), 0.22f).AddComponent<GuideObject>());
    }

    /// <summary>A board with the registered pieces, not yet woken.</summary>
    public static BoardGame AddBoard(GameObject holder, int length = 7, int minHeight = 5, int maxHeight = 10)
    {
        // BoardGame lays out its rows in Awake from the fields set below, so the holder must be
        // inactive here; on an active one the board would wake before they are set.
        BoardGame board = holder.AddComponent<BoardGame>();
        board.cellPrefab = Templates.Get(CellId);
        board.dieCellPrefab = Templates.Get(DieCellId);
        board.player = Templates.Get(PlayerId);
        board.guideObject = Templates.Get(GuideId);
        (board.length, board.minHeight, board.maxHeight) = (length, minHeight, maxHeight);
        return board;
    }

    private static void FillCell(GameObject root)
    {
        root.AddComponent<BoxCollider>().size = Vector3.one;
        Cell cell = root.AddComponent<Cell>();
        // Cells stand one unit apart, so a 0.94 cube leaves a gap of 0.06 between neighbours.
        cell.cube = Part(root, "Cube", MeshBuilder.Box(new Vector3(0.94f, 0.94f, 1f)), Vector3.zero, Color.white);
        // No shape until the guide's path stamps one.
        cell.path = Part(root, "Path", null, new Vector3(0f, 0f, -0.52f), Color.black);
        cell.path.enabled = false;
    }

    /// <summary>
    /// There is no Cell component here, so a piece leaving it stamps or erases nothing.
    /// </summary>
    private static void FillDieCell(GameObject root)
    {
        root.tag = Player.DieCellTag;
        root.AddComponent<BoxCollider>().size = Vector3.one;
        Part(root, "Cube", MeshBuilder.Box(new Vector3(0.94f, 0.94f, 1f)), Vector3.zero, DeadColor);
    }

    private static GameObject FillPiece(GameObject root, Color color, float radius)
    {
        Part(root, "Body", MeshBuilder.Sphere(radius), new Vector3(0f, 0f, -0.1f), color);
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        // The box reaches 0.2 from the piece's centre, inside a one-unit cell, so a one-cell move
        // takes it wholly out of the old collider.
        trigger.size = new Vector3(0.4f, 0.4f, 0.4f);
        trigger.isTrigger = true;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        return root;
    }

    private static MeshRenderer Part(GameObject root, string name, Mesh? mesh, Vector3 at, Color color)
    {
        var part = new GameObject(name);
        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = at;
        // The filter is added even for a null mesh, because Cell.SetMark needs one to put a shape
        // in.
        part.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = DeveloperSceneParts.Flat(name, color);
        return renderer;
    }
}
