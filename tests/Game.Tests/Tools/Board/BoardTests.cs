/*
 * Runs the board prototype in its own scene with a fixed random seed and frame time, then checks
 * layout, player moves, guide steps and cell looks. Start must come first in each test: it
 * registers the scene, installs the simulated keys and runs two frames. Tests then advance with
 * Frames or Press and read positions and cells from the live objects. Where the guide must not
 * move by itself, guideWaits gives it a very long thinking delay.
 */
using Engine;
using Engine.Hosting;
using Zorvane;
using BoardCell = Zorvane.Cell;
using Random = Engine.Random;

namespace Game.Tests.Tools.Board;

/// <summary>The board prototype: its layout, the player's moves, the guide's marks and the cells' looks.</summary>
public sealed class BoardTests : GameTest
{
    private readonly InputState _keys = new();
    private GameLoop? _loop;
    /// <summary>
    /// Looked up on each access, since the board exists only after Start has loaded the scene.
    /// </summary>
    private BoardGame Board => EngineObject.FindObjectOfType<BoardGame>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void The_board_has_a_dead_row_a_red_start_row_and_five_to_nine_checkerboard_rows(int seed)
    {
        Start(seed);
        Transform[] tiles = Board.transform.Cast<Transform>().ToArray();
        int rows = Board.cells.Count;

        Assert.InRange(rows, 5, 9);
        // Tile rows lie at y = -1 (dead), y = 0 (start) and y = 1 up to the number of rows, so
        // posY is the next free y. With 7 rows, posY is 8 and there are 7 × 9 = 63 tiles.
        Assert.Equal(1 + rows, Board.posY);
        Assert.Equal(7 * (2 + rows), tiles.Length);
        Assert.All(tiles.Where(t => t.position.y == -1f), t => Assert.Equal(Player.DieCellTag, t.gameObject.tag));
        BoardCell[] start = tiles.Where(t => t.position.y == 0f).OrderBy(t => t.position.x).Select(t => t.GetComponent<BoardCell>()!).ToArray();
        Assert.Equal(new[] { CellColor.BRIGHTRED, CellColor.FADERED, CellColor.BRIGHTRED, CellColor.FADERED, CellColor.BRIGHTRED, CellColor.FADERED, CellColor.BRIGHTRED },
            start.Select(c => c.cellColor));
        Assert.All(start, c => Assert.Equal((CellState.FINISH, false), (c.cellState, c.MarkShown)));
        for (int r = 0; r < rows; r++)
        {
            BoardCell?[] row = Board.cells[r];
            // The outer columns have tiles tagged as dead, but their slots in cells are null, so
            // code that walks cells must allow for null at 0 and 6.
            Assert.Null(row[0]);
            Assert.Null(row[6]);
            foreach (Transform t in tiles.Where(t => t.position.y == 1 + r && (t.position.x == 0f || t.position.x == 6f)))
                Assert.Equal(Player.DieCellTag, t.gameObject.tag);
            for (int j = 1; j < 6; j++)
            {
                Assert.Equal(new Vector3(j, 1 + r, 0f), row[j]!.transform.position);
                // The first row has r = 0, so column 1 is FADE and column 2 is BRIGHT; the next
                // row is the other way round.
                Assert.Equal((r + j) % 2 == 0 ? CellColor.BRIGHT : CellColor.FADE, row[j]!.cellColor);
                Assert.Equal(CellState.NOTPATH, row[j]!.cellState);
            }
        }
        Vector3 player = Board.PlayerPiece!.transform.position, guide = Board.GuidePiece!.transform.position;
        Assert.InRange(player.x, 1f, 5f);
        Assert.Equal((0f, -0.5f), (player.y, player.z));
        // The guide starts in the player's column one row higher, on the first checkerboard row.
        Assert.Equal(new Vector3(player.x, 1f, -0.5f), guide);
        // The player has no parent, so it is not counted among the board's children above.
        Assert.Null(Board.PlayerPiece.transform.parent);
    }

