/*
 * Turns the values set on a tile into what its cube and path mark show. Shape and visibility are
 * separate: the path setters swap the mark's mesh or hide it, while a colour or generation value
 * decides whether it is seen. BoardGame sets the colour, GuideObject stamps a start and then an
 * end, and Player sets both to NONE to erase. A mark erased that way stays hidden under later
 * stamps until the colour or generation is set again.
 */
using Engine;

namespace Zorvane;

/// <summary>
/// A board tile: its cube and its path mark. Setting the colour, the path start, the path end or
/// the generation mark updates the looks; only the colours BRIGHT and FADE show the mark.
/// </summary>
public class Cell : MonoBehaviour
{
    /// <summary>The path mark; its mesh is the mark's shape.</summary>
    public MeshRenderer? path;
    public MeshRenderer? cube;
    public CellState cellState;
    [SerializeField] private CellGenerate _cellGenerate;
    [SerializeField] private PathInit _pathInit = PathInit.NONE;
    [SerializeField] private PathEnd _pathEnd = PathEnd.NONE;
    [SerializeField] private CellColor _cellColor;

    /// <summary>
    /// Read at each use, since a newer controller can replace an old one. Without a controller,
    /// shapes become null but materials stay as they were.
    /// </summary>
    private static ResourceController? Looks => ResourceController.Instance;

    public CellGenerate cellGenerate
    {
        get => _cellGenerate;
        set
        {
            _cellGenerate = value;
            // The YES values show the mark whatever the tile's colour, and any value hides the
            // cube.
            ShowMark(value is CellGenerate.YES_0 or CellGenerate.YES_1 or CellGenerate.YES_2 or CellGenerate.YES_3);
            if (cube is not null) cube.enabled = false;
        }
    }

    public PathInit pathInit
    {
        get => _pathInit;
        set
        {
            _pathInit = value;
            switch (value)
            {
                case PathInit.UP: SetMark(Looks?.up); break;
                case PathInit.LEFT: SetMark(Looks?.left); break;
                case PathInit.RIGHT: SetMark(Looks?.right); break;
                // Hides just when both halves are NONE. Erasing LEFT with NORMAL keeps the mark
                // here, as the end is still NORMAL, and setting pathEnd to NONE then hides it.
                default: if (_pathEnd == PathEnd.NONE) ShowMark(false); break;
            }
        }
    }

    public PathEnd pathEnd
    {
        get => _pathEnd;
        set
        {
            _pathEnd = value;
            switch (value)
            {
                case PathEnd.NORMAL: SetMark(Looks?.normal); break;
                // A turn needs the matching sideways start, so pathInit must be set first: LEFT
                // then LEFTUP shows leftUp, while UP then LEFTUP keeps the up arrow.
                case PathEnd.LEFTUP: if (_pathInit == PathInit.LEFT) SetMark(Looks?.leftUp); break;
                case PathEnd.RIGHTUP: if (_pathInit == PathInit.RIGHT) SetMark(Looks?.rightUp); break;
                default: if (_pathInit == PathInit.NONE) ShowMark(false); break;
            }
        }
    }

    public CellColor cellColor
    {
        get => _cellColor;
        set
        {
            _cellColor = value;
            switch (value)
            {
                case CellColor.BRIGHT: Paint(Looks?.bright, withMark: true); break;
                case CellColor.FADE: Paint(Looks?.fade, withMark: true); break;
                case CellColor.BRIGHTRED: Paint(Looks?.brightRed, withMark: false); break;
                default: Paint(Looks?.fadeRed, withMark: false); break;
            }
        }
    }

    /// <summary>Whether the path mark shows.</summary>
    public bool MarkShown => path is not null && path.enabled;

    /// <summary>The shape the mark shows.</summary>
    public Mesh? Mark => path?.GetComponent<MeshFilter>()?.sharedMesh;

    public void SetCellColor(CellColor color) => cellColor = color;

    public void SetCellPathState(PathInit start, PathEnd end)
    {
        pathInit = start;
        pathEnd = end;
    }

    public void SetCellState(CellState state) => cellState = state;

    private void Paint(Material? material, bool withMark)
    {
        if (cube is not null && material is not null) cube.sharedMaterial = material;
        // A non-null material came from Looks, so Looks is not null here.
        if (withMark && path is not null && material is not null) path.sharedMaterial = Looks!.MarkOn(material);
        ShowMark(withMark);
    }

    // A shape changes what the mark shows, never whether it shows.
    private void SetMark(Mesh? shape)
    {
        if (path?.GetComponent<MeshFilter>() is MeshFilter filter) filter.sharedMesh = shape;
    }

    private void ShowMark(bool shown)
    {
        if (path is not null) path.enabled = shown;
    }
}