    [Theory]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, 1f)]     // S goes up as well
    [InlineData(KeyCode.Q, 0f, 0f)]
    public void Each_key_press_moves_the_player_one_cell(KeyCode key, float dx, float dy)
    {
        Start(3);
        Vector3 from = Board.PlayerPiece!.transform.position;

        Press(key);
        // Ten further frames show that one press gives one step and the piece does not drift on.
        Frames(10);

        Assert.Equal(from + new Vector3(dx, dy, 0f), Board.PlayerPiece.transform.position);
    }

    [Fact]
    public void Stepping_on_a_dead_cell_logs_die_and_changes_nothing_else()
    {
        Start(3);
        using LogCapture log = Log.Capture();
        Transform player = Board.PlayerPiece!.transform;
        // The player's column equals the number of left steps to column 0, which is dead on the
        // checkerboard rows.
        int steps = (int)player.position.x;

        Press(KeyCode.W); // the start row has no dead cells
        for (int i = 0; i < steps; i++) Press(KeyCode.A);
        Frames(3);

        Assert.Equal(new Vector3(0f, 1f, -0.5f), player.position);
        // The count must stay at 1 although the player stands on the dead cell for several frames.
        Assert.Equal(1, log.Messages.Count(m => m == "die"));
    }

    /// <summary>
    /// The end alone does not name the mark: after a left step RIGHTUP moves the guide up but
    /// leaves MarkLeft, while LEFTUP leaves MarkLeftUp.
    /// </summary>
    [Theory]
    [InlineData(PathEnd.LEFTUP, 0f, 1f, "MarkLeftUp")]
    [InlineData(PathEnd.RIGHTUP, 0f, 1f, "MarkLeft")]
    [InlineData(PathEnd.NORMAL, -1f, 0f, "MarkNormal")]
    public void After_a_step_left_the_drawn_end_moves_the_guide_and_marks_the_cell_it_left(PathEnd end, float dx, float dy, string mark)
    {
        // With the guide's own thinking held back, the two fields set below are what moves it.
        Start(5, guideWaits: true);
        GuideObject guide = Board.GuidePiece!.GetComponent<GuideObject>()!;
        Vector3 at = guide.transform.position;
        Frames(3);

        // The step has two halves: pathInit moves the guide one cell left, then pathEnd moves it
        // on and decides the mark of the cell in between.
        guide.pathInit = PathInit.LEFT;
        Frames(3);
        Vector3 turned = guide.transform.position;
        guide.pathEnd = end;
        Frames(3);

        Assert.Equal(at + Vector3.left, turned);
        Assert.Equal(turned + new Vector3(dx, dy, 0f), guide.transform.position);
        BoardCell left = CellAt(turned);
        Assert.Equal(mark, left.Mark!.name);
        Assert.True(left.MarkShown);
        Assert.Equal("MarkLeft", CellAt(at).Mark!.name);
    }

    [Fact]
    public void The_player_leaving_a_cell_erases_its_mark()
    {
        Start(5, guideWaits: true);
        Transform player = Board.PlayerPiece!.transform;
        // The first press takes the player from the start row onto a checkerboard cell, which is
        // then marked by hand; the second press leaves that cell and must clear the mark.
        Press(KeyCode.W);
        BoardCell cell = CellAt(player.position);
        cell.SetCellPathState(PathInit.UP, PathEnd.NORMAL);
        Assert.True(cell.MarkShown);

        Press(KeyCode.W);
        Frames(3);

        Assert.False(cell.MarkShown);
    }

    [Fact]
    public void The_guide_alternates_thinking_and_runs_of_steps_one_cell_at_a_time()
    {
        Start(11);
        GuideObject guide = Board.GuidePiece!.GetComponent<GuideObject>()!;
        var seen = new List<Vector3> { guide.transform.position };
        // 600 frames at 1/60 s are 10 s, enough for several pauses and runs.
        for (int f = 0; f < 600; f++)
        {
            Frames(1);
            Vector3 now = guide.transform.position;
            // Only changes of position are recorded, so frames spent thinking add no entries.
            if (now != seen[^1]) seen.Add(now);
        }

        // Without this check a guide that never moved would pass, as the loop below would have
        // nothing to compare.
        Assert.True(seen.Count > 5, "the guide did not walk");
        for (int i = 1; i < seen.Count; i++)
            Assert.Equal(1f, Vector3.Distance(seen[i - 1], seen[i]), 4);
    }

    [Theory]
    [InlineData(CellColor.BRIGHT, true)]
    [InlineData(CellColor.FADE, true)]
    [InlineData(CellColor.BRIGHTRED, false)]
    [InlineData(CellColor.FADERED, false)]
    public void Only_bright_and_fade_show_the_mark_and_a_path_never_shows_a_hidden_one(CellColor color, bool shown)
    {
        Start(5, guideWaits: true);
        BoardCell cell = Board.cells[0][2]!;

        // The color decides whether the mark is visible; the path set afterwards only chooses
        // which mark it is, even when hidden.
        cell.SetCellColor(color);
        Assert.Equal(shown, cell.MarkShown);
        cell.SetCellPathState(PathInit.LEFT, PathEnd.LEFTUP);

        Assert.Equal(shown, cell.MarkShown);
        Assert.Equal("MarkLeftUp", cell.Mark!.name);
        // Same instance, not just equal looks: cells share the controller's materials.
        Assert.Same(color switch
        {
            CellColor.BRIGHT => ResourceController.Instance!.bright,
            CellColor.FADE => ResourceController.Instance!.fade,
            CellColor.BRIGHTRED => ResourceController.Instance!.brightRed,
            _ => ResourceController.Instance!.fadeRed,
        }, cell.cube!.sharedMaterial);
    }

    [Theory]
    [InlineData(CellGenerate.YES_0, true)]
    [InlineData(CellGenerate.YES_3, true)]
    [InlineData(CellGenerate.NO_1, false)]
    [InlineData(CellGenerate.NO_2, false)]
    public void The_generation_mark_shows_or_hides_the_mark_and_always_hides_the_cube(CellGenerate value, bool shown)
    {
        Start(5, guideWaits: true);
        BoardCell cell = Board.cells[0][2]!;

        // No frame runs between the assignment and the check, so the setter itself has to update
        // both renderers.
        cell.cellGenerate = value;

        Assert.Equal((shown, false), (cell.MarkShown, cell.cube!.enabled));
    }

    [Fact]
    public void A_new_resource_controller_replaces_the_old_one_and_loads_the_four_materials()
    {
        Start(5, guideWaits: true);
        ResourceController first = ResourceController.Instance!;

        ResourceController second = new GameObject("Second").AddComponent<ResourceController>();

        Assert.Same(second, ResourceController.Instance);
        // The old controller's object is already dead here, without a frame in between, so
        // references to it must not be kept.
        Assert.False(EngineObject.IsAlive(first.gameObject));
        Assert.Equal(new[] { "BrightYellow", "FadeYellow", "BrightRed", "FadeRed" },
            new[] { second.bright, second.fade, second.brightRed, second.fadeRed }.Select(m => m!.name));
    }

    /// <summary>
    /// Pieces stand at z = -0.5 and cells at z = 0, so z is replaced before comparing. Single
    /// throws if no cell or more than one is at that spot.
    /// </summary>
    private BoardCell CellAt(Vector3 piece) =>
        EngineObject.FindObjectsOfType<BoardCell>().Single(c => c.transform.position == new Vector3(piece.x, piece.y, 0f));

    private void Start(int seed, bool guideWaits = false)
    {
        SceneManager.RegisterScene("board-test", _ =>
        {
            BoardTemplates.Register();
            // The delay is set on the template before the board is added, so the guide made from
            // it starts out waiting.
            if (guideWaits) Templates.Get(BoardTemplates.GuideId)!.GetComponent<GuideObject>()!.delayForThinking = 1000f;
            ResourceController looks = new GameObject("ResourceController").AddComponent<ResourceController>();
            (looks.up, looks.left, looks.right, looks.leftUp, looks.rightUp, looks.normal) =
                (BoardMarks.Up(), BoardMarks.Left(), BoardMarks.Right(), BoardMarks.LeftUp(), BoardMarks.RightUp(), BoardMarks.Normal());
            // Added last, so the resource controller and its marks are there when the board comes
            // up.
            BoardTemplates.AddBoard(new GameObject("BoardGame"));
        });
        Engine.Input.simulation = _keys;
        // Seeded before Initialize, because the board draws its row count and the player's column
        // while the scene starts.
        Random.InitState(seed);
        _loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / 60f, FirstScene = "board-test" });
        _loop.Initialize();
        Frames(2);
    }

    private void Frames(int count) => _loop!.RunFrames(count);

    private void Press(KeyCode key)
    {
        // Held for one frame and released for two, so repeated calls count as separate presses and
        // not as one long hold. Each call advances three frames.
        _keys.SetHeld(key, true);
        Frames(1);
        _keys.SetHeld(key, false);
        Frames(2);
    }
}
